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

    /// <summary>The platform share only, without the bonus.</summary>
    public void simple_share()
    {
        var bridge = Runtime.FindObjectOfType<Share>();
        if (bridge is null)
        {
            Log.Info("InGameGUI: no Share in the scene; nothing is shared");
            return;
        }

        bridge.share_game();
    }

    public void rate_us_pressed()
    {
        PromotionLinks.Open(this, links.rate_us_link);
        this.SendToMainCamera(Messages.MainCamera.play_click_sound, MessageReceiver.Required);
    }

    public void open_more_games() => PromotionLinks.Open(this, links.more_games_link1);

    public void open_more_games_1() => PromotionLinks.Open(this, links.more_games_link1);

    public void fb_link() => PromotionLinks.Open(this, links.fb_link);
}
