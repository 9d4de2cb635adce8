namespace Vortalis.Desktop;

/// <summary>
/// Checks a JPEG file's segments before it is decoded: StbImageSharp reads zeros past the end of a cut or forged
/// file and then searches for the next marker for ever, so a picture is decoded only when every header segment
/// lies inside the file, a scan begins, and an end-of-image marker follows it.
/// </summary>
public static class JpegStructure
{
    private const byte Marker = 0xFF;
    private const byte StartOfImage = 0xD8;
    private const byte EndOfImage = 0xD9;
    private const byte StartOfScan = 0xDA;

    /// <summary>What is wrong with the file, or null when it can be handed to the decoder.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 4 || data[0] != Marker || data[1] != StartOfImage)
        {
            return "the answer is not a JPEG picture";
        }

        var i = 2;
        while (i + 1 < data.Length)
        {
            if (data[i] != Marker)
            {
                return "the JPEG picture is damaged (no marker where a segment should start)";
            }

            var kind = data[i + 1];
            if (kind == Marker)
            {
                // A fill byte before a marker.
                i++;
                continue;
            }

            if (kind is StartOfImage or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }

            if (i + 3 >= data.Length)
            {
                break;
            }

            var length = (data[i + 2] << 8) | data[i + 3];
            if (length < 2 || i + 2 + length > data.Length)
            {
                return "the JPEG picture is cut short (a segment runs past its end)";
            }

            if (kind == StartOfScan)
            {
                return data[(i + 2 + length)..].IndexOf([Marker, EndOfImage]) >= 0 ? null : "the JPEG picture is cut short (no end-of-image marker)";
            }

            i += 2 + length;
        }

        return "the JPEG picture is cut short (no image data)";
    }
}
