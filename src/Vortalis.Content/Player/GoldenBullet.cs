using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The golden bullet of the kill camera: a gold round with a halo and a glowing streak behind it, the barrel
/// and muzzle flash it leaves, its sound object, and the kill camera that rides beside it and swings in behind it,
/// looking down its path all the way, so the target is in frame in every frame of the flight.
/// </summary>
public static class GoldenBullet
{
    /// <summary>Game seconds from the muzzle to the hit; the camera clip is this × 14.5 long.</summary>
    public const float FlightSeconds = 0.6f;

    private const float ClipLength = FlightSeconds * 14.5f;

    /// <summary>The part of the clip the flight shows: it runs at 2.5 × speed for the flight's time.</summary>
    private const float FlightPhase = FlightSeconds * 2.5f / ClipLength;

    private static readonly Mesh Round = MeshShapes.Combine(
        "golden_round",
        (MeshShapes.Cylinder(0.03f, 0.12f, 16), Matrix4x4.CreateRotationX(MathF.PI / 2f), new Color(0.95f, 0.72f, 0.28f)),
        (MeshShapes.Sphere(0.03f, 16, 10), Matrix4x4.CreateScale(1f, 1f, 2.2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.06f), new Color(1f, 0.86f, 0.45f)));
    private static readonly Mesh Ball = MeshShapes.Sphere(0.5f, 16, 10, "golden_glow");
    private static readonly Mesh Barrel = MeshShapes.Cylinder(0.06f, 0.9f, 18, "golden_barrel");

    public static Template Template { get; } = new("golden_bullet", Build);

    /// <summary>
    /// The camera's path around the bullet (its own local frame, +Z towards the target): from beside and a little
    /// behind the round, swinging in to just behind it, always looking far down its path, so the target stays in
    /// the middle of the frame and the round near it. The flight shows the clip's first <see cref="FlightPhase"/>.
    /// </summary>
    public static AnimationClip CameraPath { get; } = new AnimationClip(golden_effect_controller.CamClip, ClipLength, WrapMode.ClampForever)
        .AnimatePosition("", t => CameraAt(Flight(t)))
        .AnimateRotation("", t => CameraLook(Flight(t)));

    private static float Flight(float phase) => Math.Clamp(phase / FlightPhase, 0f, 1f);

    private static float Smooth(float f) => f * f * (3f - (2f * f));

    private static Vector3 CameraAt(float flight)
    {
        var eased = Smooth(flight);
        var angle = float.DegreesToRadians(145f + (30f * eased));
        var radius = 0.7f;
        return new Vector3(radius * MathF.Sin(angle), 0.07f + (0.05f * eased), radius * MathF.Cos(angle));
    }

    private static Quaternion CameraLook(float flight)
    {
        // Far down the path: from less than a unit beside it, the target is where the path leads.
        var lookAt = new Vector3(0f, 0f, 40f);
        return Rotation.LookRotation(lookAt - CameraAt(flight));
    }

    private static void Build(SceneObject root)
    {
        var runtime = root.Runtime;
        var flight = root.AddComponent<golden_effect_controller>();
        var sounds = root.AddComponent<golden_bullet_sounds>();
        var starter = root.AddComponent<golden_bullet_starter>();
        var fade = root.AddComponent<fade_in_out>();
        Look(root, Round, new Material("golden_round", Color.White));

        var halo = runtime.CreateObject("halo", root.Transform);
        halo.Transform.LocalScale = new Vector3(0.09f, 0.09f, 0.2f);
        Look(halo, Ball, new Material("golden_halo", new Color(1f, 0.7f, 0.25f, 0.3f), Shading.Additive));

        // The streak fades in as the bullet flies (the tint's opacity rises from nothing to half); unseen before.
        var streak = runtime.CreateObject("streak", root.Transform);
        streak.Transform.LocalPosition = new Vector3(0f, 0f, -2.2f);
        streak.Transform.LocalScale = new Vector3(0.05f, 0.05f, 4.4f);
        var glow = new Material("golden_streak", new Color(1f, 0.75f, 0.3f), Shading.Additive) { Tint = Color.White.WithAlpha(0f) };
        fade.render_to_fade = Look(streak, Ball, glow);

        var sparks = runtime.CreateObject("sparks", root.Transform);
        sparks.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        (emitter.Rate, emitter.Lifetime, emitter.Speed, emitter.SpreadAngle) = (900f, 0.12f, 0.6f, 15f);
        (emitter.StartSize, emitter.EndSize, emitter.MaxParticles) = (0.03f, 0.005f, 200);
        emitter.StartColor = new Color(1f, 0.85f, 0.45f);
        emitter.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        emitter.Blend = ParticleBlend.Additive;

        var barrel = runtime.CreateObject("barrel", root.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
        barrel.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        Look(barrel, Barrel, new Material("golden_barrel", new Color(0.2f, 0.21f, 0.23f)));
        starter.barrel_obj = barrel;

        // A burst that is over in a moment of game time, though its object stays the second the starter gives it.
        var muzzle = runtime.CreateObject("muzzle_flash", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.08f);
        var flash = muzzle.AddComponent<ParticleEmitter>();
        (flash.Rate, flash.Burst, flash.Lifetime, flash.Speed, flash.SpreadAngle) = (0f, 14, 0.08f, 2.5f, 35f);
        (flash.StartSize, flash.EndSize) = (0.12f, 0.3f);
        flash.StartColor = new Color(1f, 0.85f, 0.5f);
        flash.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
        flash.Blend = ParticleBlend.Additive;
        muzzle.SetActive(false);
        starter.muzzle = muzzle;

        var sound = runtime.CreateObject("golden_bullet_sound", root.Transform);
        sounds.audio_player = sound.AddComponent<AudioSource>();
        sound.AddComponent<AudioPause1>();
        sounds.bullet_fire_sound = KillCamSounds.Fire;
        sounds.bullet_moving_sound = KillCamSounds.Flight;
        sounds.bullet_hit_sound = KillCamSounds.Hit;

        flight.cam_object = Camera(runtime, root);
    }

    /// <summary>The kill camera: drawn over the player's view, with everything but the held guns in it.</summary>
    private static SceneObject Camera(Runtime runtime, SceneObject bullet)
    {
        var obj = runtime.CreateObject("kill_cam", bullet.Transform);
        obj.Transform.LocalPosition = CameraAt(0f);
        obj.Transform.LocalRotation = CameraLook(0f);
        var camera = obj.AddComponent<Engine.Camera>();
        camera.Depth = 2f;
        camera.FieldOfView = 42f;
        camera.NearClip = 0.02f;
        camera.CullingMask = LayerMask.Everything & ~LayerMask.Of(Gun.IgnoredLayer);
        var clips = obj.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        clips.AddClip(CameraPath);
        obj.AddComponent<goBack_to_player>();
        return obj;
    }

    private static MeshRenderer Look(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (mesh, material);
        renderer.CastShadows = false;
        return renderer;
    }
}
