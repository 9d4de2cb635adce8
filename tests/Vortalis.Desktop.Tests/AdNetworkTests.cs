/*
 * Runs the game's ad manager against the desktop's two networks on a headless host, where time
 * moves only when a test steps it. The constructor registers a test network, builds the ad object
 * and prepares a reward button worth 25 coins on a balance of 100. Most tests then step past the
 * network's one-second delay, show a video and judge the result by the ad screen and the coins.
 * The last ones need no video: they check which network the command line and the build kind
 * select.
 */
using System.Numerics;
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Desktop.Tests;

/// <summary>The desktop's ad networks behind the game's ad manager, on the headless host, and how the settings and the command line choose one.</summary>
public sealed class AdNetworkTests
{
    private readonly HeadlessHost _host = new();
    private readonly reward_video_interface _button;
    private readonly kestr_ads _ads;

    public AdNetworkTests()
    {
        // Static values outlive the test instance, so they are reset before anything is built on
        // them.
        ProcessWideValues.Reset();
        _host.ScreenSize = new Vector2(1280f, 800f);
        var runtime = _host.Runtime;

        // A desktop platform: the reward button stays shown whether or not a video is ready.
        runtime.Platform = Platform.Linux;
        // Only rewardedVideo is listed as ready, so "video" stays unready however long a test
        // waits. The network is registered before the ad object is initialised, as that is when
        // the manager needs it.
        runtime.Services.Register<IAdNetwork>(new TestAdNetwork(runtime, new TestAdSettings { ReadyPlacements = ["rewardedVideo"], ReadyAfterSeconds = 1f, AdSeconds = 5f }));
        _ads = AdObject.BuildInitialised(runtime).GetComponent<kestr_ads>()!;
        var obj = runtime.CreateObject("reward");
        _button = obj.AddComponent<reward_video_interface>();
        _button.is_any_panel_to_enable = true;
        _button.how_much_coins_to_give = 25;
        runtime.Preferences.SetInt(PrefKeys.TotalCoins, 100);
    }

    private Runtime Runtime => _host.Runtime;

    /// <summary>
    /// Null while no ad is on screen, which the tests use as the sign that a video has closed.
    /// </summary>
    private TestAdScreen? Screen => Runtime.FindObjectOfType<TestAdScreen>();

    private int Coins => Runtime.Preferences.GetInt(PrefKeys.TotalCoins);

    [Fact]
    public void The_test_network_readies_its_placements_a_moment_after_initialising()
    {
        Assert.False(_ads.Is_RewardVideoPlacementReady());
        // 1.1 s is just past the ReadyAfterSeconds of 1.
        _host.StepSeconds(1.1f);

        Assert.True(_ads.Is_RewardVideoPlacementReady());
        Assert.False(_ads.Is_PlacementReady("video"));
    }

    [Fact]
    public void A_video_watched_to_the_end_counts_down_on_screen_even_with_time_frozen_and_pays()
    {
        _host.StepSeconds(1.1f);
        // Game time stands still from here, so the countdown can only pass if the ad runs on
        // unscaled time.
        Runtime.Time.TimeScale = 0f;
        _ads.ShowKestrRewardVideo(_button.Object);
        _host.Step();
        Assert.Equal("ends in 5 s", Text("test_ad_countdown"));
        Assert.Equal("placement: rewardedVideo", Text("test_ad_placement"));

        _host.StepSeconds(2.5f);
        // About 2.5 s are left and the text says 3, so part seconds are rounded up.
        Assert.Equal("ends in 3 s", Text("test_ad_countdown"));
        // About 5.5 s have now passed of a 5 s video: it has closed itself and paid 100 + 25
        // coins.
        _host.StepSeconds(3f);

        Assert.Null(Screen);
        Assert.Equal(125, Coins);
    }

    [Fact]
    public void The_skip_button_ends_the_video_as_skipped_and_pays_nothing()
    {
        _host.StepSeconds(1.1f);
        _ads.ShowKestrRewardVideo(_button.Object);
        _host.Step();
        var skip = Runtime.FindByName("test_ad_skip")!.GetComponent<Image>()!.ScreenRect;

        // The tap goes through the host's input at the button's place on screen, so layout and hit
        // testing are covered as well.
        _host.Tap(skip.Center);
        _host.Step();

        Assert.Null(Screen);
        Assert.Equal(100, Coins);
    }

    [Fact]
    public void A_second_show_while_one_is_on_screen_fails_and_a_placement_not_ready_fails()
    {
        var network = (TestAdNetwork)Runtime.Services.Get<IAdNetwork>()!;
        var results = new List<AdShowResult>();
        // No time has passed yet, so nothing is ready. The callback must come within the call, as
        // the list is checked without a step.
        network.Show(new AdPlacementContent("rewardedVideo", AdContentKind.ShowableAd), results.Add);
        Assert.Equal([AdShowResult.Failed], results);

        _host.StepSeconds(1.1f);
        // This show succeeds and stays open, so it adds no result. The two after it fail, the
        // first because a video is on screen, and with the early failure that makes three.
        network.Show(new AdPlacementContent("rewardedVideo", AdContentKind.ShowableAd), results.Add);
        network.Show(new AdPlacementContent("rewardedVideo", AdContentKind.ShowableAd), results.Add);
        network.Show(new AdPlacementContent("video", AdContentKind.ShowableAd), results.Add);
        Assert.Equal([AdShowResult.Failed, AdShowResult.Failed, AdShowResult.Failed], results);
        Assert.True(network.IsShowing);
    }

    [Fact]
    public void The_offline_network_never_has_an_ad_so_requests_fall_through_to_the_own_interstitial()
    {
        // Takes the place of the test network from the constructor; the manager is initialised
        // again so that it works with this one.
        Runtime.Services.Register<IAdNetwork>(new OfflineAdNetwork(Runtime.Log));
        _ads.InitializeKestrAds();
        var own = 0;
        kestr_ads.On_Show_Custom_Interstitial += () => own++;
        _host.StepSeconds(2f);

        _ads.show_kestr_default_ad();
        _ads.ShowKestrRewardVideo(_button.Object);

        // Two requests went out but the own interstitial was raised once, and the reward request
        // paid nothing.
        Assert.Equal(1, own);
        Assert.Null(Screen);
        Assert.Equal(100, Coins);
    }

    /// <summary>
    /// Without --ads the build kind decides; with it the option wins, even against the build kind.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, AdNetworkChoice.Offline)]
    [InlineData(new string[0], true, AdNetworkChoice.Test)]
    [InlineData(new[] { "--ads", "test" }, false, AdNetworkChoice.Test)]
    [InlineData(new[] { "--ads", "offline" }, true, AdNetworkChoice.Offline)]
    public void The_test_network_is_on_by_default_only_in_development_builds(string[] args, bool development, AdNetworkChoice expected)
    {
        var options = OptionsParser.Parse(args).Options with { Development = development };
        var runtime = new Runtime();
        using var http = DesktopServices.Register(runtime, options, GameSettings.DefaultPath);

        Assert.Equal(expected == AdNetworkChoice.Test, runtime.Services.Get<IAdNetwork>() is TestAdNetwork);
        Assert.NotNull(runtime.Services.Get<IHttpService>());
        // Pins the number of promotion accounts registered with the services, so adding or
        // removing an account means changing it here.
        Assert.Equal(36, runtime.Services.Get<PromotionSettings>()!.Accounts.Count);
    }

    [Fact]
    public void A_bad_ads_option_is_refused()
    {
        Assert.Equal("--ads must be test or offline, got 'unity'", OptionsParser.Parse(["--ads", "unity"]).Error);
    }

    private string Text(string name) => Runtime.FindByName(name)!.GetComponent<Text>()!.Value;
}
