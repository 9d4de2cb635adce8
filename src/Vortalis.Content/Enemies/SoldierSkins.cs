using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The soldiers' skins: camouflage pictures (woodland, desert, urban) worn by the uniform, trousers and
/// helmet of one soldier, which share one material of his own so that one texture change dresses all of it.
/// </summary>
public static class SoldierSkins
{
    public static IReadOnlyList<Texture> Textures { get; } =
    [
        Camouflage("woodland", Color.FromBytes(84, 96, 56), [Color.FromBytes(52, 64, 36), Color.FromBytes(108, 92, 60), Color.FromBytes(30, 34, 26)], seed: 21),
        Camouflage("desert", Color.FromBytes(184, 160, 114), [Color.FromBytes(150, 124, 86), Color.FromBytes(206, 186, 146), Color.FromBytes(120, 96, 66)], seed: 22),
        Camouflage("urban", Color.FromBytes(120, 124, 130), [Color.FromBytes(78, 80, 88), Color.FromBytes(160, 162, 166), Color.FromBytes(44, 46, 52)], seed: 23),
    ];

    public static Material Face { get; } = new("soldier face", Color.FromBytes(190, 150, 118));

    /// <summary>A soldier's own uniform material, in the first skin until his skin is chosen.</summary>
    public static Material NewUniform() => new("soldier uniform", Color.White) { Texture = Textures[0] };

    /// <summary>A base colour with overlapping round blotches of the other colours; it tiles.</summary>
    private static Texture Camouflage(string name, Color baseColor, Color[] blotches, int seed)
    {
        const int size = 32;
        var texture = new Texture($"camouflage {name}", size, size);
        var pixels = new Color[size, size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                pixels[x, y] = baseColor;
            }
        }

        var random = new Random(seed);
        for (var i = 0; i < 18; i++)
        {
            var color = blotches[i % blotches.Length];
            var (cx, cy, radius) = (random.Next(size), random.Next(size), 2.5f + (float)random.NextDouble() * 3.5f);
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // Distances wrap around the edges, so the picture tiles without seams.
                    var dx = Math.Min(Math.Abs(x - cx), size - Math.Abs(x - cx));
                    var dy = Math.Min(Math.Abs(y - cy), size - Math.Abs(y - cy));
                    if ((dx * dx) + (dy * dy * 1.6f) <= radius * radius)
                    {
                        pixels[x, y] = color;
                    }
                }
            }
        }

        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, pixels[x, y]);
            }
        }

        return texture;
    }
}
