/*
 * Runs the real boot scene on the headless host and checks what it stores, shows and starts.
 * StartBoot loads the scene and steps two frames; the tests then read Prefs, the boot object's
 * panels, and either a recording ad object or the scripted ad network. What a test stores in Prefs
 * must be there before StartBoot, because the boot decides from it whether to ask for consent and
 * how long its bar runs. From there the tests step time or click an answer until the main menu
 * becomes the active scene.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>The boot scene: first-run values, the consent dialog once, the ad manager's start, the bar that lets the menu in.</summary>
public sealed class BootTests : FrontendTest
{
    /// <summary>
    /// Searched afresh on each read, so use it while the boot scene is loaded; a test that steps on
    /// into the menu takes what it needs from it first.
    /// </summary>
    private preloadingscene Boot => Runtime.FindObjectOfType<preloadingscene>()!;

    /// <summary>
    /// An ad object passed in is assigned after the load, since the boot object must exist, but
    /// before the first step, so the boot's first frames already find it.
    /// </summary>
    private void StartBoot(bool development = false, SceneObject? adsObject = null)
    {
        Runtime.IsDevelopmentBuild = development;
        Host.LoadScene(BootScene.Name);
        if (adsObject is not null)
        {
            Boot.ads_obj = adsObject;
        }

        Host.Step(2);
    }

    /// <summary>An ad object as the ads layer will put it in the boot scene: tagged, and noting what it is told.</summary>
    private Recorder AdsObject()
    {
        var ads = Runtime.CreateObject("ads_obj");
        ads.Tag = Tags.AdsObj;
        // The object is made before the boot scene loads and must outlive both that load and the
        // later change to the menu.
        Runtime.KeepAcrossScenes(ads);
        return ads.AddComponent<Recorder>();
    }

    [Fact]
    public void A_first_launch_in_a_release_build_writes_exactly_the_boot_values_and_asks_for_consent_while_the_menu_waits()
    {
        StartBoot();

        var expected = new (string Key, object Value)[]
        {
            (PrefKeys.Consent, -1), (PrefKeys.WhichCountry, ""), (PrefKeys.FakeLoadingTimeFactor, 6f), (PrefKeys.TotalCoins, 10),
            (PrefKeys.LevelEndTotalFps, 30f), (PrefKeys.Sensitivity, 0.5f), (PrefKeys.AirStrikeCount, 1), (PrefKeys.MedicPackCount, 2),
            (PrefKeys.YesNoRateUs, -1), (PrefKeys.GrenadeCount, 2), (PrefKeys.RocketCount, 5), (PrefKeys.Tutorial, 0),
            (PrefKeys.RateUsPressed, 0), (PrefKeys.MusicValue, 1f), (PrefKeys.SoundValue, 1f), (PrefKeys.DevRelease, 1),
        };
        foreach (var (key, value) in expected)
        {
            // The expected value's type picks the getter, and Equals on boxed values compares type
            // as well as number, so 6f never equals an int 6. The string arm also keeps the switch
            // without a common type; with int and float arms alone each int would be widened to
            // float and fail.
            object stored = value switch
            {
                int => Prefs.GetInt(key),
                float => Prefs.GetFloat(key),
                _ => Prefs.GetString(key),
            };
            Assert.True(Equals(value, stored), $"{key}: {stored}, not {value}");
        }

        // The boot leaves this key unset; the menu tests read 1 from it once the main menu has
        // started.
        Assert.False(Prefs.HasKey(PrefKeys.LevelsUnlocked));
        Assert.True(Boot.dialog!.ActiveSelf);
        Assert.False(Boot.loading_panel!.ActiveSelf);

        // The menu is ready in the background but held until the bar is full; there is no bar before the answer.
        Host.StepSeconds(10f);
        // Ten seconds outlast the six-second bar, so a bar running behind the dialog would have
        // let the menu in by now.
        Assert.Equal(BootScene.Name, Runtime.Scenes.ActiveSceneName);
        Assert.Equal(SceneLoadOperation.HeldProgress, Boot.asyncOperation!.Progress);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Agreeing_or_declining_stores_the_answer_starts_the_ad_manager_and_the_bar_then_lets_the_menu_in(bool agree, int stored)
    {
        var ads = AdsObject();
        StartBoot(adsObject: ads.Object);

        Click(Boot.dialog, agree ? "agree_button" : "decline_button");

        Assert.Equal(stored, Prefs.GetInt(PrefKeys.Consent));
        Assert.False(Boot.dialog!.ActiveSelf);
        Assert.True(Boot.loading_panel!.ActiveSelf);
        Assert.Equal(1, ads.CountOf(Messages.Ads.InitializeKestrAds));
        var bar = Boot.loading_panel.GetComponent<fake_loading>()!.buttonToLoad!;
        // Three seconds of a time factor of 6 fill half the bar; the range leaves room for the
        // frames already run by the click.
        Host.StepSeconds(3f);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        Assert.True(Host.StepUntil(() => Runtime.Scenes.ActiveSceneName == MainMenuScene.Name, 240));
        Assert.True(ads.Object.Exists());
        Assert.Empty(WarningsAndErrors);
    }

    [Theory]
    [InlineData(false, "false")]
    [InlineData(true, "true")]
    public void The_boot_makes_the_real_ad_object_and_starts_the_ad_network_with_the_answer_declined_or_agreed(bool agree, string consent)
    {
        StartBoot();
        // Nothing may reach the network before the player answers, so this check has to stand
        // before the click.
        Assert.Empty(Network.Initializations);

        Click(Boot.dialog, agree ? "agree_button" : "decline_button");

        Assert.Single(Network.Initializations);
        Assert.Equal(consent, Assert.Single(Network.Metadata).Entries["consent"]);
        Assert.True(Host.StepUntil(() => Runtime.Scenes.ActiveSceneName == MainMenuScene.Name, 600));
        Host.Step(2);
        // A single tagged object proves that the one made in the boot came across and that the
        // menu did not add a second.
        var ads = Assert.Single(Runtime.FindAllWithTag(Tags.AdsObj));
        Assert.NotNull(ads.GetComponent<kestr_ads>());
        Assert.Same(ads, Menu.ads_obj);
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void A_later_launch_asks_nothing_starts_the_ad_network_and_the_bar_at_once()
    {
        // A stored 0 is an answer (declined), unlike the -1 of a first run, so the dialog stays
        // away.
        Prefs.SetInt(PrefKeys.Consent, 0);
        StartBoot();

        Assert.False(Boot.dialog!.ActiveSelf);
        Assert.True(Boot.loading_panel!.ActiveSelf);
        Assert.Single(Network.Initializations);
        Assert.Equal(BootScene.Name, Runtime.Scenes.ActiveSceneName);
        // Just over the six seconds that the first-run time factor gives the bar.
        Host.StepSeconds(6.2f);
        Assert.Equal(MainMenuScene.Name, Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Stored_values_are_never_overwritten_by_the_first_run_values()
    {
        Prefs.SetInt(PrefKeys.Consent, 1);
        // Zero and the negative count below are the telling cases: a boot that judged by the value
        // instead of by the key's presence would take them for unset and write 10 and 1.
        Prefs.SetInt(PrefKeys.TotalCoins, 0);
        Prefs.SetInt(PrefKeys.AirStrikeCount, -4);
        Prefs.SetFloat(PrefKeys.Sensitivity, 1.8f);
        Prefs.SetString(PrefKeys.WhichCountry, "Norway");
        Prefs.SetInt(PrefKeys.Tutorial, 3);
        Prefs.SetFloat(PrefKeys.FakeLoadingTimeFactor, 0f);

        StartBoot();

        Assert.Equal(1, Prefs.GetInt(PrefKeys.Consent));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(-4, Prefs.GetInt(PrefKeys.AirStrikeCount));
        Assert.Equal(1.8f, Prefs.GetFloat(PrefKeys.Sensitivity));
        Assert.Equal("Norway", Prefs.GetString(PrefKeys.WhichCountry));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.Tutorial));

        // A bar of no length is full on its first frame: the menu comes in as soon as it is loaded.
        Assert.True(Boot.loading_panel!.GetComponent<fake_loading>()!.canRun is false);
        Assert.True(Host.StepUntil(() => Runtime.Scenes.ActiveSceneName == MainMenuScene.Name, 5));
    }

    [Theory]
    [InlineData(false, 999999)]
    [InlineData(true, 20)]
    public void A_development_build_runs_in_testing_mode_with_its_coins_and_the_gate_open_for_any_country(bool fewCoins, int coins)
    {
        Prefs.SetString(PrefKeys.WhichCountry, read_date.ClosedCountry);
        Runtime.IsDevelopmentBuild = true;
        Host.LoadScene(BootScene.Name);
        if (fewCoins)
        {
            // As a scene that asks for few coins sets it before the controller wakes.
            Boot.doNotIncreaseCoins = true;
            // Runs the testing-mode set-up with the flag already on and before the first step,
            // which leaves 20 coins instead of 999999.
            Boot.MakeTestingModeEnable();
        }

        Host.Step(2);

        Assert.Equal(coins, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(2010, Runtime.FindObjectOfType<read_date>()!.expected_year);
        Assert.True(preloadingscene.ignore_country);
        Assert.True(read_date.dev_release);
    }
}
