using System.Numerics;

namespace Vortalis.Desktop;

/// <summary>
/// The sky's directions as a triangle list: rings of equal height around the camera, placed so the square root of
/// the height (the gradient's blend) steps evenly from ring to ring; the colour between them is then a straight blend
/// of theirs, as near as the eye tells to working it out for every pixel.
/// </summary>
internal static class SkyDome
{
    /// <summary>Rings from the horizon to each pole.</summary>
    public const int Rings = 32;

    /// <summary>Steps around the horizon.</summary>
    public const int Segments = 48;

    public static float[] Triangles()
    {
        var corners = new List<float>(2 * Rings * Segments * 6 * 3);
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            for (var ring = 0; ring < Rings; ring++)
            {
                var low = Height(ring) * side;
                var high = Height(ring + 1) * side;
                for (var step = 0; step < Segments; step++)
                {
                    var a = Direction(low, step);
                    var b = Direction(low, step + 1);
                    var c = Direction(high, step);
                    var d = Direction(high, step + 1);
                    // Wound the same way seen from inside on both halves; the sky draws without culling anyway.
                    Add(corners, a, c, b);
                    Add(corners, b, c, d);
                }
            }
        }

        return [.. corners];
    }

    /// <summary>The height (sine of the elevation) of a ring: its blend, ring / Rings, squared.</summary>
    private static float Height(int ring)
    {
        var blend = (float)ring / Rings;
        return blend * blend;
    }

    private static Vector3 Direction(float height, int step)
    {
        var across = MathF.Sqrt(MathF.Max(0f, 1f - height * height));
        var (sin, cos) = MathF.SinCos(step * MathF.Tau / Segments);
        return new Vector3(across * sin, height, across * cos);
    }

    private static void Add(List<float> corners, params ReadOnlySpan<Vector3> points)
    {
        foreach (var p in points)
        {
            corners.Add(p.X);
            corners.Add(p.Y);
            corners.Add(p.Z);
        }
    }
}
