using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>What enemies fire: a bullet with its tracer and muzzle flash, and a rocket with its trail that explodes.</summary>
public static class EnemyProjectiles
{
    /// <summary>The rocket's volume reaches this far ahead of it, so it blows up in front of what it meets, never behind.</summary>
    private const float RocketReach = 6f;

    /// <summary>
    /// A bullet with its tracer and muzzle flash. Soldiers and gun mounts fire dozens a second, so a bullet that
    /// arrives rests and is fired again rather than being built anew (the engine wakes it as new).
    /// </summary>
    public static Template Bullet { get; } = new("enemy_bullet", root =>
    {
        root.AddComponent<enemy_bullet_mover>().impacts = [.. Impacts.BySurface];
        root.AddComponent<SphereCollider>().Radius = 0.05f;
        var tracer = root.Runtime.CreateObject("tracer", root.Transform);
        tracer.Transform.LocalScale = new Vector3(0.04f, 0.04f, 1.6f);
        EffectLooks.Look(tracer, EffectLooks.Unit, EffectLooks.Tracer);
        MuzzleFlash(root);
    })
    {
        ReusesInstances = true,
    };

    /// <summary>
    /// A physical projectile of the weapon kit, flown by its transform: its volume is a trigger, which the physics
    /// sweeps between steps, so a rocket that meets cover, a soldier or a vehicle on its way ends there and
    /// explodes, however far it flew in a frame. The volume reaches ahead of the rocket by about what it flies
    /// between two physics steps.
    /// </summary>
    public static Template Rocket { get; } = new("enemy_rocket", root =>
    {
        var mover = root.AddComponent<enemy_bullet_mover>();
        mover.is_rocket = true;
        var volume = root.AddComponent<BoxCollider>();
        (volume.Center, volume.Size, volume.IsTrigger) = (new Vector3(0f, 0f, RocketReach / 2f), new Vector3(0.4f, 0.4f, RocketReach + 0.2f), true);
        root.AddComponent<ArmOnStart>().volume = volume;
        var kit = root.AddComponent<ProjectileDamage>();
        kit.explosive = true;
        kit.explosion = Explosions.Explosion;
        root.AddComponent<ProjectileContact>();
        var body = root.Runtime.CreateObject("rocket_body", root.Transform);
        body.Transform.LocalScale = new Vector3(0.14f, 0.14f, 0.9f);
        EffectLooks.Look(body, EffectLooks.Unit, EffectLooks.RocketBody);
        var trail = root.Runtime.CreateObject("trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        trail.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var smoke = trail.AddComponent<ParticleEmitter>();
        smoke.Rate = 60f;
        smoke.Speed = 1f;
        smoke.SpreadAngle = 10f;
        smoke.Lifetime = 0.9f;
        smoke.StartSize = 0.25f;
        smoke.EndSize = 1.1f;
        smoke.StartColor = new Color(1f, 0.75f, 0.4f, 0.9f);
        smoke.EndColor = new Color(0.55f, 0.55f, 0.55f, 0f);
        MuzzleFlash(root);
    });

    /// <summary>A flash that stays at the muzzle for a few frames while the projectile flies on.</summary>
    private static void MuzzleFlash(SceneObject root)
    {
        var flash = root.Runtime.CreateObject("muzzle_flash", root.Transform);
        flash.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0.5f);
        EffectLooks.Look(flash, EffectLooks.Ball, EffectLooks.Flash);
        var removal = flash.AddComponent<TimedRemoval>();
        removal.seconds = 0.06f;
        removal.detach = true;
    }
}
