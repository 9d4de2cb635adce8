using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.VehicleParts;

namespace Vortalis.Content;

/// <summary>
/// The attack helicopter: an olive hull with a glazed nose, tail boom and skids, a four-blade main rotor and a
/// tail rotor that turn in its flight clip "heli_animation", a nose gun and two rocket pods. Its tag and
/// colliders sit on the root beside <see cref="heli_controller"/>; a death by damage leaves a burning wreck that
/// falls out of the sky, then the explosion.
/// </summary>
public static class Helicopter
{
    public const string Body = "body";
    public const string MainRotor = "main_rotor";
    public const string TailRotor = "tail_rotor";

    /// <summary>The pods hang this far out from the middle, beyond the hull's collider (1.4) by more than a rocket's volume.</summary>
    private const float PodOffset = 1.95f;

    private static readonly Color Olive = Color.FromBytes(78, 86, 58);
    private static readonly Color DarkOlive = Color.FromBytes(56, 62, 42);
    private static readonly Color Glass = Color.FromBytes(30, 44, 58);
    private static readonly Color Metal = Color.FromBytes(44, 46, 48);
    private static readonly Color Burnt = Color.FromBytes(36, 32, 30);
    private static readonly Color Charred = Color.FromBytes(60, 52, 44);

    private static readonly Mesh HullMesh = Hull("helicopter hull", Olive, DarkOlive, Glass, Metal);
    private static readonly Mesh BurntHullMesh = Hull("helicopter wreck", Burnt, Charred, Burnt, Burnt);
    private static readonly Mesh PodMesh = MeshShapes.Combine(
        "rocket pod",
        (MeshShapes.Cylinder(0.28f, 1.6f, 12), AlongZ, Metal),
        (MeshShapes.Cylinder(0.2f, 0.05f, 12), AlongZ * At(0f, 0f, 0.81f), Color.FromBytes(20, 20, 20)));

    private static readonly Mesh MainBlades = MeshShapes.Combine(
        "main rotor",
        (MeshShapes.Box(new Vector3(11f, 0.06f, 0.38f)), Matrix4x4.Identity, Color.FromBytes(30, 30, 32)),
        (MeshShapes.Box(new Vector3(0.38f, 0.06f, 11f)), Matrix4x4.Identity, Color.FromBytes(30, 30, 32)),
        (MeshShapes.Cylinder(0.3f, 0.3f, 10), Matrix4x4.Identity, Metal));

    private static readonly Mesh TailBlades = MeshShapes.Combine(
        "tail rotor",
        (MeshShapes.Box(new Vector3(0.05f, 2.1f, 0.22f)), Matrix4x4.Identity, Color.FromBytes(30, 30, 32)),
        (MeshShapes.Box(new Vector3(0.05f, 0.22f, 2.1f)), Matrix4x4.Identity, Color.FromBytes(30, 30, 32)));

    private static readonly Mesh ArrowMesh = MeshShapes.Box(new Vector3(0.7f, 1.4f, 0.7f), "helicopter arrow");
    private static readonly Material ArrowLook = new("helicopter arrow", Color.FromBytes(240, 60, 40), Shading.Unlit);

    /// <summary>The rotors turn 3 and 6 times a second; the body bobs and rolls gently while it hovers.</summary>
    public static AnimationClip FlightClip { get; } = new AnimationClip(heli_controller.FlightClip, 2f, WrapMode.Loop)
        .AnimateRotation(MainRotor, p => Rotation.Euler(0f, 360f * 6f * p, 0f))
        .AnimateRotation(TailRotor, p => Rotation.Euler(360f * 12f * p, 0f, 0f))
        .AnimatePosition(Body, p => new Vector3(0f, 0.18f * MathF.Sin(p * MathF.Tau), 0f))
        .AnimateRotation(Body, p => Rotation.Euler(1.5f * MathF.Sin(p * MathF.Tau * 2f), 0f, 2f * MathF.Sin(p * MathF.Tau)));

    public static Template Template { get; } = new("helicopter", root =>
    {
        root.Tag = Tags.Enemy;
        var hull = root.AddComponent<BoxCollider>();
        (hull.Center, hull.Size) = (new Vector3(0f, 0f, 0.2f), new Vector3(2.8f, 3f, 7.6f));
        var tail = root.AddComponent<BoxCollider>();
        (tail.Center, tail.Size) = (new Vector3(0f, 0.4f, -6.6f), new Vector3(0.8f, 2f, 6f));

        var body = Bone(root, Body, Vector3.Zero);
        Show(Bone(body, "hull", Vector3.Zero), HullMesh);
        Show(Bone(body, MainRotor, new Vector3(0f, 2.05f, 0f)), MainBlades);
        Show(Bone(body, TailRotor, new Vector3(0.42f, 0.95f, -9.3f)), TailBlades);
        var podMuzzles = new List<Transform>();
        foreach (var side in new[] { -1f, 1f })
        {
            var pod = Bone(body, side < 0f ? "pod_left" : "pod_right", new Vector3(side * PodOffset, -0.7f, 0.9f));
            Show(pod, PodMesh);
            podMuzzles.Add(Bone(pod, "pod_muzzle", new Vector3(0f, 0f, 1f)).Transform);
        }

        var clips = root.AddComponent<ClipPlayer>();
        clips.DefaultClip = FlightClip;

        // The gun under the nose; rockets (and some bullets) leave from the mouths of the pods, clear of the hull.
        var gun = Mount(body, new Vector3(0f, -1.25f, 3.4f), new Vector3(0f, 0f, 1.4f), fireRate: 0.5f, [.. podMuzzles]);

        var arrow = Bone(root, "arrow_Quad", new Vector3(0f, 5f, 0f));
        arrow.Transform.LocalRotation = Rotation.Euler(0f, 45f, 45f);
        Show(arrow, ArrowMesh, ArrowLook);
        arrow.SetActive(false);

        var controller = root.AddComponent<heli_controller>();
        controller.weapon = gun.Object;
        controller.heli_moving_anim = clips;
        controller.air_strike_explosion = Explosions.Explosion;
        controller.destroyed_Heli = Wreck;
        controller.arrow_Quad = arrow;

        // A patrolling helicopter is a scene's choice: the controller never switches the patrol on.
        root.AddComponent<heli_moving>().Enabled = false;
        VehicleHealthLook.Add(root, new Vector3(0f, 1.5f, -1.2f), barHeight: 3.6f);
    });

    /// <summary>The burnt hull, tilted and smoking, falls to the ground; gone after 15 s.</summary>
    public static Template Wreck { get; } = new("helicopter_wreck", root =>
    {
        var hull = Bone(root, "burnt_hull", Vector3.Zero);
        hull.Transform.LocalRotation = Rotation.Euler(12f, 0f, 18f);
        Show(hull, BurntHullMesh);
        Show(Bone(hull, "rotor_stub", new Vector3(0f, 2.05f, 0f)), MeshShapes.Box(new Vector3(3f, 0.08f, 0.3f), "broken rotor"));
        var box = root.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0f, 0f, -1f), new Vector3(2.8f, 3f, 10f));
        var body = root.AddComponent<RigidBody>();
        body.Mass = 2000f;
        Smoke(root, new Vector3(0f, 1.2f, 0f), 1.4f);
        root.AddComponent<TimedRemoval>().seconds = 15f;
    });

    private static Mesh Hull(string name, Color paint, Color trim, Color glass, Color metal) => MeshShapes.Combine(
        name,
        (MeshShapes.Capsule(1.35f, 7.6f, 20, 8), Matrix4x4.CreateScale(1f, 1f, 1.1f) * AlongZ, paint),
        (MeshShapes.Sphere(1.2f, 18, 12), Matrix4x4.CreateScale(1f, 0.9f, 1.3f) * At(0f, 0.25f, 2.6f), glass),
        (MeshShapes.Box(new Vector3(1.4f, 0.7f, 2.8f)), At(0f, 1.45f, -0.4f), trim),
        (MeshShapes.Cylinder(0.18f, 0.5f, 8), At(0f, 1.9f, 0f), metal),
        (MeshShapes.Cylinder(0.38f, 6.4f, 12), AlongZ * At(0f, 0.45f, -6.4f), paint),
        (MeshShapes.Box(new Vector3(0.16f, 1.9f, 1.1f)), Matrix4x4.CreateRotationX(-0.35f) * At(0f, 1.2f, -9.3f), trim),
        (MeshShapes.Box(new Vector3(2.6f, 0.1f, 0.7f)), At(0f, 0.45f, -8.4f), trim),
        (MeshShapes.Box(new Vector3(0.14f, 0.14f, 5.2f)), At(-1.15f, -1.75f, 0.3f), metal),
        (MeshShapes.Box(new Vector3(0.14f, 0.14f, 5.2f)), At(1.15f, -1.75f, 0.3f), metal),
        (MeshShapes.Box(new Vector3(2.3f, 0.1f, 0.1f)), Matrix4x4.CreateRotationZ(0f) * At(0f, -1.45f, 1.6f), metal),
        (MeshShapes.Box(new Vector3(2.3f, 0.1f, 0.1f)), At(0f, -1.45f, -1.0f), metal),
        (MeshShapes.Box(new Vector3(3.6f, 0.12f, 0.6f)), At(0f, -0.35f, 0.9f), trim));
}
