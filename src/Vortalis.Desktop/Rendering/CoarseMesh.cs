using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// A stand-in with far fewer triangles for a detailed mesh seen small: its vertices are clustered on a grid of
/// <see cref="CellsPerAxis"/> cells along each side of its box (so a thin limb keeps its width), each cell's corners
/// merged into one point, triangles that fold flat dropped. Corners whose normals face different ways stay apart
/// within a cell, so hard edges keep their shading. <see cref="Error"/> is the furthest any vertex moved: the
/// renderer draws the stand-in only where that is less than a pixel on screen.
/// </summary>
internal sealed class CoarseMesh
{
    public const int CellsPerAxis = 3;

    /// <summary>Meshes with fewer triangles are cheap enough as they are.</summary>
    public const int MinTriangles = 64;

    private CoarseMesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Vector4[] colors, ushort[] indices, float error)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        Error = error;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Empty when the mesh has no vertex colours.</summary>
    public Vector4[] Colors { get; }

    public ushort[] Indices { get; }

    /// <summary>The furthest a vertex moved, in the mesh's own units.</summary>
    public float Error { get; }

    /// <summary>The stand-in, or null when the mesh is small already or clustering saves less than half its triangles.</summary>
    public static CoarseMesh? For(Mesh mesh)
    {
        if (mesh.TriangleCount < MinTriangles)
        {
            return null;
        }

        var (min, max) = Bounds(mesh.Vertices);
        var cellSize = Vector3.Max((max - min) / CellsPerAxis, new Vector3(1e-6f));
        var count = mesh.Vertices.Count;
        var cellOf = new int[count];
        var cellSums = new Dictionary<int, (Vector3 Sum, int Members)>();
        for (var i = 0; i < count; i++)
        {
            var c = Vector3.Min((mesh.Vertices[i] - min) / cellSize, new Vector3(CellsPerAxis - 1));
            var cell = (int)c.X + CellsPerAxis * ((int)c.Y + CellsPerAxis * (int)c.Z);
            cellOf[i] = cell;
            cellSums.TryGetValue(cell, out var sum);
            cellSums[cell] = (sum.Sum + mesh.Vertices[i], sum.Members + 1);
        }

        var error = 0f;
        for (var i = 0; i < count; i++)
        {
            var (sum, members) = cellSums[cellOf[i]];
            error = MathF.Max(error, Vector3.Distance(mesh.Vertices[i], sum / members));
        }

        var merged = new Dictionary<(int Cell, int Facing), int>();
        var vertexOf = new int[count];
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Vector4>();
        for (var i = 0; i < count; i++)
        {
            var key = (cellOf[i], Facing(mesh.Normals[i]));
            if (merged.TryGetValue(key, out var vertex))
            {
                normals[vertex] += mesh.Normals[i];
            }
            else
            {
                vertex = positions.Count;
                merged.Add(key, vertex);
                var (sum, members) = cellSums[cellOf[i]];
                positions.Add(sum / members);
                normals.Add(mesh.Normals[i]);
                uvs.Add(mesh.Uvs[i]);
                if (mesh.Colors is { } meshColors)
                {
                    colors.Add(ColorConversion.ToVector4(meshColors[i]));
                }
            }

            vertexOf[i] = vertex;
        }

        var indices = new List<ushort>();
        var kept = new HashSet<(int, int, int)>();
        for (var t = 0; t + 2 < mesh.Indices.Count; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            if (cellOf[a] == cellOf[b] || cellOf[b] == cellOf[c] || cellOf[a] == cellOf[c])
            {
                continue;
            }

            var (va, vb, vc) = (vertexOf[a], vertexOf[b], vertexOf[c]);
            if (kept.Add(Rotated(va, vb, vc)))
            {
                indices.Add((ushort)va);
                indices.Add((ushort)vb);
                indices.Add((ushort)vc);
            }
        }

        if (indices.Count / 3 * 2 > mesh.TriangleCount)
        {
            return null;
        }

        for (var i = 0; i < normals.Count; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        return new CoarseMesh([.. positions], [.. normals], [.. uvs], [.. colors], [.. indices], error);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(IReadOnlyList<Vector3> vertices)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < vertices.Count; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }

        return (min, max);
    }

    /// <summary>Which of the six axis directions a normal leans to most.</summary>
    private static int Facing(Vector3 n)
    {
        var a = Vector3.Abs(n);
        return a.X >= a.Y && a.X >= a.Z ? (n.X >= 0f ? 0 : 1) : a.Y >= a.Z ? (n.Y >= 0f ? 2 : 3) : n.Z >= 0f ? 4 : 5;
    }

    /// <summary>The same triangle whichever corner it starts from, keeping its winding.</summary>
    private static (int, int, int) Rotated(int a, int b, int c) =>
        a <= b && a <= c ? (a, b, c) : b <= a && b <= c ? (b, c, a) : (c, a, b);
}
