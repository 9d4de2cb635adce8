using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Bench;

/// <summary>
/// One headless frame with 12 standing soldiers firing at a player 245 units away, which keeps about 40
/// bullets in flight (each soldier fires one bullet per 0.45 s firing clip, a bullet flies about 1.6 s).
/// </summary>
[MemoryDiagnoser]
public class EnemyBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var runtime = _host.Runtime;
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
        for (var i = 0; i < 12; i++)
        {
            var soldier = runtime.Instantiate(EnemySoldiers.Standing, new Vector3((i - 6) * 3f, 0f, 0f), Quaternion.Identity);
            soldier.SendMessage("start_shooting");
        }

        _host.StepSeconds(3f);
        BulletsInFlight = runtime.FindObjectsOfType<enemy_bullet_mover>().Count;
        Console.WriteLine($"// bullets in flight after warm-up: {BulletsInFlight}");
    }

    public int BulletsInFlight { get; private set; }

    [Benchmark]
    public void FrameWith12FiringSoldiersAnd40Bullets()
    {
        _host.Runtime.MakeCurrent();
        _host.Step();
    }

    /// <summary>The player's side of the hits, which the benchmark does not measure.</summary>
    public sealed class DamageSink : Component
    {
        public void make_damage(float amount) => _ = amount;
    }
}
