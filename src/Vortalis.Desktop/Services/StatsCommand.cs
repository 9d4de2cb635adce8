using Vortalis.Content;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>"--stats": prints a table per level (starts, wins, fails, average frame rate) from the data folder's analytics.jsonl.</summary>
public static class StatsCommand
{
    public static int Run(string dataFolder, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(output);
        var path = Path.Combine(dataFolder, DataFolder.AnalyticsFileName);
        if (!File.Exists(path))
        {
            output.WriteLine($"No analytics yet: {path} does not exist. Play a mission first.");
            return 0;
        }

        // The older file first, so the events stay in the order they were sent.
        var older = AnalyticsFile.RotatedPath(path);
        string[] files = File.Exists(older) ? [older, path] : [path];
        var tally = new AnalyticsLog.Tally();
        var events = files.SelectMany(f => AnalyticsLog.Stream(f, tally)).Select(e => new LevelStatistics.Event(
            e.Name, AnalyticsLog.Int(e, LevelStatistics.LevelParameter), AnalyticsLog.Int(e, LevelStatistics.ValueParameter)));
        var rows = LevelStatistics.Rows(events);
        output.WriteLine($"Analytics from {string.Join(" and ", files)}: {tally.Entries} events");
        if (tally.SkippedLines > 0)
        {
            output.WriteLine($"{tally.SkippedLines} damaged line(s) skipped");
        }

        output.Write(rows.Count == 0 ? "No mission has been started yet.\n" : LevelStatistics.Table(rows));
        return 0;
    }
}
