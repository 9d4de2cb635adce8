using BenchmarkDotNet.Attributes;
using Vortalis.Desktop;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Bench;

/// <summary>
/// One drawn frame of the desktop host at 1280 x 800 (engine step, drawing, interface, buffer swap; no frame cap;
/// anti-aliasing at its default): the empty scene (camera and sky, the baseline), the mission in play at levels 2 and 110,
/// the demonstration scene with 300 objects and the stress scene's 2 000 (500 static, 1 500 moving). The draw calls,
/// triangles and objects of a frame are printed after the set-up. Each runs with the sun's shadows off and on. Needs a display: on a machine without one run it
/// under xvfb-run -s "-screen 0 1280x800x24".
/// </summary>
[MedianColumn]
public class DesktopFrameBenchmarks
{
    private DesktopHost _host = null!;
    private string _dataFolder = "";

    [Params(false, true)]
    public bool Shadows { get; set; }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void OpenEmpty() => Open(new HostOptions { Scene = "empty" });

    [GlobalSetup(Target = nameof(Level2Frame))]
    public void OpenLevel2() => OpenMission(2);

    [GlobalSetup(Target = nameof(Level110Frame))]
    public void OpenLevel110() => OpenMission(110);

    [GlobalSetup(Target = nameof(DemoFrame))]
    public void OpenDemo() => Open(new HostOptions { Scene = BenchScenes.Demo300 });

    [GlobalSetup(Target = nameof(StressFrame))]
    public void OpenStress() => Open(new HostOptions { Scene = "stress" });

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.RunFrame();

    [Benchmark]
    public void Level2Frame() => _host.RunFrame();

    [Benchmark]
    public void Level110Frame() => _host.RunFrame();

    [Benchmark]
    public void DemoFrame() => _host.RunFrame();

    [Benchmark]
    public void StressFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Close()
    {
        _host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>The mission in play, as the player sees it: the own interstitial closed and START pressed.</summary>
    private void OpenMission(int level)
    {
        Open(new HostOptions { Level = level });
        _host.Runtime.FindObjectOfType<Custom_Interstitial>()?.close_btn();
        _host.Runtime.FindByName("start_panel")?.Transform.FindDeep("start_button")?.Object.GetComponent<Button>()?.Press();
        for (var i = 0; i < 30; i++)
        {
            _host.RunFrame();
        }

        PrintStats($"level {level} in play");
    }

    private void Open(HostOptions options)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("No DISPLAY: run the desktop benchmark under xvfb-run -s \"-screen 0 1280x800x24\".");
        }

        _dataFolder = Directory.CreateTempSubdirectory("vortalis-bench-").FullName;
        _host = new DesktopHost(options with
        {
            DataFolder = _dataFolder, TargetFps = 0, Mute = true, Shadows = Shadows ? ShadowSetting.On : ShadowSetting.Off,
        });
        BenchScenes.Register(_host.Runtime);
        if (!_host.Open())
        {
            throw new InvalidOperationException("The window did not open.");
        }

        // Past the first frames: meshes and textures uploaded, batches built, lists settled.
        for (var i = 0; i < 30; i++)
        {
            _host.RunFrame();
        }

        PrintStats(options.Scene ?? $"level {options.Level}");
    }

    private void PrintStats(string what)
    {
        var stats = _host.RenderStats;
        Console.WriteLine($"// {what}, shadows {(Shadows ? "on" : "off")}: {stats.DrawCalls} draw calls, {stats.Triangles} triangles, {stats.Objects} objects");
    }
}
