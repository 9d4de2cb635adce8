using Vortalis.Content.Demo;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>Registers every scene the game has with an engine.</summary>
public static class ContentCatalog
{
    /// <summary>
    /// The scene a host opens when none is asked for: the mission, at the level the player has reached
    /// (there is no menu yet to choose one).
    /// </summary>
    public const string StartScene = MissionScene.Name;

    public static void RegisterScenes(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(MissionScene.Name, MissionScene.Build);
        runtime.Scenes.Register(MenuStandIn.Name, MenuStandIn.Build);
        runtime.Scenes.Register(DemoScene.Name, static r => DemoScene.Build(r));
        EnemyShowcase.Register(runtime);
    }
}
