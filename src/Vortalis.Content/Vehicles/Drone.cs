using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.VehicleParts;

namespace Vortalis.Content;

/// <summary>
/// The quadcopter drone: a dark frame with four arms, four rotors spinning in its looping clip, landing legs,
/// warning lights and a gun slung under the nose. It flies in on <see cref="drone_controller"/> and patrols on
/// <see cref="drone_moving"/>, which its controller switches on.
/// </summary>
public static class Drone
{
    public const string RotorClip = "drone_rotors";
    public const string Frame = "frame";
    private const float ArmReach = 0.95f;

    /// <summary>The model is drawn at this size: a large military drone, nearly four units across the rotors.</summary>
    private const float Size = 1.5f;

    private static readonly Color Graphite = Color.FromBytes(52, 56, 60);
    private static readonly Color Black = Color.FromBytes(22, 22, 24);
    private static readonly Color Sand = Color.FromBytes(150, 138, 110);

    private static readonly Mesh FrameMesh = MeshShapes.Combine(
        "drone frame",
        (MeshShapes.Box(new Vector3(0.8f, 0.3f, 1.0f)), Matrix4x4.Identity, Graphite),
        (MeshShapes.Box(new Vector3(0.6f, 0.12f, 0.7f)), At(0f, 0.2f, -0.05f), Sand),
        (MeshShapes.Box(new Vector3(2.7f, 0.08f, 0.14f)), Matrix4x4.CreateRotationY(MathF.PI / 4f), Graphite),
        (MeshShapes.Box(new Vector3(2.7f, 0.08f, 0.14f)), Matrix4x4.CreateRotationY(-MathF.PI / 4f), Graphite),
        (MeshShapes.Sphere(0.16f, 10, 8), At(0f, -0.05f, 0.52f), Black),
        (MeshShapes.Box(new Vector3(0.06f, 0.4f, 0.06f)), At(-0.35f, -0.33f, 0.3f), Black),
        (MeshShapes.Box(new Vector3(0.06f, 0.4f, 0.06f)), At(0.35f, -0.33f, 0.3f), Black),
        (MeshShapes.Box(new Vector3(0.06f, 0.4f, 0.06f)), At(-0.35f, -0.33f, -0.3f), Black),
        (MeshShapes.Box(new Vector3(0.06f, 0.4f, 0.06f)), At(0.35f, -0.33f, -0.3f), Black),
        (MeshShapes.Box(new Vector3(0.06f, 0.05f, 0.9f)), At(-0.35f, -0.53f, 0f), Black),
        (MeshShapes.Box(new Vector3(0.06f, 0.05f, 0.9f)), At(0.35f, -0.53f, 0f), Black));

    private static readonly Mesh RotorMesh = MeshShapes.Combine(
        "drone rotor",
        (MeshShapes.Box(new Vector3(0.85f, 0.02f, 0.09f)), Matrix4x4.Identity, Black),
        (MeshShapes.Cylinder(0.07f, 0.12f, 8), Matrix4x4.Identity, Graphite));

    private static readonly Mesh LightMesh = MeshShapes.Sphere(0.06f, 8, 6, "drone light");
    private static readonly Material Red = new("drone light red", new Color(1f, 0.15f, 0.1f), Shading.Unlit);
    private static readonly Material Green = new("drone light green", new Color(0.2f, 1f, 0.3f), Shading.Unlit);

    private static readonly Vector3[] RotorPlaces =
    [
        new(-ArmReach, 0.12f, ArmReach), new(ArmReach, 0.12f, ArmReach), new(-ArmReach, 0.12f, -ArmReach), new(ArmReach, 0.12f, -ArmReach),
    ];

    /// <summary>Neighbouring rotors turn opposite ways, eight turns a second; the frame bobs a little.</summary>
    public static AnimationClip Clip { get; } = BuildClip();

    public static Template Template { get; } = new("drone", root =>
    {
        root.Tag = Tags.Enemy;
        var box = root.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0f, -0.1f, 0f) * Size, new Vector3(2.4f, 0.8f, 2.4f) * Size);

        var frame = Bone(root, Frame, Vector3.Zero);
        frame.Transform.LocalScale = Vector3.One * Size;
        Show(Bone(frame, "frame_mesh", Vector3.Zero), FrameMesh);
        for (var i = 0; i < RotorPlaces.Length; i++)
        {
            Show(Bone(frame, $"rotor_{i}", RotorPlaces[i]), RotorMesh);
        }

        Show(Bone(frame, "light_left", new Vector3(-ArmReach, 0.02f, ArmReach)), LightMesh, Red);
        Show(Bone(frame, "light_right", new Vector3(ArmReach, 0.02f, ArmReach)), LightMesh, Green);

        var clips = root.AddComponent<ClipPlayer>();
        clips.DefaultClip = Clip;

        // Slung under the nose; its muzzle reaches past the front of the collider whichever way the gun turns to the player.
        var gun = Mount(frame, new Vector3(0f, -0.45f, 0.3f), new Vector3(0f, 0f, 1.4f), fireRate: 1f);

        var controller = root.AddComponent<drone_controller>();
        controller.weapon = gun.Object;
        controller.air_strike_explosion = Explosions.Explosion;
        root.AddComponent<drone_moving>().Enabled = false;
        VehicleHealthLook.Add(root, new Vector3(0f, 0.2f, 0f), barHeight: 1.2f * Size);
    });

    private static AnimationClip BuildClip()
    {
        var clip = new AnimationClip(RotorClip, 1f, WrapMode.Loop)
            .AnimatePosition(Frame, p => new Vector3(0f, 0.08f * MathF.Sin(p * MathF.Tau * 2f), 0f));
        for (var i = 0; i < RotorPlaces.Length; i++)
        {
            var turn = (i == 0 || i == 3 ? 1f : -1f) * 360f * 8f;
            clip.AnimateRotation($"rotor_{i}", p => Rotation.Euler(0f, turn * p, 0f));
        }

        return clip;
    }
}
