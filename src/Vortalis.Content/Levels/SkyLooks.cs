using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The skies a level can have (the per-level table names them by index); each environment shows them leaned
/// towards its own haze (<see cref="EnvironmentLook.Over"/>), and the horizon of each is the level's ambient colour and fog.
/// </summary>
public static class SkyLooks
{
    public static IReadOnlyList<SkyLook> Skies { get; } =
    [
        SkyLook.Procedural("sand haze", new Color(0.36f, 0.52f, 0.76f), new Color(0.66f, 0.6f, 0.5f), new Color(0.55f, 0.48f, 0.38f), 2.4f, new Color(1f, 0.93f, 0.78f)),
        SkyLook.Gradient("grey overcast", new Color(0.46f, 0.5f, 0.56f), new Color(0.6f, 0.62f, 0.64f), new Color(0.42f, 0.43f, 0.44f)),
        SkyLook.Procedural("orange dusk", new Color(0.22f, 0.26f, 0.46f), new Color(0.74f, 0.5f, 0.34f), new Color(0.4f, 0.28f, 0.22f), 3.2f, new Color(1f, 0.7f, 0.4f)),
        SkyLook.Procedural("clear cold", new Color(0.2f, 0.42f, 0.78f), new Color(0.64f, 0.72f, 0.82f), new Color(0.5f, 0.55f, 0.6f), 2f, new Color(1f, 0.98f, 0.92f)),
        SkyLook.Procedural("pink dawn", new Color(0.34f, 0.44f, 0.64f), new Color(0.84f, 0.66f, 0.56f), new Color(0.46f, 0.4f, 0.38f), 3f, new Color(1f, 0.8f, 0.6f)),
        SkyLook.Gradient("green haze", new Color(0.44f, 0.54f, 0.54f), new Color(0.5f, 0.58f, 0.48f), new Color(0.3f, 0.36f, 0.3f)),
        SkyLook.Procedural("deep dusk", new Color(0.1f, 0.12f, 0.3f), new Color(0.5f, 0.36f, 0.42f), new Color(0.2f, 0.17f, 0.22f), 3.6f, new Color(1f, 0.56f, 0.36f)),
    ];
}
