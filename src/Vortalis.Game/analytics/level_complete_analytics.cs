namespace Vortalis.Game;

/// <summary>On the success panel: each time it is shown, reports the won level and the average frame rate since launch.</summary>
public class level_complete_analytics : Component
{
    protected override void OnActivated()
    {
        var service = AnalyticsEvents.Service(this);
        if (service is null)
        {
            return;
        }

        service.CustomEvent(AnalyticsEvents.LevelComplete, AnalyticsEvents.Level());
        service.CustomEvent(AnalyticsEvents.FrameRate, new Dictionary<string, object> { [AnalyticsEvents.Value] = HUDFPS.AverageFrameRate() });
    }
}
