using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vortalis.Content;
using Vortalis.Desktop;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Bench;

/// <summary>
/// One frame of the mission at level 2 with the player holding the fire button of the semi-automatic
/// carbine at a line of 12 soldiers (they do not die, so every frame is alike): the shot's ray, the bullets
/// in flight, the crosshair ray and the gun cycle, on the headless host and drawn by the desktop host.
/// The drawn frame needs a display: run it under xvfb-run -s "-screen 0 1280x800x24".
/// </summary>
[MemoryDiagnoser]
public class PlayerBenchmarks
{
    private const int Carbine = 3;
    private HeadlessHost _headless = null!;
    private DesktopHost _desktop = null!;
    private FPSInputController _headlessInput = null!;
    private FPSInputController _desktopInput = null!;
    private string _dataFolder = "";

    /// <summary>A soldier's body and head that shots hit, who takes the damage and never dies or fires back.</summary>
    private static readonly Template UndyingSoldier = new("undying_soldier", root =>
    {
        root.Tag = Tags.EnemySoldier;
        root.AddComponent<DamageSink>();
        SoldierModel.Build(root, FootSoldierKind.Standing);
        SoldierModel.BodyCollider(root, trigger: true);
    });

    [GlobalSetup(Target = nameof(HeadlessFrameFiringAt12Soldiers))]
    public void OpenHeadless()
    {
        _headless = new HeadlessHost(new MemoryPreferenceStore());
        ContentCatalog.RegisterScenes(_headless.Runtime);
        _headless.Runtime.Preferences.SetInt(PrefKeys.WeaponSelected, Carbine);
        GameManager.level_no = 2;
        _headless.LoadScene(MissionScene.Name);
        _headless.Step();
        _headlessInput = Prepare(_headless.Runtime, () => _headless.Step());
    }

    [GlobalSetup(Target = nameof(DesktopFrameFiringAt12Soldiers))]
    public void OpenDesktop()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("No DISPLAY: run the desktop benchmark under xvfb-run -s \"-screen 0 1280x800x24\".");
        }

        _dataFolder = Directory.CreateTempSubdirectory("vortalis-bench-").FullName;
        _desktop = new DesktopHost(new HostOptions { DataFolder = _dataFolder, Level = 2, TargetFps = 0, Mute = true });
        _desktop.Runtime.Preferences.SetInt(PrefKeys.WeaponSelected, Carbine);
        if (!_desktop.Open())
        {
            throw new InvalidOperationException("The window did not open.");
        }

        _desktop.RunFrame();
        _desktopInput = Prepare(_desktop.Runtime, () => _desktop.RunFrame());
    }

    [Benchmark]
    public void HeadlessFrameFiringAt12Soldiers()
    {
        _headless.Runtime.MakeCurrent();
        _headlessInput.shoot_pressed();
        _headless.Step();
    }

    [Benchmark]
    public void DesktopFrameFiringAt12Soldiers()
    {
        _desktopInput.shoot_pressed();
        _desktop.RunFrame();
    }

    [GlobalCleanup(Target = nameof(DesktopFrameFiringAt12Soldiers))]
    public void CloseDesktop()
    {
        _desktop.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>Starts play, lines up 12 undying soldiers on the aim line and fires until the frame settles.</summary>
    private static FPSInputController Prepare(Runtime runtime, Action frame)
    {
        runtime.FindObjectOfType<game_starter>()!.start_the_game();
        for (var i = 0; i < 60; i++)
        {
            frame();
        }

        foreach (var soldier in runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            runtime.Destroy(soldier);
        }

        var camera = Camera.Main(runtime)!.Transform;
        for (var i = 0; i < 12; i++)
        {
            var at = camera.Position + (camera.Forward * (25f + (i * 3f)));
            runtime.Instantiate(UndyingSoldier, at with { Y = at.Y - 1.1f }, Quaternion.Identity);
        }

        foreach (var gun in runtime.FindObjectsOfType<Gun>(includeInactive: true))
        {
            gun.KickPower = 0f;
        }

        var input = runtime.FindObjectOfType<FPSInputController>()!;
        for (var i = 0; i < 120; i++)
        {
            input.shoot_pressed();
            frame();
        }

        return input;
    }

    private sealed class DamageSink : Component
    {
        public void damage_is(float amount) => _ = amount;
    }
}
