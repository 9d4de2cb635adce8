using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>What the vehicle models share: parts on named bones, the gun mount, the smoke of a wreck.</summary>
internal static class VehicleParts
{
    /// <summary>Along +Z: cylinders and capsules are built along +Y.</summary>
    public static readonly Matrix4x4 AlongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    /// <summary>Along +X, for wheels and axles.</summary>
    public static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(MathF.PI / 2f);

    /// <summary>Combined models carry their colours in the mesh; the material only lights them.</summary>
    public static readonly Material Painted = new("vehicle paint", Color.White);

    public static readonly Mesh BarrelMesh = MeshShapes.Combine(
        "gun barrel",
        (MeshShapes.Box(new Vector3(0.22f, 0.22f, 0.5f)), Matrix4x4.Identity, Color.FromBytes(40, 42, 44)),
        (MeshShapes.Cylinder(0.05f, 1.1f, 8), AlongZ * Matrix4x4.CreateTranslation(0f, 0f, 0.75f), Color.FromBytes(28, 28, 30)));

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static SceneObject Bone(SceneObject parent, string name, Vector3 localPosition)
    {
        var bone = parent.Runtime.CreateObject(name, parent.Transform);
        bone.Transform.LocalPosition = localPosition;
        return bone;
    }

    public static MeshRenderer Show(SceneObject obj, Mesh mesh, Material? material = null)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (mesh, material ?? Painted);
        renderer.CastShadows = false;
        return renderer;
    }

    /// <summary>
    /// A gun mount at <paramref name="at"/> that turns to the player and fires through its muzzle, and through the
    /// vehicle's fixed muzzles (rocket pods) when given; it opens fire only when the vehicle tells it to. Fixed
    /// muzzles stay clear of the vehicle's colliders however the mount turns, so its rockets never touch it.
    /// </summary>
    public static enemy_weapon_controller Mount(SceneObject parent, Vector3 at, Vector3 muzzle, float fireRate, params Transform[] fixedMuzzles)
    {
        var mount = Bone(parent, "weapon", at);
        var gun = mount.AddComponent<enemy_weapon_controller>();
        gun.fire_rate = fireRate;
        gun.bullet_prefab = EnemyProjectiles.Bullet;
        gun.has_rocket = fixedMuzzles.Length > 0;
        gun.rocket_prefab = gun.has_rocket ? EnemyProjectiles.Rocket : null;
        gun.bullet_pos = [Bone(mount, "muzzle", muzzle).Transform, .. fixedMuzzles];
        Show(Bone(mount, "barrel", Vector3.Zero), BarrelMesh);
        return gun;
    }

    /// <summary>Black smoke and a small fire rising from a wreck for as long as it lies there.</summary>
    public static void Smoke(SceneObject wreck, Vector3 at, float size)
    {
        var smoke = Bone(wreck, "smoke", at);
        smoke.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var plume = smoke.AddComponent<ParticleEmitter>();
        plume.Rate = 14f;
        plume.Speed = 2.2f;
        plume.SpreadAngle = 14f;
        plume.Lifetime = 4f;
        plume.StartSize = size;
        plume.EndSize = size * 4f;
        plume.Gravity = -0.3f;
        plume.StartColor = new Color(0.12f, 0.11f, 0.1f, 0.85f);
        plume.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        plume.MaxParticles = 80;
        var fire = Bone(wreck, "fire", at);
        fire.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var flames = fire.AddComponent<ParticleEmitter>();
        flames.Rate = 20f;
        flames.Speed = 1.2f;
        flames.SpreadAngle = 25f;
        flames.Lifetime = 0.6f;
        flames.StartSize = size * 0.8f;
        flames.EndSize = size * 0.2f;
        flames.StartColor = new Color(1f, 0.6f, 0.15f, 0.9f);
        flames.EndColor = new Color(0.9f, 0.2f, 0.02f, 0f);
        flames.MaxParticles = 30;
    }
}
