namespace Vortalis.Game;

/// <summary>
/// The link table's addresses that every screen opens (process-wide). The menu's link table fills them from its
/// configured pages; until it has, they are empty and a button that opens one logs that it has no link.
/// </summary>
public class links : Component
{
    public static string rate_us_link = "";
    public static string more_games_link = "";
    public static string more_games_link1 = "";
    public static string privacy_link = "";
    public static string fb_link = "";
}
