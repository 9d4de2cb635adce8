namespace Vortalis.Game;

/// <summary>
/// The dual button: "RATE US" with the game's store page while the player has not said no to rating
/// ("yes_no_rate_us" not 0), "MORE GAMES" with the maker's page once they have. Relabels itself when it
/// starts, each time it is shown, and when the mission's rate question is answered no.
/// </summary>
public class rate_us_check : Component
{
    public const string RateUsText = "RATE US";
    public const string MoreGamesText = "MORE GAMES";

    public Text? text;
    public Image? icon;
    public Texture? rate_us_sprite;
    public Texture? more_games_sprite;

    private Action? _listener;

    protected override void OnActivated() => Do_Rate_Us_Things();

    protected override void OnStart() => Do_Rate_Us_Things();

    public void Do_Rate_Us_Things()
    {
        text = GetComponentInChildren<Text>(includeInactive: true);
        var rate = WantsRating();
        var label = rate ? RateUsText : MoreGamesText;
        if (Language_Changer_Manager.Instance is { } manager)
        {
            label = manager.GetText(label);
        }

        if (text is not null)
        {
            text.Value = label;
        }

        if (GetComponent<Button>() is { } button)
        {
            _listener ??= call_listner;
            button.Click.ClearBindings();
            button.Click.RemoveAllActions();
            button.Click.AddAction(_listener);
        }

        if (icon is not null)
        {
            icon.Picture = rate ? rate_us_sprite : more_games_sprite;
        }
    }

    public void call_listner() => PromotionLinks.Open(this, WantsRating() ? links.rate_us_link : links.more_games_link);

    private bool WantsRating() => Runtime.Preferences.GetInt(PrefKeys.YesNoRateUs) != 0;
}
