namespace Vortalis.Game;

/// <summary>On the failure panel: each time it is shown, reports the failed level.</summary>
public class level_fail_analytics : Component
{
    protected override void OnActivated() => AnalyticsEvents.Service(this)?.CustomEvent(AnalyticsEvents.LevelFail, AnalyticsEvents.Level());
}
