/*
 * Writes two sets of generated JPEG pictures, each with a comma-separated links page, into the
 * folder layout the server serves. Draw walks both game lists and hands each entry to Poster,
 * which paints a background pixel by pixel, lays the text over it and returns the raw RGB bytes
 * for WriteJpeg to encode. The pictures depend only on title, number and size, so drawing again
 * gives the same pixels and overwrites the earlier files.
 */
using StbImageWriteSharp;

namespace Vortalis.PromotionServer;

/// <summary>
/// Draws the sample content into a folder, in the shapes the game asks for: the interstitial pool (eight games:
/// inst/inst_links.html and inst/1.jpg … 8.jpg) and the icon games of the account "quillfeather" (five games:
/// quillfeather/native/native_links_quillfeather.html with five links then five names, and 1.jpg … 5.jpg).
/// </summary>
public static class SampleContent
{
    public const string Account = "quillfeather";

    /// <summary>
    /// Position ties link and picture together: entry 0 is the first link and 1.jpg, so a reordered
    /// list needs both drawn again.
    /// </summary>
    public static readonly IReadOnlyList<SampleGame> InterstitialGames =
    [
        new("Harbor Havoc", "com.quillfeather.harborhavoc"),
        new("Frost Line", "com.quillfeather.frostline"),
        new("Dune Runner", "com.quillfeather.dunerunner"),
        new("Sky Lancer", "com.quillfeather.skylancer"),
        new("Iron Convoy", "com.quillfeather.ironconvoy"),
        new("Night Raid", "com.quillfeather.nightraid"),
        new("Ridge Patrol", "com.quillfeather.ridgepatrol"),
        new("Storm Front", "com.quillfeather.stormfront"),
    ];

    public static readonly IReadOnlyList<SampleGame> IconGames =
    [
        new("Siege Breaker", "com.quillfeather.siegebreaker"),
        new("Dust Devils", "com.quillfeather.dustdevils"),
        new("Polar Patrol", "com.quillfeather.polarpatrol"),
        new("Night Hawk", "com.quillfeather.nighthawk"),
        new("Iron Tide", "com.quillfeather.irontide"),
    ];

    public static void Draw(string folder)
    {
        var inst = Directory.CreateDirectory(Path.Combine(folder, "inst")).FullName;
        File.WriteAllText(Path.Combine(inst, "inst_links.html"), string.Join(",", InterstitialGames.Select(g => g.StorePage)));
        for (var i = 0; i < InterstitialGames.Count; i++)
        {
            WriteJpeg(Path.Combine(inst, $"{i + 1}.jpg"), Poster(InterstitialGames[i].Title, i + 1, 640, 400), 640, 400);
        }

        var native = Directory.CreateDirectory(Path.Combine(folder, Account, "native")).FullName;
        // A game's link and title sit IconGames.Count entries apart: index 0 is the link of Siege
        // Breaker, index 5 its title. A comma inside a title would shift the entries after it.
        var page = IconGames.Select(g => g.StorePage).Concat(IconGames.Select(g => g.Title));
        File.WriteAllText(Path.Combine(native, $"native_links_{Account}.html"), string.Join(",", page));
        for (var i = 0; i < IconGames.Count; i++)
        {
            // The offset of 11 gives the icons numbers 11 to 15, so their colours and hills differ
            // from the interstitials' 1 to 8; the number itself is not printed, only "#1" to "#5".
            WriteJpeg(Path.Combine(native, $"{i + 1}.jpg"), Poster("#" + (i + 1), i + 11, 128, 128, numbered: false), 128, 128);
        }
    }

    /// <summary>A dusk sky over hills with the title in pixel letters and, when numbered, the number in a corner; RGB, top row first.</summary>
    public static byte[] Poster(string title, int number, int width, int height, bool numbered = true)
    {
        var pixels = new byte[width * height * 3];
        var hue = number * 0.13f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var u = (float)x / width;
                var v = (float)y / height;
                // The hill line stays between 0.58 and 0.82 of the height (0.7 plus or minus 0.08
                // and 0.04). As v grows downwards, a larger v is ground, and number shifts the
                // waves so that each poster has its own outline.
                var hill = 0.7f - (0.08f * MathF.Sin((u * 8f) + number)) - (0.04f * MathF.Sin((u * 21f) + (number * 3f)));
                var (r, g, b) = v > hill
                    ? (0.1f + (0.1f * MathF.Sin(hue)), 0.12f, 0.08f)
                    : (0.35f + (0.45f * v) + (0.2f * MathF.Sin(hue * 6f)), 0.25f + (0.3f * v) + (0.2f * MathF.Sin((hue * 6f) + 2f)), 0.55f - (0.3f * v) + (0.2f * MathF.Sin((hue * 6f) + 4f)));
                Put(pixels, width, x, y, r, g, b);
            }
        }

        // A letter takes 6 units of width. "Harbor Havoc" on 640 x 400 gives min(640 / 74, 400 /
        // 12) = min(8, 33) = 8, so the text is 576 wide and starts at x = 32.
        var scale = Math.Max(2, Math.Min(width / ((title.Length * 6) + 2), height / 12));
        Text(pixels, width, title, (width - (title.Length * 6 * scale)) / 2, height / 5, scale);
        if (!numbered)
        {
            return pixels;
        }

        var corner = Math.Max(2, scale / 2);
        // Leaves 14 units of width, enough for two digits of 6 units and a margin: at scale 8 the
        // corner unit is 4 and the number starts at (584, 360).
        Text(pixels, width, number.ToString(System.Globalization.CultureInfo.InvariantCulture), width - (corner * 14), height - (corner * 10), corner);
        return pixels;
    }

    private static void Text(byte[] pixels, int width, string text, int left, int top, int scale)
    {
        // The height is recovered from the buffer, three bytes a pixel: 768000 / 3 / 640 = 400.
        var height = pixels.Length / 3 / width;
        for (var i = 0; i < text.Length; i++)
        {
            for (var gy = 0; gy < PixelFont.Height; gy++)
            {
                for (var gx = 0; gx < PixelFont.Width; gx++)
                {
                    if (!PixelFont.IsSet(text[i], gx, gy))
                    {
                        continue;
                    }

                    for (var sy = 0; sy < scale; sy++)
                    {
                        for (var sx = 0; sx < scale; sx++)
                        {
                            var x = left + (((i * 6) + gx) * scale) + sx;
                            var y = top + (gy * scale) + sy;
                            // Clips text that runs over the edge, as a long title can at the
                            // minimum scale of 2; unchecked, an x beyond the width would paint
                            // into the next row and a y beyond the height would index past the
                            // array.
                            if (x >= 0 && x < width && y >= 0 && y < height)
                            {
                                Put(pixels, width, x, y, 1f, 0.93f, 0.6f);
                            }
                        }
                    }
                }
            }
        }
    }

    private static void Put(byte[] pixels, int width, int x, int y, float r, float g, float b)
    {
        // Rows follow each other without padding: x = 1, y = 2 at width 640 starts at byte (1280 +
        // 1) * 3 = 3843.
        var i = ((y * width) + x) * 3;
        pixels[i] = ToByte(r);
        pixels[i + 1] = ToByte(g);
        pixels[i + 2] = ToByte(b);
    }

    /// <summary>
    /// Cuts the fraction, so 0.93 becomes 237, and clamps before the cast because a byte cast would
    /// wrap values outside 0 to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f), 0, 255);

    private static void WriteJpeg(string path, byte[] rgb, int width, int height)
    {
        using var file = File.Create(path);
        new ImageWriter().WriteJpg(rgb, width, height, ColorComponents.RedGreenBlue, file, 90);
    }
}
