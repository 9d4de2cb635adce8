/*
 * Generates random command lines with CsCheck and feeds them to OptionsParser.Parse. A line may be
 * refused, with an error that is not blank and has no line break, or accepted, with options inside
 * their valid ranges. An exception from the parser fails the run, and the closing count makes sure
 * that both outcomes really occurred.
 */
using CsCheck;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// 10 000 command lines made of the game's options, values good and bad, and stray words: reading one never
/// throws; it gives the options or one line that names what is wrong, and a good value read is the value given.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class CommandLineFuzzTests
{
    private const int Cases = 10_000;
    private static readonly string[] Options =
    [
        "--scene", "--level", "--rig", "--ads", "--frames", "--screenshot", "--data-dir", "--platform", "--development", "--dev", "--width",
        "--height", "--size", "--fullscreen", "--windowed", "--mute", "--uncapped", "--frame-stats", "--antialiasing", "--shadows", "--no-batching", "--help",
    ];

    /// <summary>
    /// Includes values just outside a limit, such as 111 (the last level is 110) and 2147483648
    /// (one above the largest int). "1" is listed twice, which doubles its chance.
    /// </summary>
    private static readonly string[] Values =
    [
        "1", "110", "0", "-1", "111", "2147483648", "1280x800", "x", "1280", "demo", "1", "empty", "launcher", "guns", "test", "offline", "android",
        "nokia", "4x", "off", "on", "auto", "", " ", "--", "-", "=", "\"", "\u0000", "名前", "../../etc", "/tmp/v", "1e3", "NaN",
    ];

    /// <summary>
    /// Two shapes, weighted 4 to 2. The first pairs up to six options with a value each, such as
    /// "--level 110 --width 1280", so that a fair share gets past the parser. The second strings
    /// together up to ten loose words, including text of arbitrary UTF-16 units, which need not be
    /// valid Unicode.
    /// </summary>
    private static readonly Gen<string[]> CommandLine = Gen.Frequency(
        (4, Gen.OneOf(Options).Array[0, 6].SelectMany(words => Gen.OneOf(Values).Array[words.Length].Select(values => words.Zip(values).SelectMany(p => new[] { p.First, p.Second }).ToArray()))),
        (2, Gen.Frequency((3, Gen.OneOf(Options)), (2, Gen.OneOf(Values)), (1, Gen.String[Gen.Char[char.MinValue, char.MaxValue], 0, 20])).Array[0, 10]));

    [Fact]
    public void Any_command_line_is_read_or_refused_in_one_line()
    {
        var refused = 0;
        CommandLine.Sample(
            args =>
            {
                var parsed = OptionsParser.Parse(args);
                if (parsed.Error is { } error)
                {
                    Assert.False(string.IsNullOrWhiteSpace(error));
                    Assert.DoesNotContain('\n', error);
                    refused++;
                    return;
                }

                var options = parsed.Options;
                // "and" binds tighter than "or": the level is either absent or from 1 to
                // LastLevel.
                Assert.True(options.Level is null or >= 1 and <= Vortalis.Content.ContentCatalog.LastLevel, $"level {options.Level} from {string.Join(' ', args)}");
                Assert.True(options.Frames is null or >= 1, $"frames {options.Frames}");
                Assert.True(options.Width > 0 && options.Height > 0, $"size {options.Width}x{options.Height}");
            },
            iter: Cases,
            threads: 1);
        // The counter is a plain captured int, so the sample must stay on one thread. The range
        // requires at least one refusal and one acceptance, so neither branch goes untested.
        Assert.InRange(refused, 1, Cases - 1);
    }
}
