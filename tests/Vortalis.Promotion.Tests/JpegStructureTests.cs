/*
 * Checks that JpegStructure.Problem gives null for a whole picture and otherwise a text naming
 * what is wrong, using one sample file, cut versions of it and data of other kinds.
 */
using Vortalis.Desktop;

namespace Vortalis.Promotion.Tests;

/// <summary>Which files reach the picture decoder: the decoder searches for a marker for ever past the end of a cut file.</summary>
public sealed class JpegStructureTests
{
    private static readonly byte[] Sample = File.ReadAllBytes(Path.Combine(PromotionServerProcess.SampleContent, "inst", "1.jpg"));

    [Fact]
    public void A_whole_picture_is_decoded()
    {
        Assert.Null(JpegStructure.Problem(Sample));
    }

    [Theory]
    [InlineData(3, "not a JPEG picture")]
    [InlineData(40, "runs past its end")]
    [InlineData(-2, "no end-of-image marker")]
    [InlineData(-2000, "no end-of-image marker")]
    public void A_cut_picture_is_refused_before_decoding(int keep, string problem)
    {
        // A positive number keeps that many bytes from the front, and a negative one drops that
        // many from the end: 40 keeps the first 40, while -2 loses just the closing marker.
        var cut = keep > 0 ? Sample[..keep] : Sample[..^-keep];

        Assert.Contains(problem, JpegStructure.Problem(cut), StringComparison.Ordinal);
    }

    [Fact]
    public void Other_files_are_not_pictures()
    {
        Assert.Contains("not a JPEG picture", JpegStructure.Problem("<html></html>"u8), StringComparison.Ordinal);
        Assert.Contains("not a JPEG picture", JpegStructure.Problem([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A]), StringComparison.Ordinal);
    }
}
