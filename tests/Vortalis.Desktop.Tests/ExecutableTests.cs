namespace Vortalis.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ExecutableTests(WindowFixture window)
{
    [Fact]
    public void Thirty_frames_then_a_screenshot_of_the_last_one()
    {
        var folder = Directory.CreateTempSubdirectory("vortalis-run-").FullName;
        try
        {
            var png = Path.Combine(folder, "shots", "out.png");

            var (exitCode, output, errors) = DesktopExecutable.Run(window.DisplayName, "--scene", "demo", "--frames", "30", "--screenshot", png, "--data-dir", folder, "--mute");

            Assert.True(exitCode == 0, $"exit code {exitCode}: {output} {errors}");
            Assert.True(new FileInfo(png).Length > 1000, "the screenshot is empty");
            var image = Raylib_cs.Raylib.LoadImage(png);
            try
            {
                Assert.Equal((HostOptions.DefaultWidth, HostOptions.DefaultHeight), (image.Width, image.Height));
                var top = Raylib_cs.Raylib.GetImageColor(image, image.Width / 2, 2);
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
            Assert.Equal(21, lines.Length);
            Assert.All(lines.Skip(1), line => Assert.Equal(6, line.Split(',').Length));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
