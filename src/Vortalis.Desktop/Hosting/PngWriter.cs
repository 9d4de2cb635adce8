/*
 * Wraps the texture's pixels in a raylib image header, without copying them, for raylib to encode
 * and write.
 */
using Raylib_cs;
using Texture = Vortalis.Engine.Texture;

namespace Vortalis.Desktop;

/// <summary>Saves pixels as a PNG file (raylib's image writer; needs no window).</summary>
public static class PngWriter
{
    public static unsafe bool Write(Texture image, string path)
    {
        ArgumentNullException.ThrowIfNull(image);
        // Pinned until the export returns, because raylib reads through the raw pointer.
        fixed (byte* pixels = image.Pixels)
        {
            // Raylib reads Width * Height * 4 bytes unchecked: 16 for a 2x2 image.
            var raylibImage = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.ExportImage(raylibImage, path);
        }
    }
}
