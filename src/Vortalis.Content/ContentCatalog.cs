using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>Registers every scene the game has with an engine.</summary>
public static class ContentCatalog
{
    public static void RegisterScenes(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(MissionScene.Name, MissionScene.Build);
    }
}
