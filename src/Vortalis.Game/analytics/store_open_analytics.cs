namespace Vortalis.Game;

/// <summary>On a store panel: each time it is shown, the standard store-opened event for the coin store.</summary>
public class store_open_analytics : Component
{
    protected override void OnActivated() => AnalyticsEvents.Service(this)?.StoreOpened(StoreType.Soft);
}
