namespace Vortalis.Game;

/// <summary>
/// Bounds on the texts the promotion server sends, applied before anything is stored: the country name goes into the
/// preferences file and every save, the game names onto the screen, the links into the log when they are clicked.
/// </summary>
public static class PromotionText
{
    /// <summary>Longer than any country's name.</summary>
    public const int MaxCountryLength = 64;

    /// <summary>Longer than any game's name that fits on its icon.</summary>
    public const int MaxNameLength = 100;

    /// <summary>Longer than any store or web address; a longer piece is not a link.</summary>
    public const int MaxLinkLength = 2048;

    /// <summary>The country name as stored, as it came; null (the fallback is used) for a blank, overlong or control-character one.</summary>
    public static string? Country(string? name)
    {
        return string.IsNullOrWhiteSpace(name) || name.Length > MaxCountryLength || name.Any(char.IsControl) ? null : name;
    }

    /// <summary>A game's name as shown: control characters become spaces, and a long name is cut.</summary>
    public static string Name(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var clean = new string([.. name.Select(c => char.IsControl(c) ? ' ' : c)]).Trim();
        return clean.Length > MaxNameLength ? clean[..MaxNameLength].TrimEnd() : clean;
    }

    /// <summary>A link as stored; null for one too long to be an address (a cut link would lead somewhere else).</summary>
    public static string? Link(string link)
    {
        ArgumentNullException.ThrowIfNull(link);
        return link.Length > MaxLinkLength ? null : link;
    }
}
