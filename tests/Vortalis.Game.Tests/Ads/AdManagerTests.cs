/*
 * Drives the ad component kestr_ads, and the reward buttons that call it, against a scripted
 * network in place of a real one. The constructor installs the services and the ad object, then
 * fetches the component by its tag. A test names the placements that are ready, makes a request,
 * and reads what the network recorded as shown or initialised. Reward tests also call Finish on
 * the network to deliver the outcome of a video, then compare the stored coin balance. The own
 * interstitial is observed through a counter hooked to a static delegate.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Ads;

/// <summary>The ad manager: consent, initialisation, the interstitial chain down to the own interstitial, and rewarded videos.</summary>
public sealed class AdManagerTests : GameTest
{
    /// <summary>
    /// The fake that Install registered. Tests fill Ready with placement names and read Shown,
    /// Initializations and Metadata back; a test that registers another network must assert on that
    /// one instead.
    /// </summary>
    private readonly ScriptedAdNetwork _network;
    private readonly kestr_ads _ads;
    /// <summary>
    /// Counts raises of the own-interstitial delegate. xUnit creates a new instance per test case,
    /// so it starts at zero each time.
    /// </summary>
    private int _ownInterstitials;

    public AdManagerTests()
    {
        ContentCatalog.RegisterScenes(Runtime);
        (_, _network, _) = PromotionContent.Install(Runtime);
        // Install builds the ad object, so this look-up has to come after it; the tag would find
        // nothing earlier.
        _ads = Runtime.FindWithTag(Tags.AdsObj)!.GetComponent<kestr_ads>()!;
        kestr_ads.On_Show_Custom_Interstitial += () => _ownInterstitials++;
    }

    /// <summary>
    /// Consent 1 is passed on as "true" and 0 as "false". With -1 the gdpr metadata is still sent,
    /// but its consent entry yields null.
    /// </summary>
    [Theory]
    [InlineData(1, "true")]
    [InlineData(0, "false")]
    [InlineData(-1, null)]
    public void Consent_reaches_the_network_before_it_initialises(int consent, string? passed)
    {
        Prefs.SetInt(PrefKeys.Consent, consent);
        Runtime.IsDevelopmentBuild = true;
        // Drops whatever the set-up in the constructor recorded, so that the Assert.Single checks
        // count just the call below.
        _network.Metadata.Clear();
        _network.Initializations.Clear();

        _ads.InitializeKestrAds();

        var metadata = Assert.Single(_network.Metadata);
        Assert.Equal("gdpr", metadata.Category);
        Assert.Equal(passed, metadata.Entries.GetValueOrDefault("consent"));
        Assert.Equal((consent, true), (_ads.consent_is, _ads.testMode));
        Assert.Equal((PromotionContent.Settings.AdNetworkGameId, true), Assert.Single(_network.Initializations));
    }

    /// <summary>
    /// The order of the chain shows where two placements are ready: a default request prefers video
    /// to ins_fail, and a start request prefers ins_start to video. A success request takes neither
    /// video nor ins_start and falls to the own interstitial, as show_custom_inst does even with
    /// video ready. A rewardedVideo placement does not serve a default request.
    /// </summary>
    [Theory]
    [InlineData(nameof(kestr_ads.show_kestr_default_ad), "ins_fail", "ins_fail")]
    [InlineData(nameof(kestr_ads.show_kestr_default_ad), "video,ins_fail", "video")]
    [InlineData(nameof(kestr_ads.show_kestr_default_ad), "ins_success,ins_fail", "ins_success")]
    [InlineData(nameof(kestr_ads.show_kestr_start_ad), "video,ins_start", "ins_start")]
    [InlineData(nameof(kestr_ads.show_kestr_success_ad), "video,ins_start", null)]
    [InlineData(nameof(kestr_ads.show_kestr_fail_ad), "ins_fail", "ins_fail")]
    [InlineData(nameof(kestr_ads.show_custom_inst), "video", null)]
    [InlineData(nameof(kestr_ads.show_kestr_default_ad), "rewardedVideo", null)]
    public void An_interstitial_request_runs_down_the_chain_to_the_first_ready_placement_or_the_own_interstitial(string entry, string ready, string? shown)
    {
        _network.Ready.UnionWith(ready.Split(','));

        // The entry point is called by name, so these methods must stay reachable through
        // SendMessage with no argument.
        _ads.Object.SendMessage(entry);

        Assert.Equal(shown is null ? [] : [shown], _network.Shown);
        // Exactly one of the two outcomes happens: a network placement is shown, or the own
        // interstitial is raised once.
        Assert.Equal(shown is null ? 1 : 0, _ownInterstitials);
    }

    [Fact]
    public void Without_an_initialised_network_or_showable_content_nothing_of_the_network_is_shown()
    {
        _network.Ready.Add("video");
        // The placement is ready here, so the content kind is what keeps it from being shown.
        _network.ContentKind = AdContentKind.Promotional;
        _ads.show_kestr_default_ad();
        Assert.Empty(_network.Shown);

        var uninitialised = new ScriptedAdNetwork { InitializesAtOnce = false };
        uninitialised.Ready.Add("video");
        // Registering again puts this network in place of the first for the request that follows.
        Runtime.Services.Register<IAdNetwork>(uninitialised);
        _ads.show_kestr_default_ad();
        Assert.Empty(uninitialised.Shown);
        // The count covers both requests of this test together, not just the last one.
        Assert.Equal(1, _ownInterstitials);
    }

    [Fact]
    public void With_nothing_ready_and_no_own_interstitial_a_request_has_no_effect()
    {
        // Assigning null removes all subscribers, including the counter added in the constructor,
        // so the request ends with nobody to call.
        kestr_ads.On_Show_Custom_Interstitial = null;
        _ads.show_kestr_default_ad();
        Host.Step();

        Assert.Empty(_network.Shown);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }

    [Fact]
    public void After_a_scene_load_an_uninitialised_network_is_initialised_again()
    {
        var late = new ScriptedAdNetwork { InitializesAtOnce = false };
        Runtime.Services.Register<IAdNetwork>(late);
        Host.Step();

        // While the network stays uninitialised each load tries again, giving two attempts. Once
        // it initialises at once, the third load succeeds and the fourth adds nothing, so the
        // total ends at three and not four.
        Host.LoadScene(MenuStandIn.Name);
        Host.LoadScene(MenuStandIn.Name);
        Assert.Equal(2, late.Initializations.Count);

        late.InitializesAtOnce = true;
        Host.LoadScene(MenuStandIn.Name);
        Host.LoadScene(MenuStandIn.Name);
        Assert.Equal(3, late.Initializations.Count);
    }

    /// <summary>
    /// The button is worth 10 coins, so a balance of 50 becomes 60 after Finished and stays 50
    /// after Skipped or Failed.
    /// </summary>
    [Theory]
    [InlineData(AdShowResult.Finished, 10)]
    [InlineData(AdShowResult.Skipped, 0)]
    [InlineData(AdShowResult.Failed, 0)]
    public void Only_a_rewarded_video_watched_to_the_end_pays(AdShowResult result, int paid)
    {
        _network.Ready.Add("rewardedVideo");
        var button = RewardButton();
        Prefs.SetInt(PrefKeys.TotalCoins, 50);

        button.double_coins_pressed();
        Assert.Equal(["rewardedVideo"], _network.Shown);
        _network.Finish(result);

        Assert.Equal(50 + paid, Prefs.GetInt(PrefKeys.TotalCoins));
    }

    [Fact]
    public void A_video_that_is_not_ready_shows_and_reports_nothing_and_its_button_hides()
    {
        var button = RewardButton();
        // With no placement ready the button is already inactive when the helper returns. The
        // press below calls the method directly, which works on an inactive object.
        Assert.False(button.Object.ActiveSelf);
        button.double_coins_pressed();

        Assert.Empty(_network.Shown);
        // The requester is remembered even though no video was shown.
        Assert.Same(button.Object, _ads.calling_gameobject);
    }

    [Fact]
    public void Only_the_latest_requester_is_paid_and_not_once_it_is_gone()
    {
        _network.Ready.Add("rewardedVideo");
        var first = RewardButton("first");
        var second = RewardButton("second");
        Prefs.SetInt(PrefKeys.TotalCoins, 0);

        first.double_coins_pressed();
        second.double_coins_pressed();
        // Two requests are answered by one result: the balance is 10 and not 20, and only the
        // second panel opens.
        _network.Finish(AdShowResult.Finished);
        Assert.Equal(10, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.True(second.panel_to_enable_for_reward!.ActiveSelf);
        Assert.False(first.panel_to_enable_for_reward!.ActiveSelf);

        second.double_coins_pressed();
        // The requester is destroyed between request and result, so the finished video must leave
        // the balance at 10.
        Runtime.Destroy(second.Object);
        _network.Finish(AdShowResult.Finished);
        Assert.Equal(10, Prefs.GetInt(PrefKeys.TotalCoins));
    }

    [Fact]
    public void A_skipped_video_on_the_real_success_panel_doubles_nothing()
    {
        GameManager.level_no = 2;
        Host.LoadScene(MissionScene.Name);
        Host.Step(2);
        _network.Ready.Add("rewardedVideo");
        GameManager.soldier_killed = 10;
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        gui.Object.SendMessage(Messages.Hud.game_is_ended, true);
        Host.Step(2);
        var button = Runtime.FindObjectOfType<reward_video_interface>()!;
        var coins = Prefs.GetInt(PrefKeys.TotalCoins);
        var award = gui.total_coins;
        // The award varies, so it is read and not fixed. It must be above zero, or the final check
        // could not tell a doubled award from an unchanged balance.
        Assert.InRange(award, 30, 50);

        button.GetComponent<Button>()!.Press();
        Host.Step();
        _network.Finish(AdShowResult.Skipped);
        Assert.Equal(coins, Prefs.GetInt(PrefKeys.TotalCoins));
        // The button has to survive a skipped video, because the same button is pressed again
        // below. With a balance of 100 and an award of 40, the skip leaves 100 and the finished
        // video gives 140.
        Assert.True(button.Object.ActiveSelf);

        button.GetComponent<Button>()!.Press();
        Host.Step();
        _network.Finish(AdShowResult.Finished);
        Assert.Equal(coins + award, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.False(button.Object.ActiveSelf);
    }

    /// <summary>
    /// Builds a button worth 10 coins with its own inactive panel, so an active panel later means a
    /// reward was given. A test that wants the button visible must add "rewardedVideo" to Ready
    /// before calling this, since the step in here lets the button react to what is ready.
    /// </summary>
    private reward_video_interface RewardButton(string name = "reward")
    {
        var obj = Runtime.CreateObject(name);
        var button = obj.AddComponent<reward_video_interface>();
        button.is_any_panel_to_enable = true;
        button.how_much_coins_to_give = 10;
        button.panel_to_enable_for_reward = Runtime.CreateObject(name + "_panel");
        button.panel_to_enable_for_reward.SetActive(false);
        Host.Step();
        return button;
    }
}
