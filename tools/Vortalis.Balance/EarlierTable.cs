namespace Vortalis.Balance;

/// <summary>
/// The earlier table of the player who read every enemy's place from the scene (docs/difficulty-omniscient.md), kept
/// to be shown beside the new one: its three handicaps' rates by the first cell of each row (a level, a stretch, a mission).
/// </summary>
public sealed class EarlierTable(Dictionary<string, string> rows)
{
    public static EarlierTable Read(string path)
    {
        var rows = new Dictionary<string, string>();
        foreach (var line in File.ReadLines(path))
        {
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            // "| key | a % | b % | c % | ..." splits into an empty cell, the key, the rates, and the rest.
            if (cells.Length >= 6 && cells[2].EndsWith('%') && cells[3].EndsWith('%') && cells[4].EndsWith('%'))
            {
                rows.TryAdd(cells[1], $"{cells[2].TrimEnd(' ', '%')} / {cells[3].TrimEnd(' ', '%')} / {cells[4]}");
            }
        }

        return new EarlierTable(rows);
    }

    /// <summary>The earlier rates of the row, as "a / b / c %", or a dash.</summary>
    public string Rates(string key) => rows.TryGetValue(key, out var rates) ? rates : "-";
}
