using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The plants of the environments as cheap shared meshes coloured in their vertices (the material stays white),
/// standing on the origin, one unit of scale about a metre: placed static, they merge into the ground's batches.
/// </summary>
public static class Vegetation
{
    private static readonly Mesh Cube = MeshShapes.Box(null, "plant cube");
    private static readonly Mesh Trunk = MeshShapes.Cylinder(0.5f, 1f, 6, "plant trunk");
    private static readonly Mesh Blob = MeshShapes.Sphere(0.5f, 7, 5, "plant blob");
    private static readonly Mesh Cone = MakeCone(8);
    private static readonly Color Bark = new(0.36f, 0.27f, 0.19f);

    /// <summary>A fir about 9 m tall: three tiers of needles on a short trunk, the tiers' tops powdered with snow.</summary>
    public static Mesh SnowyPine { get; } = MakePine("snowy pine", new Color(0.17f, 0.27f, 0.21f), new Color(0.86f, 0.9f, 0.95f));

    /// <summary>A fir about 9 m tall, dark green.</summary>
    public static Mesh Pine { get; } = MakePine("pine", new Color(0.16f, 0.28f, 0.16f), new Color(0.2f, 0.33f, 0.19f));

    /// <summary>A date palm about 8 m tall: a leaning ringed trunk and a crown of drooping fronds.</summary>
    public static Mesh Palm { get; } = Build("palm", parts =>
    {
        var top = Vector3.Zero;
        for (var i = 0; i < 6; i++)
        {
            var lean = 0.05f * i;
            var from = top;
            top += new Vector3(MathF.Sin(lean) * 1.3f, MathF.Cos(lean) * 1.3f, 0f);
            parts.Add((Trunk, Matrix4x4.CreateScale(0.34f - (i * 0.02f), 1.35f, 0.34f - (i * 0.02f)) * Matrix4x4.CreateRotationZ(-lean) * Matrix4x4.CreateTranslation((from + top) * 0.5f), Shade(Bark, 0.9f + (0.1f * (i % 2)))));
        }

        for (var i = 0; i < 9; i++)
        {
            var yaw = i * MathF.Tau / 9f;
            var frond = Matrix4x4.CreateScale(0.5f, 0.05f, 3.2f) * Matrix4x4.CreateTranslation(0f, 0f, 1.5f)
                * Matrix4x4.CreateRotationX(0.35f + (0.15f * (i % 3))) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(top);
            parts.Add((Cube, frond, Shade(new Color(0.3f, 0.42f, 0.18f), 0.85f + (0.05f * (i % 4)))));
        }
    });

    /// <summary>A broad-leaved tree about 7 m tall: a trunk and three clumps of leaves.</summary>
    public static Mesh Broadleaf { get; } = Build("broadleaf", parts =>
    {
        parts.Add((Trunk, Matrix4x4.CreateScale(0.4f, 3.6f, 0.4f) * Matrix4x4.CreateTranslation(0f, 1.8f, 0f), Bark));
        var leaves = new Color(0.24f, 0.38f, 0.17f);
        parts.Add((Blob, Matrix4x4.CreateScale(4.2f, 3.4f, 4.2f) * Matrix4x4.CreateTranslation(0f, 4.8f, 0f), leaves));
        parts.Add((Blob, Matrix4x4.CreateScale(2.8f, 2.4f, 2.8f) * Matrix4x4.CreateTranslation(1.3f, 4.1f, 0.6f), Shade(leaves, 0.85f)));
        parts.Add((Blob, Matrix4x4.CreateScale(2.6f, 2.2f, 2.6f) * Matrix4x4.CreateTranslation(-1.1f, 5.6f, -0.5f), Shade(leaves, 1.12f)));
    });

    /// <summary>A low bush about 1.5 m across.</summary>
    public static Mesh Bush { get; } = Build("bush", parts =>
    {
        var leaves = new Color(0.3f, 0.36f, 0.2f);
        parts.Add((Blob, Matrix4x4.CreateScale(1.5f, 0.9f, 1.3f) * Matrix4x4.CreateTranslation(0f, 0.4f, 0f), leaves));
        parts.Add((Blob, Matrix4x4.CreateScale(0.9f, 0.7f, 0.9f) * Matrix4x4.CreateTranslation(0.5f, 0.55f, 0.3f), Shade(leaves, 1.15f)));
    });

    /// <summary>A dry desert shrub about 1 m across.</summary>
    public static Mesh DryShrub { get; } = Build("dry shrub", parts =>
    {
        var twigs = new Color(0.52f, 0.46f, 0.3f);
        parts.Add((Blob, Matrix4x4.CreateScale(1.1f, 0.55f, 1f) * Matrix4x4.CreateTranslation(0f, 0.25f, 0f), twigs));
        parts.Add((Blob, Matrix4x4.CreateScale(0.6f, 0.45f, 0.6f) * Matrix4x4.CreateTranslation(-0.35f, 0.35f, 0.2f), Shade(twigs, 0.85f)));
    });

    /// <summary>A tuft of five grass blades about 0.5 m tall; it has no collider.</summary>
    public static Mesh GrassTuft { get; } = Build("grass tuft", parts =>
    {
        for (var i = 0; i < 5; i++)
        {
            var yaw = i * 2.4f;
            var blade = Matrix4x4.CreateScale(0.06f, 0.5f, 0.02f) * Matrix4x4.CreateRotationX(0.25f + (0.08f * i)) * Matrix4x4.CreateRotationY(yaw);
            parts.Add((Cone, blade, Shade(new Color(0.38f, 0.46f, 0.22f), 0.85f + (0.06f * i))));
        }
    });

    private static Mesh MakePine(string name, Color needles, Color tips) => Build(name, parts =>
    {
        parts.Add((Trunk, Matrix4x4.CreateScale(0.36f, 2f, 0.36f) * Matrix4x4.CreateTranslation(0f, 1f, 0f), Bark));
        for (var tier = 0; tier < 3; tier++)
        {
            var width = 4.4f - (tier * 1.2f);
            var y = 1.4f + (tier * 2.2f);
            parts.Add((Cone, Matrix4x4.CreateScale(width, 3.6f - (tier * 0.5f), width) * Matrix4x4.CreateTranslation(0f, y, 0f), Shade(needles, 0.9f + (0.08f * tier))));
            parts.Add((Cone, Matrix4x4.CreateScale(width * 0.7f, 1.6f, width * 0.7f) * Matrix4x4.CreateTranslation(0f, y + 1.6f - (tier * 0.25f), 0f), tips));
        }
    });

    /// <summary>A cone one unit across and one high, standing on its base at the origin.</summary>
    private static Mesh MakeCone(int segments)
    {
        var builder = new MeshBuilder();
        var apex = new Vector3(0f, 1f, 0f);
        for (var i = 0; i < segments; i++)
        {
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / segments);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / segments);
            var p0 = new Vector3(c0 * 0.5f, 0f, s0 * 0.5f);
            var p1 = new Vector3(c1 * 0.5f, 0f, s1 * 0.5f);
            var normal = Vector3.Normalize(Vector3.Cross(p1 - p0, apex - p0));
            if (normal.Y < 0f)
            {
                normal = -normal;
            }

            var a = builder.AddVertex(p0, Vector3.Normalize(new Vector3(c0, 0.5f, s0)), new Vector2(0f, 1f));
            var b = builder.AddVertex(p1, Vector3.Normalize(new Vector3(c1, 0.5f, s1)), new Vector2(1f, 1f));
            var c = builder.AddVertex(apex, normal, new Vector2(0.5f, 0f));

            // Going round +phi, cross(p1 - p0, apex - p0) points inwards: the outside takes the other order.
            builder.AddTriangle(a, c, b);
            var bottom = -Vector3.UnitY;
            var d = builder.AddVertex(p0, bottom, new Vector2(0f, 0f));
            var e = builder.AddVertex(p1, bottom, new Vector2(1f, 0f));
            var f = builder.AddVertex(Vector3.Zero, bottom, new Vector2(0.5f, 0.5f));
            builder.AddTriangle(f, d, e);
        }

        return builder.Build("plant cone");
    }

    private static Mesh Build(string name, Action<List<(Mesh, Matrix4x4, Color?)>> fill)
    {
        var parts = new List<(Mesh, Matrix4x4, Color?)>();
        fill(parts);
        return MeshShapes.Combine($"plant {name}", [.. parts]);
    }

    private static Color Shade(Color color, float by) => new(color.R * by, color.G * by, color.B * by);
}
