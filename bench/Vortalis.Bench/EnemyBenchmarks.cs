using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Bench;

/// <summary>
/// One headless frame with enemy soldiers firing at a player 245 units away. Twelve standing soldiers keep
/// about 40 bullets in flight (each fires one bullet per 0.45 s firing clip, a bullet flies about 1.6 s).
/// Thirty walking soldiers, fifteen riflemen and fifteen patrols, all alarmed, run between the 36 firing
/// positions of an arena of low cover, pillars and open ground, take cover and fire from it.
/// </summary>
[MemoryDiagnoser]
public class EnemyBenchmarks
{
    private HeadlessHost _host = null!;
    private FileLogSink? _logFile;

    public int BulletsInFlight { get; private set; }

    [GlobalSetup(Target = nameof(FrameWith12FiringSoldiersAnd40Bullets))]
    public void StandingSoldiers()
    {
        _host = Battlefield(arena: false);
        for (var i = 0; i < 12; i++)
        {
            var soldier = _host.Runtime.Instantiate(EnemySoldiers.Standing, new Vector3((i - 6) * 3f, 0f, 0f), Quaternion.Identity);
            soldier.SendMessage(Messages.Soldier.start_shooting);
        }

        WarmUp();
    }

    [GlobalSetup(Target = nameof(FrameWith30WalkingSoldiersMovingAndFiring))]
    public void WalkingSoldiers()
    {
        _host = Battlefield(arena: true);
        for (var i = 0; i < 30; i++)
        {
            var at = new Vector3(((i % 10) - 4.5f) * 4f, 0f, 40f + (i / 10 * 4f));
            var soldier = _host.Runtime.Instantiate(i % 2 == 0 ? Content.WalkingSoldiers.Rifleman : Content.WalkingSoldiers.Patrol, at, Quaternion.Identity);
            soldier.SendMessage(Messages.Soldier.start_shooting);
        }

        WarmUp();
        var running = _host.Runtime.FindObjectsOfType<NavigationAgent>().Count(a => a.Velocity != Vector3.Zero);
        Console.WriteLine($"// walking soldiers running after warm-up: {running}");
    }

    [GlobalCleanup]
    public void CloseLog() => _logFile?.Dispose();

    [Benchmark]
    public void FrameWith12FiringSoldiersAnd40Bullets()
    {
        _host.Runtime.MakeCurrent();
        _host.Step();
    }

    [Benchmark]
    public void FrameWith30WalkingSoldiersMovingAndFiring()
    {
        _host.Runtime.MakeCurrent();
        _host.Step();
    }

    private void WarmUp()
    {
        _host.StepSeconds(12f);
        BulletsInFlight = _host.Runtime.FindObjectsOfType<enemy_bullet_mover>().Count;
        Console.WriteLine($"// bullets in flight after warm-up: {BulletsInFlight}");
    }

    /// <summary>
    /// The player stand-in and the HUD with the mission running; with the arena the walkers need. The log goes to a
    /// file, as the game's does: the host's recorder keeps every line in memory for tests and would grow for ever.
    /// </summary>
    private HeadlessHost Battlefield(bool arena)
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.Log.RemoveSink(host.Records);
        _logFile = new FileLogSink(Path.Combine(Path.GetTempPath(), "vortalis-bench", "enemies.log"));
        runtime.Log.AddSink(_logFile);
        GameManager.level_no = 12;
        var player = runtime.CreateObject("Player");
        player.Tag = Tags.Player;
        player.Transform.Position = new Vector3(0f, 8f, -245f);
        var volume = player.AddComponent<SphereCollider>();
        (volume.Radius, volume.IsTrigger) = (1f, true);
        player.AddComponent<DamageSink>();
        var camera = runtime.CreateObject("Main Camera", player.Transform);
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        var hud = runtime.CreateObject("ingamegui");
        hud.Tag = Tags.InGameGui;
        hud.AddComponent<InGameGUI>().Mode = 0;
        if (arena)
        {
            runtime.Instantiate(Arena, Vector3.Zero, Quaternion.Identity);
        }

        host.Step();
        return host;
    }

    /// <summary>Rows of cover on open ground: behind each crate a low-cover position, beside each wall a pillar, and open ground between.</summary>
    private static readonly Template Arena = new("arena", root =>
    {
        var env = new EnvironmentBuilder(root, []);
        env.PlayerStart(new Vector3(0f, 8f, -245f));
        env.Ground("ground", new Vector3(0f, 0f, 40f), new Vector2(200f, 200f), GroundTextures.Sand);
        var spots = new List<FiringSpot>();
        var wander = new List<Vector3>();
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 6; column++)
            {
                var x = (column - 2.5f) * 9f;
                var z = 20f + (row * 12f);
                env.Cover("crates", new Vector3(x, 0.625f, z), new Vector3(3f, 1.25f, 1f), Color.FromBytes(120, 88, 52));
                spots.Add(new FiringSpot(new Vector3(x + 0.25f, 0f, z + 1.25f), FiringCover.Low));
                env.Cover("wall", new Vector3(x + 4.5f, 1.3f, z + 5f), new Vector3(3f, 2.6f, 1f), Color.FromBytes(150, 150, 150));
                spots.Add(column % 2 == 0
                    ? new FiringSpot(new Vector3(x + 4.75f, 0f, z + 6.25f), FiringCover.Pillar, new Vector3(x + 8.25f, 0f, z + 6.25f))
                    : new FiringSpot(new Vector3(x + 2.25f, 0f, z + 8.75f)));
                wander.Add(new Vector3(x - 2.25f, 0f, z + 3.25f));
                wander.Add(new Vector3(x + 2.25f, 0f, z - 2.75f));
            }
        }

        env.Firing([.. spots]);
        env.Wandering([.. wander]);
        env.NavigationArea(new Vector2(0f, 40f), new Vector2(80f, 70f));
    });

    /// <summary>The player's side of the hits, which the benchmark does not measure.</summary>
    public sealed class DamageSink : Component
    {
        public void make_damage(float amount) => _ = amount;
    }
}
