using Vortalis.Engine;

namespace Vortalis.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var result = OptionsParser.Parse(
        [
            "--scene", "demo", "--frames", "30", "--screenshot", "a/b.png", "--data-dir", "/tmp/x", "--platform", "iphone",
            "--development", "--width", "1920", "--height", "1200", "--fullscreen", "--mute",
        ]);

        Assert.Null(result.Error);
        Assert.Equal(
            new HostOptions
            {
                Scene = "demo", Frames = 30, ScreenshotPath = "a/b.png", DataFolder = "/tmp/x", Platform = Platform.IPhone,
                Development = true, Width = 1920, Height = 1200, Fullscreen = true, Mute = true,
            },
            result.Options);
    }

    [Fact]
    public void No_options_mean_an_android_phone_window_of_1280_by_800()
    {
        var options = OptionsParser.Parse([]).Options;

        Assert.Equal((Platform.Android, 1280, 800, false, null), (options.Platform, options.Width, options.Height, options.Development, options.Frames));
        Assert.Equal((1024, 640), (OptionsParser.Parse(["--size", "1024x640"]).Options.Width, OptionsParser.Parse(["--size", "1024x640"]).Options.Height));
        Assert.True(OptionsParser.Parse(["--help"]).ShowHelp);
    }

    [Theory]
    [InlineData("--frames abc", "--frames needs a whole number from 1 to 2147483647, got 'abc'")]
    [InlineData("--frames 0", "--frames needs a whole number from 1 to 2147483647, got '0'")]
    [InlineData("--platform nokia", "--platform must be android, iphone, windows, linux or macos, got 'nokia'")]
    [InlineData("--size 1280", "--size needs WIDTHxHEIGHT, e.g. 1280x800, got '1280'")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png, got 'shot.jpg'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--bogus", "unknown option '--bogus' (see --help)")]
    public void A_bad_value_is_one_clear_line(string commandLine, string error)
    {
        Assert.Equal(error, OptionsParser.Parse(commandLine.Split(' ')).Error);
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--scene", "nowhere")]
    public void The_executable_exits_with_code_2_on_bad_input(string option, string value)
    {
        var folder = Directory.CreateTempSubdirectory("vortalis-args-").FullName;
        try
        {
            var (exitCode, _, errors) = DesktopExecutable.Run(display: null, option, value, "--data-dir", folder);

            Assert.Equal(2, exitCode);
            Assert.StartsWith("vortalis: ", errors, StringComparison.Ordinal);
            Assert.Contains(value, errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
