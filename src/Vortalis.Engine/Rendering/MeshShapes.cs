using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// Procedural meshes centred on the origin. Texture coordinates run from (0, 0) at the picture's top-left
/// to (1, 1) at its bottom-right; side faces keep the picture upright.
/// </summary>
public static class MeshShapes
{
    /// <summary>A box of the given size (1 x 1 x 1 by default), one flat face per side.</summary>
    public static Mesh Box(Vector3? size = null, string name = "box") =>
        Box((size ?? Vector3.One) * 0.5f, static (_, _) => Vector2.One, name);

    /// <summary>
    /// The unit box, to be scaled to <paramref name="scaledSize"/>, with its picture repeating once every
    /// <paramref name="tile"/> units of that size on every face, so a long wall shows the grain of a short one.
    /// </summary>
    public static Mesh TiledUnitBox(Vector3 scaledSize, float tile, string name) =>
        Box(Vector3.One * 0.5f, (u, v) => new Vector2(MathF.Abs(Vector3.Dot(u, scaledSize)), MathF.Abs(Vector3.Dot(v, scaledSize))) / tile, name);

    /// <summary>A box of the given half size; <paramref name="repeats"/> gives a face's picture repeats along its u and v.</summary>
    private static Mesh Box(Vector3 half, Func<Vector3, Vector3, Vector2> repeats, string name)
    {
        var builder = new MeshBuilder();

        // (normal, u, v) with cross(u, v) = normal, v pointing up on the side faces.
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        ];
        foreach (var (n, u, v) in faces)
        {
            var r = repeats(u, v);
            var a = builder.AddVertex((n - u - v) * half, n, new Vector2(0f, r.Y));
            var b = builder.AddVertex((n + u - v) * half, n, new Vector2(r.X, r.Y));
            var c = builder.AddVertex((n + u + v) * half, n, new Vector2(r.X, 0f));
            var d = builder.AddVertex((n - u + v) * half, n, new Vector2(0f, 0f));
            builder.AddQuad(a, b, c, d);
        }

        return builder.Build(name);
    }

    /// <summary>A UV sphere (radius 0.5 by default: one unit across).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, string name = "sphere")
    {
        var rows = new List<(float Theta, float YOffset)>();
        for (var j = 0; j <= rings; j++)
        {
            rows.Add((MathF.PI * j / rings, 0f));
        }

        return Revolve(name, radius, segments, rows);
    }

    /// <summary>A capsule standing on Y: <paramref name="height"/> from tip to tip (at least two radii).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 8, string name = "capsule")
    {
        var offset = MathF.Max(0f, height * 0.5f - radius);
        var rows = new List<(float Theta, float YOffset)>();
        for (var j = 0; j <= rings; j++)
        {
            rows.Add((MathF.PI * 0.5f * j / rings, offset));
        }

        for (var j = 0; j <= rings; j++)
        {
            rows.Add((MathF.PI * 0.5f * (1f + (float)j / rings), -offset));
        }

        return Revolve(name, radius, segments, rows);
    }

    /// <summary>A closed cylinder standing on Y (radius 0.5 and height 2 by default).</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24, string name = "cylinder")
    {
        var builder = new MeshBuilder();
        var top = height * 0.5f;
        var first = builder.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var u = (float)i / segments;
            var (sin, cos) = MathF.SinCos(u * MathF.Tau);
            var normal = new Vector3(cos, 0f, sin);
            builder.AddVertex(new Vector3(cos * radius, top, sin * radius), normal, new Vector2(u, 0f));
            builder.AddVertex(new Vector3(cos * radius, -top, sin * radius), normal, new Vector2(u, 1f));
        }

        for (var i = 0; i < segments; i++)
        {
            var a = first + i * 2;
            builder.AddQuad(a, a + 2, a + 3, a + 1);
        }

        AddCap(builder, radius, top, segments, Vector3.UnitY);
        AddCap(builder, radius, -top, segments, -Vector3.UnitY);
        return builder.Build(name);
    }

    /// <summary>A flat ground facing up on XZ; the picture repeats <paramref name="textureRepeats"/> times each way.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, float textureRepeats = 1f, string name = "plane")
    {
        var builder = new MeshBuilder();
        var hx = width * 0.5f;
        var hz = depth * 0.5f;
        var up = Vector3.UnitY;
        var a = builder.AddVertex(new Vector3(-hx, 0f, -hz), up, new Vector2(0f, textureRepeats));
        var b = builder.AddVertex(new Vector3(-hx, 0f, hz), up, new Vector2(0f, 0f));
        var c = builder.AddVertex(new Vector3(hx, 0f, hz), up, new Vector2(textureRepeats, 0f));
        var d = builder.AddVertex(new Vector3(hx, 0f, -hz), up, new Vector2(textureRepeats, textureRepeats));
        builder.AddQuad(a, b, c, d);
        return builder.Build(name);
    }

    /// <summary>Several meshes as one, each placed by a transform and optionally coloured (a model from parts).</summary>
    public static Mesh Combine(string name, params ReadOnlySpan<(Mesh Mesh, Matrix4x4 Transform, Color? Color)> parts)
    {
        var builder = new MeshBuilder();
        foreach (var (mesh, transform, color) in parts)
        {
            builder.Append(mesh, transform, color);
        }

        return builder.Build(name);
    }

    /// <summary>Rings of a sphere of revolution from top (theta 0) to bottom (theta pi), each row shifted on Y.</summary>
    private static Mesh Revolve(string name, float radius, int segments, List<(float Theta, float YOffset)> rows)
    {
        var builder = new MeshBuilder();
        var totalHeight = rows[0].YOffset + radius - (rows[^1].YOffset - radius);
        for (var j = 0; j < rows.Count; j++)
        {
            var (theta, yOffset) = rows[j];
            var (sinTheta, cosTheta) = MathF.SinCos(theta);
            for (var i = 0; i <= segments; i++)
            {
                var u = (float)i / segments;
                var (sinPhi, cosPhi) = MathF.SinCos(u * MathF.Tau);
                var normal = new Vector3(sinTheta * cosPhi, cosTheta, sinTheta * sinPhi);
                var position = normal * radius + new Vector3(0f, yOffset, 0f);
                var v = totalHeight > 0f ? (rows[0].YOffset + radius - position.Y) / totalHeight : 0f;
                builder.AddVertex(position, normal, new Vector2(u, v));
            }
        }

        var stride = segments + 1;
        for (var j = 0; j < rows.Count - 1; j++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = j * stride + i;
                builder.AddQuad(a, a + 1, a + 1 + stride, a + stride);
            }
        }

        return builder.Build(name);
    }

    private static void AddCap(MeshBuilder builder, float radius, float y, int segments, Vector3 normal)
    {
        var center = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = builder.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos((float)i / segments * MathF.Tau);
            builder.AddVertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + cos * 0.5f, 0.5f - sin * 0.5f));
        }

        for (var i = 0; i < segments; i++)
        {
            // Going round +phi, cross(p_i, p_i+1) points down: the top cap takes the other order.
            if (normal.Y > 0f)
            {
                builder.AddTriangle(center, first + i + 1, first + i);
            }
            else
            {
                builder.AddTriangle(center, first + i, first + i + 1);
            }
        }
    }
}
