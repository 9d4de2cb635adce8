using System.Text.Json;

namespace Vortalis.Desktop;

/// <summary>Reads analytics.jsonl back: every whole event in order; a damaged or cut line is counted and skipped.</summary>
public static class AnalyticsLog
{
    public sealed record Entry(string Name, IReadOnlyDictionary<string, JsonElement> Parameters);

    public sealed record Contents(IReadOnlyList<Entry> Entries, int SkippedLines);

    /// <summary>What a <see cref="Stream"/> has read so far.</summary>
    public sealed class Tally
    {
        public int Entries { get; internal set; }

        public int SkippedLines { get; internal set; }
    }

    public static Contents Read(string path)
    {
        var tally = new Tally();
        var entries = Stream(path, tally).ToList();
        return new Contents(entries, tally.SkippedLines);
    }

    /// <summary>The events one line at a time, so a file of any size is read in the memory of one line.</summary>
    public static IEnumerable<Entry> Stream(string path, Tally tally)
    {
        ArgumentNullException.ThrowIfNull(tally);
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0)
            {
                continue;
            }

            if (Parse(line) is { } entry)
            {
                tally.Entries = Vortalis.Game.Counter.Add(tally.Entries, 1);
                yield return entry;
            }
            else
            {
                tally.SkippedLines = Vortalis.Game.Counter.Add(tally.SkippedLines, 1);
            }
        }
    }

    private static Entry? Parse(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("parameters", out var parameters) || parameters.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in parameters.EnumerateObject())
            {
                // Clone detaches the value from the document, which is disposed on return; a
                // repeated name keeps its last value.
                values[property.Name] = property.Value.Clone();
            }

            return new Entry(name.GetString()!, values);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>An integer parameter, or null when it is missing or not a whole number.</summary>
    public static int? Int(Entry entry, string parameter) =>
        entry.Parameters.TryGetValue(parameter, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : null;
}
