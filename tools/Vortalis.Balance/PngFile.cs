/*
 * Turns an array of RGB bytes into a complete PNG file. Write checks the array, then writes the
 * signature and the header, pixel and end chunks in that order, with the pixel rows compressed in
 * memory first because a chunk states its length before its data. Chunk frames each part with
 * length, type and checksum, using a table built once for the class.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vortalis.Balance;

/// <summary>Writes an RGB picture as a PNG file: one IDAT chunk of unfiltered rows, deflated.</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Writes the picture, three bytes (red, green, blue) per pixel, row by row from the top.</summary>
    public static void Write(string path, int width, int height, byte[] rgb)
    {
        // Checked before the file is created, so a wrong size leaves an existing file at the path
        // untouched.
        if (rgb.Length != width * height * 3)
        {
            throw new ArgumentException($"a {width}x{height} picture takes {width * height * 3} bytes, not {rgb.Length}", nameof(rgb));
        }

        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // This stream must be closed before packed is read, as closing writes the last compressed
        // block and the zlib checksum.
        using (var deflate = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                deflate.WriteByte(0); // no filter
                deflate.Write(rgb, y * width * 3, width * 3);
            }
        }

        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++)
        {
            head[4 + i] = (byte)type[i];
        }

        file.Write(head);
        file.Write(data);
        // The checksum covers type and data but not the length; passing the first result on equals
        // one pass over both.
        var crc = Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        file.Write(tail);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // For n = 128, seven shifts leave 1 and the eighth step gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
