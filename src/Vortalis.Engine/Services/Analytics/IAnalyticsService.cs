namespace Vortalis.Engine;

/// <summary>
/// The analytics service a host provides. Every call is fire-and-forget: nothing is returned, and a service
/// that cannot deliver an event logs it and goes on.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>An event of the game's own naming.</summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>An event of the game's own naming sent through the standard-event operation.</summary>
    void StandardEvent(string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>The standard store-opened event; it carries no item.</summary>
    void StoreOpened(StoreType storeType);
}
