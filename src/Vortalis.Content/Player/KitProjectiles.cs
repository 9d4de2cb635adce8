using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The weapon kit's physical projectiles that the launcher rig fires: a bullet and an explosive rocket, each a
/// body pushed by the launcher's force, tagged "Bullet" so that a soldier it enters takes its damage, ending on
/// the first thing it touches. They fly on the gun layer, which the aim rays skip.
/// </summary>
public static class KitProjectiles
{
    private const float Lifetime = 4f;
    private static readonly Mesh TracerMesh = MeshShapes.Box(new Vector3(0.03f, 0.03f, 1.4f), "kit_tracer");
    private static readonly Material TracerMaterial = new("kit_tracer", new Color(1f, 0.8f, 0.4f), Shading.Additive);
    private static readonly Mesh RocketMesh = WeaponModels.Rocket();
    private static readonly Material RocketMaterial = new("kit_rocket", Color.White);

    public static Template Bullet { get; } = new("kit_bullet", root =>
    {
        Body(root, radius: 0.05f, damage: 50, explosive: false);
        PlayerRig.Render(root, TracerMesh, TracerMaterial);
    });

    public static Template Rocket { get; } = new("kit_rocket", root =>
    {
        Body(root, radius: 0.12f, damage: 100, explosive: true);
        // Steers only when a seeker launcher hands it a locked target.
        root.AddComponent<HomingMover>();
        PlayerRig.Render(root, RocketMesh, RocketMaterial);
        var trail = root.Runtime.CreateObject("trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        trail.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var smoke = trail.AddComponent<ParticleEmitter>();
        (smoke.Rate, smoke.Lifetime, smoke.Speed, smoke.SpreadAngle) = (90f, 0.8f, 0.5f, 15f);
        (smoke.StartSize, smoke.EndSize) = (0.2f, 1.2f);
        smoke.StartColor = new Color(0.9f, 0.85f, 0.8f, 0.7f);
        smoke.EndColor = new Color(0.6f, 0.6f, 0.6f, 0f);
    });

    private static void Body(SceneObject root, float radius, int damage, bool explosive)
    {
        root.Tag = Tags.Bullet;
        root.Layer = Gun.IgnoredLayer;
        root.AddComponent<SphereCollider>().Radius = radius;
        var body = root.AddComponent<RigidBody>();
        (body.Mass, body.UseGravity) = (1f, false);
        var kit = root.AddComponent<ProjectileDamage>();
        (kit.damage_amount, kit.explosive, kit.explosion) = (damage, explosive, explosive ? Explosions.Explosion : null);
        root.AddComponent<ProjectileContact>();
        root.AddComponent<TimedRemoval>().seconds = Lifetime;
    }
}
