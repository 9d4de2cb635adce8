namespace Vortalis.Content;

/// <summary>
/// Smooth value noise from a hashed lattice, summed over a few octaves. With a period the lattice wraps, so a
/// picture made of it tiles without a seam; the ground's heights and the far ridges use it unwrapped.
/// </summary>
public static class ValueNoise
{
    /// <summary>Noise in 0..1 at (x, y), lattice spacing 1; wraps every <paramref name="period"/> lattice cells when above 0.</summary>
    public static float At(float x, float y, int seed, int period = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lattice(x0, y0, seed, period);
        var b = Lattice(x0 + 1, y0, seed, period);
        var c = Lattice(x0, y0 + 1, seed, period);
        var d = Lattice(x0 + 1, y0 + 1, seed, period);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>
    /// <paramref name="octaves"/> layers, each twice as fine and half as strong as the one before, in 0..1; with a
    /// period, the coarsest layer wraps every <paramref name="period"/> cells and each finer one every twice as many.
    /// </summary>
    public static float Octaves(float x, float y, int octaves, int seed, int period = 0)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        var scale = 1f;
        for (var i = 0; i < octaves; i++)
        {
            sum += At(x * scale, y * scale, seed + (i * 101), period > 0 ? period * (int)scale : 0) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2f;
        }

        return sum / total;
    }

    private static float Lattice(int x, int y, int seed, int period)
    {
        if (period > 0)
        {
            x = ((x % period) + period) % period;
            y = ((y % period) + period) % period;
        }

        unchecked
        {
            var h = (uint)(x * 374_761_393 + y * 668_265_263 + seed * 1_274_126_177);
            h = (h ^ (h >> 13)) * 1_274_126_177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
