using Vortalis.Content.Demo;
using Vortalis.Content.Measuring;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>Registers every scene the game has (and the default key table) with an engine, and opens the one a host was asked for.</summary>
public static class ContentCatalog
{
    /// <summary>The scene a host opens when none is asked for: the boot scene, which goes on to the main menu.</summary>
    public const string StartScene = BootScene.Name;

    /// <summary>The highest level number a start request may ask for.</summary>
    public const int LastLevel = LevelTable.LastLevel;

    /// <summary>Mission 1's last level: a mission opened without a level continues within mission 1.</summary>
    private const int LastLevelOfFirstMission = 30;

    public static void RegisterScenes(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        DefaultBindings.Apply(runtime.Input.Actions);
        PlayerBindings.Load(runtime.Preferences, runtime.Input.Actions, runtime.Log);
        runtime.Scenes.Register(BootScene.Name, BootScene.Build);
        runtime.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        runtime.Scenes.Register(MissionScene.Name, MissionScene.Build);
        runtime.Scenes.Register(DemoScene.Name, static r => DemoScene.Build(r));
        runtime.Scenes.Register(EmptyScene.Name, EmptyScene.Build);
        runtime.Scenes.Register(StressScene.Name, StressScene.Build);
        EnemyShowcase.Register(runtime);
        PlayerShowcase.Register(runtime);
        VehicleShowcase.Register(runtime);
        FeedbackShowcase.Register(runtime);
        EnvironmentShowcase.Register(runtime);
    }

    /// <summary>The scene a request opens: the one named, else the mission when a level was asked for, else the start scene.</summary>
    public static string SceneFor(StartRequest request) =>
        request.Scene ?? (request.Level is null ? StartScene : MissionScene.Name);

    /// <summary>
    /// Opens the scene of the request. The level asked for is handed to the game as the chosen level, as a
    /// level button would; a mission opened without one continues at the level the player has reached. The
    /// mission itself corrects a number it cannot play. A rig other than the guns replaces the mission's.
    /// </summary>
    public static void Open(Runtime runtime, StartRequest request)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scene = SceneFor(request);
        if (request.Rig != RigKind.Guns)
        {
            // For as long as this engine runs, every mission (restarted, or the next one) carries that rig.
            runtime.Scenes.Register(MissionScene.Name, r => MissionScene.Build(r, LevelTable.Levels, request.Rig));
        }

        if (request.Level is { } level)
        {
            GameManager.level_no = level;
        }
        else if (scene == MissionScene.Name)
        {
            GameManager.level_no = ContinueLevel(runtime.Preferences);
        }

        // The boot scene makes the ad object; a game scene opened without it gets one, as the boot would make it.
        if (scene is MissionScene.Name or MainMenuScene.Name)
        {
            AdObject.BuildInitialised(runtime);
        }

        runtime.Scenes.Load(scene);
    }

    /// <summary>The level the mission opened without one continues at: the highest unlocked one of mission 1.</summary>
    public static int ContinueLevel(IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return Math.Clamp(preferences.GetInt(PrefKeys.LevelsUnlocked, 1), 1, LastLevelOfFirstMission);
    }
}
