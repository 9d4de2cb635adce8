using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.HudWidgets;

namespace Vortalis.Content;

/// <summary>
/// The rate and share pieces of the mission and the main menu: the link table with the game's addresses, the
/// share bridge with its "copied" notice, the rate and share panels' behaviours, and the success panel's dual
/// RATE US / MORE GAMES button.
/// </summary>
public static class RateAndShare
{
    public const string GamePage = "https://play.google.com/store/apps/details?id=com.vortalis.sniper";
    public const string MakerPage = links.DeveloperPage;
    public const string AmazonGamePage = "amzn://apps/android?p=com.vortalis.sniper";

    /// <summary>The link table as the game's builds configure it; the main menu carries the same.</summary>
    public static links BuildLinks(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var table = runtime.CreateObject("links").AddComponent<links>();
        table.android_app_link = GamePage;
        table.android_more_games = MakerPage;
        table.amazon_app_link = AmazonGamePage;
        table.amazon_more_games = AmazonGamePage + "&showAll=1";
        table.ios_rate_app = table.ios_more_app = "1234567890";
        return table;
    }

    /// <summary>The share bridge on its own object, with a notice on <paramref name="canvas"/> that hides itself.</summary>
    public static Share BuildShare(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var notice = Picture(canvas, "copied_notice", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(420f, 56f), PanelColor);
        Label(notice.Object, "copied_text", "Copied to the clipboard", new Vector2(0.5f, 0.5f), Vector2.Zero, 24f, Accent, 400f);
        notice.Object.AddComponent<BlinkOff>().Seconds = 2.5f;
        notice.Object.SetActive(false);
        var bridge = canvas.Runtime.CreateObject("share").AddComponent<Share>();
        bridge.copied_notice = notice.Object;
        return bridge;
    }

    /// <summary>The panels' behaviours and the success panel's dual button.</summary>
    public static void BuildPanels(InGameGUI gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        var rate = gui.rate_us_panel!.AddComponent<rate_us_panel>();
        Rebind(gui.rate_us_panel, "rate_button", rate, nameof(rate_us_panel.rate_us_ingame_pressed));
        Rebind(gui.rate_us_panel, "rate_later_button", rate, nameof(rate_us_panel.close_ingame_pressed));

        var share = gui.share_us_panel!.AddComponent<share_panel>();
        share.added_coins_panel = gui.share_added_coins;
        Rebind(gui.share_us_panel, "share_game_button", share, nameof(share_panel.share_us_ingame_pressed));
        Rebind(gui.share_us_panel, "share_close_button", share, nameof(share_panel.share_close_ingame_pressed));

        // The caption is the dual button's own to write (and translate), so it starts empty.
        var dual = Button<Button>(gui.level_success_panel!, "rate_us_check", new Vector2(0.5f, 0.5f), new Vector2(-200f, -80f), new Vector2(150f, 52f), null, null);
        Label(dual.Object, "rate_us_check_caption", "", new Vector2(0.5f, 0.5f), Vector2.Zero, 22f, Color.White, 150f);
        dual.Object.AddComponent<rate_us_check>();
    }

    /// <summary>The main menu's rate panel (shown on exit): RATE opens the store page, QUIT quits, both close it.</summary>
    public static void BuildMenuRatePanel(SceneObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var rate = panel.AddComponent<rate_us_panel>();
        Rebind(panel, "rate_button", rate, nameof(rate_us_panel.rate_us_pressed));
        Rebind(panel, "quit_button", rate, nameof(rate_us_panel.close_main_menu_pressed));
    }

    private static void Rebind(SceneObject panel, string buttonName, Component target, string method)
    {
        var button = panel.Transform.FindDeep(buttonName)?.Object.GetComponent<Button>()
            ?? throw new InvalidOperationException($"The panel '{panel.Name}' has no button '{buttonName}'.");
        button.Click.ClearBindings();
        button.Click.RemoveAllActions();
        button.Click.Bind(target, method);
    }
}
