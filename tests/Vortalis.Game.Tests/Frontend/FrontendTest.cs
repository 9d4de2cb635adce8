using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>
/// The real boot scene and main menu on the headless host, with a window and a page opener that only write
/// down what they are asked, the promotion server and ad network of the ads tests (the country look-up held
/// unanswered, so the country is what a test stores), and short ways to click a panel's buttons and press keys.
/// </summary>
public abstract class FrontendTest : GameTest
{
    protected FrontendTest()
    {
        ContentCatalog.RegisterScenes(Runtime);
        var (http, network, _) = Ads.PromotionContent.Install(Runtime, withAdObject: false);
        http.Hold(Ads.PromotionContent.Host + "/json/");
        Network = network;
        Runtime.Services.Register<IUrlOpener>(Urls);
        Runtime.Services.Register<IApplicationWindow>(Window);
    }

    protected RecordingUrlOpener Urls { get; } = new();

    protected Ads.ScriptedAdNetwork Network { get; }

    protected RecordingWindow Window { get; } = new();

    protected main_menu_1 Menu => Runtime.FindObjectOfType<main_menu_1>()!;

    protected IEnumerable<(LogSeverity Severity, string Message)> WarningsAndErrors =>
        Host.Records.Lines.Where(l => l.Severity >= LogSeverity.Warning);

    /// <summary>The main menu after the boot's first-run values (as after a normal boot), its first start run.</summary>
    protected main_menu_1 OpenMenu()
    {
        FirstRunDefaults.WriteBoot(Prefs, FirstRunDefaults.ReleaseCoins, canShowDirectRateUs: false);
        Host.LoadScene(MainMenuScene.Name);
        Host.Step(2);
        return Menu;
    }

    /// <summary>Clicks a button of a panel by its object's name (the panel and the button must be on screen).</summary>
    protected void Click(SceneObject? panel, string button)
    {
        Assert.NotNull(panel);
        var widget = panel.Transform.FindDeep(button)?.Object.GetComponent<UiElement>()
            ?? throw new InvalidOperationException($"'{panel.Name}' has no '{button}'");
        Assert.True(widget.Object.ActiveInHierarchy, $"'{button}' on '{panel.Name}' is not on screen");
        Host.Tap(widget.ScreenRect.Center);
        Host.Step();
    }

    /// <summary>The game's own interstitial is up (no network ad was ready); the player closes it by its X.</summary>
    protected void CloseOwnInterstitial()
    {
        var picture = Runtime.FindObjectOfType<Custom_Interstitial>()!.inst_bg!.Object;
        Assert.True(picture.ActiveInHierarchy, "the own interstitial is not shown");
        Click(picture, "inst_close");
        Assert.False(picture.ActiveSelf);
    }

    protected void Press(Key key)
    {
        Host.PressKey(key);
        Host.Step(2);
    }

    /// <summary>The shown object of that name under a panel.</summary>
    protected static SceneObject Shown(SceneObject? panel, string name)
    {
        Assert.NotNull(panel);
        return panel.Transform.FindDeep(name)?.Object ?? throw new InvalidOperationException($"'{panel.Name}' has no '{name}'");
    }
}
