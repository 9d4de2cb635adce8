/*
 * Checks how command-line words become HostOptions, mostly by calling OptionsParser.Parse directly
 * and comparing values or exact error text. Where the exit code, the error stream or the absence
 * of a display matters, the real executable is started through DesktopExecutable instead. Command
 * lines given as one string are split at single spaces, so their values cannot contain a space.
 */
using Vortalis.Engine;

namespace Vortalis.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Each option gets a value other than its default, since an ignored option would otherwise
        // go unnoticed.
        var result = OptionsParser.Parse(
        [
            "--scene", "demo", "--frames", "30", "--screenshot", "a/b.png", "--data-dir", "/tmp/x", "--platform", "iphone",
            "--development", "--width", "1920", "--height", "1200", "--fullscreen", "--mute",
            "--uncapped", "--fixed-step", "--frame-stats", "times.csv", "--antialiasing", "2x", "--shadows", "on", "--no-batching",
        ]);

        Assert.Null(result.Error);
        // Compares the whole object, so an option that also changed a setting not named here would
        // fail too. Some switches are stored the other way round: --uncapped becomes a TargetFps
        // of 0, and --no-batching sets Batching to false.
        Assert.Equal(
            new HostOptions
            {
                Scene = "demo", Frames = 30, ScreenshotPath = "a/b.png", DataFolder = "/tmp/x", Platform = Platform.IPhone,
                Development = true, Width = 1920, Height = 1200, Fullscreen = true, Mute = true,
                TargetFps = 0, FixedStep = true, FrameStatsPath = "times.csv", AntiAliasing = AntiAliasing.Samples2, Shadows = ShadowSetting.On, Batching = false,
            },
            result.Options);
    }

    /// <summary>The automatic player's skill: a named one sees only the screen; figures and the perception given override it.</summary>
    [Theory]
    [InlineData("--autoplay", 0.2f, 0.05f, "Omniscient")]
    [InlineData("--autoplay --autoplay-perception screen", 0.2f, 0.05f, "Screen")]
    [InlineData("--autoplay --autoplay-skill novice", 0.75f, 0.6f, "Screen")]
    [InlineData("--autoplay --autoplay-skill Good --autoplay-reaction 1", 1f, 0.15f, "Screen")]
    [InlineData("--autoplay --autoplay-skill average --autoplay-perception omniscient", 0.45f, 0.3f, "Omniscient")]
    public void The_automatic_player_plays_at_the_skill_and_perception_asked_for(string commandLine, float reaction, float aimError, string perception)
    {
        // Without a named skill the player is omniscient. Naming one switches perception to
        // Screen, and single figures then replace only their own part: "Good" with a reaction of 1
        // keeps Good's aim error of 0.15. The capital G shows that case does not matter.
        var result = OptionsParser.Parse(commandLine.Split(' '));

        Assert.Null(result.Error);
        // Value throws when no skill was set, so this line also checks that --autoplay took
        // effect.
        var skill = result.Options.Autoplay!.Value;
        Assert.Equal((reaction, aimError, perception), (skill.ReactionSeconds, skill.AimErrorDegrees, skill.Perception.ToString()));
    }

    [Fact]
    public void No_options_mean_an_android_phone_window_of_1280_by_800()
    {
        var options = OptionsParser.Parse([]).Options;

        Assert.Equal((Platform.Android, 1280, 800, false, null), (options.Platform, options.Width, options.Height, options.Development, options.Frames));
        // Shadows stays null when the option is absent, which keeps "not given" apart from an
        // explicit on or off.
        Assert.Equal((60, AntiAliasing.Auto, null, true), (options.TargetFps, options.AntiAliasing, options.Shadows, options.Batching));
        Assert.True(OptionsParser.Parse(["--help"]).ShowHelp);
    }

    [Fact]
    public void Version_prints_the_repository_version_and_the_system_and_opens_nothing()
    {
        Assert.True(OptionsParser.Parse(["--version"]).ShowVersion);

        // Runs with no display, so the version must be printed without needing a window.
        var (exitCode, output, errors) = DesktopExecutable.Run(display: null, "--version");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        // The runtime identifier is taken from the test process, so the executable has to be built
        // for the same one.
        Assert.Equal($"Vortalis {Repository.Version} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})", output.Trim());
        Assert.Equal(Repository.Version, ProductVersion.Text);
    }

    /// <summary>
    /// --size sets both width and height, so a later --width 800 changes only the width and keeps
    /// 640, while a later --size replaces an earlier --width altogether.
    /// </summary>
    [Theory]
    [InlineData("--size 1024x640", 1024, 640, false)]
    [InlineData("--size 1024x640 --width 800", 800, 640, false)]
    [InlineData("--width 800 --size 1024x640", 1024, 640, false)]
    [InlineData("--fullscreen --windowed", 1280, 800, false)]
    [InlineData("--windowed --fullscreen", 1280, 800, true)]
    public void Of_two_options_that_set_the_same_thing_the_later_wins(string commandLine, int width, int height, bool fullscreen)
    {
        var options = OptionsParser.Parse(commandLine.Split(' ')).Options;

        Assert.Equal((width, height, fullscreen), (options.Width, options.Height, options.Fullscreen));
    }

    [Fact]
    public void The_help_lists_every_option()
    {
        var usage = OptionsParser.Usage;

        // Only the names listed here are looked for; a new option is checked once it is added to
        // this list.
        foreach (var option in new[]
        {
            "--scene", "--level", "--rig", "--ads", "--frames", "--screenshot", "--data-dir", "--platform", "--development", "--dev", "--width", "--height",
            "--size", "--fullscreen", "--windowed", "--mute", "--uncapped", "--fixed-step", "--frame-stats", "--antialiasing", "--shadows", "--no-batching", "--help",
        })
        {
            Assert.Contains(option, usage, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The rows compare the full message, so rewording one in the parser means changing it here.
    /// "--scene --level 3" shows that a following option is not swallowed as a value. NaN has rows
    /// of its own because it parses as a number, yet lies in no range. An argument starting with @
    /// is refused like any unknown word, and the skill options are refused without --autoplay.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames needs a whole number from 1 to 2147483647, got 'abc'")]
    [InlineData("--frames 0", "--frames needs a whole number from 1 to 2147483647, got '0'")]
    [InlineData("--platform nokia", "--platform must be android, iphone, windows, linux or macos, got 'nokia'")]
    [InlineData("--size 1280", "--size needs WIDTHxHEIGHT, e.g. 1280x800, got '1280'")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png, got 'shot.jpg'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --level 3", "--scene needs a value")]
    [InlineData("--level 111", "--level needs a whole number from 1 to 110, got '111'")]
    [InlineData("--antialiasing 8x", "--antialiasing must be off, 2x, 4x or auto, got '8x'")]
    [InlineData("--shadows soft", "--shadows must be on, off or auto, got 'soft'")]
    [InlineData("--mute loudly", "Unrecognized command or argument 'loudly'.")]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'.")]
    [InlineData("--autoplay --autoplay-reaction NaN", "--autoplay-reaction needs a number from 0 to 5, got 'NaN'")]
    [InlineData("--autoplay --autoplay-aim-error NaN", "--autoplay-aim-error needs a number from 0 to 10, got 'NaN'")]
    [InlineData("@/etc/passwd", "Unrecognized command or argument '@/etc/passwd'.")]
    [InlineData("--autoplay --autoplay-perception psychic", "--autoplay-perception must be screen or omniscient, got 'psychic'")]
    [InlineData("--autoplay --autoplay-skill expert", "--autoplay-skill must be novice, average or good, got 'expert'")]
    [InlineData("--autoplay-skill novice", "--autoplay-reaction, --autoplay-aim-error, --autoplay-perception and --autoplay-skill set the automatic player's skill; they need --autoplay")]
    public void A_bad_value_is_one_clear_line(string commandLine, string error)
    {
        Assert.Equal(error, OptionsParser.Parse(commandLine.Split(' ')).Error);
    }

    /// <summary>
    /// Goes through the real process to cover what the parser alone cannot show: the exit code and
    /// the "vortalis: " prefix on the error stream. The message must also repeat the bad value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--scene", "nowhere")]
    [InlineData("--antialiasing", "16x")]
    [InlineData("--shadows", "soft")]
    public void The_executable_exits_with_code_2_on_bad_input(string option, string value)
    {
        var folder = Directory.CreateTempSubdirectory("vortalis-args-").FullName;
        try
        {
            // The temporary data folder keeps the started game away from the user's own data.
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

    [Fact]
    public void A_response_file_is_not_read_and_nothing_from_it_is_echoed()
    {
        // GetTempFileName creates the file, so it exists and could be read. Were its content
        // expanded into arguments, the error would quote the token inside; the message must name
        // the @ argument itself instead.
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "--level-secret-token\n");
            var (exitCode, _, errors) = DesktopExecutable.Run(display: null, "@" + file);

            Assert.Equal(2, exitCode);
            Assert.StartsWith($"vortalis: Unrecognized command or argument '@{file}'.", errors, StringComparison.Ordinal);
            Assert.DoesNotContain("secret", errors, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
