// Draws the game's icon: a gold rifle scope's reticle over a dusk dune on a dark rounded square, the boot
// screen's look. Writes vortalis.png (256 × 256, the Linux menu's icon) and vortalis.ico (16, 32, 48 and 256
// pixels, embedded in the Windows executable) beside this file. Run again after changing the drawing:
//
//   dotnet run packaging/make-icon.cs
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

var folder = Path.GetDirectoryName(ThisFile())!;
File.WriteAllBytes(Path.Combine(folder, "vortalis.png"), Png(256, Draw(256)));
File.WriteAllBytes(Path.Combine(folder, "vortalis.ico"), Ico([16, 32, 48, 256]));
Console.WriteLine($"wrote vortalis.png and vortalis.ico in {folder}");

static string ThisFile([CallerFilePath] string path = "") => path;

// RGBA, rows from the top. Each pixel is the average of 4 × 4 samples of the shape, so edges are smooth at any size.
static byte[] Draw(int size)
{
    const int Samples = 4;
    var pixels = new byte[size * size * 4];
    for (var y = 0; y < size; y++)
    {
        for (var x = 0; x < size; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (var sy = 0; sy < Samples; sy++)
            {
                for (var sx = 0; sx < Samples; sx++)
                {
                    var u = (x + ((sx + 0.5f) / Samples)) / size;
                    var v = (y + ((sy + 0.5f) / Samples)) / size;
                    var (cr, cg, cb, ca) = Sample(u, v, size);
                    r += cr * ca;
                    g += cg * ca;
                    b += cb * ca;
                    a += ca;
                }
            }

            var i = ((y * size) + x) * 4;
            var n = Samples * Samples;
            pixels[i + 3] = (byte)MathF.Round(a / n * 255f);
            if (a > 0)
            {
                pixels[i] = (byte)MathF.Round(r / a * 255f);
                pixels[i + 1] = (byte)MathF.Round(g / a * 255f);
                pixels[i + 2] = (byte)MathF.Round(b / a * 255f);
            }
        }
    }

    return pixels;
}

// The colour at (u, v) in 0..1, v down. Small sizes get thicker lines so the reticle still reads at 16 pixels.
static (float R, float G, float B, float A) Sample(float u, float v, int size)
{
    var line = MathF.Max(0.018f, 1.6f / size);
    var dx = u - 0.5f;
    var dy = v - 0.5f;

    // A rounded square: outside it the icon is transparent.
    const float Half = 0.47f;
    const float Round = 0.16f;
    var qx = MathF.Max(MathF.Abs(dx) - (Half - Round), 0f);
    var qy = MathF.Max(MathF.Abs(dy) - (Half - Round), 0f);
    if ((qx * qx) + (qy * qy) > Round * Round)
    {
        return (0, 0, 0, 0);
    }

    // Night sky darkening upwards to a warm glow at the horizon, then a dune's dark shape.
    var glow = Math.Clamp((v - 0.25f) / 0.45f, 0f, 1f);
    (float R, float G, float B) colour = (0.03f + (0.35f * glow * glow), 0.04f + (0.13f * glow * glow), 0.07f + (0.03f * glow));
    var dune = 0.70f + (0.05f * MathF.Sin((u * 5.5f) + 0.8f)) + (0.025f * MathF.Sin(u * 13f));
    if (v > dune)
    {
        colour = (0.03f, 0.025f, 0.02f);
    }

    (float R, float G, float B) gold = (232f / 255f, 186f / 255f, 64f / 255f);
    var distance = MathF.Sqrt((dx * dx) + (dy * dy));

    // The scope's ring, its crosshair with a gap in the middle, the stadia ticks and the red aiming dot.
    var ring = MathF.Abs(distance - 0.34f) < line * 1.6f;
    var inside = distance < 0.34f;
    var gap = 0.07f;
    var crossX = MathF.Abs(dy) < line * 0.6f && MathF.Abs(dx) > gap && inside;
    var crossY = MathF.Abs(dx) < line * 0.6f && MathF.Abs(dy) > gap && inside;
    var ticks = size >= 48 && MathF.Abs(dx) < 0.025f && MathF.Abs(dy - 0.16f) < line * 0.6f;
    if (ring || crossX || crossY || ticks)
    {
        return (gold.R, gold.G, gold.B, 1f);
    }

    if (distance < MathF.Max(0.03f, 1.2f / size))
    {
        return (0.86f, 0.16f, 0.12f, 1f);
    }

    return (colour.R, colour.G, colour.B, 1f);
}

static byte[] Png(int size, byte[] rgba)
{
    using var raw = new MemoryStream();
    using (var zlib = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
    {
        for (var y = 0; y < size; y++)
        {
            zlib.WriteByte(0); // no filter
            zlib.Write(rgba, y * size * 4, size * 4);
        }
    }

    using var png = new MemoryStream();
    png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
    var header = new byte[13];
    BinaryPrimitives.WriteInt32BigEndian(header, size);
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
    header[8] = 8; // bits per channel
    header[9] = 6; // RGBA
    Chunk(png, "IHDR", header);
    Chunk(png, "IDAT", raw.ToArray());
    Chunk(png, "IEND", []);
    return png.ToArray();
}

static void Chunk(Stream png, string type, byte[] data)
{
    var length = new byte[4];
    BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
    png.Write(length);
    var typed = new byte[4 + data.Length];
    for (var i = 0; i < 4; i++)
    {
        typed[i] = (byte)type[i];
    }

    data.CopyTo(typed, 4);
    png.Write(typed);
    var crc = new byte[4];
    BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
    png.Write(crc);
}

static uint Crc32(byte[] bytes)
{
    var crc = 0xFFFFFFFFu;
    foreach (var b in bytes)
    {
        crc ^= b;
        for (var k = 0; k < 8; k++)
        {
            crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
    }

    return ~crc;
}

// An icon file: the large picture as PNG, the small ones as 32-bit bitmaps (what every Windows version reads).
static byte[] Ico(int[] sizes)
{
    var images = sizes.Select(s => s >= 256 ? Png(s, Draw(s)) : Bitmap(s, Draw(s))).ToArray();
    using var ico = new MemoryStream();
    using var w = new BinaryWriter(ico);
    w.Write((ushort)0);
    w.Write((ushort)1); // icon
    w.Write((ushort)sizes.Length);
    var offset = 6 + (16 * sizes.Length);
    for (var i = 0; i < sizes.Length; i++)
    {
        w.Write((byte)(sizes[i] >= 256 ? 0 : sizes[i]));
        w.Write((byte)(sizes[i] >= 256 ? 0 : sizes[i]));
        w.Write((byte)0); // no palette
        w.Write((byte)0);
        w.Write((ushort)1); // planes
        w.Write((ushort)32); // bits per pixel
        w.Write(images[i].Length);
        w.Write(offset);
        offset += images[i].Length;
    }

    foreach (var image in images)
    {
        w.Write(image);
    }

    w.Flush();
    return ico.ToArray();
}

// A bitmap as icons hold it: the header says twice the height (colour rows, then the transparency mask), rows bottom up, BGRA.
static byte[] Bitmap(int size, byte[] rgba)
{
    using var bmp = new MemoryStream();
    using var w = new BinaryWriter(bmp);
    var maskRow = ((size + 31) / 32) * 4;
    w.Write(40);
    w.Write(size);
    w.Write(size * 2);
    w.Write((ushort)1);
    w.Write((ushort)32);
    w.Write(0); // no compression
    w.Write((size * size * 4) + (maskRow * size));
    w.Write(0);
    w.Write(0);
    w.Write(0);
    w.Write(0);
    for (var y = size - 1; y >= 0; y--)
    {
        for (var x = 0; x < size; x++)
        {
            var i = ((y * size) + x) * 4;
            w.Write(rgba[i + 2]);
            w.Write(rgba[i + 1]);
            w.Write(rgba[i]);
            w.Write(rgba[i + 3]);
        }
    }

    // The alpha channel says what is transparent; the mask stays clear.
    w.Write(new byte[maskRow * size]);
    w.Flush();
    return bmp.ToArray();
}
