using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// Triangles in an object's local space. Each triangle's corners are ordered so that
/// cross(b - a, c - a) points out of the front face (clockwise seen from the front in this
/// left-handed world). Meshes are immutable once built; the desktop host uploads each once.
/// </summary>
public sealed class Mesh
{
    /// <summary>The graphics card indexes vertices with 16 bits.</summary>
    public const int MaxVertices = 65_535;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (vertices.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices; at most {MaxVertices} fit.", nameof(vertices));
        }

        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
        {
            throw new ArgumentException($"Mesh '{name}' needs one normal, UV and colour per vertex.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not whole triangles.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{name}' indexes vertex {index} of {vertices.Length}.", nameof(indices));
            }
        }

        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        (BoundsCenter, BoundsRadius) = Enclose(vertices);
    }

    public string Name { get; }

    public IReadOnlyList<Vector3> Vertices { get; }

    public IReadOnlyList<Vector3> Normals { get; }

    public IReadOnlyList<Vector2> Uvs { get; }

    /// <summary>Per-vertex colours that multiply the material's; null means white.</summary>
    public IReadOnlyList<Color>? Colors { get; }

    /// <summary>Three per triangle.</summary>
    public IReadOnlyList<int> Indices { get; }

    public int TriangleCount => Indices.Count / 3;

    /// <summary>Centre of a sphere around every vertex, in local space (for culling).</summary>
    public Vector3 BoundsCenter { get; }

    public float BoundsRadius { get; }

    public override string ToString() => $"mesh {Name} ({Vertices.Count} vertices, {TriangleCount} triangles)";

    private static (Vector3 Center, float Radius) Enclose(Vector3[] vertices)
    {
        if (vertices.Length == 0)
        {
            return (Vector3.Zero, 0f);
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        var center = (min + max) * 0.5f;
        var radius = 0f;
        foreach (var v in vertices)
        {
            radius = MathF.Max(radius, Vector3.Distance(center, v));
        }

        return (center, radius);
    }
}
