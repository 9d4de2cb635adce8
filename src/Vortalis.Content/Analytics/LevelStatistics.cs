using System.Globalization;
using System.Text;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Per-level figures from the game's analytics events in the order they were sent: starts, wins, fails, and the
/// average of the frame-rate values reported with the wins (each "frame_rate" follows its "Level_Complete").
/// </summary>
public static class LevelStatistics
{
    /// <summary>One analytics event as read back: its name and its level or value parameter, when it has them.</summary>
    public readonly record struct Event(string Name, int? Level, int? Value);

    public sealed record Row(int Level, int Starts, int Wins, int Fails, double? AverageFrameRate);

    public const string LevelParameter = AnalyticsEvents.LevelNumber;
    public const string ValueParameter = AnalyticsEvents.Value;

    public static IReadOnlyList<Row> Rows(IEnumerable<Event> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        var counts = new SortedDictionary<int, (int Starts, int Wins, int Fails, double FrameRates, int FrameRateCount)>();
        int? lastWon = null;
        foreach (var e in events)
        {
            if (e.Name == AnalyticsEvents.FrameRate)
            {
                if (lastWon is { } level && e.Value is { } value)
                {
                    var c = counts[level];
                    counts[level] = c with { FrameRates = c.FrameRates + value, FrameRateCount = Counter.Add(c.FrameRateCount, 1) };
                }

                lastWon = null;
                continue;
            }

            lastWon = null;
            if (e.Level is not { } n || e.Name is not (AnalyticsEvents.LevelStart or AnalyticsEvents.LevelComplete or AnalyticsEvents.LevelFail))
            {
                continue;
            }

            var row = counts.GetValueOrDefault(n);
            counts[n] = e.Name switch
            {
                AnalyticsEvents.LevelStart => row with { Starts = Counter.Add(row.Starts, 1) },
                AnalyticsEvents.LevelComplete => row with { Wins = Counter.Add(row.Wins, 1) },
                _ => row with { Fails = Counter.Add(row.Fails, 1) },
            };
            if (e.Name == AnalyticsEvents.LevelComplete)
            {
                lastWon = n;
            }
        }

        return [.. counts.Select(p => new Row(p.Key, p.Value.Starts, p.Value.Wins, p.Value.Fails, p.Value.FrameRateCount > 0 ? p.Value.FrameRates / p.Value.FrameRateCount : null))];
    }

    /// <summary>The rows as a table of aligned columns; "-" where no win reported a frame rate.</summary>
    public static string Table(IReadOnlyList<Row> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var table = new StringBuilder();
        table.AppendLine("Level  Starts  Wins  Fails  Avg FPS");
        foreach (var row in rows)
        {
            var fps = row.AverageFrameRate is { } f ? f.ToString("0.0", CultureInfo.InvariantCulture) : "-";
            table.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{row.Level,5}  {row.Starts,6}  {row.Wins,4}  {row.Fails,5}  {fps,7}"));
        }

        return table.ToString();
    }
}
