using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The pictures of the environments' ground and walls: a base colour shaded by a few octaves of noise that wraps,
/// so the picture tiles without a seam, with each ground's own grain (ripples in sand, slabs in concrete, cracks in plaster,
/// blades in grass, clods in mud). Small and power-of-two sized, so the card builds their smaller copies for distance.
/// </summary>
public static class GroundTextures
{
    private const int Size = 128;

    public static Texture Sand { get; } = Make("sand", Color.FromBytes(204, 174, 124), seed: 11, (u, v, n) =>
        0.86f + (0.2f * n) + (0.05f * MathF.Sin((u * 6f + (n * 1.5f)) * MathF.Tau)));

    public static Texture Concrete { get; } = Make("concrete", Color.FromBytes(146, 148, 150), seed: 12, (u, v, n) =>
        0.84f + (0.22f * n) - ((Seam(u, 2) + Seam(v, 2)) * 0.16f) + (0.04f * Speck(u, v, 12)));

    public static Texture Snow { get; } = Make("snow", Color.FromBytes(226, 233, 242), seed: 13, (u, v, n) =>
        0.9f + (0.12f * n) + (0.03f * Speck(u, v, 13)));

    public static Texture Grass { get; } = Make("grass", Color.FromBytes(96, 122, 62), seed: 14, (u, v, n) =>
        0.7f + (0.35f * n) + (0.15f * Speck(u, v, 14)));

    public static Texture Mud { get; } = Make("mud", Color.FromBytes(112, 92, 70), seed: 15, (u, v, n) =>
        0.72f + (0.34f * n * n) + (0.08f * Speck(u, v, 15)));

    /// <summary>Broken stone: coarse pale and dark stones over a dusty grey, for a quarry's floor and its spills.</summary>
    public static Texture Gravel { get; } = Make("gravel", Color.FromBytes(160, 154, 144), seed: 17, (u, v, n) =>
        0.78f + (0.18f * n) + (0.14f * Stones(u, v, 17)) + (0.05f * Speck(u, v, 18)));

    /// <summary>Near-white plaster grain for walls and roofs, tinted by each material's colour.</summary>
    public static Texture Plaster { get; } = Make("plaster", Color.FromBytes(236, 236, 236), seed: 16, (u, v, n) =>
        0.86f + (0.16f * n) - Crack(u, v, 16) * 0.1f);

    /// <summary>A picture whose shade at (u, v) in 0..1 is <paramref name="shade"/> of the wrapping noise there.</summary>
    private static Texture Make(string name, Color color, int seed, Func<float, float, float, float> shade)
    {
        var texture = new Texture(name, Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (float)x / Size;
                var v = (float)y / Size;
                var noise = ValueNoise.Octaves(u * 4f, v * 4f, 4, seed, period: 4);
                var s = shade(u, v, noise);
                texture.SetPixel(x, y, new Color(color.R * s, color.G * s, color.B * s));
            }
        }

        return texture;
    }

    /// <summary>Fine grain that wraps: single pixels lighter or darker, -1..1.</summary>
    private static float Speck(float u, float v, int seed) => (ValueNoise.At(u * Size, v * Size, seed, Size) * 2f) - 1f;

    /// <summary>Stones a few pixels across that wrap, each lighter or darker, -1..1.</summary>
    private static float Stones(float u, float v, int seed) => (ValueNoise.At(u * 32f, v * 32f, seed, 32) * 2f) - 1f;

    /// <summary>1 on the joints between <paramref name="slabs"/> slabs across the picture, 0 elsewhere.</summary>
    private static float Seam(float t, int slabs)
    {
        var f = (t * slabs) - MathF.Floor(t * slabs);
        return f < 1.5f / Size * slabs || f > 1f - (0.5f / Size * slabs) ? 1f : 0f;
    }

    /// <summary>Thin dark lines where a wrapping noise crosses its middle: cracks.</summary>
    private static float Crack(float u, float v, int seed)
    {
        var n = ValueNoise.Octaves(u * 6f, v * 6f, 2, seed + 7, period: 6);
        return MathF.Abs(n - 0.5f) < 0.006f ? 1f : 0f;
    }
}
