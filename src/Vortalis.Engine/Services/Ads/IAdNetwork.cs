namespace Vortalis.Engine;

/// <summary>
/// An ad network's kit, as the game uses it: consent metadata, initialisation, placement readiness, the content
/// of a placement and showing it. Everything is called on the game thread, and the finish callback of
/// <see cref="Show"/> comes back on the game thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Applies a metadata record (the consent record before initialisation).</summary>
    void SetMetadata(AdMetadata metadata);

    /// <summary>Starts initialising; placements become ready later.</summary>
    void Initialize(string gameId, bool testMode);

    bool IsInitialized { get; }

    bool IsReady(string placementId);

    /// <summary>What the placement would show now, or null when it has nothing.</summary>
    AdPlacementContent? GetPlacementContent(string placementId);

    /// <summary>Shows the content; <paramref name="finished"/>, when given, receives how it ended.</summary>
    void Show(AdPlacementContent content, Action<AdShowResult>? finished = null);
}
