/*
 * Tells apart analytics events that may share a name.
 */
namespace Vortalis.Engine;

public enum AnalyticsEventKind
{
    Custom,
    Standard,
    /// <summary>
    /// Set by AnalyticsEvent.StoreOpened, with a fixed name.
    /// </summary>
    StoreOpened,
}
