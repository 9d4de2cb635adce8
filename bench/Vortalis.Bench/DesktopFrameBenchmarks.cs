using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vortalis.Bench.Reference;
using Vortalis.Desktop;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Bench;

/// <summary>
/// One drawn frame of the desktop host at 1280 x 800 (engine step, drawing, interface, buffer swap; no frame cap;
/// anti-aliasing at its default): the empty scene (camera and sky, the baseline), the mission in play at levels 2 and 110,
/// the demonstration scene with 300 objects and the stress scene's 2 000 (500 static, 1 500 moving). The draw calls,
/// triangles and objects of a frame are printed after the set-up. Each runs with the sun's shadows off and on. In the
/// same run, between them, the plain-library <see cref="ReferenceRenderer"/> draws each figure's floor, and the
/// "vs reference" column gives every Vortalis frame as a multiple of its floor: empty over the gradient sky, the levels
/// over sky and ground, the stress scene over its load drawn with <c>DrawMeshInstanced</c> (the references do not
/// draw shadows; with shadows on they run again, as a second sample of the floor). Needs a display: on a machine
/// without one run it under xvfb-run -s "-screen 0 1280x800x24".
/// </summary>
[MedianColumn]
[Config(typeof(ReferenceConfig))]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class DesktopFrameBenchmarks
{
    private DesktopHost? _host;
    private ReferenceRenderer? _reference;
    private string _dataFolder = "";

    [Params(false, true)]
    public bool Shadows { get; set; }

    [GlobalSetup(Target = nameof(ReferenceClear))]
    public void OpenReferenceClear() => OpenReference(ReferenceScene.ClearOnly);

    [GlobalSetup(Target = nameof(ReferenceSky))]
    public void OpenReferenceSky() => OpenReference(ReferenceScene.Sky);

    [GlobalSetup(Target = nameof(ReferenceSkyAndGround))]
    public void OpenReferenceSkyAndGround() => OpenReference(ReferenceScene.SkyAndGround);

    [GlobalSetup(Target = nameof(ReferenceInstanced))]
    public void OpenReferenceInstanced() => OpenReference(ReferenceScene.Instanced);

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

    [Benchmark]
    public void ReferenceClear() => _reference!.RunFrame();

    [Benchmark]
    public void ReferenceSky() => _reference!.RunFrame();

    [Benchmark]
    public void EmptyFrame() => _host!.RunFrame();

    [Benchmark]
    public void ReferenceSkyAndGround() => _reference!.RunFrame();

    [Benchmark]
    public void Level2Frame() => _host!.RunFrame();

    [Benchmark]
    public void Level110Frame() => _host!.RunFrame();

    [Benchmark]
    public void DemoFrame() => _host!.RunFrame();

    [Benchmark]
    public void ReferenceInstanced() => _reference!.RunFrame();

    [Benchmark]
    public void StressFrame() => _host!.RunFrame();

    [GlobalCleanup]
    public void Close()
    {
        _reference?.Dispose();
        _host?.Dispose();
        if (_dataFolder.Length > 0)
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    private void OpenReference(ReferenceScene scene)
    {
        RequireDisplay();
        _reference = new ReferenceRenderer(scene, HostOptions.DefaultWidth, HostOptions.DefaultHeight);
        for (var i = 0; i < 30; i++)
        {
            _reference.RunFrame();
        }

        Console.WriteLine($"// reference {scene}: {_reference.DrawCalls} mesh draw calls, {_reference.Triangles} triangles");
    }

    /// <summary>The mission in play, as the player sees it: the own interstitial closed and START pressed.</summary>
    private void OpenMission(int level)
    {
        Open(new HostOptions { Level = level });
        _host!.Runtime.FindObjectOfType<Custom_Interstitial>()?.close_btn();
        _host.Runtime.FindByName("start_panel")?.Transform.FindDeep("start_button")?.Object.GetComponent<Button>()?.Press();
        for (var i = 0; i < 30; i++)
        {
            _host.RunFrame();
        }

        PrintStats($"level {level} in play");
    }

    private void Open(HostOptions options)
    {
        RequireDisplay();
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

    private static void RequireDisplay()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("No DISPLAY: run the desktop benchmark under xvfb-run -s \"-screen 0 1280x800x24\".");
        }
    }

    private void PrintStats(string what)
    {
        var stats = _host!.RenderStats;
        Console.WriteLine($"// {what}, shadows {(Shadows ? "on" : "off")}: {stats.DrawCalls} draw calls, {stats.Triangles} triangles, {stats.Objects} objects");
    }

    /// <summary>Adds the column that divides each Vortalis frame by its floor.</summary>
    private sealed class ReferenceConfig : ManualConfig
    {
        public ReferenceConfig() => AddColumn(new RatioToReferenceColumn(new Dictionary<string, string>
        {
            [nameof(EmptyFrame)] = nameof(ReferenceSky),
            [nameof(Level2Frame)] = nameof(ReferenceSkyAndGround),
            [nameof(Level110Frame)] = nameof(ReferenceSkyAndGround),
            [nameof(StressFrame)] = nameof(ReferenceInstanced),
        }));
    }
}
