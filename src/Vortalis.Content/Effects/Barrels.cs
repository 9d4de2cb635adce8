using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>The red explosive barrel, and the blast and scattering wreck it leaves.</summary>
public static class Barrels
{
    private const float Radius = 0.45f;
    private const float Height = 1.2f;
    private static readonly Mesh Drum = MeshShapes.Cylinder(Radius, Height, 16, "barrel");
    private static readonly Mesh Shard = MeshShapes.Box(new Vector3(0.5f, 0.08f, 0.4f), "barrel shard");
    private static readonly Material Paint = new("barrel paint", Color.FromBytes(168, 36, 28));
    private static readonly Material Burnt = new("burnt metal", Color.FromBytes(44, 38, 34));

    /// <summary>
    /// A barrel standing on its base; a player bullet sets it off. The tag and the collider sit on the root
    /// beside the barrel behaviour, so the shot's target is the object that handles the blast; the drum is
    /// only its look.
    /// </summary>
    public static Template Barrel { get; } = new("explosion_barrel", root =>
    {
        root.Tag = Tags.ExplosionBarrel;
        var box = root.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0f, Height / 2f, 0f), new Vector3(Radius * 2f, Height, Radius * 2f));
        var drum = root.Runtime.CreateObject("drum", root.Transform);
        drum.Transform.LocalPosition = new Vector3(0f, Height / 2f, 0f);
        var look = drum.AddComponent<MeshRenderer>();
        (look.Mesh, look.Material) = (Drum, Paint);
        root.AddComponent<on_barrel_explode>().destroy_prefab = Wreck;
    });

    /// <summary>The blast and a handful of burnt pieces pushed apart, gone after 6 s.</summary>
    public static Template Wreck { get; } = new("barrel_wreck", root =>
    {
        var runtime = root.Runtime;
        var blast = runtime.Instantiate(Explosions.Explosion, Vector3.Zero, Quaternion.Identity, root.Transform);
        blast.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var parts = new List<SceneObject>();
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f;
            var part = runtime.CreateObject($"shard_{i}", root.Transform);
            part.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.4f, 0.5f + (i % 2 * 0.4f), MathF.Sin(angle) * 0.4f);
            part.Transform.LocalRotation = Rotation.Euler(i * 30f, i * 60f, 0f);
            var look = part.AddComponent<MeshRenderer>();
            (look.Mesh, look.Material) = (Shard, Burnt);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.08f, 0.4f);
            part.AddComponent<RigidBody>().Mass = 3f;
            parts.Add(part);
        }

        var scatter = root.AddComponent<ScatterParts>();
        (scatter.x, scatter.y, scatter.z) = (true, true, true);
        (scatter.minimumForce, scatter.maximumForce) = (1f, 6f);
        scatter.partsToScatter = [.. parts];
        root.AddComponent<TimedRemoval>().seconds = 6f;
    });
}
