using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// Ground that is flat at height 0 over the battlefield (where soldiers and vehicles walk) and rises into berms,
/// dunes or hills beyond it: the rise starts <see cref="Margin"/> outside the flat rectangle and reaches
/// <see cref="Rise"/> (shaped by noise) over <see cref="RiseDistance"/>; it never dips below 0.
/// </summary>
public sealed record TerrainShape(Vector2 FlatCenter, Vector2 FlatSize, float Rise, float RiseDistance, float Roughness, int Seed)
{
    public float Margin { get; init; } = 4f;

    /// <summary>How far apart the big shapes are (dunes, hills), in units.</summary>
    public float Spacing { get; init; } = 70f;

    public float HeightAt(float x, float z)
    {
        var outside = Vector2.Max(Vector2.Abs(new Vector2(x, z) - FlatCenter) - (FlatSize * 0.5f), Vector2.Zero).Length() - Margin;
        if (outside <= 0f)
        {
            return 0f;
        }

        var ramp = SmoothStep(outside / RiseDistance);
        var shape = ValueNoise.Octaves(x / Spacing, z / Spacing, 3, Seed);
        var detail = ValueNoise.Octaves(x / 9f, z / 9f, 2, Seed + 31);
        return ramp * ((Rise * (0.25f + (0.75f * shape))) + (Roughness * detail));
    }

    /// <summary>
    /// The shape as a mesh over <paramref name="size"/> around <paramref name="center"/> (both world X and Z),
    /// <paramref name="cells"/> quads a side; the picture repeats every <paramref name="tile"/> units, and a slow
    /// shading in the vertex colours keeps the repeats from showing at a distance.
    /// </summary>
    public Mesh Mesh(string name, Vector2 center, Vector2 size, int cells, float tile)
    {
        var builder = new MeshBuilder();
        var step = size / cells;
        var origin = center - (size * 0.5f);
        for (var j = 0; j <= cells; j++)
        {
            for (var i = 0; i <= cells; i++)
            {
                var x = origin.X + (i * step.X);
                var z = origin.Y + (j * step.Y);
                var y = HeightAt(x, z);
                var normal = Vector3.Normalize(new Vector3(
                    HeightAt(x - step.X, z) - HeightAt(x + step.X, z),
                    2f * MathF.Min(step.X, step.Y),
                    HeightAt(x, z - step.Y) - HeightAt(x, z + step.Y)));
                var shade = 0.86f + (0.22f * ValueNoise.Octaves(x / 40f, z / 40f, 2, Seed + 57));
                var local = new Vector3(x - center.X, y, z - center.Y);
                builder.AddVertex(local, normal, new Vector2(x / tile, -z / tile), new Color(shade, shade, shade));
            }
        }

        var stride = cells + 1;
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var a = (j * stride) + i;

                // Seen from above, +Z then +X runs clockwise.
                builder.AddQuad(a, a + stride, a + stride + 1, a + 1);
            }
        }

        return builder.Build(name);
    }

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
