/*
 * Builds the short-lived objects of a shot as templates, each made of a name and a callback that
 * fits out the root object it is handed. Bullet and rocket fly with the same mover component, and
 * the rocket's callback switches it to rocket behaviour and gives it an explosion. Meshes and
 * materials are static, so copies share them instead of building their own. Bullet, rocket and
 * case get their renderer from one helper, while the flash consists only of particles and a light.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// What a shot puts in the world: the bullet with its tracer, the rocket with its smoke trail (it explodes
/// with the shared <see cref="Explosions.Explosion"/>), the ejected case and the muzzle flash with its short warm light. Cases and flashes are on the gun layer, drawn by the
/// gun-view camera next to the gun.
/// </summary>
public static class Projectiles
{
    /// <summary>
    /// The long side lies on z, so the streak points along the bullet's own forward axis.
    /// </summary>
    private static readonly Mesh TracerMesh = MeshShapes.Box(new Vector3(0.035f, 0.035f, 2.2f), "tracer");
    private static readonly Material TracerMaterial = new("tracer", new Color(1f, 0.85f, 0.45f), Shading.Additive);
    private static readonly Mesh RocketMesh = WeaponModels.Rocket();
    private static readonly Material RocketMaterial = new("rocket", Color.White);
    private static readonly Mesh CaseMesh = MeshShapes.Cylinder(0.006f, 0.04f, 8, "case");
    private static readonly Material Brass = new("brass", new Color(0.8f, 0.62f, 0.25f));

    public static Template Bullet { get; } = new("player_bullet", root =>
    {
        Impacts.Equip(root.AddComponent<player_bullet_mover>());
        AddRenderer(root, TracerMesh, TracerMaterial);
    });

    public static Template Rocket { get; } = new("player_rocket", root =>
    {
        var mover = root.AddComponent<player_bullet_mover>();
        mover.is_rocket = true;
        mover.explosion = Explosions.Explosion;
        AddRenderer(root, RocketMesh, RocketMaterial);
        var trail = root.Runtime.CreateObject("trail", root.Transform);
        // Both emitters sit on this child, so smoke and flame start 0.2 behind the rocket's origin
        // and follow it.
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        var smoke = trail.AddComponent<ParticleEmitter>();
        smoke.Rate = 120f;
        smoke.Lifetime = 0.9f;
        smoke.Speed = 0.4f;
        smoke.SpreadAngle = 20f;
        smoke.StartSize = 0.25f;
        smoke.EndSize = 1.4f;
        smoke.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.7f);
        smoke.EndColor = new Color(0.6f, 0.6f, 0.6f, 0f);
        // At 120 a second, each living 0.9 seconds, about 108 puffs exist at once, well under this
        // cap; raise it if rate times lifetime nears 300.
        smoke.MaxParticles = 300;
        var flame = trail.AddComponent<ParticleEmitter>();
        flame.Rate = 80f;
        flame.Lifetime = 0.12f;
        flame.Speed = 1f;
        flame.StartSize = 0.3f;
        flame.EndSize = 0.05f;
        flame.StartColor = new Color(1f, 0.8f, 0.35f);
        flame.Blend = ParticleBlend.Additive;
    });

    public static Template Case { get; } = new("case", root =>
    {
        root.Layer = Gun.IgnoredLayer;
        AddRenderer(root, CaseMesh, Brass);
        // Matches the cylinder: twice the 0.006 radius across and 0.04 long. Change both together.
        root.AddComponent<BoxCollider>().Size = new Vector3(0.012f, 0.04f, 0.012f);
        root.AddComponent<RigidBody>().Mass = 0.02f;
    });

    public static Template MuzzleFlash { get; } = new("muzzle_flash", root =>
    {
        root.Layer = Gun.IgnoredLayer;
        var flash = root.AddComponent<ParticleEmitter>();
        // With no steady rate, the particles come from the burst alone.
        flash.Rate = 0f;
        flash.Burst = 10;
        flash.Lifetime = 0.06f;
        flash.Speed = 3f;
        flash.SpreadAngle = 30f;
        flash.StartSize = 0.12f;
        flash.EndSize = 0.25f;
        flash.StartColor = new Color(1f, 0.85f, 0.5f);
        flash.Blend = ParticleBlend.Additive;
        var light = root.AddComponent<PointLight>();
        light.Color = new Color(1f, 0.78f, 0.45f);
        light.Intensity = 2.5f;
        light.Range = 6f;
        light.FadeSeconds = 0.08f;
        // Outlasts the 0.06 second particles and the 0.08 second light fade; a longer effect needs
        // a longer delay or it is cut off.
        root.Runtime.Destroy(root, 0.2f);
    });

    private static void AddRenderer(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
    }
}
