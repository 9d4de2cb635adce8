using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The shared detailed meshes of props, each filling the unit box around the origin so a prop scaled to its
/// collider's size shows its detail in the same place; vertex colours are shades that multiply the material's
/// colour (a wreck's glass and tyres are coloured outright).
/// </summary>
public static class PropMeshes
{
    private static readonly Mesh Cube = MeshShapes.Box(null, "prop cube");
    private static readonly Mesh Round = MeshShapes.Cylinder(0.5f, 1f, 12, "prop round");
    private static readonly Color Tyre = new(0.16f, 0.16f, 0.17f);
    private static readonly Color Glass = new(0.22f, 0.26f, 0.3f);

    /// <summary>Three courses of four bags, every other course offset by half a bag, lighter and darker bags mixed.</summary>
    public static Mesh Sandbags { get; } = Build("sandbags", parts =>
    {
        const int courses = 3;
        for (var row = 0; row < courses; row++)
        {
            var y = -0.5f + ((row + 0.5f) / courses);
            float[] centres = row % 2 == 0 ? [-0.375f, -0.125f, 0.125f, 0.375f] : [-0.4375f, -0.25f, 0f, 0.25f, 0.4375f];
            for (var i = 0; i < centres.Length; i++)
            {
                var half = row % 2 == 1 && (i == 0 || i == centres.Length - 1);
                var shade = 0.84f + (0.18f * Hash(row, i));
                parts.Add((Cube, Scale(half ? 0.115f : 0.24f, 0.94f / courses, 0.96f - (row * 0.1f), centres[i], y, 0f), new Color(shade, shade, shade)));
            }
        }
    });

    /// <summary>Two crates side by side, each a box with its edge boards standing out.</summary>
    public static Mesh Crates { get; } = Build("crates", parts =>
    {
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            parts.Add((Cube, Scale(0.48f, 0.96f, 0.96f, x, -0.02f, 0f), new Color(0.92f, 0.92f, 0.92f)));
            var board = new Color(0.72f, 0.7f, 0.66f);
            foreach (var y in new[] { -0.46f, 0.42f })
            {
                parts.Add((Cube, Scale(0.5f, 0.08f, 1f, x, y, 0f), board));
            }

            foreach (var side in new[] { -0.22f, 0.22f })
            {
                parts.Add((Cube, Scale(0.06f, 0.96f, 1f, x + side, -0.02f, 0f), board));
            }
        }
    });

    /// <summary>A shipping container along X: ribbed long sides, a door end with locking bars.</summary>
    public static Mesh Container { get; } = Build("container", parts =>
    {
        parts.Add((Cube, Matrix4x4.CreateScale(0.98f, 0.96f, 0.94f), Color.White));
        var rib = new Color(0.82f, 0.82f, 0.82f);
        for (var i = 0; i < 14; i++)
        {
            var x = -0.46f + (i * 0.92f / 13f);
            parts.Add((Cube, Scale(0.02f, 0.9f, 1f, x, 0f, 0f), rib));
        }

        parts.Add((Cube, Scale(1f, 0.05f, 1f, 0f, 0.475f, 0f), rib));
        parts.Add((Cube, Scale(1f, 0.05f, 1f, 0f, -0.475f, 0f), new Color(0.6f, 0.6f, 0.6f)));
        foreach (var z in new[] { -0.2f, -0.07f, 0.07f, 0.2f })
        {
            parts.Add((Cube, Scale(0.02f, 0.9f, 0.025f, 0.5f, 0f, z), new Color(0.5f, 0.5f, 0.5f)));
        }
    });

    /// <summary>The container turned to run along Z, its doors at the -Z end.</summary>
    public static Mesh ContainerAlongZ { get; } = MeshShapes.Combine("prop container along z", (Container, Matrix4x4.CreateRotationY(MathF.PI * 0.5f), null));

    /// <summary>Three drums standing in a row along X.</summary>
    public static Mesh Drums { get; } = Build("drums", parts =>
    {
        foreach (var x in new[] { -0.33f, 0f, 0.33f })
        {
            parts.Add((Round, Scale(0.32f, 1f, 0.9f, x, 0f, 0f), Color.White));
            foreach (var y in new[] { -0.2f, 0.2f })
            {
                parts.Add((Round, Scale(0.335f, 0.04f, 0.93f, x, y, 0f), new Color(0.8f, 0.8f, 0.8f)));
            }
        }
    });

    /// <summary>A burnt-out truck along Z: cab at the front (+Z), an open bed, four tyres.</summary>
    public static Mesh TruckWreck { get; } = Build("truck wreck", parts =>
    {
        parts.Add((Cube, Scale(0.9f, 0.18f, 1f, 0f, -0.2f, 0f), new Color(0.7f, 0.7f, 0.7f)));
        parts.Add((Cube, Scale(0.94f, 0.62f, 0.3f, 0f, 0.19f, 0.33f), Color.White));
        parts.Add((Cube, Scale(0.8f, 0.22f, 0.02f, 0f, 0.3f, 0.485f), Glass));
        parts.Add((Cube, Scale(0.94f, 0.3f, 0.62f, 0f, 0.02f, -0.17f), new Color(0.85f, 0.85f, 0.85f)));
        parts.Add((Cube, Scale(0.8f, 0.26f, 0.56f, 0f, 0.06f, -0.17f), new Color(0.35f, 0.33f, 0.3f)));
        foreach (var (x, z) in new[] { (-0.4f, 0.3f), (0.4f, 0.3f), (-0.4f, -0.3f), (0.4f, -0.3f) })
        {
            parts.Add((Round, Matrix4x4.CreateScale(0.36f, 0.2f, 0.16f) * Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(x, -0.32f, z), Tyre));
        }
    });

    /// <summary>Logs lying along X, stacked two over three.</summary>
    public static Mesh Logs { get; } = Build("logs", parts =>
    {
        foreach (var (z, y) in new[] { (-0.33f, -0.25f), (0f, -0.25f), (0.33f, -0.25f), (-0.165f, 0.25f), (0.165f, 0.25f) })
        {
            parts.Add((Round, Matrix4x4.CreateScale(0.5f, 1f, 0.34f) * Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, y, z), new Color(0.9f + (0.1f * z), 0.9f, 0.9f)));
        }
    });

    /// <summary>A stack of four tyres lying flat.</summary>
    public static Mesh Tyres { get; } = Build("tyres", parts =>
    {
        for (var i = 0; i < 4; i++)
        {
            parts.Add((Round, Scale(0.95f, 0.23f, 0.95f, 0.02f * (i % 2), -0.375f + (i * 0.25f), 0f), Tyre));
        }
    });

    /// <summary>A tank lying along X on two saddles, filling its box from the ground up.</summary>
    public static Mesh Tank { get; } = Build("tank", parts =>
    {
        parts.Add((Round, Matrix4x4.CreateScale(0.86f, 1f, 0.98f) * Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, 0.05f, 0f), Color.White));
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            parts.Add((Cube, Scale(0.1f, 0.45f, 1f, x, -0.275f, 0f), new Color(0.62f, 0.6f, 0.58f)));
        }
    });

    /// <summary>
    /// The half of the unit box on the +X +Y side of its diagonal: a gable roof's box, stood on its edge by a 45-degree
    /// roll, shows only what rises above its eaves, two slopes meeting at the ridge and a triangle at each end.
    /// </summary>
    public static Mesh GableWedge { get; } = BuildWedge();

    private static Mesh BuildWedge()
    {
        var builder = new MeshBuilder();
        var gable = new Color(0.9f, 0.9f, 0.88f);
        Vector3 eaveA = new(0.5f, -0.5f, 0f), ridge = new(0.5f, 0.5f, 0f), eaveB = new(-0.5f, 0.5f, 0f);
        Face(builder, Vector3.UnitX, null, eaveA + new Vector3(0f, 0f, -0.5f), ridge + new Vector3(0f, 0f, -0.5f), ridge + new Vector3(0f, 0f, 0.5f), eaveA + new Vector3(0f, 0f, 0.5f));
        Face(builder, Vector3.UnitY, null, ridge + new Vector3(0f, 0f, -0.5f), eaveB + new Vector3(0f, 0f, -0.5f), eaveB + new Vector3(0f, 0f, 0.5f), ridge + new Vector3(0f, 0f, 0.5f));
        Face(builder, Vector3.Normalize(new Vector3(-1f, -1f, 0f)), null, eaveB + new Vector3(0f, 0f, -0.5f), eaveA + new Vector3(0f, 0f, -0.5f), eaveA + new Vector3(0f, 0f, 0.5f), eaveB + new Vector3(0f, 0f, 0.5f));
        foreach (var end in new[] { -0.5f, 0.5f })
        {
            var at = new Vector3(0f, 0f, end);
            Face(builder, new Vector3(0f, 0f, MathF.Sign(end)), gable, eaveA + at, ridge + at, eaveB + at);
        }

        return builder.Build("prop gable wedge");
    }

    /// <summary>A flat face over corners given in order around it, wound so its front is the side <paramref name="normal"/> points to.</summary>
    private static void Face(MeshBuilder builder, Vector3 normal, Color? shade, params Vector3[] corners)
    {
        if (Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) < 0f)
        {
            Array.Reverse(corners);
        }

        var first = builder.VertexCount;
        foreach (var corner in corners)
        {
            builder.AddVertex(corner, normal, new Vector2(corner.X + corner.Z + 0.5f, 0.5f - corner.Y), shade ?? Color.White);
        }

        for (var i = 1; i + 1 < corners.Length; i++)
        {
            builder.AddTriangle(first, first + i, first + i + 1);
        }
    }

    /// <summary>A mesh of unit-box parts, each placed and shaded.</summary>
    private static Mesh Build(string name, Action<List<(Mesh, Matrix4x4, Color?)>> fill)
    {
        var parts = new List<(Mesh, Matrix4x4, Color?)>();
        fill(parts);
        return MeshShapes.Combine($"prop {name}", [.. parts]);
    }

    private static Matrix4x4 Scale(float x, float y, float z, float atX, float atY, float atZ) =>
        Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateTranslation(atX, atY, atZ);

    /// <summary>A steady pseudo-random 0..1 per pair, for shading variety that never changes between runs.</summary>
    private static float Hash(int a, int b) => ValueNoise.At(a * 1.37f + 0.5f, b * 2.11f + 0.5f, 77);
}
