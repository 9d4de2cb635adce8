using StbImageSharp;

namespace Vortalis.Desktop;

/// <summary>
/// Turns the bytes of a fetched JPEG into a texture, or says why not: a file whose segments do not hold
/// together is refused before the decoder sees it (the decoder can loop forever on a cut file), and so is a
/// picture larger than the limit.
/// </summary>
public static class PictureDecoder
{
    public static Engine.Texture? Decode(string name, ReadOnlySpan<byte> data, int maxSide, out string? problem)
    {
        problem = JpegStructure.Problem(data);
        if (problem is not null)
        {
            return null;
        }

        var bytes = data.ToArray();
        using (var header = new MemoryStream(bytes, writable: false))
        {
            if (ImageInfo.FromStream(header) is not { } info)
            {
                problem = "the answer is not a picture";
                return null;
            }

            if (info.Width > maxSide || info.Height > maxSide)
            {
                problem = $"the picture of {info.Width}x{info.Height} is over the limit of {maxSide} pixels a side";
                return null;
            }
        }

        // The decoder throws plain exceptions (and index faults on cut files) for damaged data.
        try
        {
            using var body = new MemoryStream(bytes, writable: false);
            var image = ImageResult.FromStream(body, ColorComponents.RedGreenBlueAlpha);
            return new Engine.Texture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception ex)
        {
            problem = $"the picture could not be decoded: {ex.Message}";
            return null;
        }
    }
}
