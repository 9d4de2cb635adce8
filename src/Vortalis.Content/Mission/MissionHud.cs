using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The HUD object tagged "ingamegui": the game manager, the HUD controller and its canvas with the start
/// panel, the in-mission panel and the end panels (plain panels with their labels).
/// </summary>
public static class MissionHud
{
    private static readonly Color PanelColor = new(0.05f, 0.07f, 0.09f, 0.82f);
    private static readonly Color Accent = Color.FromBytes(232, 186, 64);

    // The rate and share prompts open over the end panels: opaque, so the panel under them does not read through.
    private static readonly Color PromptColor = new(0.07f, 0.09f, 0.12f, 1f);

    /// <summary>
    /// StartPanel and LevelText are carried separately because Build stores them nowhere else:
    /// MissionScene assigns them to the starter's start_panel and level_show_text once Build
    /// returns.
    /// </summary>
    public sealed record Parts(InGameGUI Gui, SceneObject StartPanel, Text LevelText);

    /// <summary>Builds the HUD; the start panel's button (or Enter) starts play through the starter.</summary>
    public static Parts Build(Runtime runtime, game_starter starter)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(starter);
        var hud = runtime.CreateObject("ingamegui");
        hud.Tag = Tags.InGameGui;
        hud.AddComponent<GameManager>();
        var gui = hud.AddComponent<InGameGUI>();
        hud.AddComponent<Canvas>();

        // Its counters and controls come with the player's HUD (PlayerHud), drawn over the views.
        gui.ingame_penel = FullScreen(runtime, hud, "ingame_penel");

        var start = Panel(runtime, hud, "start_panel", new Vector2(560f, 320f), shown: true);
        Label(start, "level_caption", "LEVEL", Vector2.One * 0.5f, new Vector2(0f, 100f), 30f, Color.White);
        var levelText = Label(start, "level_show_text", "1", Vector2.One * 0.5f, new Vector2(0f, 30f), 64f, Accent);
        var startButton = Panel(runtime, start, "start_button", new Vector2(240f, 70f), shown: true, color: Accent);
        startButton.GetComponent<Image>()!.AnchoredPosition = new Vector2(0f, -90f);
        var button = startButton.AddComponent<Button>();
        button.Action = InputAction.Confirm;
        button.Click.Bind(starter, nameof(game_starter.start_the_game));
        Label(startButton, "start_caption", "START", Vector2.One * 0.5f, Vector2.Zero, 30f, Color.Black);
        // The way back to the level choice before the mission starts.
        HudWidgets.Button<Button>(start, "start_back_button", Vector2.One * 0.5f, new Vector2(-205f, -90f), new Vector2(120f, 56f), gui, nameof(InGameGUI.back_to_level_selection), "BACK", action: InputAction.Back);

        gui.pause_panel = Panel(runtime, hud, "pause_panel", new Vector2(520f, 360f), shown: false);
        Label(gui.pause_panel, "pause_caption", "PAUSED", Vector2.One * 0.5f, new Vector2(0f, 120f), 36f, Color.White);
        gui.scrath_panel = FullScreen(runtime, hud, "scrath_panel");
        gui.scrath_panel.SetActive(false);

        gui.level_success_panel = Panel(runtime, hud, "level_success_panel", new Vector2(620f, 420f), shown: false);
        Label(gui.level_success_panel, "success_caption", "MISSION ACCOMPLISHED", Vector2.One * 0.5f, new Vector2(0f, 150f), 36f, Accent);
        Label(gui.level_success_panel, "kills_caption", "KILLS", Vector2.One * 0.5f, new Vector2(-90f, 60f), 26f, Color.White);
        gui.game_end_enimies_killed_count = Label(gui.level_success_panel, "game_end_enimies_killed_count", "0", Vector2.One * 0.5f, new Vector2(90f, 60f), 30f, Color.White);
        Label(gui.level_success_panel, "coins_caption", "COINS", Vector2.One * 0.5f, new Vector2(-90f, 0f), 26f, Color.White);
        gui.game_end_total_coins = Label(gui.level_success_panel, "game_end_total_coins", "0", Vector2.One * 0.5f, new Vector2(90f, 0f), 30f, Accent);

        gui.level_fail_panel = Panel(runtime, hud, "level_fail_panel", new Vector2(620f, 420f), shown: false);
        Label(gui.level_fail_panel, "fail_caption", "MISSION FAILED", Vector2.One * 0.5f, new Vector2(0f, 150f), 36f, new Color(0.9f, 0.25f, 0.2f));

        gui.rate_us_panel = Prompt(runtime, hud, "rate_us_panel");
        Label(gui.rate_us_panel, "rate_caption", "ENJOYING THE GAME?", Vector2.One * 0.5f, new Vector2(0f, 60f), 28f, Color.White);
        gui.share_us_panel = Prompt(runtime, hud, "share_us_panel");
        Label(gui.share_us_panel, "share_caption", "SHARE FOR 100 COINS", Vector2.One * 0.5f, new Vector2(0f, 60f), 28f, Color.White);
        gui.want_to_rate = Prompt(runtime, hud, "want_to_rate");
        Label(gui.want_to_rate, "want_to_rate_caption", "RATE US?", Vector2.One * 0.5f, new Vector2(0f, 60f), 28f, Color.White);
        return new Parts(gui, start, levelText);
    }

    /// <summary>
    /// Anchors from zero to one stretch the image over its parent, and the zero Size adds nothing
    /// to that span. The image is clear and no raycast target, so it neither tints the view nor
    /// catches clicks meant for what lies behind it.
    /// </summary>
    private static SceneObject FullScreen(Runtime runtime, SceneObject parent, string name)
    {
        var obj = runtime.CreateObject(name, parent.Transform);
        var image = obj.AddComponent<Image>();
        image.AnchorMin = Vector2.Zero;
        image.AnchorMax = Vector2.One;
        image.Size = Vector2.Zero;
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        return obj;
    }

    /// <summary>
    /// A prompt at the end of a mission, on the left beside the end panel (620 wide in the middle), never over its
    /// buttons nor over the icon ad on the panel's right.
    /// </summary>
    private static SceneObject Prompt(Runtime runtime, SceneObject parent, string name)
    {
        var prompt = Panel(runtime, parent, name, new Vector2(300f, 260f), shown: false, color: PromptColor);
        prompt.GetComponent<Image>()!.AnchoredPosition = new Vector2(-475f, 0f);
        return prompt;
    }

    /// <summary>
    /// A null colour falls back to PanelColor. Labels can still be added to a panel built with
    /// shown false, as Build does for the end panels.
    /// </summary>
    private static SceneObject Panel(Runtime runtime, SceneObject parent, string name, Vector2 size, bool shown, Color? color = null)
    {
        var obj = runtime.CreateObject(name, parent.Transform);
        var image = obj.AddComponent<Image>();
        image.Size = size;
        image.Color = color ?? PanelColor;
        obj.SetActive(shown);
        return obj;
    }

    private static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 position, float fontSize, Color color)
    {
        var obj = parent.Runtime.CreateObject(name, parent.Transform);
        var text = obj.AddComponent<Text>();
        text.AnchorMin = anchor;
        text.AnchorMax = anchor;
        text.AnchoredPosition = position;
        // The width allows one font size per character, with a floor of 200: "PAUSED" at 36 gets 6
        // × 36 = 216 by 50.4, while "0" at 30 gets 200 by 42. It is worked out once from the first
        // value, so a counter that grows later has to fit the floor.
        text.Size = new Vector2(Math.Max(200f, value.Length * fontSize), fontSize * 1.4f);
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }
}
