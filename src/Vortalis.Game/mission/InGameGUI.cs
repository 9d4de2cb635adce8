using System.Globalization;

namespace Vortalis.Game;

/// <summary>
/// The mission's user-interface hub on the object tagged "ingamegui": the mission mode every mission
/// behaviour obeys (-1 start panel, 0 playing, 1 paused, 2 ended), the firing grace after play begins, and
/// the end of the mission: the award, the stored progress and the end panels.
/// </summary>
public partial class InGameGUI : Component
{
    /// <summary>The promotion banner's object; found by tag when the scene leaves it empty.</summary>
    public SceneObject? banner_script;

    public bool is_game_ended;
    public bool game_status;
    public int soldier_killed;

    /// <summary>Humvees destroyed, despite the name.</summary>
    public int infantry_units_killed;

    public int heli_destroyed;

    /// <summary>This mission's award.</summary>
    public int total_coins;

    public int level_no;
    public SceneObject? ads_obj;

    /// <summary>The mission's rocket budget, set by the spawner.</summary>
    public int total_level_rockets;

    public bool can_fire;
    public SceneObject? want_to_rate;
    public SceneObject? ingame_penel;
    public SceneObject? pause_panel;
    public SceneObject? level_success_panel;
    public SceneObject? level_fail_panel;
    public SceneObject? rate_us_panel;
    public SceneObject? scrath_panel;
    public SceneObject? share_us_panel;
    public Text? enemies_killed_count;
    public Text? game_end_total_coins;
    public Text? game_end_enimies_killed_count;
    public bool should_show_rate_us;
    /// <summary>What the mission is doing: one of <see cref="MissionMode"/>'s values.</summary>
    public int Mode;

    protected override void OnCreated()
    {
        Mode = MissionMode.Playing;
        player_health = 100;
    }

    protected override void OnStart()
    {
        level_no = GameManager.level_no;
        can_fire = false;
        ads_obj = Runtime.FindWithTag(Tags.AdsObj);
        StartHud();
    }

    /// <summary>Firing grace: the gun may fire 0.3 s (scaled) after play begins.</summary>
    public IEnumerator permit_to_fire()
    {
        yield return Wait.Seconds(0.3f);
        can_fire = true;
    }

    public void update_soldier_killed()
    {
        var text = GameManager.soldier_killed.ToString(CultureInfo.InvariantCulture);
        if (enemies_killed_count is not null)
        {
            enemies_killed_count.Value = text;
        }

        if (game_end_enimies_killed_count is not null)
        {
            game_end_enimies_killed_count.Value = text;
        }
    }

    /// <summary>The end of the mission, sent by the game manager 0.4 s after it announced it; acts once.</summary>
    public void game_is_ended(bool status)
    {
        if (is_game_ended)
        {
            return;
        }

        is_game_ended = true;
        game_status = status;
        calculate_scores();
        Schedule(nameof(make_game_end_mode), 1f);
        if (Runtime.Preferences.GetInt(PrefKeys.YesNoRateUs) == 1)
        {
            check_is_heyzap_avail();
        }
    }

    public void calculate_scores()
    {
        Show_Banner();
        show_ads();
        soldier_killed = GameManager.soldier_killed;
        infantry_units_killed = GameManager.humvee_destroyed;
        heli_destroyed = GameManager.heli_destroyed;
        var per_soldier = Runtime.Random.Range(3, 6);
        total_coins = soldier_killed * per_soldier + infantry_units_killed * 5 + heli_destroyed * 10;
        if (game_status)
        {
            var prefs = Runtime.Preferences;
            Counter.AddTo(prefs, PrefKeys.TotalCoins, total_coins);
            var unlocked = prefs.GetInt(PrefKeys.LevelsUnlocked);
            if (level_no >= unlocked)
            {
                if (unlocked == 9)
                {
                    Counter.AddTo(prefs, PrefKeys.AirStrikeCount, 3);
                }

                prefs.SetInt(PrefKeys.LevelsUnlocked, unlocked + 1);
            }

            this.SendToMainCamera(Messages.MainCamera.play_mission_accomplish_sound, MessageReceiver.NotRequired);
            oprn_rate_check();
            hide_mission_panels();
            level_success_panel.SetShown(true);
            if (game_end_total_coins is not null)
            {
                game_end_total_coins.Value = total_coins.ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            hide_mission_panels();
            level_fail_panel.SetShown(true);
        }
    }

    /// <summary>Asks whether the player wants to rate (not asked yet), or goes straight to the rate decision.</summary>
    public void oprn_rate_check()
    {
        var answer = Runtime.Preferences.GetInt(PrefKeys.YesNoRateUs);
        if (answer == -1)
        {
            want_to_rate.SetShown(true);
        }
        else if (answer == 1)
        {
            check_is_heyzap_avail();
        }
    }

    /// <summary>The rate panel at the end of even-numbered levels, until the player has rated.</summary>
    public void check_is_heyzap_avail()
    {
        if (Runtime.Preferences.GetInt(PrefKeys.RateUsPressed) == 0 && GameManager.level_no % 2 == 0)
        {
            rate_us_panel.SetShown(true);
        }
        else
        {
            rate_us_panel.SetShown(false);
            share_us_panel.SetShown(false);
        }
    }

    public void make_game_end_mode() => Mode = MissionMode.Ended;

    public void Show_Banner()
    {
        banner_script = BannerLookup.Find(this, banner_script);
        banner_script?.SendMessage(Messages.Banner.on_btn_banner, MessageReceiver.NotRequired);
    }

    public void Hide_Banner()
    {
        banner_script = BannerLookup.Find(this, banner_script);
        banner_script?.SendMessage(Messages.Banner.close_btn_banner, MessageReceiver.NotRequired);
    }

    /// <summary>The banner, then the default interstitial when the ad object is there.</summary>
    public void show_ads()
    {
        Show_Banner();
        ads_obj?.SendMessage(Messages.Ads.show_kestr_default_ad, MessageReceiver.NotRequired);
    }

    private void hide_mission_panels()
    {
        Runtime.FindWithTag(Tags.Player)?.GetComponent<GunHanddle>()?.close_scope();
        ingame_penel.SetShown(false);
        pause_panel.SetShown(false);
        scrath_panel.SetShown(false);
    }
}
