/*
 * Starts the real game as a child process on data folders that are locked, unreadable, full or
 * read-only, and judges it by its exit code, its output and the files it leaves. Play runs a short
 * game that ends by itself, while the lock test also starts one without a frame limit and kills
 * it. The order matters in each test: the folder is prepared while it still accepts writes, and
 * only then spoiled. The full and read-only cases use a small mounted disk and are skipped where
 * mounting is not allowed.
 */
using System.Text.Json;
using Vortalis.Engine;
using Xunit.Abstractions;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// The real executable on data folders that misbehave: one already in use, a preferences file it may not read, a full
/// disk, a read-only folder. In the window collection for its display; the game runs as a child process.
/// </summary>
[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class DataFolderExecutableTests(WindowFixture window, ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own, which Dispose
    /// deletes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vortalis-data-").FullName;

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_exits_2_and_a_killed_game_leaves_no_lock_behind()
    {
        using var first = DesktopExecutable.Start(window.DisplayName, "--data-dir", _folder, "--mute");
        try
        {
            var prefs = Path.Combine(_folder, DataFolder.PreferencesFileName);
            // The file's appearance is the sign that the first game is up and using the folder; a
            // second game started sooner could win the race for it.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(prefs), TimeSpan.FromSeconds(60)), "the first game wrote no preferences");

            var (exitCode, stdout, errors) = Play(_folder);
            Assert.Equal(2, exitCode);
            // Single fails on no line as well as on two, so the refusal must be the only thing on
            // the error stream.
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"vortalis: another Vortalis is already running on the data folder {_folder}; close it first, or give this one another folder with --data-dir", line);
            Assert.Equal("", stdout);

            // Pointed at another folder, the second game plays beside the first.
            var elsewhere = Path.Combine(_folder, "elsewhere");
            // This path lies inside the locked folder and is not created here: the lock covers one
            // data folder, not those below it.
            Assert.Equal(0, Play(elsewhere).ExitCode);
        }
        finally
        {
            // Waiting for the exit keeps the next run from meeting a first game that is still
            // dying.
            first.Kill(entireProcessTree: true);
            first.WaitForExit(10_000);
        }

        // Killed outright, the first game's lock went with it.
        var again = Play(_folder);
        // Exit code 0 instead of 2 shows that nothing left in the folder still counts as a lock.
        Assert.True(again.ExitCode == 0, again.Errors);
    }

    [Fact]
    public void A_preferences_file_the_game_may_not_read_is_left_as_it_was_and_the_player_is_told()
    {
        // File.SetUnixFileMode is not supported on Windows, so the test returns before it touches
        // the file.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var prefs = Path.Combine(_folder, DataFolder.PreferencesFileName);
        const string progress = "{ \"$format\": 2, \"total_coins\": { \"int\": 5000 }, \"levels_unlocked\": { \"int\": 17 } }";
        File.WriteAllText(prefs, progress);
        File.SetUnixFileMode(prefs, UnixFileMode.None);

        // Root reads any file; without the two capabilities that let it, root is refused like anyone else.
        string[] asOwner = Environment.UserName == "root" ? ["setpriv", "--bounding-set", "-dac_override,-dac_read_search"] : [];
        var (exitCode, stdout, errors) = DesktopExecutable.RunUnder(asOwner, Display(), Arguments(_folder));

        Assert.True(exitCode == 0, errors);
        // The test itself could not read the file under mode None, so the owner's rights come back
        // before the comparison.
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(progress, File.ReadAllText(prefs));
        Assert.Contains("Told the player on screen: Progress will not be saved: the preferences file could not be read", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void On_a_full_disk_the_game_exits_cleanly_tells_the_player_and_keeps_the_preferences_as_last_written()
    {
        using var disk = SmallDisk.TryMount(kilobytes: 128);
        if (disk is null)
        {
            output.WriteLine("skipped: mounting a small tmpfs is not allowed here");
            return;
        }

        var folder = Path.Combine(disk.Path, "data");
        // The first run has room on the disk and writes the preferences file that is edited next.
        Assert.Equal(0, Play(folder).ExitCode);

        // A value edited by hand is repaired at the start, so the second game has something to save.
        var prefs = Path.Combine(folder, DataFolder.PreferencesFileName);
        // Replace returns the text unchanged if the format entry is not spelled exactly like this,
        // and the second game would then have nothing to repair. A change to the file's format
        // number or spacing must be followed here.
        var written = File.ReadAllText(prefs).Replace("\"$format\": 2,", "\"$format\": 2, \"levels_unlocked\": { \"int\": -5 },", StringComparison.Ordinal);
        File.WriteAllText(prefs, written);
        // Filled only after the edit is written, which needs room itself.
        disk.Fill();

        var (exitCode, stdout, errors) = Play(folder);

        Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");
        // The file must still hold the hand-edited -5: a failed save may neither cut it short nor
        // replace it.
        Assert.Equal(written, File.ReadAllText(prefs));
        Assert.Contains($"Told the player on screen: {"Could not save your progress (is the disk full?) - the game keeps trying"}", stdout, StringComparison.Ordinal);
        Assert.False(File.Exists(prefs + ".tmp"));
    }

    [Fact]
    public void On_a_read_only_folder_the_game_plays_with_its_preferences_in_memory_and_says_so_on_screen()
    {
        using var disk = SmallDisk.TryMount(kilobytes: 256);
        if (disk is null)
        {
            output.WriteLine("skipped: mounting a small tmpfs is not allowed here");
            return;
        }

        var folder = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(folder);
        // The folder has to exist before this, as nobody can create it afterwards.
        disk.MakeReadOnly();
        // The screenshot goes to the ordinary temporary folder, because the data folder takes no
        // files.
        var png = Path.Combine(_folder, "read-only.png");

        var (exitCode, stdout, errors) = Play(folder, "--screenshot", png);

        Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");
        Assert.Contains("Told the player on screen: Progress will not be saved: the data folder cannot be written to", stdout, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));

        // The band across the top of the window, red behind white letters.
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            var band = Raylib_cs.Raylib.GetImageColor(image, HostOptions.DefaultWidth / 2, 14);
            // Green and blue must be low as well as red high, so a white letter under the sampled
            // point would fail: the point has to fall on the band between or beside the letters.
            Assert.True(band.R > 120 && band.G < 60 && band.B < 60, $"no notice band at the top: {band.R},{band.G},{band.B}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The system cleans its temporary folder.
        }
    }

    private (int ExitCode, string Output, string Errors) Play(string folder, params string[] more) =>
        DesktopExecutable.Run(Display(), [.. Arguments(folder), .. more]);

    private Dictionary<string, string?> Display() => new() { ["DISPLAY"] = window.DisplayName };

    /// <summary>
    /// Sixty fixed steps of 1/60 s make one second of game time, after which the game exits by
    /// itself and Play can return.
    /// </summary>
    private static string[] Arguments(string folder) => ["--data-dir", folder, "--frames", "60", "--mute", "--fixed-step"];
}
