/*
 * Writes events through AnalyticsFile, then checks them twice: as the raw text of the file, and as
 * what AnalyticsLog and StatsCommand read back from it. xUnit builds a new instance for each test,
 * so a test has its own temporary folder, log and sink, and Dispose removes the folder afterwards.
 * The tests that compare whole lines pass a fixed clock, which makes the text predictable. Others
 * cut or pre-fill the file by hand, to see that the reader counts what it must skip and still
 * returns the rest.
 */
using System.Text;
using Vortalis.Engine;

namespace Vortalis.Desktop.Tests;

/// <summary>The analytics file in the data folder: one JSON object per line, safe against a torn line, and the --stats table read from it.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// Handed to the service as its clock. The zero offset is what the "Z" at the end of the
    /// expected times stands for.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);
    private readonly string _folder = Directory.CreateTempSubdirectory("vortalis-analytics-").FullName;
    private readonly Log _log = new();
    private readonly RecordingLogSink _records = new();

    /// <summary>
    /// The sink has to be attached before a service is made, so that a warning from its first write
    /// is recorded too.
    /// </summary>
    public AnalyticsFileTests() => _log.AddSink(_records);

    private string FilePath => Path.Combine(_folder, DataFolder.AnalyticsFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Gives no version, so lines from this service carry no "app_version" key at all, rather than
    /// an empty one.
    /// </summary>
    private AnalyticsFile Service() => new(FilePath, _log, () => Noon);

    private static Dictionary<string, object> Level(int level) => new() { ["level_number"] = level };

    [Fact]
    public void Each_event_is_one_json_line_with_its_kind_name_time_and_parameters()
    {
        var service = Service();
        service.CustomEvent("Level_Start", Level(4));
        service.StandardEvent("ScreenResolution ", new Dictionary<string, object> { ["Width*Height"] = "1280x800" });
        service.StoreOpened(StoreType.Soft);

        // The match is on exact text, so key order and spelling are part of the format: the
        // trailing space in "ScreenResolution " is kept, while the store type is written in lower
        // case.
        Assert.Equal(
            [
                """{"kind":"custom","name":"Level_Start","time":"2026-12-24T12:00:00.0000000Z","parameters":{"level_number":4}}""",
                """{"kind":"standard","name":"ScreenResolution ","time":"2026-12-24T12:00:00.0000000Z","parameters":{"Width*Height":"1280x800"}}""",
                """{"kind":"storeopened","name":"store_opened","time":"2026-12-24T12:00:00.0000000Z","parameters":{"store_type":"soft"}}""",
            ],
            File.ReadAllLines(FilePath));
        // The service is still in use here, so this also shows that an event reaches the file
        // without a flush or close.
        var read = AnalyticsLog.Read(FilePath);
        Assert.Equal(["Level_Start", "ScreenResolution ", "store_opened"], read.Entries.Select(e => e.Name));
        Assert.Equal(4, AnalyticsLog.Int(read.Entries[0], "level_number"));
        Assert.Equal(0, read.SkippedLines);
    }

    [Fact]
    public void The_game_version_given_by_the_host_is_on_every_line_and_reading_still_works()
    {
        var service = new AnalyticsFile(FilePath, _log, () => Noon, appVersion: "0.3.0");
        service.CustomEvent("Level_Start", Level(4));
        service.StoreOpened(StoreType.Soft);

        Assert.Equal(
            [
                """{"kind":"custom","name":"Level_Start","time":"2026-12-24T12:00:00.0000000Z","app_version":"0.3.0","parameters":{"level_number":4}}""",
                """{"kind":"storeopened","name":"store_opened","time":"2026-12-24T12:00:00.0000000Z","app_version":"0.3.0","parameters":{"store_type":"soft"}}""",
            ],
            File.ReadAllLines(FilePath));
        Assert.Equal(4, AnalyticsLog.Int(AnalyticsLog.Read(FilePath).Entries[0], "level_number"));
    }

    [Fact]
    public void A_line_torn_by_a_crash_is_skipped_on_read_and_the_next_event_still_stands_on_its_own()
    {
        var service = Service();
        service.CustomEvent("Level_Start", Level(1));
        service.CustomEvent("Level_Complete", Level(1));
        var whole = File.ReadAllBytes(FilePath);
        // With a one-byte newline, the 20 bytes cut are that newline and the 19 characters
        // {"level_number":1}}, so the second line now stops right after "parameters": and the
        // first stays whole.
        File.WriteAllBytes(FilePath, whole[..^20]);

        Assert.Single(AnalyticsLog.Read(FilePath).Entries);
        Assert.Equal(1, AnalyticsLog.Read(FilePath).SkippedLines);

        // The file now ends in the middle of a line. The service must start a new line before this
        // event; otherwise it would be glued to the torn text, leaving two lines instead of three
        // and losing Level_Fail along with the torn event.
        service.CustomEvent("Level_Fail", Level(2));
        var read = AnalyticsLog.Read(FilePath);
        Assert.Equal(["Level_Start", "Level_Fail"], read.Entries.Select(e => e.Name));
        Assert.Equal(1, read.SkippedLines);
        Assert.Equal(3, File.ReadAllLines(FilePath).Length);
    }

    [Fact]
    public void Lines_that_are_no_event_are_counted_and_skipped()
    {
        // Four lines are counted as skipped: the plain text, the array, the numeric name and the
        // object without parameters. The blank line is passed over uncounted. The last line is a
        // valid event although its level is text, so it is returned and only the Int lookup gives
        // null.
        File.WriteAllText(FilePath, "not json\n[1,2]\n{\"name\":5,\"parameters\":{}}\n{\"name\":\"x\"}\n\n{\"name\":\"Level_Start\",\"parameters\":{\"level_number\":\"one\"}}\n", Encoding.UTF8);

        var read = AnalyticsLog.Read(FilePath);

        Assert.Equal(4, read.SkippedLines);
        var entry = Assert.Single(read.Entries);
        Assert.Null(AnalyticsLog.Int(entry, "level_number"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_one_warning_and_the_game_goes_on()
    {
        // The "missing" folder is never created, so writing fails for both events. Neither call
        // may throw, and the failure is reported once, not once per event.
        var service = new AnalyticsFile(Path.Combine(_folder, "missing", "analytics.jsonl"), _log);
        service.CustomEvent("Level_Start", Level(1));
        service.CustomEvent("Level_Start", Level(2));

        Assert.Single(_records.Lines, l => l.Severity == LogSeverity.Warning && l.Message.StartsWith("Analytics events cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Stats_print_starts_wins_fails_and_the_frame_rate_reported_with_the_wins_per_level()
    {
        var service = Service();
        service.StandardEvent("ScreenResolution ", new Dictionary<string, object> { ["Width*Height"] = "1280x800" });
        // Each tuple is one mission: the level, whether it was won, and the frame rate sent after
        // a win. The 0 of a lost mission is never sent.
        foreach (var (level, won, fps) in new[] { (1, true, 58), (1, false, 0), (2, true, 61), (1, true, 50), (12, false, 0) })
        {
            service.CustomEvent("Level_Start", Level(level));
            if (won)
            {
                service.CustomEvent("Level_Complete", Level(level));
                // This event names no level, so the stats must credit it to the win just before
                // it; the order of these two calls matters.
                service.CustomEvent("frame_rate", new Dictionary<string, object> { ["value"] = fps });
            }
            else
            {
                service.CustomEvent("Level_Fail", Level(level));
            }
        }

        // A mission started but never ended: level 2 gets a second start with no win or fail. The
        // half line appended next is the one damaged line in the table.
        service.CustomEvent("Level_Start", Level(2));
        File.AppendAllText(FilePath, "{\"kind\":\"custom\",\"name\":\"Level_Co");

        var output = new StringWriter();
        Assert.Equal(0, StatsCommand.Run(_folder, output));

        // The 15 events are one screen resolution, six starts, three wins with a frame rate each,
        // and two fails. Level 1 averages (58 + 50) / 2 = 54.0, and level 12 shows "-" because it
        // has no win to take a rate from.
        Assert.Equal(
            $"""
            Analytics from {FilePath}: 15 events
            1 damaged line(s) skipped
            Level  Starts  Wins  Fails  Avg FPS
                1       3     2      1     54.0
                2       2     1      0     61.0
               12       1     0      1        -

            """.ReplaceLineEndings(Environment.NewLine),
            output.ToString());
    }

    [Fact]
    public void Stats_without_a_file_say_so()
    {
        var output = new StringWriter();
        // Having no file yet is a normal state, so the exit code is 0 here as well.
        Assert.Equal(0, StatsCommand.Run(_folder, output));
        Assert.Equal($"No analytics yet: {FilePath} does not exist. Play a mission first.{Environment.NewLine}", output.ToString());
    }

    [Fact]
    public void The_stats_option_is_read()
    {
        var result = OptionsParser.Parse(["--stats", "--data-dir", _folder]);
        Assert.Null(result.Error);
        Assert.True(result.Options.Stats);
        Assert.False(OptionsParser.Parse([]).Options.Stats);
    }

    [Fact]
    public void Past_its_cap_the_file_starts_afresh_keeps_one_older_file_and_the_stats_count_both()
    {
        // A line here takes about 109 bytes, so at most 37 fit under 4096 and 200 events fill the
        // file several times over. Older events are dropped on the way, which is why the number
        // kept is counted below and not expected to be 200.
        var service = new AnalyticsFile(FilePath, _log, () => Noon, maxBytes: 4096);
        for (var i = 0; i < 200; i++)
        {
            service.CustomEvent("Level_Start", Level(1 + (i % 3)));
        }

        Assert.Equal(["analytics.jsonl", "analytics.jsonl.1"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.InRange(new FileInfo(FilePath).Length, 1, 4096);
        // The lower bound shows that the older file was nearly full when it was set aside, not
        // turned over early.
        Assert.InRange(new FileInfo(AnalyticsFile.RotatedPath(FilePath)).Length, 3500, 4096);
        var kept = AnalyticsLog.Read(AnalyticsFile.RotatedPath(FilePath)).Entries.Count + AnalyticsLog.Read(FilePath).Entries.Count;
        // No skipped line means the file is changed between events, never in the middle of one.
        Assert.Equal(0, AnalyticsLog.Read(AnalyticsFile.RotatedPath(FilePath)).SkippedLines);

        var output = new StringWriter();
        Assert.Equal(0, StatsCommand.Run(_folder, output));
        Assert.StartsWith($"Analytics from {AnalyticsFile.RotatedPath(FilePath)} and {FilePath}: {kept} events{Environment.NewLine}", output.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(_records.Lines, l => l.Severity >= LogSeverity.Warning);
    }

    [Fact]
    public void The_stats_read_the_file_one_event_at_a_time()
    {
        File.WriteAllLines(FilePath, Enumerable.Repeat("""{"kind":"custom","name":"Level_Start","time":"2026-12-24T12:00:00.0000000Z","parameters":{"level_number":4}}""", 10_000));
        var tally = new AnalyticsLog.Tally();

        // First() pulls a single item. The tally counts entries as they are read, so 1 instead of
        // 10,000 proves that Stream is lazy.
        var first = AnalyticsLog.Stream(FilePath, tally).First();

        Assert.Equal("Level_Start", first.Name);
        Assert.Equal(1, tally.Entries);
    }
}
