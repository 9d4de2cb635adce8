namespace Vortalis.Game;

/// <summary>
/// The boot scene's controller: writes the first-run values, loads the main menu in the background with its
/// activation held, asks once for consent to personalised advertising, starts the ad manager with the answer
/// and then shows the loading panel, whose bar lets the main menu in when it is full. A development build
/// runs in testing mode (more coins, the release gate and the country test out of the way).
/// </summary>
public class preloadingscene : Component
{
    /// <summary>The country tests are skipped for this process.</summary>
    public static bool ignore_country;

    /// <summary>First-run rate answer: true writes 1 (asked, agreed), false -1 (not asked yet).</summary>
    public bool can_show_direct_rate_us;

    public bool can_ignour_country;

    /// <summary>Testing mode only: 20 first-run coins instead of 999999.</summary>
    public bool doNotIncreaseCoins;

    /// <summary>Testing mode only: leave the release gate's expected year alone.</summary>
    public bool doNotAlterDateChecker;

    /// <summary>The persistent ad object (ad manager and promotion client); may be absent.</summary>
    public SceneObject? ads_obj;

    public SceneObject? loading_panel;
    public SceneObject? dialog;
    public SceneLoadOperation? asyncOperation;

    /// <summary>The object carrying the release gate <see cref="read_date"/>.</summary>
    public SceneObject? date_checker;

    public int default_coins = FirstRunDefaults.ReleaseCoins;

    protected override void OnCreated()
    {
        if (Runtime.IsDevelopmentBuild)
        {
            MakeTestingModeEnable();
        }
        else
        {
            default_coins = FirstRunDefaults.ReleaseCoins;
            can_ignour_country = false;
        }
    }

    protected override void OnStart()
    {
        ignore_country = can_ignour_country;
        set_player_prefs();
        CounterDisplays.RefreshAll(Runtime);
        asyncOperation = Runtime.Scenes.LoadInBackground(SceneNames.MainMenu);
        if (asyncOperation is not null)
        {
            asyncOperation.AllowActivation = false;
        }

        if (Runtime.Preferences.GetInt(PrefKeys.Consent) == -1)
        {
            dialog.SetShown(true);
            return;
        }

        dialog.SetShown(false);
        consent_taken();
    }

    public void MakeTestingModeEnable()
    {
        if (date_checker is not null && !doNotAlterDateChecker && date_checker.GetComponent<read_date>() is { } gate)
        {
            gate.expected_year = 2010;
        }

        can_ignour_country = true;
        default_coins = doNotIncreaseCoins ? 20 : 999999;
    }

    public void set_player_prefs() => FirstRunDefaults.WriteBoot(Runtime.Preferences, default_coins, can_show_direct_rate_us);

    /// <summary>The consent dialog's answer: agree (true) or decline (false).</summary>
    public void yes_consent(bool temp)
    {
        Runtime.Preferences.SetInt(PrefKeys.Consent, temp ? 1 : 0);
        dialog.SetShown(false);
        consent_taken();
    }

    public void consent_taken()
    {
        if (ads_obj.Exists())
        {
            // The ad manager reads the stored answer itself.
            ads_obj!.SendMessage(Messages.Ads.InitializeKestrAds);
        }
        else
        {
            Log.Info("preloadingscene: no ad object in the boot scene; the ad manager is not started here");
        }

        start_loading();
    }

    public void start_loading() => loading_panel.SetShown(true);

    /// <summary>The bar is full: the held main menu may come in.</summary>
    public void now_start()
    {
        if (asyncOperation is null)
        {
            Log.Error("preloadingscene: the main menu is not loading; there is nothing to let in");
            return;
        }

        asyncOperation.AllowActivation = true;
    }
}
