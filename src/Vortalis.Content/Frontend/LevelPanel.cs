/*
 * Builds the hidden panel on which a player picks a level, with its strip of cards and the
 * components that move it. Build lays out the viewport, strip and centre mark, fills one slot per
 * level through OpenCard and LockedCard, then hands the finished arrays and elements to the
 * locking, focus, scroll and snap components. The strip's position and the slots' offsets are
 * worked out from the same two constants, so they must change together. The main menu scene stores
 * the returned panel in the menu controller, the weapon selection and the store.
 */
using System.Globalization;
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>
/// Level selection: the thirty levels of the chosen mission as cards on a strip that scrolls sideways (drag,
/// wheel, arrow keys), each in its open and its locked look; the strip rests with a card on the centre mark,
/// first scrolls to the newest open level, and springs back when pulled past its ends. BACK (Esc).
/// </summary>
public static class LevelPanel
{
    /// <summary>
    /// Sets the strip's length, the slot offsets and the array sizes alike.
    /// </summary>
    public const int Levels = 30;

    /// <summary>From one card's centre to the next, in canvas units.</summary>
    public const float Spacing = 190f;

    /// <summary>
    /// Cards 160 wide at a spacing of 190 leave a gap of 30 between neighbours.
    /// </summary>
    private static readonly Vector2 CardSize = new(160f, 210f);

    public sealed record Parts(SceneObject Panel, ScrollList List, UiElement Strip, UiElement CentreMark);

    public static Parts Build(SceneObject root, main_menu_1 menu)
    {
        // PlainButton leaves out the click binding when its target is null, so without this check
        // a null menu would give level cards that do nothing.
        ArgumentNullException.ThrowIfNull(menu);
        var panel = Layer(root, "level_selection_panel", shown: false);
        var title = Label(panel, "title", "MISSION 1", TopLeft, new Vector2(390f, -110f), new Vector2(600f, 60f), UiLook.TitleSize, UiLook.Text, TextAlignment.MiddleLeft);
        var caption = panel.AddComponent<ChosenLevelCaption>();
        caption.Label = title;
        caption.Suffix = "SELECT LEVEL";
        var locking = panel.AddComponent<level_selection_locking>();

        // The width of 0 goes with the anchors set next: stretched from the left edge to the
        // right, the box is as wide as the panel plus 0. A corner of 0 also keeps Box from making
        // a rounded picture for that zero width.
        var view = Box(panel, "level_list", Centre, new Vector2(0f, 0f), new Vector2(0f, 280f), new Color(0f, 0f, 0f, 0.35f), corner: 0f);
        view.AnchorMin = new Vector2(0f, 0.5f);
        view.AnchorMax = new Vector2(1f, 0.5f);
        // Box turns this off, and the viewport needs it to take a drag that starts between the
        // cards.
        view.RaycastTarget = true;
        var list = view.Object.AddComponent<ScrollList>();
        list.Vertical = false;
        list.Movement = ScrollMovement.Unrestricted;
        list.WheelStep = Spacing;

        // The strip's pivot is its right end: at rest between the first card on the centre mark (the strip far
        // right) and the last one (the strip's end on the mark).
        var strip = Area(view.Object, "level_strip", Centre, new Vector2((Levels - 1) * Spacing, 0f), new Vector2(Levels * Spacing, 260f));
        // Worked through, the strip starts at 29 × 190 = 5510 with card 1 on the mark. Level n is
        // on the mark at (30 − n) × 190, so level 10 rests at 3800 and level 30 at 0.
        strip.Pivot = new Vector2(1f, 0.5f);
        list.Content = strip;
        var centre = Area(view.Object, "centre_mark", Centre, Vector2.Zero, new Vector2(8f, 8f));

        // Slots count from 0, but the two card arrays are indexed by level number, so they hold
        // one element more and their element 0 stays null.
        var slots = new UiElement?[Levels];
        var unlocked = new SceneObject?[Levels + 1];
        var locked = new SceneObject?[Levels + 1];
        for (var i = 0; i < Levels; i++)
        {
            var level = i + 1;
            // Offsets run back from the strip's right end: i = 0 gives −5510, cancelling the
            // strip's starting position, and i = 29 gives 0.
            var slot = Area(strip.Object, $"slot_{level}", Right, new Vector2(-(Levels - 1 - i) * Spacing, 0f), CardSize);
            slots[i] = slot;
            // Both looks are built active in the same slot; the locking component receives both
            // arrays below.
            unlocked[level] = OpenCard(slot.Object, menu, level);
            locked[level] = LockedCard(slot.Object, level);
        }

        locking.unlocked_levels = unlocked;
        locking.locked_levels = locked;
        panel.AddComponent<NewestLevelFocus>().Locking = locking;

        var scroll = view.Object.AddComponent<LevelSelectionScroll>();
        scroll.Scroll_Type = selectType.HORIZONTAL;
        scroll.Com1 = centre.Transform;
        scroll.panel = strip;
        scroll.speed = 0.5f;
        var snap = view.Object.AddComponent<ScrollRectSnap_CS>();
        snap.panel = strip;
        snap.bttn = slots;
        snap.center = centre;
        // Scroll and snap are each bound to the start and the end of a drag, so neither is left
        // with a start that has no matching end.
        list.DragBegan.Bind(scroll, nameof(LevelSelectionScroll.OndragStart));
        list.DragBegan.Bind(snap, nameof(ScrollRectSnap_CS.StartDrag));
        list.DragEnded.Bind(scroll, nameof(LevelSelectionScroll.OndragEnd));
        list.DragEnded.Bind(snap, nameof(ScrollRectSnap_CS.EndDrag));

        Label(panel, "hint", "Drag the strip or turn the wheel; arrows and {Confirm} work too", Centre, new Vector2(0f, -190f), new Vector2(900f, 30f), UiLook.SmallSize, UiLook.TextDim).Object.AddComponent<BoundKeysText>();
        TextButton(panel, "back_button", "BACK", BottomLeft, new Vector2(190f, 60f), new Vector2(200f, 56f), menu, nameof(main_menu_1.back_of_level_selection_pressed), action: InputAction.Back);
        return new Parts(panel, list, strip, centre);
    }

    private static SceneObject OpenCard(SceneObject slot, main_menu_1 menu, int level)
    {
        // The level number travels as the click's argument, which lets one menu method serve all
        // the cards.
        var button = PlainButton(slot, "level_button", Centre, Vector2.Zero, CardSize, UiLook.Surface, menu, nameof(main_menu_1.level_btn_pressed), level);
        var card = button.Object;
        Box(card, "accent", Top, new Vector2(0f, -6f), new Vector2(CardSize.X - 24f, 6f), UiLook.Accent, 3f);
        Label(card, "caption", "LEVEL", Top, new Vector2(0f, -44f), new Vector2(140f, 30f), UiLook.SmallSize, UiLook.TextDim);
        Label(card, "number", Number(level), Centre, new Vector2(0f, -10f), new Vector2(140f, 90f), UiLook.DisplaySize, UiLook.Accent);
        Label(card, "play", "PLAY", Bottom, new Vector2(0f, 28f), new Vector2(140f, 30f), UiLook.SmallSize, UiLook.Text);
        return card;
    }

    private static SceneObject LockedCard(SceneObject slot, int level)
    {
        // A plain card with no Button: it takes the clicks that land on it but starts no level.
        var card = Card(slot, "level_locked", Centre, Vector2.Zero, CardSize, UiLook.Locked);
        Label(card, "caption", "LEVEL", Top, new Vector2(0f, -44f), new Vector2(140f, 30f), UiLook.SmallSize, UiLook.TextDim);
        Label(card, "number", Number(level), Centre, new Vector2(0f, -10f), new Vector2(140f, 90f), UiLook.DisplaySize, new Color(0.45f, 0.48f, 0.52f));
        Picture(card, "padlock", FrontendTextures.Padlock(), Bottom, new Vector2(0f, 34f), new Vector2(36f, 36f), UiLook.TextDim);
        return card;
    }

    private static string Number(int level) => level.ToString(CultureInfo.InvariantCulture);
}
