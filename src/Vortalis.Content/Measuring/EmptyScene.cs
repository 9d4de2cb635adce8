using Vortalis.Engine;

namespace Vortalis.Content.Measuring;

/// <summary>A camera under the default sky and nothing else: the floor every frame figure is compared with.</summary>
public static class EmptyScene
{
    public const string Name = "empty";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Time.TimeScale = 1f;
        var settings = runtime.RenderSettings();
        settings.Sky = RenderSettings.DefaultSky;
        settings.FogEnabled = false;

        var camera = runtime.CreateObject("main camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = StressScene.CameraPosition;
        camera.Transform.LookAt(StressScene.LookAt);
        camera.AddComponent<Camera>();
    }
}
