/*
 * Runs the real executable from its command line and checks the files it leaves: a screenshot, a
 * log, a table of frame times, and two pictures that differ only in anti-aliasing. Each test gives
 * the game a temporary data folder, checks the exit code first so that a crash is reported with
 * its output, and deletes the folder in a finally block. Pictures are read back through raylib,
 * whose images hold native memory and must be unloaded after use.
 */
using Vortalis.Engine;
using Color = Vortalis.Engine.Color;
using Texture = Vortalis.Engine.Texture;

namespace Vortalis.Desktop.Tests;

[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class ExecutableTests(WindowFixture window)
{
    [Fact]
    public void Thirty_frames_then_a_screenshot_of_the_last_one()
    {
        var folder = Directory.CreateTempSubdirectory("vortalis-run-").FullName;
        try
        {
            // The shots folder is not created here, so the executable has to make it before it can
            // save.
            var png = Path.Combine(folder, "shots", "out.png");

            var (exitCode, output, errors) = DesktopExecutable.Run(window.DisplayName, "--scene", "demo", "--frames", "30", "--screenshot", png, "--data-dir", folder, "--mute");

            Assert.True(exitCode == 0, $"exit code {exitCode}: {output} {errors}");
            Assert.True(new FileInfo(png).Length > 1000, "the screenshot is empty");
            var image = Raylib_cs.Raylib.LoadImage(png);
            try
            {
                Assert.Equal((HostOptions.DefaultWidth, HostOptions.DefaultHeight), (image.Width, image.Height));
                var top = Raylib_cs.Raylib.GetImageColor(image, image.Width / 2, 2);
                // Image rows count from the top, so row 2 lies just under the upper edge. Blue
                // must lead red by more than 40: a colour of 120, 170, 230 passes, while any grey
                // fails.
                Assert.True(top.B > top.R + 40, $"the top of the picture is not sky: {top.R} {top.G} {top.B}");
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }

            Assert.True(File.Exists(Path.Combine(folder, "vortalis.log")), "no log in the data folder");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Frame_stats_are_written_at_exit_one_line_per_frame()
    {
        var folder = Directory.CreateTempSubdirectory("vortalis-stats-").FullName;
        try
        {
            var csv = Path.Combine(folder, "times.csv");

            var (exitCode, output, errors) = DesktopExecutable.Run(window.DisplayName, "--scene", "empty", "--frames", "20", "--uncapped", "--frame-stats", csv, "--data-dir", folder, "--mute");

            Assert.True(exitCode == 0, $"exit code {exitCode}: {output} {errors}");
            var lines = File.ReadAllLines(csv);
            Assert.Equal(FrameTimes.CsvHeader, lines[0]);
            // Twenty frames and the header line make 21.
            Assert.Equal(21, lines.Length);
            Assert.All(lines.Skip(1), line => Assert.Equal(6, line.Split(',').Length));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Four_times_anti_aliasing_smooths_edges_and_changes_nothing_else()
    {
        var folder = Directory.CreateTempSubdirectory("vortalis-aa-").FullName;
        try
        {
            // Copies the picture into an engine texture, which outlives the native image and suits
            // Pixels.Distance. Both pictures are copied row by row in the same way, so equal
            // coordinates name the same point in each.
            Texture Shot(string mode)
            {
                var png = Path.Combine(folder, $"{mode}.png");
                var (exitCode, output, errors) = DesktopExecutable.Run(window.DisplayName, "--scene", "demo", "--frames", "10", "--antialiasing", mode, "--screenshot", png, "--data-dir", folder, "--mute");
                Assert.True(exitCode == 0, $"exit code {exitCode}: {output} {errors}");
                // The game must report the mode it was asked for, so a fall back to no smoothing
                // fails here with a clear cause and not later as a pixel count.
                Assert.Contains(mode == "off" ? "Anti-aliasing off" : "Anti-aliasing 4x", output, StringComparison.Ordinal);
                var image = Raylib_cs.Raylib.LoadImage(png);
                try
                {
                    var texture = new Texture(mode, image.Width, image.Height);
                    for (var y = 0; y < image.Height; y++)
                    {
                        for (var x = 0; x < image.Width; x++)
                        {
                            var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                            texture.SetPixel(x, y, Color.FromBytes(c.R, c.G, c.B, c.A));
                        }
                    }

                    return texture;
                }
                finally
                {
                    Raylib_cs.Raylib.UnloadImage(image);
                }
            }

            var plain = Shot("off");
            var smoothed = Shot("4x");
            var (slightly, much) = (0, 0);
            for (var y = 0; y < plain.Height; y++)
            {
                for (var x = 0; x < plain.Width; x++)
                {
                    var d = Pixels.Distance(plain.GetPixel(x, y), smoothed.GetPixel(x, y));
                    // The two counts overlap: a distance of 0.3 adds to both, 0.1 to this one
                    // only, and 0.01 to neither.
                    slightly += d > 0.02f ? 1 : 0;
                    much += d > 0.25f ? 1 : 0;
                }
            }

            // Edges blend with what is behind them; whole surfaces stay as they were.
            var pixels = (double)(plain.Width * plain.Height);
            // At 1280 x 800 there are 1,024,000 pixels, so more than 200 but fewer than 51,200 may
            // change, and fewer than 10,240 of them strongly. The lower bound proves that
            // smoothing happened, the upper ones that it kept to the edges.
            Assert.True(slightly > 200, $"only {slightly} pixels changed: no smoothing");
            Assert.True(slightly / pixels < 0.05, $"{slightly / pixels:P1} of the picture changed");
            Assert.True(much / pixels < 0.01, $"{much / pixels:P2} of the picture changed much");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
