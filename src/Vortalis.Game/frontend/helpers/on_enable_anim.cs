using System.Globalization;

namespace Vortalis.Game;

/// <summary>
/// A score label that plays its clip each time it is shown and hides when the clip is over; told a score it
/// shows "+n Score", "bull's eye" above 10, or plays "missed" and shows "You have Missed" for 0.
/// </summary>
public class on_enable_anim : Component
{
    public const string MissedClip = "missed";

    public ClipPlayer? anim;
    public string anim_name = "fired_anim_1";
    public Text? text_mesh;

    private Routine? _hiding;

    protected override void OnCreated() => anim = GetComponent<ClipPlayer>();

    protected override void OnActivated() => _hiding = ClipThenHide.Start(this, anim, anim_name);

    public void set_text(int score)
    {
        text_mesh ??= GetComponentInChildren<Text>();
        if (text_mesh is null)
        {
            return;
        }

        if (score == 0)
        {
            anim?.Stop();
            StopRoutine(_hiding);
            Transform.LocalRotation = Quaternion.Identity;
            _hiding = ClipThenHide.Start(this, anim, MissedClip);
            text_mesh.Value = "You have Missed";
            return;
        }

        text_mesh.Value = score > 10 ? "bull's eye" : "+" + score.ToString(CultureInfo.InvariantCulture) + " Score";
    }
}
