using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// A stand-in ad network for development: the placements chosen in the settings become ready a moment after
/// initialising, and showing one puts a full-screen test ad over the game (<see cref="TestAdScreen"/>) that
/// counts down and can be skipped. The finish callback reports what happened: Finished when the countdown ran
/// out, Skipped when the skip button was pressed, Failed when the placement was not ready or an ad was already
/// showing. Time is the engine's real time, so a frozen game does not stop the countdown.
/// </summary>
public sealed class TestAdNetwork(Runtime runtime, TestAdSettings settings) : IAdNetwork
{
    private double _readyAt = double.PositiveInfinity;
    private TestAdScreen? _showing;

    public bool IsInitialized => runtime.Time.UnscaledTimeAsDouble >= _readyAt;

    /// <summary>The last metadata record handed over (the consent record).</summary>
    public AdMetadata? Metadata { get; private set; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public bool IsShowing => _showing.Exists();

    public void SetMetadata(AdMetadata metadata) => Metadata = metadata;

    public void Initialize(string gameId, bool testMode)
    {
        // Initialising again (after a scene load) keeps the first start.
        if (double.IsPositiveInfinity(_readyAt))
        {
            _readyAt = runtime.Time.UnscaledTimeAsDouble + settings.ReadyAfterSeconds;
            runtime.Log.Info($"Ads: test network initialising for '{gameId}'{(testMode ? " in test mode" : "")}; ready: {string.Join(", ", settings.ReadyPlacements)}");
        }

        GameId = gameId;
        TestMode = testMode;
    }

    public bool IsReady(string placementId) => IsInitialized && !IsShowing && settings.ReadyPlacements.Contains(placementId);

    public AdPlacementContent? GetPlacementContent(string placementId) =>
        IsReady(placementId) ? new AdPlacementContent(placementId, AdContentKind.ShowableAd) : null;

    public void Show(AdPlacementContent content, Action<AdShowResult>? finished = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!IsReady(content.PlacementId))
        {
            runtime.Log.Info($"Ads: test placement '{content.PlacementId}' is not ready{(IsShowing ? " (an ad is on screen)" : "")}; show failed");
            finished?.Invoke(AdShowResult.Failed);
            return;
        }

        _showing = TestAdScreen.Open(runtime, content.PlacementId, settings.AdSeconds, finished);
    }
}
