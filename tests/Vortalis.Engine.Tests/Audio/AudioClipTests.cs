/*
 * Checks that a deferred audio clip knows its length before its samples exist, then makes them
 * once, on demand.
 */
namespace Vortalis.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(100, 100)]
    [InlineData(60, 100)]
    [InlineData(140, 100)]
    public void A_deferred_clip_has_its_length_at_once_makes_its_samples_once_on_first_use_and_fits_them_to_that_length(int made, int expected)
    {
        // Counts runs of the sample maker, to show when and how often it is called.
        var calls = 0;
        var clip = AudioClip.Deferred("line", expected / 100f, 100, () =>
        {
            calls++;
            return Enumerable.Repeat(0.5f, made).ToArray();
        });

        Assert.Equal(1f, clip.Length);
        Assert.Equal(0, calls);

        Assert.Equal(expected, clip.Samples.Length);
        Assert.True(clip.HasSamples);
        // At 100 samples a second the clip holds 100: 60 made samples are all kept and the rest
        // filled up, 140 are cut to 100.
        Assert.Equal(Math.Min(made, expected), clip.Samples.ToArray().Count(s => s == 0.5f));
        Assert.Equal(1, calls);
    }
}
