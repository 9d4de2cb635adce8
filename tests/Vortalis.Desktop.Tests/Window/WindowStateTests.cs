using Vortalis.Engine;

namespace Vortalis.Desktop.Tests;

/// <summary>The window's place, size and full-screen state as stored between runs, read back and repaired.</summary>
public sealed class WindowStateTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vortalis-window-state-").FullName;
    private readonly RecordingLogSink _records = new();
    private readonly Log _log = new();

    public WindowStateTests() => _log.AddSink(_records);

    private string FilePath => Path.Combine(_folder, WindowState.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_saved_state_reads_back_as_it_was_and_a_first_start_has_the_default()
    {
        Assert.Equal(WindowState.Default, WindowState.Load(FilePath, _log));

        var state = new WindowState(-1900, 40, 1920, 1080, FullScreen: true);
        state.Save(FilePath, _log);

        Assert.Equal(state, WindowState.Load(FilePath, _log));
        Assert.Empty(_records.Lines);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    // A hand-edited file, and what comes of it: each unusable value starts from its own default.
    [Theory]
    [InlineData("""{ "x": 10, "y": 20, "width": "wide", "height": 700, "fullscreen": false }""", 10, 20, 1280, 800, false)]
    [InlineData("""{ "x": 10, "y": 20, "width": 100, "height": 700 }""", 10, 20, 1280, 800, false)]
    [InlineData("""{ "x": 10, "y": 20, "width": 99999, "height": 700 }""", 10, 20, 1280, 800, false)]
    [InlineData("""{ "x": 10.5, "y": 20, "width": 1000, "height": 700 }""", null, null, 1000, 700, false)]
    [InlineData("""{ "x": 10, "width": 1000, "height": 700, "fullscreen": "yes" }""", null, null, 1000, 700, false)]
    [InlineData("""{ "width": 1000, "height": 700, "fullscreen": true }""", null, null, 1000, 700, true)]
    public void Unusable_values_are_repaired_one_by_one(string json, int? x, int? y, int width, int height, bool fullScreen)
    {
        File.WriteAllText(FilePath, json);

        Assert.Equal(new WindowState(x, y, width, height, fullScreen), WindowState.Load(FilePath, _log));
    }

    [Theory]
    [InlineData("""{ "x": 10, "y": 20, "width": "wide", "height": 700 }""", "width")]
    [InlineData("""{ "x": 10, "y": 20, "width": 1000, "height": 700, "fullscreen": 1 }""", "fullscreen")]
    [InlineData("""{ "width": 1000, """, "damaged")]
    [InlineData("""[1280, 800]""", "not a JSON object")]
    public void A_repair_is_one_warning_that_says_what_was_wrong(string json, string said)
    {
        File.WriteAllText(FilePath, json);

        WindowState.Load(FilePath, _log);

        var warning = Assert.Single(_records.Lines);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains(said, warning.Message);
    }

    // Monitors side by side: 1920x1080 at the origin and 1280x1024 to its left.
    private static readonly MonitorArea[] Monitors = [new(0, 0, 1920, 1080), new(-1280, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(-1200, 500, true)]     // on the second monitor
    [InlineData(1880, 100, false)]     // only 40 pixels of the top edge on any monitor
    [InlineData(100, -20, false)]      // the top edge above every monitor
    [InlineData(5000, 3000, false)]    // a monitor unplugged since
    public void A_stored_place_counts_only_while_the_windows_top_edge_is_on_a_monitor(int x, int y, bool kept)
    {
        var state = new WindowState(x, y, 1280, 800, false);

        Assert.Equal(kept ? (x, y) : null, state.PlaceOn(Monitors));
    }
}
