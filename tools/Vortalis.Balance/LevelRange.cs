using System.Globalization;

namespace Vortalis.Balance;

/// <summary>Levels from FIRST to LAST, as typed on the command line ("5-12", or one level "7").</summary>
public static class LevelRange
{
    public static bool TryParse(string text, out (int First, int Last) range)
    {
        var parts = text.Split('-');
        range = default;
        if (parts.Length is < 1 or > 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            || !int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var last)
            || first < 1 || last < first)
        {
            return false;
        }

        range = (first, last);
        return true;
    }
}
