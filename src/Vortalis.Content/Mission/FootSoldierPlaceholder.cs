using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The foot soldier until the real one exists: a standing figure in olive with a head, tagged "enemy_soldier";
/// the body and the head (tagged "head") have colliders so shots can tell them apart.
/// </summary>
public static class FootSoldierPlaceholder
{
    private const float BodyHeight = 1.5f;
    private const float BodyRadius = 0.28f;
    private const float HeadRadius = 0.15f;
    private static readonly Mesh BodyMesh = MeshShapes.Capsule(BodyRadius, BodyHeight, name: "soldier body");
    private static readonly Mesh HeadMesh = MeshShapes.Sphere(HeadRadius, name: "soldier head");
    private static readonly Material Uniform = new("soldier uniform", Color.FromBytes(86, 96, 58));
    private static readonly Material Skin = new("soldier skin", Color.FromBytes(190, 150, 118));

    public static Template Template { get; } = new("enemy_soldier", root =>
    {
        root.Tag = Tags.EnemySoldier;
        root.AddComponent<placeholder_soldier>();

        var body = root.Runtime.CreateObject("body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, BodyHeight * 0.5f, 0f);
        var bodyLook = body.AddComponent<MeshRenderer>();
        (bodyLook.Mesh, bodyLook.Material) = (BodyMesh, Uniform);
        var bodyCollider = body.AddComponent<CapsuleCollider>();
        (bodyCollider.Radius, bodyCollider.Height) = (BodyRadius, BodyHeight);

        var head = root.Runtime.CreateObject("head", root.Transform);
        head.Tag = Tags.Head;
        head.Transform.LocalPosition = new Vector3(0f, BodyHeight + HeadRadius * 0.8f, 0f);
        var headLook = head.AddComponent<MeshRenderer>();
        (headLook.Mesh, headLook.Material) = (HeadMesh, Skin);
        head.AddComponent<SphereCollider>().Radius = HeadRadius;
    });
}
