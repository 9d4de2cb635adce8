namespace Vortalis.Game;

/// <summary>Reports a mission start once, when its object is created.</summary>
public class level_Start_analytics : Component
{
    protected override void OnCreated() => AnalyticsEvents.Service(this)?.CustomEvent(AnalyticsEvents.LevelStart, AnalyticsEvents.Level());
}
