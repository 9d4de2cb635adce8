/*
 * Boots the game to its menu twice on one runtime, first with no scripted answer for the country
 * look-up and then with one. The constructor sets up scenes, promotions and the window, and
 * BootToTheMenu makes each start. Between the two, the ad object and process-wide values are
 * cleared while Prefs stay, which is what a restart leaves behind.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>A new install started without a network: the boot scene, consent and the first menu visit, then a start online.</summary>
public sealed class OfflineFirstStartTests : GameTest
{
    private readonly ScriptedHttpService _http = new();

    public OfflineFirstStartTests()
    {
        ContentCatalog.RegisterScenes(Runtime);
        Ads.PromotionContent.Install(Runtime, _http, withAdObject: false);
        Runtime.Services.Register<IApplicationWindow>(new RecordingWindow());
    }

    private void BootToTheMenu()
    {
        Host.LoadScene(BootScene.Name);
        Host.Step(2);
        // The consent button is tapped only if it is on screen, so the same helper serves a start
        // that does not ask.
        if (Runtime.FindByName("agree_button")?.GetComponent<Image>() is { Object.ActiveInHierarchy: true } agree)
        {
            Host.Tap(agree.ScreenRect.Center);
        }

        Assert.True(Host.StepUntil(() => Runtime.Scenes.ActiveSceneName == MainMenuScene.Name, 3_000), "the menu never came");
        Host.Step(2);
    }

    [Fact]
    public void An_offline_first_start_stores_no_country_offers_the_languages_and_a_later_start_looks_the_country_up_again()
    {
        BootToTheMenu();

        Assert.Equal("", Prefs.GetString(PrefKeys.WhichCountry));
        var menu = Runtime.FindObjectOfType<main_menu_1>()!;
        Assert.True(menu.languages_panel!.ActiveInHierarchy, "the first visit did not offer the language list");
        Assert.Contains(Host.Records.Lines, l => l.Message.StartsWith("Country look-up", StringComparison.Ordinal) && l.Message.Contains("no country stored", StringComparison.Ordinal));
        // Being offline is an expected state, so it may be logged but not as a warning.
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity >= LogSeverity.Warning);

        // The next start, online: a new process, the same stored data.
        Runtime.Destroy(Runtime.FindWithTag(Tags.AdsObj)!);
        Host.Step();
        ProcessWideValues.Reset();
        // The look-up stores the country's name, not its code.
        _http.AnswerText(Ads.PromotionContent.Host + "/json/", "{\"country_code\":\"NO\",\"country_name\":\"Norway\"}");
        BootToTheMenu();
        Assert.Equal("Norway", Prefs.GetString(PrefKeys.WhichCountry));
    }
}
