namespace Vortalis.Game;

/// <summary>
/// The game's one front to the ad network, on the persistent ad object. An interstitial request runs down a fixed
/// chain of placements ("video", "ins_start", "ins_success", "ins_fail") to the first one ready, and falls
/// through to the game's own interstitial when none is; a rewarded video tells the object that asked when it
/// was watched to the end. It keeps no frequency counters: only the network's readiness decides.
/// </summary>
public class kestr_ads : Component
{
    public string kestrAdsId = "";
    public bool testMode = true;
    public string default_videoAdPlacement = "video";
    public string ins_start_videoAdPlacement = "ins_start";
    public string ins_success_videoAdPlacement = "ins_success";
    public string ins_fail_videoAdPlacement = "ins_fail";
    public string rewarded_VideoAdPlacement = "rewardedVideo";
    public int consent_is = -1;

    /// <summary>The game's own interstitials, subscribed while their objects are active (process-wide).</summary>
    public static Action? On_Show_Custom_Interstitial;

    /// <summary>Told when the current rewarded video finishes; a new request replaces it.</summary>
    public SceneObject? calling_gameobject;

    private Action<string>? _onSceneLoaded;
    private Action<AdShowResult>? _onAdFinished;
    private bool _noNetworkLogged;

    private IAdNetwork? Network
    {
        get
        {
            var network = Runtime.Services.Get<IAdNetwork>();
            if (network is null && !_noNetworkLogged)
            {
                _noNetworkLogged = true;
                Log.Info("No ad network on this host; every interstitial falls through to the game's own");
            }

            return network;
        }
    }

    /// <summary>From the scene after the one it was made in, it initialises the network again after each load until it is initialised.</summary>
    protected override void OnStart()
    {
        _onSceneLoaded ??= _ => initialise_if_needed();
        Runtime.Scenes.SceneLoaded += _onSceneLoaded;
    }

    protected override void OnDestroyed()
    {
        if (_onSceneLoaded is not null)
        {
            Runtime.Scenes.SceneLoaded -= _onSceneLoaded;
        }
    }

    /// <summary>Hands the player's consent to the network, then initialises it.</summary>
    public void InitializeKestrAds()
    {
        testMode = Runtime.IsDevelopmentBuild;
        consent_is = Runtime.Preferences.GetInt(PrefKeys.Consent, -1);
        if (Network is not { } network)
        {
            return;
        }

        var metadata = new AdMetadata("gdpr");
        if (consent_is == 0)
        {
            metadata.Set("consent", "false");
        }
        else if (consent_is == 1)
        {
            metadata.Set("consent", "true");
        }

        network.SetMetadata(metadata);
        network.Initialize(kestrAdsId, testMode);
    }

    public void show_kestr_default_ad()
    {
        if (Is_PlacementReady(default_videoAdPlacement))
        {
            ShowInterstitial(default_videoAdPlacement);
        }
        else
        {
            show_kestr_start_ad();
        }
    }

    public void show_kestr_start_ad()
    {
        if (Is_PlacementReady(ins_start_videoAdPlacement))
        {
            ShowInterstitial(ins_start_videoAdPlacement);
        }
        else
        {
            show_kestr_success_ad();
        }
    }

    public void show_kestr_success_ad()
    {
        if (Is_PlacementReady(ins_success_videoAdPlacement))
        {
            ShowInterstitial(ins_success_videoAdPlacement);
        }
        else
        {
            show_kestr_fail_ad();
        }
    }

    public void show_kestr_fail_ad()
    {
        if (Is_PlacementReady(ins_fail_videoAdPlacement))
        {
            ShowInterstitial(ins_fail_videoAdPlacement);
        }
        else
        {
            show_custom_inst();
        }
    }

    /// <summary>The game's own interstitial; with no subscriber nothing is shown.</summary>
    public void show_custom_inst() => On_Show_Custom_Interstitial?.Invoke();

    public void ShowInterstitial(string placement)
    {
        if (Network?.GetPlacementContent(placement) is { Kind: AdContentKind.ShowableAd } content)
        {
            Network.Show(content);
        }
    }

    public bool Is_PlacementReady(string placement) => Network is { IsInitialized: true } network && network.IsReady(placement);

    public bool Is_RewardVideoPlacementReady() => Is_PlacementReady(rewarded_VideoAdPlacement);

    /// <summary>Shows a rewarded video for the object given; without a ready video nothing is shown and nothing reported.</summary>
    public void ShowKestrRewardVideo(SceneObject calling)
    {
        calling_gameobject = calling;
        if (!Is_RewardVideoPlacementReady())
        {
            return;
        }

        if (Network?.GetPlacementContent(rewarded_VideoAdPlacement) is { Kind: AdContentKind.ShowableAd } content)
        {
            _onAdFinished ??= AdFinished;
            Network.Show(content, _onAdFinished);
        }
    }

    /// <summary>Only a video watched to the end pays, and only while the object that asked still exists.</summary>
    public void AdFinished(AdShowResult result)
    {
        if (result == AdShowResult.Finished && calling_gameobject.Exists())
        {
            calling_gameobject!.SendMessage(Messages.Reward.CompleteMethod, true);
        }
    }

    private void initialise_if_needed()
    {
        if (Network is { IsInitialized: false })
        {
            InitializeKestrAds();
        }
    }
}
