namespace Vortalis.Desktop;

/// <summary>How the test network behaves: which placements become ready, how long after initialising, and how long its ad runs.</summary>
public sealed record TestAdSettings
{
    public IReadOnlyList<string> ReadyPlacements { get; init; } = ["video", "rewardedVideo"];

    /// <summary>Real seconds from initialising until the placements are ready.</summary>
    public float ReadyAfterSeconds { get; init; } = 1f;

    /// <summary>Real seconds the test ad runs before it finishes by itself.</summary>
    public float AdSeconds { get; init; } = 5f;
}
