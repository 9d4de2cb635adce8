/*
 * Starts the real executable and inspects its output streams, its exit code and, after a normal
 * start, the log file in its data folder. The first test borrows the display of the shared window
 * fixture; the second takes the display away or points to one that does not exist. Both use a
 * temporary data folder that is deleted even when an assertion fails.
 */
using System.Text.RegularExpressions;

namespace Vortalis.Desktop.Tests;

/// <summary>What a player sees in the terminal: the game's own lines only; the libraries' chatter is in the log file.</summary>
[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed partial class ConsoleOutputTests(WindowFixture window)
{
    [Fact]
    public void A_normal_start_prints_only_the_games_own_lines_and_files_the_libraries_chatter_at_debug()
    {
        var folder = Directory.CreateTempSubdirectory("vortalis-console-").FullName;
        try
        {
            // Sound on: opening the audio device is where the sound libraries talk most.
            var (exitCode, output, errors) = DesktopExecutable.Run(window.DisplayName, "--level", "1", "--frames", "20", "--data-dir", folder);

            Assert.True(exitCode == 0, $"exit code {exitCode}: {output} {errors}");
            // Both streams are checked together, so a library line fails the test whichever stream
            // it was printed to.
            var console = Lines(output + errors);
            Assert.All(console, line => Assert.Matches(GameLine(), line));
            Assert.DoesNotContain(console, line => line.Contains("raylib", StringComparison.OrdinalIgnoreCase) || line.Contains("ALSA", StringComparison.Ordinal));

            var log = Lines(File.ReadAllText(Path.Combine(folder, "vortalis.log")));
            // These two lines prove that raylib's messages did reach the log; without them the
            // check that follows would pass on a log with none. The text includes raylib's
            // version, so upgrading the library means changing it here.
            Assert.Contains(log, line => line.EndsWith("[debug] raylib: Initializing raylib 5.5", StringComparison.Ordinal));
            Assert.Contains(log, line => line.Contains("[debug] raylib: FONT: ", StringComparison.Ordinal));
            Assert.All(
                log.Where(line => line.Contains(" raylib: ", StringComparison.Ordinal) || line.Contains(" audio: ", StringComparison.Ordinal)),
                line => Assert.Contains("[debug]", line, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A Wayland display alone does not count: the second row expects the same message as no
    /// display at all. The third names a display that has no server behind it.
    /// </summary>
    [Theory]
    [InlineData(null, null, "no display: DISPLAY is not set")]
    [InlineData(null, "wayland-0", "no display: DISPLAY is not set")]
    [InlineData(":987", null, "no display: cannot connect to the X server at DISPLAY=:987")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_code_2(string? display, string? wayland, string message)
    {
        // A local X server on display 987 would normally have its socket at this path. If one
        // exists, the third row could connect, so the test stops here with a clear reason.
        Assert.False(File.Exists("/tmp/.X11-unix/X987"), "display :987 is taken on this machine");
        var folder = Directory.CreateTempSubdirectory("vortalis-nodisplay-").FullName;
        try
        {
            var (exitCode, output, errors) = DesktopExecutable.Run(
                new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland },
                "--level", "1", "--frames", "5", "--data-dir", folder);

            Assert.True(exitCode == 2, $"exit code {exitCode}: {output} {errors}");
            // Exactly one line on the error stream, so neither a stack trace nor a library message
            // may accompany it.
            var line = Assert.Single(Lines(errors));
            Assert.StartsWith($"vortalis: {message}", line, StringComparison.Ordinal);
            Assert.Empty(Lines(output));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Trimming also removes a carriage return, and blank lines are dropped so that they do not
    /// count as output.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Debug is left out on purpose of the match: a [debug] line on the console fails the first
    /// test.
    /// </summary>
    [GeneratedRegex(@"^\[(info|warn|error)\] ")]
    private static partial Regex GameLine();
}
