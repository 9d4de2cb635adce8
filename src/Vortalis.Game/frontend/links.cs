namespace Vortalis.Game;

/// <summary>Which store a build is for.</summary>
public enum game_for
{
    android = 0,
    amazon = 1,
}

/// <summary>
/// The addresses every screen opens: the game's store page (to rate it), the maker's other games, the privacy
/// policy and the social page. Each role has its own setting here; the shared addresses are filled in when the
/// menu's link table is created, and keep their first values until then.
/// </summary>
public class links : Component
{
    public const string DeveloperPage = "https://play.google.com/store/apps/developer?id=Vortalis+Games";
    public const string PrivacyPage = "https://vortalis.example/privacy";
    public const string SocialPage = "https://www.facebook.com/vortalis.game";
    public const string AppStorePrefix = "itms-apps://itunes.apple.com/app/id";

    public static string rate_us_link = "";
    public static string more_games_link = "";
    public static string more_games_link1 = DeveloperPage;
    public static string privacy_link = PrivacyPage;
    public static string fb_link = SocialPage;

    public game_for plate_form;
    public string android_app_link = "";
    public string android_more_games = DeveloperPage;
    public string ios_rate_app = "";
    public string ios_more_app = "";
    public string amazon_app_link = "";
    public string amazon_more_games = "";

    protected override void OnCreated() => Choose(alsoSecondMoreGames: true);

    protected override void OnStart() => Choose(alsoSecondMoreGames: false);

    private void Choose(bool alsoSecondMoreGames)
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
            if (alsoSecondMoreGames)
            {
                more_games_link1 = android_more_games;
            }
        }

        if (Runtime.Platform == Platform.IPhone)
        {
            rate_us_link = AppStorePrefix + ios_rate_app;
            more_games_link = more_games_link1 = AppStorePrefix + ios_more_app;
        }
    }
}
