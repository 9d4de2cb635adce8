using System.Globalization;

namespace Vortalis.Game;

/// <summary>Reports the screen size once, when its object is created, as "width x height" in pixels.</summary>
public class screen_resolution_analytics : Component
{
    protected override void OnCreated()
    {
        var screen = Runtime.Screen;
        var size = string.Create(CultureInfo.InvariantCulture, $"{screen.Width}x{screen.Height}");
        AnalyticsEvents.Service(this)?.StandardEvent(AnalyticsEvents.ScreenResolution, new Dictionary<string, object> { [AnalyticsEvents.WidthTimesHeight] = size });
    }
}
