using System.Numerics;

namespace Vortalis.Engine;

/// <summary>Collects vertices and triangles for a <see cref="Mesh"/>; the procedural shapes and combined meshes use it.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        _hasColors |= color is not null;
        return _vertices.Count - 1;
    }

    /// <summary>A triangle whose front face is where cross(b - a, c - a) points.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles over four corners given in order around the quad (clockwise seen from the front).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds another mesh moved by a transform (row vectors, as System.Numerics), optionally recoloured.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var first = _vertices.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < mesh.Vertices.Count; i++)
        {
            var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
            var vertexColor = mesh.Colors?[i] ?? Color.White;
            if (color is { } tint)
            {
                vertexColor = new Color(vertexColor.R * tint.R, vertexColor.G * tint.G, vertexColor.B * tint.B, vertexColor.A * tint.A);
            }

            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), normal, mesh.Uvs[i], mesh.Colors is null && color is null ? null : vertexColor);
        }

        // A mirroring transform turns the faces inside out; keep them facing outwards.
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = first + mesh.Indices[i];
            var b = first + mesh.Indices[i + 1];
            var c = first + mesh.Indices[i + 2];
            if (mirrored)
            {
                AddTriangle(a, c, b);
            }
            else
            {
                AddTriangle(a, b, c);
            }
        }
    }

    public Mesh Build(string name) => new(
        name,
        [.. _vertices],
        [.. _normals],
        [.. _uvs],
        [.. _indices],
        _hasColors ? [.. _colors] : null);
}
