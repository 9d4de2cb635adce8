/*
 * Keeps the mission screen's numbers, buttons and panels in step with the running game. StartHud
 * is the entry point: it seeds the rocket budget, looks up the player and the store controller,
 * and draws the first kill and health values. Later calls such as health_changes and
 * set_items_gui_values store new values and rewrite their labels. The pause and resume handlers
 * change the panels, the time scale and Mode together. The bonus methods build on total_coins, so
 * calculate_scores must have set the award before they run.
 */
using System.Globalization;

namespace Vortalis.Game;

/// <summary>
/// The in-mission side of the HUD: the counters on screen, pause and resume, the weapon button, the rate
/// question and the end-panel bonuses. Leaving the mission, the consumables and the outside pages have
/// files of their own.
/// </summary>
public partial class InGameGUI
{
    private const int ShareBonus = 100;

    public SceneObject? Tutorial;
    public int player_health;
    public SceneObject? player;
    public int total_air_strikes;
    public int total_shields;
    public int total_medic_packs;

    /// <summary>The object tagged "store_item_controller"; its controller is reached by message.</summary>
    public SceneObject? store_controller;

    /// <summary>
    /// The part of health above 100, split off by health_changes; it is 0 whenever the damage is
    /// zero or more.
    /// </summary>
    public int shield_value;
    public SceneObject? rocket_launcher_obj;
    /// <summary>
    /// Starts as the full budget and later caps the saved rockets in check_for_rockets.
    /// </summary>
    public int rocket_remaining;
    public bool should_show_crosshair;
    public bool red_cross_hair;
    public SceneObject? loading_obj;
    public SceneObject? store_panel;
    public SceneObject? doubled_panel;
    public SceneObject? share_added_coins;
    public SceneObject? nec_panel;
    public Text? double_coins_text;
    public Text? air_strike_count;
    public Text? medi_kit_count;
    public Text? health_value_count;
    public SceneObject? out_of_rockets;
    public SceneObject? rocket_count_left;
    public Texture? gunner_sprite;
    public Texture? rocket_sprite;
    public Image? but;
    public int weapon_number_is;

    private void StartHud()
    {
        // The spawner's OnCreated wrote this field without the saved rockets; here it takes the
        // budget that includes them.
        total_level_rockets = enemy_spawner.max_rockets;
        // The whole budget until a rocket launcher reports what is left: without one (or with one never
        // taken) the end's rocket check keeps every saved rocket.
        rocket_remaining = enemy_spawner.max_rockets;
        store_controller = Runtime.FindWithTag(Tags.StoreItemController);
        player = Runtime.FindWithTag(Tags.Player);
        red_cross_hair = false;
        var prefs = Runtime.Preferences;
        if (!prefs.HasKey(PrefKeys.VideoWatched))
        {
            prefs.SetInt(PrefKeys.VideoWatched, 0);
        }

        update_soldier_killed();
        health_changes(0);
        prefs.SetInt(PrefKeys.YesNoRateUs, 1);
    }

    /// <summary>
    /// Takes the total damage so far, not a single hit, since health is worked out from 100 each
    /// time. Negative damage acts as a shield: -30 gives 130, split into health 100 and
    /// shield_value 30. Damage of 120 gives -20, which is raised to 0.
    /// </summary>
    public void health_changes(int damage)
    {
        var health = 100 - damage;
        shield_value = 0;
        if (health > 100)
        {
            shield_value = health - 100;
            health = 100;
        }

        health = Math.Max(0, health);
        player_health = health;
        SetText(health_value_count, health);
    }

    /// <summary>
    /// The fields keep the counts as given and only the labels are clamped: with -1 the label reads
    /// 0, and air_strike_pressed, which tests for more than 0, opens the store. The shield count is
    /// stored without a label.
    /// </summary>
    public void set_items_gui_values(int air_strikes, int medic_packs, int shields)
    {
        total_air_strikes = air_strikes;
        total_medic_packs = medic_packs;
        total_shields = shields;
        // A damaged store can hold a negative count; there is never less than nothing to show.
        SetText(air_strike_count, Math.Max(0, air_strikes));
        SetText(medi_kit_count, Math.Max(0, medic_packs));
    }

    /// <summary>
    /// Inactive children are searched too, because switch_gun hides this object and the count must
    /// stay current while it is hidden.
    /// </summary>
    public void update_rocket_count_left(int rockets) => SetText(rocket_count_left?.GetComponentInChildren<Text>(includeInactive: true), rockets);

    public void set_weapon_number(int weapon) => weapon_number_is = weapon;

    /// <summary>
    /// Time scale and Mode change together; resume_pressed has to undo both, or behaviours that
    /// obey Mode would stay paused while time runs.
    /// </summary>
    public void paused_btn_pressed()
    {
        Show_Banner();
        show_ads();
        ingame_penel.SetShown(false);
        pause_panel.SetShown(true);
        Runtime.Time.TimeScale = 0f;
        Mode = MissionMode.Paused;
        this.SendToMainCamera(Messages.MainCamera.play_click_sound, MessageReceiver.Required);
    }

    public void resume_pressed()
    {
        Hide_Banner();
        Runtime.Time.TimeScale = 1f;
        Mode = MissionMode.Playing;
        ingame_penel.SetShown(true);
        pause_panel.SetShown(false);
        this.SendToMainCamera(Messages.MainCamera.play_click_sound, MessageReceiver.Required);
    }

    public void start_play()
    {
        // Pausing leaves the scale at 0, so it goes back to 1 before the reload.
        Runtime.Time.TimeScale = 1f;
        Runtime.Scenes.ReloadActive();
    }

    public void switch_gun()
    {
        if (tutorial.is_tut_running)
        {
            Tutorial?.SendMessage(Messages.Tutorial.switch_Weapon_Cmplt, MessageReceiver.NotRequired);
        }

        // The button's picture is the record of the current choice, so it decides which way to
        // toggle.
        if (but is not null && but.Picture == rocket_sprite)
        {
            out_of_rockets.SetShown(false);
            rocket_count_left.SetShown(false);
            but.Picture = gunner_sprite;
        }
        else
        {
            rocket_count_left.SetShown(true);
            if (but is not null)
            {
                but.Picture = rocket_sprite;
            }
        }

        player?.SendMessage(Messages.Player.SwitchGun);
        // Must follow the branches above, since one of them shows the count; on level 1 it stays
        // hidden after either.
        if (GameManager.level_no == 1)
        {
            rocket_count_left.SetShown(false);
        }
    }

    /// <summary>
    /// Lowers the saved rockets to what is left and never raises them: 4 saved with 2 remaining
    /// becomes 2, while 1 saved with 5 remaining stays 1.
    /// </summary>
    public void check_for_rockets()
    {
        var prefs = Runtime.Preferences;
        prefs.SetInt(PrefKeys.SavedMissiles, Math.Min(prefs.GetInt(PrefKeys.SavedMissiles), rocket_remaining));
    }

    public void yes_or_no(int answer)
    {
        if (answer == 1)
        {
            want_to_rate.SetShown(false);
            Runtime.Preferences.SetInt(PrefKeys.YesNoRateUs, 1);
            check_is_heyzap_avail();
        }
        else if (answer == 0)
        {
            want_to_rate.SetShown(false);
            Runtime.Preferences.SetInt(PrefKeys.YesNoRateUs, 0);
            Runtime.FindObjectOfType<rate_us_check>()?.Do_Rate_Us_Things();
        }
    }

    /// <summary>A rewarded video was watched to the end: the award is paid once more and shown doubled.</summary>
    public void reward_video_add_coins()
    {
        var prefs = Runtime.Preferences;
        // Paid before total_coins is doubled: an award of 40 adds 40 here and then shows as 80.
        // Doubling first would pay 80.
        Counter.AddTo(prefs, PrefKeys.TotalCoins, total_coins);
        doubled_panel.SetShown(true);
        total_coins = Counter.Add(total_coins, total_coins);
        SetText(double_coins_text, total_coins);
        SetText(game_end_total_coins, total_coins);
    }

    /// <summary>
    /// Raises the stored coins and the shown award alike, so an award of 40 shows as 140.
    /// </summary>
    public void share_add_coins()
    {
        var prefs = Runtime.Preferences;
        Counter.AddTo(prefs, PrefKeys.TotalCoins, ShareBonus);
        total_coins = Counter.Add(total_coins, ShareBonus);
        SetText(game_end_total_coins, total_coins);
    }

    public void share_close_btn() => share_us_panel.SetShown(false);

    public void ok_pressed_doubled() => doubled_panel.SetShown(false);

    public void ok_pressed_share_added_coins()
    {
        share_us_panel.SetShown(false);
        share_added_coins.SetShown(false);
    }

    /// <summary>
    /// A label the scene leaves unassigned is skipped, and the invariant culture keeps the number's
    /// format independent of the device language.
    /// </summary>
    private static void SetText(Text? label, int value)
    {
        if (label is not null)
        {
            label.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
