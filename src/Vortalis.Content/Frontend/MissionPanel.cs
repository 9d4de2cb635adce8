/*
 * Builds the mission selection panel, hidden, with two overlapping cards for each of three
 * missions: a clickable open one and a plain locked one. Build collects the cards in two parallel
 * arrays and hands them to mission_sel_locking, which sits on the panel. A mission is a zero-based
 * index throughout, while the texts and object names show it counted from one. Texts writes the
 * lines that both looks share.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>Mission selection: three mission cards, each in its open and its locked look, and BACK (Esc).</summary>
public static class MissionPanel
{
    /// <summary>
    /// Indexed by the zero-based mission. The loop and both card arrays in Build use the same count
    /// of three, so a further mission means changing all of them together.
    /// </summary>
    private static readonly string[] Names = ["FIRST STRIKE", "IRON HARBOUR", "WHITE SILENCE"];
    private static readonly Vector2 CardSize = new(340f, 440f);

    public static SceneObject Build(SceneObject root, main_menu_1 menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var panel = Layer(root, "mission_selection_panel", shown: false);
        Label(panel, "title", "SELECT MISSION", TopLeft, new Vector2(390f, -110f), new Vector2(600f, 60f), UiLook.TitleSize, UiLook.Text, TextAlignment.MiddleLeft);
        var locking = panel.AddComponent<mission_sel_locking>();
        var unlocked = new SceneObject?[3];
        var locked = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            // Centres the row on the middle mission: x is -380, 0 and 380, and cards 340 wide
            // leave gaps of 40. Both looks of a mission get the same position, so they cover each
            // other exactly.
            var position = new Vector2((i - 1) * 380f, -30f);
            unlocked[i] = OpenCard(panel, menu, i, position);
            locked[i] = LockedCard(panel, i, position);
        }

        // Index i means the same mission in both arrays; keep them aligned when changing the loop.
        locking.mission_unlocked = unlocked;
        locking.mission_locked = locked;
        TextButton(panel, "back_button", "BACK", BottomLeft, new Vector2(190f, 60f), new Vector2(200f, 56f), menu, nameof(main_menu_1.back_of_mission_pressed), action: InputAction.Back);
        return panel;
    }

    /// <summary>
    /// The whole card is the button, and it passes the zero-based mission to mission_btn_pressed.
    /// The PLAY strip is drawn on it and has no click handler of its own.
    /// </summary>
    private static SceneObject OpenCard(SceneObject panel, main_menu_1 menu, int mission, Vector2 position)
    {
        var button = PlainButton(panel, $"mission_{mission + 1}", Centre, position, CardSize, UiLook.Surface, menu, nameof(main_menu_1.mission_btn_pressed), mission);
        var card = button.Object;
        Picture(card, "scene", FrontendTextures.MissionScene(mission), Top, new Vector2(0f, -100f), new Vector2(300f, 150f));
        Texts(card, mission, UiLook.Text, UiLook.Accent);
        Box(card, "play_strip", Bottom, new Vector2(0f, 40f), new Vector2(300f, 48f), UiLook.Accent);
        Label(card, "play_caption", "PLAY", Bottom, new Vector2(0f, 40f), new Vector2(300f, 44f), UiLook.BodySize, UiLook.OnAccent);
        return card;
    }

    /// <summary>
    /// A plain card with no handler, so a click on it starts nothing. The same scene picture is
    /// darkened by its tint and the padlock is laid over it.
    /// </summary>
    private static SceneObject LockedCard(SceneObject panel, int mission, Vector2 position)
    {
        var card = Card(panel, $"mission_{mission + 1}_locked", Centre, position, CardSize, UiLook.Locked);
        Picture(card, "scene", FrontendTextures.MissionScene(mission), Top, new Vector2(0f, -100f), new Vector2(300f, 150f), new Color(0.35f, 0.35f, 0.38f));
        Picture(card, "padlock", FrontendTextures.Padlock(), Top, new Vector2(0f, -100f), new Vector2(64f, 64f), UiLook.Text);
        Texts(card, mission, UiLook.TextDim, UiLook.TextDim);
        // The zero-based index equals the shown number of the mission before: index 2 is MISSION
        // 3, and its caption reads FINISH MISSION 2 TO OPEN.
        Label(card, "locked_caption", "FINISH MISSION " + mission + " TO OPEN", Bottom, new Vector2(0f, 40f), new Vector2(300f, 44f), UiLook.SmallSize, UiLook.TextDim);
        return card;
    }

    private static void Texts(SceneObject card, int mission, Color text, Color accent)
    {
        Label(card, "number", "MISSION " + (mission + 1), Centre, new Vector2(0f, 10f), new Vector2(300f, 40f), UiLook.LabelSize, accent);
        Label(card, "name", Names[mission], Centre, new Vector2(0f, -30f), new Vector2(300f, 44f), UiLook.HeadingSize, text);
        Label(card, "levels", "30 LEVELS", Centre, new Vector2(0f, -75f), new Vector2(300f, 30f), UiLook.SmallSize, UiLook.TextDim);
    }
}
