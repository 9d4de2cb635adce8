/*
 * Paints three small square textures in code, each once when the class is first used, and shares
 * them between levels; the fixed seeds keep the speckles the same from run to run.
 */
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>The ground pictures of the environments: a base colour with speckles and faint tile seams, so distance reads.</summary>
public static class GroundTextures
{
    public static Texture Sand { get; } = Speckled("sand", Color.FromBytes(201, 172, 122), 0.10f, seam: -0.03f, seed: 11);

    public static Texture Concrete { get; } = Speckled("concrete", Color.FromBytes(142, 144, 146), 0.08f, seam: -0.12f, seed: 12);

    public static Texture Snow { get; } = Speckled("snow", Color.FromBytes(222, 230, 240), 0.07f, seam: -0.03f, seed: 13);

    private static Texture Speckled(string name, Color color, float speckle, float seam, int seed)
    {
        const int size = 64;
        var texture = new Texture(name, size, size);
        var random = new Random(seed);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Only the first row and column take the seam, so repeated tiles meet in a
                // one-pixel line. For sand the factor is about 0.9 to 1.1, or 0.87 to 1.07 on the
                // seam.
                var shade = 1f + ((float)random.NextDouble() * 2f - 1f) * speckle + (x == 0 || y == 0 ? seam : 0f);
                texture.SetPixel(x, y, new Color(color.R * shade, color.G * shade, color.B * shade));
            }
        }

        return texture;
    }
}
