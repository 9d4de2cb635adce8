using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>The parts of a built soldier body that behaviours are given.</summary>
public sealed record SoldierBody(Transform Muzzle, Transform BloodPoint, Transform Neck, SceneObject Uniform);

/// <summary>
/// The enemy soldier's body built from simple meshes on named bones (hips, torso, neck, head, arms, legs)
/// with hands, boots and a rifle; the head has its own collider tagged "head". Uniform and trousers share the
/// soldier's own uniform material, which <see cref="change_textures"/> on the torso dresses in a skin; over it
/// he wears his kind's kit (<see cref="SoldierKit"/>): helmet or cap, vest with pouches, and a pack for some.
/// </summary>
public static class SoldierModel
{
    public const string Hips = "hips";
    public const string Torso = "torso";
    public const string Head = "head";
    public const string RightArm = "arm_r";
    public const string LeftArm = "arm_l";
    public const string RightLeg = "leg_r";
    public const string LeftLeg = "leg_l";
    public const string Helmet = "helmet";
    public const string Vest = "vest";
    public const float HipHeight = 0.95f;
    public const float HeadRadius = 0.14f;

    /// <summary>Height of the neck above the hips when standing: where the body's capsule ends and the head begins.</summary>
    public const float NeckAboveHips = 0.55f;

    private static readonly Mesh TorsoMesh = MeshShapes.Box(new Vector3(0.46f, 0.6f, 0.26f), "soldier torso");
    private static readonly Mesh VestMesh = MeshShapes.Box(new Vector3(0.52f, 0.44f, 0.34f), "soldier vest");
    private static readonly Mesh PouchesMesh = MeshShapes.Box(new Vector3(0.42f, 0.13f, 0.07f), "soldier pouches");
    private static readonly Mesh BandolierMesh = MeshShapes.Box(new Vector3(0.07f, 0.66f, 0.04f), "soldier bandolier");
    private static readonly Mesh PackMesh = MeshShapes.Box(new Vector3(0.36f, 0.44f, 0.18f), "soldier pack");
    private static readonly Mesh AerialMesh = MeshShapes.Box(new Vector3(0.015f, 0.75f, 0.015f), "radio aerial");
    private static readonly Mesh HeadMesh = MeshShapes.Sphere(HeadRadius, 14, 10, "soldier head");
    private static readonly Mesh HelmetMesh = MeshShapes.Sphere(0.165f, 14, 8, "soldier helmet");
    private static readonly Mesh CapBrimMesh = MeshShapes.Cylinder(0.21f, 0.04f, 14, "soldier cap brim");
    private static readonly Mesh LimbMesh = MeshShapes.Capsule(0.075f, 0.62f, 10, 4, "soldier arm");
    private static readonly Mesh HandMesh = MeshShapes.Sphere(0.065f, 8, 6, "soldier hand");
    private static readonly Mesh LegMesh = MeshShapes.Capsule(0.095f, 0.92f, 10, 4, "soldier leg");
    private static readonly Mesh BootMesh = MeshShapes.Box(new Vector3(0.14f, 0.13f, 0.26f), "soldier boot");
    private static readonly Mesh RifleMesh = MeshShapes.Box(new Vector3(0.06f, 0.1f, 0.85f), "rifle");
    private static readonly Mesh StockMesh = MeshShapes.Box(new Vector3(0.065f, 0.15f, 0.26f), "rifle stock");
    private static readonly Mesh MagazineMesh = MeshShapes.Box(new Vector3(0.04f, 0.16f, 0.07f), "rifle magazine");
    private static readonly Material Gunmetal = new("rifle metal", Color.FromBytes(34, 34, 36));
    private static readonly Material Leather = new("soldier boots", Color.FromBytes(38, 30, 24));

    /// <summary>
    /// Builds the body's bones and meshes under <paramref name="parent"/> in the kit of <paramref name="kind"/>,
    /// dressed in a new uniform material that wears one of the skins. A dead body has no head to shoot and is told its skin.
    /// </summary>
    public static SoldierBody Build(SceneObject parent, FootSoldierKind kind, bool deadBody = false)
    {
        var kit = SoldierKit.Of(kind);
        var uniform = SoldierSkins.NewUniform();
        var hips = Bone(parent.Transform, Hips, new Vector3(0f, HipHeight, 0f));
        var torso = Bone(hips, Torso, Vector3.Zero);
        var torsoLook = Look(torso, "torso_mesh", TorsoMesh, uniform, new Vector3(0f, 0.3f, 0f));
        var skin = torsoLook.AddComponent<change_textures>();
        skin.textures = [.. SoldierSkins.Textures];
        skin.not_random = deadBody;
        var neck = Bone(torso, "neck", new Vector3(0f, NeckAboveHips, 0f));
        Kit(torso, kit);

        var head = Bone(torso, Head, new Vector3(0f, 0.75f, 0f));
        Look(head, "head_mesh", HeadMesh, SoldierSkins.Face, Vector3.Zero);
        Headgear(head, kit);
        if (!deadBody)
        {
            head.Object.Tag = Tags.Head;
            head.Object.AddComponent<SphereCollider>().Radius = HeadRadius;
        }

        var rightArm = Bone(torso, RightArm, new Vector3(0.3f, 0.56f, 0f));
        Look(rightArm, "arm_r_mesh", LimbMesh, uniform, new Vector3(0f, -0.3f, 0f));
        Look(rightArm, "hand_r", HandMesh, SoldierSkins.Face, new Vector3(0f, -0.64f, 0f));
        var leftArm = Bone(torso, LeftArm, new Vector3(-0.3f, 0.56f, 0f));
        Look(leftArm, "arm_l_mesh", LimbMesh, uniform, new Vector3(0f, -0.3f, 0f));
        Look(leftArm, "hand_l", HandMesh, SoldierSkins.Face, new Vector3(0f, -0.64f, 0f));
        foreach (var (name, x) in new[] { (RightLeg, 0.12f), (LeftLeg, -0.12f) })
        {
            var leg = Bone(hips, name, new Vector3(x, 0f, 0f));
            Look(leg, $"{name}_mesh", LegMesh, uniform, new Vector3(0f, -0.46f, 0f));
            Look(leg, $"{name}_boot", BootMesh, Leather, new Vector3(0f, -0.88f, 0.04f));
        }

        // The rifle sits in the right hand, along the forearm, so it comes up with the aim.
        var rifle = Bone(rightArm, "rifle", new Vector3(-0.05f, -0.58f, 0f));
        rifle.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        Look(rifle, "rifle_mesh", RifleMesh, Gunmetal, new Vector3(0f, 0f, 0.25f));
        Look(rifle, "stock", StockMesh, Gunmetal, new Vector3(0f, -0.03f, -0.26f));
        Look(rifle, "magazine", MagazineMesh, Gunmetal, new Vector3(0f, -0.1f, 0.15f));
        var muzzle = Bone(rifle, "muzzle", new Vector3(0f, 0f, 0.72f));
        var blood = Bone(torso, "blood_point", new Vector3(0f, 0.4f, 0.15f));
        return new SoldierBody(muzzle, blood, neck, torsoLook);
    }

    /// <summary>
    /// The standing body's capsule on the soldier's root, from the feet to the neck, so a shot at the head meets
    /// the head's collider; with <paramref name="trigger"/> a second one for player projectiles.
    /// </summary>
    public static CapsuleCollider BodyCollider(SceneObject root, bool trigger)
    {
        const float height = HipHeight + NeckAboveHips;
        var body = root.AddComponent<CapsuleCollider>();
        (body.Radius, body.Height, body.Center) = (0.3f, height, new Vector3(0f, height * 0.5f, 0f));
        if (trigger)
        {
            var volume = root.AddComponent<CapsuleCollider>();
            (volume.Radius, volume.Height, volume.Center, volume.IsTrigger) = (0.3f, height, new Vector3(0f, height * 0.5f, 0f), true);
        }

        return body;
    }

    /// <summary>The vest over the chest with a row of pouches, the rifleman's bandolier, a pack and the radio's aerial.</summary>
    private static void Kit(Transform torso, SoldierKit kit)
    {
        Look(torso, Vest, VestMesh, kit.Vest, new Vector3(0f, 0.36f, 0f));
        Look(torso, "pouches", PouchesMesh, kit.Webbing, new Vector3(0f, 0.2f, 0.2f));
        if (kit.Bandolier)
        {
            var bandolier = Look(torso, "bandolier", BandolierMesh, kit.Webbing, new Vector3(0f, 0.36f, 0.18f));
            bandolier.Transform.LocalRotation = Rotation.Euler(0f, 0f, 38f);
        }

        if (kit.Pack is { } pack)
        {
            Look(torso, "pack", PackMesh, pack, new Vector3(0f, 0.34f, -0.26f));
            if (kit.Radio)
            {
                Look(torso, "aerial", AerialMesh, Gunmetal, new Vector3(0.12f, 0.86f, -0.3f));
            }
        }
    }

    /// <summary>A helmet fitted close to the head's collider, so what shows as the head is what a shot can hit; or a soft cap with a brim.</summary>
    private static void Headgear(Transform head, SoldierKit kit)
    {
        var crown = Look(head, Helmet, HelmetMesh, kit.Headgear, new Vector3(0f, 0.04f, -0.01f));
        crown.Transform.LocalScale = kit.Cap ? new Vector3(0.95f, 0.55f, 0.95f) : new Vector3(1f, 0.7f, 1.05f);
        if (kit.Cap)
        {
            Look(head, "cap_brim", CapBrimMesh, kit.Headgear, new Vector3(0f, 0.05f, 0f));
        }
    }

    private static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var bone = parent.Object.Runtime.CreateObject(name, parent);
        bone.Transform.LocalPosition = localPosition;
        return bone.Transform;
    }

    private static SceneObject Look(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var part = parent.Object.Runtime.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (mesh, material);
        return part;
    }
}
