namespace Vortalis.Game;

public enum selectType
{
    HORIZONTAL = 0,
    VERTICAL = 1,
}

/// <summary>
/// Scrolls the level list towards the newest unlocked level each time the panel is shown: the list moves
/// towards the reference point <see cref="Com1"/> until that level's button stands within
/// <see cref="Min_Dist"/> of it (or would pass it), faster the more levels are unlocked. The player's own drag
/// stops it; hiding the panel puts the list back where it was. A level beyond the list (every level of the
/// mission open) leaves the list where it is.
/// </summary>
public class LevelSelectionScroll : Component
{
    public selectType Scroll_Type;
    public Transform? Com1;
    public UiElement? panel;
    public SceneObject?[] Levels_Unlocked = [];
    public float Min_Dist = 1.5f;
    public float speed = 0.5f;
    public int UnLocked_Level;
    public bool start;
    public float Pos_Towards_Com;
    public Vector3 Panel_OriginalPos;

    private float _speedThisShowing;

    protected override void OnActivated()
    {
        if (panel is null || Com1 is null)
        {
            Log.Error($"LevelSelectionScroll on '{Name}' needs its list and its reference point; the list does not scroll");
            return;
        }

        Panel_OriginalPos = new Vector3(panel.AnchoredPosition, 0f);
        var horizontal = Scroll_Type == selectType.HORIZONTAL;
        var reference = UiPlace.WorldPosition(Com1);
        Pos_Towards_Com = horizontal ? reference.X : reference.Y;
        Min_Dist = horizontal ? 1f : 1.5f;
        var locking = Object.GetComponentInParent<level_selection_locking>();
        Levels_Unlocked = locking?.unlocked_levels ?? [];
        UnLocked_Level = Runtime.Preferences.GetInt(PrefKeys.LevelsUnlocked);
        _speedThisShowing = speed * 0.5f * UnLocked_Level;
        start = true;
    }

    protected override void OnDeactivated()
    {
        start = false;
        if (panel is not null)
        {
            panel.AnchoredPosition = new Vector2(Panel_OriginalPos.X, Panel_OriginalPos.Y);
        }
    }

    protected override void OnUpdate()
    {
        if (!start || panel is null || Com1 is null)
        {
            return;
        }

        if (UnLocked_Level < 0 || UnLocked_Level >= Levels_Unlocked.Length || !Levels_Unlocked[UnLocked_Level].Exists())
        {
            start = false;
            return;
        }

        var horizontal = Scroll_Type == selectType.HORIZONTAL;
        var target = Along(UiPlace.WorldPosition(Levels_Unlocked[UnLocked_Level]!.Transform), horizontal);
        var reference = Along(UiPlace.WorldPosition(Com1), horizontal);
        var gap = reference - target;
        if (MathF.Abs(gap) < Min_Dist)
        {
            start = false;
        }

        var position = UiPlace.WorldPosition(panel.Transform);
        var from = Along(position, horizontal);
        var move = (Pos_Towards_Com - from) * Math.Min(1f, _speedThisShowing * Time.DeltaTime);

        // The level's button moves with the list. A step that would carry it past the reference point (a frame's
        // step can be wider than the stop distance) ends with the button on the point instead.
        if (MathF.Sign(gap - move) != MathF.Sign(gap))
        {
            move = gap;
            start = false;
        }

        panel.Transform.Position = horizontal ? position with { X = from + move } : position with { Y = from + move };
    }

    public void OndragStart() => start = false;

    public void OndragEnd() => start = false;

    private static float Along(Vector3 position, bool horizontal) => horizontal ? position.X : position.Y;
}
