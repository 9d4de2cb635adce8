using System.Numerics;
using Vortalis.Engine;
using Texture = Vortalis.Engine.Texture;

namespace Vortalis.Desktop;

/// <summary>
/// Static renderers of one layer, texture and shading near each other, merged into one mesh in world space with
/// their colours baked into the vertices: one draw for all of them. A member hidden or gone keeps its vertices but
/// its triangles are collapsed, so nothing is rebuilt; the batch goes when its last member does, or is rebuilt
/// when one of its materials changes its look.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    private readonly (Material Material, int Version)[] _materials;

    public StaticBatch(GpuMesh mesh, StaticBatchKey key, Vector3 center, float radius, IReadOnlyList<StaticMember> members, (Material, int)[] materials)
    {
        Mesh = mesh;
        Key = key;
        Center = center;
        Radius = radius;
        Members = members;
        ShownMembers = members.Count;
        _materials = materials;
    }

    public GpuMesh Mesh { get; }

    public StaticBatchKey Key { get; }

    public Vector3 Center { get; }

    public float Radius { get; }

    public IReadOnlyList<StaticMember> Members { get; }

    public int ShownMembers { get; private set; }

    public Texture? Texture => Key.Texture;

    public Shading Shading => Key.Shading;

    public int Layer => Key.Layer;

    /// <summary>One of the materials baked in has changed its look since.</summary>
    public bool IsStale
    {
        get
        {
            foreach (var (material, version) in _materials)
            {
                if (material.Version != version)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Show(StaticMember member, bool shown)
    {
        if (member.Shown == shown)
        {
            return;
        }

        member.Shown = shown;
        ShownMembers += shown ? 1 : -1;
        Mesh.SetVisible(member.FirstIndex, member.IndexCount, shown);
    }

    public void Dispose() => Mesh.Dispose();
}

/// <summary>What static renderers must share to be merged: layer, texture, shading, the cell of the ground they stand in, and whether their triangles are large (<see cref="FogPlan"/>).</summary>
internal readonly record struct StaticBatchKey(int Layer, Texture? Texture, Shading Shading, int CellX, int CellZ, bool LargeTriangles);

/// <summary>One static renderer inside a batch, and the mesh, material and layer it was merged with.</summary>
internal sealed class StaticMember(MeshRenderer renderer, Mesh mesh, Material material, int layer)
{
    public MeshRenderer Renderer { get; } = renderer;

    public Mesh Mesh { get; } = mesh;

    public Material Material { get; } = material;

    public int Layer { get; } = layer;

    public StaticBatch? Batch { get; set; }

    public int FirstIndex { get; set; }

    public int IndexCount { get; set; }

    public bool Shown { get; set; } = true;

    /// <summary>Still listed at the last look at the render world.</summary>
    public bool Seen { get; set; }

    public bool StillMatches(MeshRenderer renderer) =>
        ReferenceEquals(renderer.Mesh, Mesh) && ReferenceEquals(renderer.Material, Material) && renderer.Object.Layer == Layer;
}
