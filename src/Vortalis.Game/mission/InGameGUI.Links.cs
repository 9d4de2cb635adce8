namespace Vortalis.Game;

/// <summary>Pages outside the game: the store page to rate the game, more games, the social page, and sharing.</summary>
public partial class InGameGUI
{
    public void share_game()
    {
        Runtime.Preferences.SetInt(PrefKeys.ShareUsPrompt, 1);
        simple_share();
        share_add_coins();
        share_us_panel.SetShown(false);
        share_added_coins.SetShown(true);
    }

    public void simple_share() => Log.Info("Sharing is not available on this platform");

    public void rate_us_pressed()
    {
        OpenLink("rate_us_link");
        this.SendToMainCamera(Messages.MainCamera.play_click_sound, MessageReceiver.Required);
    }

    public void open_more_games() => OpenLink("more_games_link1");

    public void open_more_games_1() => OpenLink("more_games_link1");

    public void fb_link() => OpenLink("fb_link");

    /// <summary>The store and social addresses live in the menu's link table, which the mission scene does not carry.</summary>
    private void OpenLink(string link) => Log.Info($"No link table in this scene; '{link}' is not opened");
}
