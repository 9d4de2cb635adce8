using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>No ad network: initialised at once, never a placement ready, so every interstitial falls through to the game's own.</summary>
public sealed class OfflineAdNetwork(Log log) : IAdNetwork
{
    public bool IsInitialized { get; private set; }

    public void SetMetadata(AdMetadata metadata)
    {
    }

    public void Initialize(string gameId, bool testMode)
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            log.Info("Ads: the offline network has no ads; interstitials are the game's own");
        }
    }

    public bool IsReady(string placementId) => false;

    public AdPlacementContent? GetPlacementContent(string placementId) => null;

    public void Show(AdPlacementContent content, Action<AdShowResult>? finished = null) => finished?.Invoke(AdShowResult.Failed);
}
