/*
 * Runs the built executable against a data folder holding a prepared window.json, then checks the
 * size it opened at, its log and the state it stored at exit. RunEmptyScene does the run: the
 * program stops by itself after a few frames and leaves a screenshot, whose dimensions stand for
 * the window's size. The state file has to be written before that call and read back after it.
 */
using System.Text.Json;

namespace Vortalis.Desktop.Tests;

/// <summary>The executable opens its window as it was left (window.json in the data folder) and stores it again at exit.</summary>
[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class WindowStateExecutableTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own folder and no stored state
    /// carries over.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("vortalis-window-run-").FullName;

    private string StatePath => Path.Combine(_data, WindowState.FileName);

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_window_left_at_a_place_and_size_opens_there_again_and_is_stored_again_at_exit()
    {
        File.WriteAllText(StatePath, """{ "x": 40, "y": 30, "width": 1000, "height": 600, "fullscreen": false }""");

        var (width, height, _) = RunEmptyScene();

        Assert.Equal((1000, 600), (width, height));
        Assert.Equal(new WindowState(40, 30, 1000, 600, false), WindowState.Load(StatePath, new Engine.Log()));
    }

    [Fact]
    public void A_hand_edited_size_that_cannot_be_used_opens_the_default_window_says_so_and_is_written_back_sound()
    {
        File.WriteAllText(StatePath, """{ "x": 40, "y": 30, "width": "wide", "height": 600, "fullscreen": false }""");

        var (width, height, log) = RunEmptyScene();

        // The size is replaced as a pair: only the width is unusable, yet the good height of 600
        // gives way to the default too.
        Assert.Equal((HostOptions.DefaultWidth, HostOptions.DefaultHeight), (width, height));
        Assert.Contains("unusable values (width)", log);
        // Read as plain JSON because WindowState.Load would repair a bad width itself and hide
        // that the file still held it.
        using var stored = JsonDocument.Parse(File.ReadAllText(StatePath));
        Assert.Equal(HostOptions.DefaultWidth, stored.RootElement.GetProperty("width").GetInt32());
    }

    [Fact]
    public void A_place_off_every_monitor_is_left_to_the_system()
    {
        File.WriteAllText(StatePath, """{ "x": 9000, "y": 30, "width": 1000, "height": 600, "fullscreen": false }""");

        var (width, height, log) = RunEmptyScene();

        // Only the place is dropped; the stored size still applies.
        Assert.Equal((1000, 600), (width, height));
        Assert.Contains("is on no monitor now", log);
        // The system chooses the new place, so the test can only say that it is not the old one.
        Assert.NotEqual(9000, WindowState.Load(StatePath, new Engine.Log()).X);
    }

    [Fact]
    public void A_window_left_full_screen_opens_full_screen_at_the_monitors_resolution_and_keeps_its_window_size_for_later()
    {
        File.WriteAllText(StatePath, """{ "width": 800, "height": 500, "fullscreen": true }""");

        var (width, height, _) = RunEmptyScene();

        // The test display is one 1280x800 monitor.
        Assert.Equal((1280, 800), (width, height));
        var stored = WindowState.Load(StatePath, new Engine.Log());
        // The stored size stays that of the window and not the monitor's 1280x800, so leaving full
        // screen later has a size to go back to.
        Assert.Equal((800, 500, true), (stored.Width, stored.Height, stored.FullScreen));
    }

    [Fact]
    public void A_size_on_the_command_line_wins_over_the_stored_one()
    {
        File.WriteAllText(StatePath, """{ "width": 800, "height": 500, "fullscreen": false }""");

        var (width, height, _) = RunEmptyScene("--size", "1100x700");

        Assert.Equal((1100, 700), (width, height));
    }

    /// <summary>Runs the executable on the data folder for a few frames; the last frame's size and the log.</summary>
    private (int Width, int Height, string Log) RunEmptyScene(params string[] more)
    {
        // Lies in the data folder, so Dispose removes it with the rest.
        var png = Path.Combine(_data, "last.png");
        var (exitCode, output, errors) = DesktopExecutable.Run(window.DisplayName, ["--scene", "empty", "--frames", "5", "--screenshot", png, "--data-dir", _data, "--mute", .. more]);
        // Checked before the picture and log are read, so a failed run reports the program's own
        // output and not a missing file.
        Assert.True(exitCode == 0, $"exit code {exitCode}: {output} {errors}");
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            return (image.Width, image.Height, File.ReadAllText(Path.Combine(_data, "vortalis.log")));
        }
        finally
        {
            // Raylib holds the pixels in unmanaged memory, which the garbage collector does not
            // free; the returned tuple is built before this runs.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
