using Vortalis.Engine;

namespace Vortalis.Content.Demo;

/// <summary>Pictures the demonstration scene paints for itself.</summary>
internal static class DemoTextures
{
    /// <summary>Grass with speckles and a faint seam at the tile edges, so distance reads at a glance.</summary>
    public static Texture Grass()
    {
        const int size = 64;
        var texture = new Texture("demo grass", size, size);
        var random = new Random(5);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var speckle = (float)random.NextDouble() * 0.12f - 0.06f;
                var seam = x == 0 || y == 0 ? -0.05f : 0f;
                var shade = 1f + speckle + seam;
                texture.SetPixel(x, y, new Color(0.36f * shade, 0.5f * shade, 0.24f * shade));
            }
        }

        return texture;
    }
}
