namespace Vortalis.Engine;

/// <summary>What a placement holds at the moment: the ad to show, of a kind.</summary>
public sealed record AdPlacementContent(string PlacementId, AdContentKind Kind);

/// <summary>The kinds of placement content; the game shows only <see cref="ShowableAd"/>.</summary>
public enum AdContentKind
{
    /// <summary>A full-screen ad that can be shown (interstitial or video).</summary>
    ShowableAd,

    /// <summary>Content the network offers for something other than a full-screen ad.</summary>
    Promotional,
}
