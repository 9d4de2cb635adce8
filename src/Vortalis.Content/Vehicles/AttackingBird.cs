using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.VehicleParts;

namespace Vortalis.Content;

/// <summary>
/// A large bird of prey, three units across the wings: dark brown body and wings with lighter tips, a white
/// head with a yellow beak, a fanned tail and talons. It flaps as it cruises, folds its wings back in the dive,
/// throws its talons forward in the strike, beats away after the kill and falls limp when shot. Tagged
/// "enemy_soldier" so the player's alarm reaches it; its collider sits on the tagged root.
/// </summary>
public static class AttackingBird
{
    public const string Fly = "bird_fly";
    public const string Dive = "bird_dive";
    public const string Strike = "bird_strike";
    public const string AfterKill = "bird_after_kill";
    public const string Fall = "bird_fall";
    private const string Body = "bird_body";
    private const string LeftWing = "wing_l";
    private const string RightWing = "wing_r";
    private const string Talons = "talons";

    private static readonly Color Brown = Color.FromBytes(74, 50, 30);
    private static readonly Color DarkBrown = Color.FromBytes(48, 32, 20);
    private static readonly Color Feather = Color.FromBytes(120, 92, 60);
    private static readonly Color White = Color.FromBytes(236, 232, 222);
    private static readonly Color Yellow = Color.FromBytes(226, 176, 40);

    private static readonly Mesh BodyMesh = MeshShapes.Combine(
        "bird body",
        (MeshShapes.Capsule(0.24f, 1.1f, 12, 6), AlongZ, Brown),
        (MeshShapes.Sphere(0.19f, 12, 8), At(0f, 0.1f, 0.62f), White),
        (MeshShapes.Box(new Vector3(0.08f, 0.1f, 0.2f)), Matrix4x4.CreateRotationX(0.5f) * At(0f, 0.04f, 0.82f), Yellow),
        (MeshShapes.Box(new Vector3(0.5f, 0.04f, 0.5f)), Matrix4x4.CreateRotationY(MathF.PI / 4f) * At(0f, 0.02f, -0.75f), DarkBrown));

    private static readonly Mesh RightWingMesh = Wing("bird wing right", 1f);
    private static readonly Mesh LeftWingMesh = Wing("bird wing left", -1f);

    private static readonly Mesh TalonMesh = MeshShapes.Combine(
        "bird talons",
        (MeshShapes.Box(new Vector3(0.07f, 0.3f, 0.07f)), At(-0.1f, -0.15f, 0f), Yellow),
        (MeshShapes.Box(new Vector3(0.07f, 0.3f, 0.07f)), At(0.1f, -0.15f, 0f), Yellow),
        (MeshShapes.Box(new Vector3(0.3f, 0.05f, 0.16f)), At(0f, -0.3f, 0.05f), DarkBrown));

    /// <summary>Clips in the order the bird reads them: 1 flying, 2 diving, 3 striking, 4 after the kill (0 unused).</summary>
    public static string[] Names { get; } = ["", Fly, Dive, Strike, AfterKill];

    public static Template Template { get; } = new("attacking_bird", root =>
    {
        root.Tag = Tags.EnemySoldier;
        root.AddComponent<SphereCollider>().Radius = 1f;
        var body = Bone(root, Body, Vector3.Zero);
        Show(Bone(body, "body_mesh", Vector3.Zero), BodyMesh);
        Show(Bone(body, LeftWing, new Vector3(-0.18f, 0.06f, 0.1f)), LeftWingMesh);
        Show(Bone(body, RightWing, new Vector3(0.18f, 0.06f, 0.1f)), RightWingMesh);
        var talons = Bone(body, Talons, new Vector3(0f, -0.18f, -0.2f));
        talons.Transform.LocalRotation = Rotation.Euler(70f, 0f, 0f);
        Show(talons, TalonMesh);

        var clips = root.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        foreach (var clip in Clips())
        {
            clips.AddClip(clip);
        }

        var flight = root.AddComponent<bird_movement_1>();
        flight.animations = [.. Names];
        flight.anim = clips;
        root.AddComponent<bird_damage>().fall_clip = Fall;
    });

    private static IEnumerable<AnimationClip> Clips()
    {
        yield return new AnimationClip(Fly, 1.1f, WrapMode.Loop)
            .AnimateRotation(LeftWing, p => Rotation.Euler(0f, 0f, -Flap(p)))
            .AnimateRotation(RightWing, p => Rotation.Euler(0f, 0f, Flap(p)))
            .AnimatePosition(Body, p => new Vector3(0f, -0.08f * MathF.Sin(p * MathF.Tau), 0f));

        yield return new AnimationClip(Dive, 0.4f, WrapMode.Loop)
            .AnimateRotation(LeftWing, p => Rotation.Euler(0f, -55f, -8f + (3f * MathF.Sin(p * MathF.Tau))))
            .AnimateRotation(RightWing, p => Rotation.Euler(0f, 55f, 8f - (3f * MathF.Sin(p * MathF.Tau))));

        yield return new AnimationClip(Strike, 0.5f, WrapMode.ClampForever)
            .AnimateRotation(LeftWing, p => Rotation.Euler(0f, 10f * p, -55f * p))
            .AnimateRotation(RightWing, p => Rotation.Euler(0f, -10f * p, 55f * p))
            .AnimateRotation(Talons, p => Rotation.Euler(70f - (150f * p), 0f, 0f));

        yield return new AnimationClip(AfterKill, 1.5f)
            .AnimateRotation(LeftWing, p => Rotation.Euler(0f, 0f, -1.4f * Flap(p * 3f)))
            .AnimateRotation(RightWing, p => Rotation.Euler(0f, 0f, 1.4f * Flap(p * 3f)))
            .AnimateRotation(Talons, p => Rotation.Euler(-80f + (150f * p), 0f, 0f));

        yield return new AnimationClip(Fall, 1f, WrapMode.ClampForever)
            .AnimateRotation(Body, p => Rotation.Euler(40f * p, 0f, 160f * p))
            .AnimateRotation(LeftWing, p => Rotation.Euler(0f, 20f * p, 40f * p))
            .AnimateRotation(RightWing, p => Rotation.Euler(0f, -20f * p, -70f * p));
    }

    /// <summary>One wing reaching out from the shoulder along <paramref name="side"/> × X: broad at the shoulder, ragged at the tip.</summary>
    private static Mesh Wing(string name, float side) => MeshShapes.Combine(
        name,
        (MeshShapes.Box(new Vector3(0.8f, 0.05f, 0.6f)), At(side * 0.4f, 0f, 0f), Brown),
        (MeshShapes.Box(new Vector3(0.7f, 0.04f, 0.45f)), At(side * 1.15f, 0f, -0.05f), DarkBrown),
        (MeshShapes.Box(new Vector3(0.22f, 0.03f, 0.36f)), Matrix4x4.CreateRotationY(side * -0.3f) * At(side * 1.55f, 0f, -0.08f), Feather));

    /// <summary>Wing beat in degrees: up 35°, down 25°, once per phase.</summary>
    private static float Flap(float phase) => 5f + (30f * MathF.Sin(phase * MathF.Tau));
}
