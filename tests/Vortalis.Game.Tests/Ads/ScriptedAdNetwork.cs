namespace Vortalis.Game.Tests.Ads;

/// <summary>An ad network whose readiness the test sets; it keeps what it was given and what it showed, and finishes a show when told.</summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private Action<AdShowResult>? _pending;

    public HashSet<string> Ready { get; } = [];

    public bool InitializesAtOnce { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public List<AdMetadata> Metadata { get; } = [];

    public List<(string GameId, bool TestMode)> Initializations { get; } = [];

    public List<string> Shown { get; } = [];

    public AdContentKind ContentKind { get; set; } = AdContentKind.ShowableAd;

    public void SetMetadata(AdMetadata metadata) => Metadata.Add(metadata);

    public void Initialize(string gameId, bool testMode)
    {
        Initializations.Add((gameId, testMode));
        IsInitialized = InitializesAtOnce;
    }

    public bool IsReady(string placementId) => Ready.Contains(placementId);

    public AdPlacementContent? GetPlacementContent(string placementId) => Ready.Contains(placementId) ? new AdPlacementContent(placementId, ContentKind) : null;

    public void Show(AdPlacementContent content, Action<AdShowResult>? finished = null)
    {
        Shown.Add(content.PlacementId);
        _pending = finished;
    }

    /// <summary>The shown ad closes with this result.</summary>
    public void Finish(AdShowResult result)
    {
        var finished = _pending;
        _pending = null;
        finished?.Invoke(result);
    }
}
