namespace Vortalis.Game;

/// <summary>The names and parameters of the game's analytics events, and the one way they reach the engine's service.</summary>
public static class AnalyticsEvents
{
    public const string LevelStart = "Level_Start";
    public const string LevelComplete = "Level_Complete";
    public const string LevelFail = "Level_Fail";
    public const string FrameRate = "frame_rate";

    /// <summary>The screen-resolution event's name ends with a blank.</summary>
    public const string ScreenResolution = "ScreenResolution ";

    public const string LevelNumber = "level_number";
    public const string Value = "value";
    public const string WidthTimesHeight = "Width*Height";

    /// <summary>The host's analytics service; a host without one (the headless host) sends events nowhere.</summary>
    public static IAnalyticsService? Service(Component sender) => sender.Runtime.Services.Get<IAnalyticsService>();

    /// <summary>A new parameter dictionary holding the level being played.</summary>
    public static Dictionary<string, object> Level() => new() { [LevelNumber] = GameManager.level_no };
}
