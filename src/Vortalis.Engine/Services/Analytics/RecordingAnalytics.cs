/*
 * Turns each call into an AnalyticsEvent stamped with the current UTC time and appends it to one
 * list, which Events exposes for checking.
 */
namespace Vortalis.Engine;

/// <summary>Keeps every event it is sent, in order, and sends none on (tests).</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly List<AnalyticsEvent> _events = [];

    /// <summary>
    /// The live list, not a snapshot: events recorded later appear in it, and adding one during a
    /// foreach makes the loop throw.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        _events.Add(new AnalyticsEvent(AnalyticsEventKind.Custom, name, DateTimeOffset.UtcNow, parameters));

    public void StandardEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        _events.Add(new AnalyticsEvent(AnalyticsEventKind.Standard, name, DateTimeOffset.UtcNow, parameters));

    public void StoreOpened(StoreType storeType) => _events.Add(AnalyticsEvent.StoreOpened(storeType, DateTimeOffset.UtcNow));
}
