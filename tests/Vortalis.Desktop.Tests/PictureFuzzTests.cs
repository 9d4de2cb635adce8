/*
 * Feeds PictureDecoder with JPEGs from the repository that CsCheck damages at random, and accepts
 * either a well-formed texture or a stated reason. The samples are read once into static arrays
 * shared by the cases, so the damaging helpers return new arrays. A second test decodes the
 * untouched samples, without which the random run would prove little.
 */
using CsCheck;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// Promotion pictures as a server or the network may deliver them: the sample JPEGs cut, flipped, spliced,
/// or bytes that only start like one. 10 000 of them through the real decoding path: each ends as a texture
/// or a reason, never a throw or a hang.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class PictureFuzzTests
{
    private const int Cases = 10_000;
    private const int MaxSide = 2048;
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(10);
    private static readonly byte[][] Samples = LoadSamples();

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// Samples, whose length it reads.
    /// </summary>
    private static readonly Gen<byte[]> Sample = Gen.Int[0, Samples.Length - 1].Select(i => Samples[i]);

    /// <summary>
    /// The weights add up to 10, so about one case in ten is an intact sample. The cut keeps at %
    /// length bytes, which is always shorter than the file and may be empty.
    /// </summary>
    private static readonly Gen<byte[]> Damaged = Gen.Frequency(
        (1, Sample),
        (3, from file in Sample from at in Gen.Int[0, int.MaxValue] select file[..(at % file.Length)]),
        (3, from file in Sample from flips in Gen.Select(Gen.Int[0, int.MaxValue], Gen.Byte).Array[1, 8] select Flip(file, flips)),
        (2, from file in Sample from at in Gen.Int[0, int.MaxValue] from junk in Gen.Byte.Array[1, 64] select Splice(file, at, junk)),
        (1, Gen.Byte.Array[0, 512].Select(tail => (byte[])[0xFF, 0xD8, 0xFF, .. tail])));

    [Fact]
    public void Any_picture_bytes_decode_to_a_texture_or_a_reason_without_a_throw_or_a_hang()
    {
        var decoded = 0;
        Damaged.Sample(
            bytes =>
            {
                // Decoding runs in a task so that the wait can give up on it; an exception inside
                // the decoder comes out of Wait and fails the case too. A texture counts only with
                // four bytes per pixel.
                var work = Task.Run(() => PictureDecoder.Decode("fuzz.jpg", bytes, MaxSide, out var problem) is { } texture
                    ? (texture.Width > 0 && texture.Height > 0 && texture.Pixels.Length == texture.Width * texture.Height * 4, (string?)null)
                    : (false, problem));
                Assert.True(work.Wait(Hang), $"decoding took over {Hang.TotalSeconds} s: {Convert.ToBase64String(bytes)}");
                var (ok, reason) = work.Result;
                Assert.True(ok || !string.IsNullOrEmpty(reason), "neither a texture nor a reason");
                if (ok)
                {
                    // CsCheck runs cases on several threads, so a plain increment could lose
                    // counts.
                    Interlocked.Increment(ref decoded);
                }
            },
            iter: Cases);
        // The limit is 500 of 10 000, well under the roughly 1 000 intact samples expected.
        Assert.True(decoded > Cases / 20, $"only {decoded} of {Cases} pictures decoded: the generator makes nothing usable");
    }

    [Fact]
    public void Every_sample_picture_decodes()
    {
        Assert.NotEmpty(Samples);
        Assert.All(Samples, bytes => Assert.NotNull(PictureDecoder.Decode("sample.jpg", bytes, MaxSide, out _)));
    }

    private static byte[] Flip(byte[] file, (int At, byte Value)[] flips)
    {
        var copy = (byte[])file.Clone();
        foreach (var (at, value) in flips)
        {
            // The remainder folds any position into the file: 23 in a file of 10 bytes becomes 3.
            // The new value may equal the old one.
            copy[at % copy.Length] = value;
        }

        return copy;
    }

    private static byte[] Splice(byte[] file, int at, byte[] junk)
    {
        var place = at % file.Length;
        return [.. file[..place], .. junk, .. file[place..]];
    }

    private static byte[][] LoadSamples()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Vortalis.slnx")))
        {
            folder = folder.Parent;
        }

        var content = Path.Combine(folder!.FullName, "tools", "Vortalis.PromotionServer", "sample-content");
        // Sorting by ordinal before taking six picks the same files whatever order the file system
        // lists them in.
        return [.. Directory.EnumerateFiles(content, "*.jpg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Take(6).Select(File.ReadAllBytes)];
    }
}
