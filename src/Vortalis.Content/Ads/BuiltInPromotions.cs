using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The promotions built into the scenes, shown until the promotion client has fetched its own: five icon games
/// (entries 1 to 5) and the interstitial's entry 0, all of the made-up maker Quillfeather Games.
/// </summary>
public static class BuiltInPromotions
{
    public static readonly IReadOnlyList<PromotionGame> IconGames =
    [
        new("Bolt Brigade", "com.quillfeather.boltbrigade", 0),
        new("Canyon Chase", "com.quillfeather.canyonchase", 1),
        new("Tank Tactics", "com.quillfeather.tanktactics", 2),
        new("Jet Storm", "com.quillfeather.jetstorm", 3),
        new("Rail Rush", "com.quillfeather.railrush", 4),
    ];

    public static readonly PromotionGame InterstitialGame = new("Frontier Sniper", "com.quillfeather.frontiersniper", 5);

    /// <summary>Index 0 unused, games 1 to 5 after it (the surfaces' lists are 1-based).</summary>
    public static string?[] IconNames() => [null, .. IconGames.Select(g => g.Title)];

    public static string?[] IconLinks() => [null, .. IconGames.Select(g => g.StorePage)];

    public static Texture?[] IconPictures() => [null, .. IconGames.Select(g => PromotionPictures.Icon(g))];

    /// <summary>Entry 0 built in, entries 1 to <paramref name="slots"/> for the pictures and links the client fetches.</summary>
    public static Texture?[] InterstitialPictures(int slots)
    {
        var pictures = new Texture?[slots + 1];
        pictures[0] = PromotionPictures.Poster(InterstitialGame);
        return pictures;
    }

    /// <summary>The built-in entry's name; the fetched pictures carry their games' names themselves.</summary>
    public static string?[] InterstitialTitles(int slots)
    {
        var titles = new string?[slots + 1];
        titles[0] = InterstitialGame.Title;
        return titles;
    }

    public static string?[] InterstitialLinks(int slots)
    {
        var links = new string?[slots + 1];
        links[0] = InterstitialGame.StorePage;
        return links;
    }
}
