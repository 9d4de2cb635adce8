using BenchmarkDotNet.Attributes;
using Vortalis.Content;
using Vortalis.Desktop;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Bench;

/// <summary>
/// One drawn frame of the desktop host at 1280 x 800 in the main menu (engine step, drawing, buffer swap; no frame
/// cap): the level panel with its thirty level cards over the 3D backdrop, and the weapon panel with its rifle
/// turning on the stand, against a frame with only a camera and the sky in the same run. Needs a display: on a
/// machine without one run it under xvfb-run -s "-screen 0 1280x800x24".
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    private const string EmptyScene = "bench empty";

    private DesktopHost _host = null!;
    private string _dataFolder = "";

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void OpenEmpty() => Open(EmptyScene, static _ => { });

    [GlobalSetup(Target = nameof(LevelPanelFrame))]
    public void OpenLevels() => Open(MainMenuScene.Name, static menu =>
    {
        menu.main_menu_panel!.SetActive(false);
        menu.level_selection_panel!.SetActive(true);
    });

    [GlobalSetup(Target = nameof(WeaponPanelFrame))]
    public void OpenWeapons() => Open(MainMenuScene.Name, static menu =>
    {
        menu.main_menu_panel!.SetActive(false);
        menu.level_btn_pressed(1);
    });

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.RunFrame();

    [Benchmark]
    public void LevelPanelFrame() => _host.RunFrame();

    [Benchmark]
    public void WeaponPanelFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Close()
    {
        _host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    private void Open(string scene, Action<main_menu_1> show)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("No DISPLAY: run the desktop benchmark under xvfb-run -s \"-screen 0 1280x800x24\".");
        }

        ProcessWideValues.Reset();
        _dataFolder = Directory.CreateTempSubdirectory("vortalis-bench-").FullName;
        _host = new DesktopHost(new HostOptions { DataFolder = _dataFolder, Scene = scene, TargetFps = 0, Mute = true });

        // A player who has been here before: no language list on the way in.
        _host.Runtime.Preferences.SetInt(PrefKeys.LanguageSelected, 1);
        _host.Runtime.Preferences.SetInt(PrefKeys.LevelsUnlocked, 12);
        _host.Runtime.Scenes.Register(EmptyScene, static runtime =>
        {
            var camera = runtime.CreateObject("camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
        });
        if (!_host.Open())
        {
            throw new InvalidOperationException("The window did not open.");
        }

        for (var i = 0; i < 5; i++)
        {
            _host.RunFrame();
        }

        if (_host.Runtime.FindObjectOfType<main_menu_1>() is { } menu)
        {
            show(menu);
        }

        // Past the first frames: meshes and textures uploaded, the level strip scrolled to its place.
        for (var i = 0; i < 120; i++)
        {
            _host.RunFrame();
        }
    }
}
