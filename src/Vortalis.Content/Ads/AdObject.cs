using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The persistent object tagged "ads_obj" with the ad manager and the promotion client, which the boot scene makes
/// once per process. Its content accounts (which host serves the interstitials, which publisher account the icons)
/// are set here; the addresses behind them and the ad network's game identifier come from the host's settings.
/// </summary>
public static class AdObject
{
    public const string Name = "ads_obj";

    /// <summary>Builds the ad object, or returns the one that exists (there is one per process).</summary>
    public static SceneObject Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.FindWithTag(Tags.AdsObj) is { } existing)
        {
            return existing;
        }

        SceneObject? built = null;
        runtime.Construct(() =>
        {
            built = runtime.CreateObject(Name);
            built.Tag = Tags.AdsObj;
            built.AddComponent<kestr_ads>().kestrAdsId = PromotionSettings.Of(runtime).AdNetworkGameId;
            var client = built.AddComponent<Get_Data_From_Server>();
            client.account_nature_is = account_type.local_account;
            client.account_is = account.account_00;
        });
        return built!;
    }

    /// <summary>What the boot scene does for a scene a host opens directly: the ad object, initialised with the consent stored.</summary>
    public static SceneObject BuildInitialised(Runtime runtime)
    {
        var obj = Build(runtime);
        obj.GetComponent<kestr_ads>()?.InitializeKestrAds();
        return obj;
    }
}
