namespace Vortalis.Game;

/// <summary>
/// Where the ads and promotions come from, as the host's settings give it (a service of the runtime): the ad
/// network's identifier for the game, the two content hosts, the geolocation service, the 36-row account table,
/// the store address prefixes and the ad network's privacy page. Every value is configuration, none is built in.
/// </summary>
public sealed class PromotionSettings
{
    public string AdNetworkGameId { get; init; } = "";

    public string LocalHost { get; init; } = "";

    public string GlobalHost { get; init; } = "";

    /// <summary>The geolocation service; the look-up asks for its path "/json/".</summary>
    public string GeolocationAddress { get; init; } = "";

    /// <summary>Indexed by <see cref="account"/>.</summary>
    public IReadOnlyList<PromotionAccount> Accounts { get; init; } = [];

    /// <summary>The Android store's app-details address, followed by a package id.</summary>
    public string AndroidStorePrefix { get; init; } = "";

    /// <summary>The iOS app store's deep link, followed by an app id.</summary>
    public string IosStorePrefix { get; init; } = "";

    public string AdNetworkPrivacyPage { get; init; } = "";

    /// <summary>The settings the host registered, or empty ones (every request then fails and is logged).</summary>
    public static PromotionSettings Of(Runtime runtime) => runtime.Services.Get<PromotionSettings>() ?? Empty;

    public string HostOf(account_type host) => host == account_type.global_account ? GlobalHost : LocalHost;

    private static readonly PromotionSettings Empty = new();
}
