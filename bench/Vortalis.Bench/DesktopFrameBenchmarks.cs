using BenchmarkDotNet.Attributes;
using Vortalis.Content.Demo;
using Vortalis.Desktop;
using Vortalis.Engine;

namespace Vortalis.Bench;

/// <summary>
/// One drawn frame of the desktop host at 1280 x 800 (engine step, drawing, buffer swap; no frame cap):
/// the demonstration scene with 300 lit objects in its field against a frame with only a camera and the sky.
/// Needs a display: on a machine without one run it under xvfb-run -s "-screen 0 1280x800x24".
/// </summary>
[MedianColumn]
public class DesktopFrameBenchmarks
{
    private const string EmptyScene = "bench empty";
    private const string DemoScene300 = "bench demo 300";
    private const int LitObjects = 300;

    private DesktopHost _host = null!;
    private string _dataFolder = "";

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void OpenEmpty() => Open(EmptyScene);

    [GlobalSetup(Target = nameof(DemoFrame))]
    public void OpenDemo() => Open(DemoScene300);

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.RunFrame();

    [Benchmark]
    public void DemoFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Close()
    {
        _host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    private void Open(string scene)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("No DISPLAY: run the desktop benchmark under xvfb-run -s \"-screen 0 1280x800x24\".");
        }

        _dataFolder = Directory.CreateTempSubdirectory("vortalis-bench-").FullName;
        _host = new DesktopHost(new HostOptions { DataFolder = _dataFolder, Scene = scene, TargetFps = 0, Mute = true });
        _host.Runtime.Scenes.Register(EmptyScene, static runtime =>
        {
            var camera = runtime.CreateObject("camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Transform.Position = DemoScene.CameraPosition;
            camera.AddComponent<Camera>();
        });
        _host.Runtime.Scenes.Register(DemoScene300, static runtime => DemoScene.Build(runtime, LitObjects));
        if (!_host.Open())
        {
            throw new InvalidOperationException("The window did not open.");
        }

        // Past the first frames: meshes and textures uploaded, lists settled.
        for (var i = 0; i < 10; i++)
        {
            _host.RunFrame();
        }
    }
}
