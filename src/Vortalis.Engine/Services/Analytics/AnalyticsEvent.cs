namespace Vortalis.Engine;

/// <summary>One event as the service received it: how it was sent, its name, when, and its parameters.</summary>
public sealed record AnalyticsEvent(AnalyticsEventKind Kind, string Name, DateTimeOffset Time, IReadOnlyDictionary<string, object> Parameters)
{
    /// <summary>The name the standard store-opened event is kept under.</summary>
    public const string StoreOpenedName = "store_opened";

    /// <summary>Its one parameter: the store type in lower case ("soft").</summary>
    public const string StoreTypeParameter = "store_type";

    public static AnalyticsEvent StoreOpened(StoreType storeType, DateTimeOffset time) =>
        new(AnalyticsEventKind.StoreOpened, StoreOpenedName, time, new Dictionary<string, object> { [StoreTypeParameter] = storeType.ToString().ToLowerInvariant() });
}
