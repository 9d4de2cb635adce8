using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>The parts of a built soldier body that behaviours are given.</summary>
public sealed record SoldierBody(Transform Muzzle, Transform BloodPoint, Transform Neck, SceneObject Uniform);

/// <summary>
/// The enemy soldier's body built from simple meshes on named bones (hips, torso, neck, head, arms, legs)
/// with a helmet and a rifle; the head has its own collider tagged "head". Uniform, trousers and helmet share
/// the soldier's own uniform material, which <see cref="change_textures"/> on the torso dresses in a skin.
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
    public const float HipHeight = 0.95f;
    public const float HeadRadius = 0.14f;

    /// <summary>Height of the neck above the hips when standing: where the body's capsule ends and the head begins.</summary>
    public const float NeckAboveHips = 0.55f;

    private static readonly Mesh TorsoMesh = MeshShapes.Box(new Vector3(0.46f, 0.6f, 0.26f), "soldier torso");
    private static readonly Mesh HeadMesh = MeshShapes.Sphere(HeadRadius, 14, 10, "soldier head");
    private static readonly Mesh HelmetMesh = MeshShapes.Sphere(0.17f, 14, 8, "soldier helmet");
    private static readonly Mesh LimbMesh = MeshShapes.Capsule(0.075f, 0.62f, 10, 4, "soldier arm");
    private static readonly Mesh LegMesh = MeshShapes.Capsule(0.095f, 0.92f, 10, 4, "soldier leg");
    private static readonly Mesh RifleMesh = MeshShapes.Box(new Vector3(0.06f, 0.1f, 0.85f), "rifle");
    private static readonly Mesh MagazineMesh = MeshShapes.Box(new Vector3(0.04f, 0.16f, 0.07f), "rifle magazine");
    private static readonly Material Gunmetal = new("rifle metal", Color.FromBytes(34, 34, 36));

    /// <summary>
    /// Builds the body's bones and meshes under <paramref name="parent"/>, dressed in a new uniform material that
    /// wears one of the skins. A dead body has no head to shoot and is told its skin.
    /// </summary>
    public static SoldierBody Build(SceneObject parent, bool deadBody = false)
    {
        var uniform = SoldierSkins.NewUniform();
        var hips = Bone(parent.Transform, Hips, new Vector3(0f, HipHeight, 0f));
        var torso = Bone(hips, Torso, Vector3.Zero);
        var torsoLook = Look(torso, "torso_mesh", TorsoMesh, uniform, new Vector3(0f, 0.3f, 0f));
        var skin = torsoLook.AddComponent<change_textures>();
        skin.textures = [.. SoldierSkins.Textures];
        skin.not_random = deadBody;
        var neck = Bone(torso, "neck", new Vector3(0f, NeckAboveHips, 0f));

        var head = Bone(torso, Head, new Vector3(0f, 0.75f, 0f));
        Look(head, "head_mesh", HeadMesh, SoldierSkins.Face, Vector3.Zero);
        var helmet = Look(head, "helmet", HelmetMesh, uniform, new Vector3(0f, 0.05f, -0.01f));
        helmet.Transform.LocalScale = new Vector3(1f, 0.75f, 1.05f);
        if (!deadBody)
        {
            head.Object.Tag = Tags.Head;
            head.Object.AddComponent<SphereCollider>().Radius = HeadRadius;
        }

        var rightArm = Bone(torso, RightArm, new Vector3(0.3f, 0.56f, 0f));
        Look(rightArm, "arm_r_mesh", LimbMesh, uniform, new Vector3(0f, -0.3f, 0f));
        var leftArm = Bone(torso, LeftArm, new Vector3(-0.3f, 0.56f, 0f));
        Look(leftArm, "arm_l_mesh", LimbMesh, uniform, new Vector3(0f, -0.3f, 0f));
        Look(Bone(hips, RightLeg, new Vector3(0.12f, 0f, 0f)), "leg_r_mesh", LegMesh, uniform, new Vector3(0f, -0.46f, 0f));
        Look(Bone(hips, LeftLeg, new Vector3(-0.12f, 0f, 0f)), "leg_l_mesh", LegMesh, uniform, new Vector3(0f, -0.46f, 0f));

        // The rifle sits in the right hand, along the forearm, so it comes up with the aim.
        var rifle = Bone(rightArm, "rifle", new Vector3(-0.05f, -0.58f, 0f));
        rifle.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        Look(rifle, "rifle_mesh", RifleMesh, Gunmetal, new Vector3(0f, 0f, 0.25f));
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
