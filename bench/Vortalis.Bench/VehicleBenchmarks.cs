/*
 * Compares the cost of a frame with and without firing vehicles by stepping two versions of one
 * battlefield. Each benchmark has its own setup, and both go through Field, which builds the
 * player, HUD and soldiers, adds the vehicles on request and plays five seconds before handing
 * over the host. The host stays in a field between setup and measurement, so each measured frame
 * continues the fight where the last one ended.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Bench;

/// <summary>
/// One headless frame with 12 standing soldiers firing at a player 245 units away, and the same with 3
/// helicopters (bullets and rockets), 3 patrolling drones and 3 humvees firing as well, in one run so the
/// two can be compared. The vehicles start at their places and are firing before measuring begins.
/// </summary>
[MemoryDiagnoser]
public class VehicleBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(FrameWith12FiringSoldiers))]
    public void SetupSoldiers() => _host = Field(withVehicles: false);

    [GlobalSetup(Target = nameof(FrameWith12SoldiersAnd9FiringVehicles))]
    public void SetupVehicles() => _host = Field(withVehicles: true);

    /// <summary>
    /// As the baseline this frame has ratio 1, so the other benchmark's ratio minus one is the
    /// share the nine vehicles add.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void FrameWith12FiringSoldiers()
    {
        _host.Runtime.MakeCurrent();
        _host.Step();
    }

    [Benchmark]
    public void FrameWith12SoldiersAnd9FiringVehicles()
    {
        _host.Runtime.MakeCurrent();
        _host.Step();
    }

    private static HeadlessHost Field(bool withVehicles)
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        GameManager.level_no = 12;
        var player = runtime.CreateObject("Player");
        player.Tag = Tags.Player;
        player.Transform.Position = new Vector3(0f, 8f, -245f);
        var volume = player.AddComponent<SphereCollider>();
        (volume.Radius, volume.IsTrigger) = (1f, true);
        player.AddComponent<EnemyBenchmarks.DamageSink>();
        var camera = runtime.CreateObject("Main Camera", player.Transform);
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraShake>();
        var hud = runtime.CreateObject("ingamegui");
        hud.Tag = Tags.InGameGui;
        hud.AddComponent<InGameGUI>().Mode = 0;
        for (var i = 0; i < 12; i++)
        {
            // The line is 3 units apart and slightly off centre: i = 0 stands at x = -18, i = 11
            // at x = 15.
            var soldier = runtime.Instantiate(EnemySoldiers.Standing, new Vector3((i - 6) * 3f, 0f, 0f), Quaternion.Identity);
            soldier.SendMessage("start_shooting");
        }

        // The tagged points and the ground are in place before any vehicle is made. Entry i of
        // each array is the place of vehicle i, whose spawn message carries the same i.
        if (withVehicles)
        {
            // Helicopters high on the left, drones patrolling behind the line of fire, humvees on the right.
            var heliPoints = Points(runtime, Tags.HeliDestPos, new(-45f, 30f, 0f), new(-35f, 34f, 5f), new(-25f, 30f, 0f));
            var dronePoints = Points(runtime, Tags.DroneDestFirstPos, new(15f, 14f, 10f), new(25f, 16f, 12f), new(35f, 14f, 10f));
            var ends = Points(runtime, Tags.HumveeEndPos, new(45f, 0f, 0f), new(55f, 0f, 0f), new(65f, 0f, 0f));
            Points(runtime, Tags.HumveeSpawnPos, new Vector3(45f, 0f, 0f));
            var patrol = runtime.CreateObject(Tags.DroneMovingContainer);
            patrol.Tag = Tags.DroneMovingContainer;
            foreach (var (x, z) in new[] { (12f, 8f), (38f, 14f), (25f, 20f), (18f, 15f) })
            {
                runtime.CreateObject("way_point", patrol.Transform).Transform.Position = new Vector3(x, 15f, z);
            }

            // With centre 55 and size 40 the surface reaches from x = 35 to 75, which takes in the
            // humvees at 45, 55 and 65.
            var ground = runtime.CreateObject("ground").AddComponent<NavigationSurface>();
            (ground.Center, ground.Size, ground.CellSize) = (new Vector2(55f, 0f), new Vector2(40f, 20f), 1f);
            for (var i = 0; i < 3; i++)
            {
                // A helicopter flies in a little way, as it does from its spawn point, and so arrives.
                Make(runtime, Helicopter.Template, heliPoints[i] + new Vector3(0f, 0f, 12f), "my_spawn_id", i);
                Make(runtime, Drone.Template, dronePoints[i], "my_spawn_id", i);
                Make(runtime, Humvee.Template, ends[i] + new Vector3(0f, 0f, 1f), "set_spawn_id", i);
            }
        }

        host.StepSeconds(5f);
        var vehicles = runtime.FindAllWithTag(Tags.Enemy).Count;
        var mounts = runtime.FindObjectsOfType<enemy_weapon_controller>().Count(m => m.can_fire);
        Console.WriteLine($"// after warm-up: {vehicles} vehicles, {mounts} mounts firing, {runtime.FindObjectsOfType<enemy_bullet_mover>().Count} shots in flight");
        // Both counts must be exactly nine, since a lost vehicle or a silent mount would make the
        // frame cheaper and spoil the comparison. The soldiers-only field just prints its counts.
        if (withVehicles && (vehicles != 9 || mounts != 9))
        {
            var idle = runtime.FindObjectsOfType<enemy_weapon_controller>().Where(m => !m.can_fire).Select(m => m.Transform.Root.Object.Name);
            throw new InvalidOperationException($"every vehicle should be alive and firing before measuring; not firing: {string.Join(", ", idle)}");
        }

        return host;
    }

    /// <summary>
    /// Makes a tagged holder whose class_of_trans lists one child transform per position, in the
    /// order given. The positions come back unchanged so that Field can place vehicles relative to
    /// them.
    /// </summary>
    private static Vector3[] Points(Runtime runtime, string tag, params Vector3[] positions)
    {
        var holder = runtime.CreateObject(tag);
        holder.Tag = tag;
        var set = holder.AddComponent<class_of_trans>();
        set.trasn = [.. positions.Select(p =>
        {
            var point = runtime.CreateObject("point", holder.Transform);
            point.Transform.Position = p;
            return point.Transform;
        })];
        return positions;
    }

    private static void Make(Runtime runtime, Template template, Vector3 at, string spawnMessage, int index)
    {
        var toPlayer = new Vector3(0f, 8f, -245f) - at;
        // Without the height difference the rotation is a pure turn about the vertical axis, so a
        // helicopter at y = 30 starts level instead of nosed down towards the player at y = 8.
        toPlayer.Y = 0f;
        runtime.Instantiate(template, at, Rotation.LookRotation(toPlayer)).SendMessage(spawnMessage, MessageArgument.FromInt(index));
    }
}
