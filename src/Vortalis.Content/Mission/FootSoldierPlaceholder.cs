using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>The foot soldier until the real one exists: a standing figure with a head, tagged "enemy_soldier".</summary>
public static class FootSoldierPlaceholder
{
    // Shot at by the player's ray, so it needs colliders; drawn so a player can aim at it.
    private static readonly Mesh BodyMesh = MeshShapes.Capsule(0.3f, 1.6f, name: "soldier_body");
    private static readonly Mesh HeadMesh = MeshShapes.Sphere(0.15f, name: "soldier_head");
    private static readonly Material Uniform = new("soldier_uniform", new Color(0.35f, 0.38f, 0.25f));

    public static Template Template { get; } = new("enemy_soldier", root =>
    {
        root.Tag = Tags.EnemySoldier;
        root.AddComponent<placeholder_soldier>();
        // A body hit counts only on the object tagged "enemy_soldier", so the body collider sits on the root.
        var bodyCollider = root.AddComponent<BoxCollider>();
        bodyCollider.Center = new Vector3(0f, 0.8f, 0f);
        bodyCollider.Size = new Vector3(0.6f, 1.6f, 0.4f);
        var body = root.Runtime.CreateObject("body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        Render(body, BodyMesh);
        var head = root.Runtime.CreateObject("head", root.Transform);
        head.Tag = Tags.Head;
        head.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.15f;
        Render(head, HeadMesh);
    });

    private static void Render(SceneObject obj, Mesh mesh)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Uniform;
    }
}
