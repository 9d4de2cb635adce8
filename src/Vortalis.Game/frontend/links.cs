namespace Vortalis.Game;

/// <summary>Which store the build is for.</summary>
public enum game_for
{
    android = 0,
    amazon = 1,
}

/// <summary>
/// The link table: the addresses every screen opens (the game's store page, the maker's other games, the
/// privacy page, the social page), chosen for the store the build targets. <see cref="PromotionLinks.Open"/> opens them.
/// </summary>
public class links : Component
{
    /// <summary>The app-store deep link an iOS app id follows.</summary>
    public const string IosAppPrefix = "itms-apps://itunes.apple.com/app/id";

    public game_for plate_form = game_for.android;
    public string android_app_link = "";
    public string android_more_games = "";
    public string ios_rate_app = "";
    public string ios_more_app = "";
    public string amazon_app_link = "";
    public string amazon_more_games = "";

    public static string rate_us_link = "";
    public static string more_games_link = "";
    public static string more_games_link1 = DefaultMoreGames;
    public static string privacy_link = DefaultPrivacy;
    public static string fb_link = DefaultSocial;

    public const string DefaultMoreGames = "https://play.google.com/store/apps/developer?id=Vortalis+Games";
    public const string DefaultPrivacy = "https://vortalis.example.org/privacy";
    public const string DefaultSocial = "https://www.facebook.com/vortalisgames";

    protected override void OnCreated() => choose_links(setMoreGames1: true);

    protected override void OnStart() => choose_links(setMoreGames1: false);

    private void choose_links(bool setMoreGames1)
    {
        if (plate_form == game_for.amazon)
        {
            rate_us_link = amazon_app_link;
            more_games_link = amazon_more_games;
        }
        else
        {
            rate_us_link = android_app_link;
            more_games_link = android_more_games;
            if (setMoreGames1)
            {
                more_games_link1 = android_more_games;
            }
        }

        if (Runtime.Platform == Platform.IPhone)
        {
            rate_us_link = IosAppPrefix + ios_rate_app;
            more_games_link = more_games_link1 = IosAppPrefix + ios_more_app;
        }
    }
}
