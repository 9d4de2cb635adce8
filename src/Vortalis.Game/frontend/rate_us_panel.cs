namespace Vortalis.Game;

/// <summary>The rate-us panel's buttons, in the main menu and in the mission.</summary>
public class rate_us_panel : Component
{
    /// <summary>A rate-us panel is open; nothing reads it.</summary>
    public static bool is_rate_us;

    protected override void OnActivated() => is_rate_us = true;

    public void rate_us_pressed()
    {
        PromotionLinks.Open(this, links.rate_us_link);
        close();
    }

    public void rate_us_ingame_pressed()
    {
        PromotionLinks.Open(this, links.rate_us_link);
        Runtime.Preferences.SetInt(PrefKeys.RateUsPrompt, 1);
        close();
    }

    public void close_ingame_pressed() => close();

    /// <summary>The main menu's rate panel shown on exit: its close button quits the game.</summary>
    public void close_main_menu_pressed()
    {
        close();
        OutsideServices.Quit(this);
    }

    private void close()
    {
        is_rate_us = false;
        Object.SetActive(false);
    }
}
