/*
 * Tests the HUD logic on a small built player rig instead of the mission scene: health and shield,
 * pause, the panels and buttons, coins, rockets and the firing grace. Each test builds its rig
 * through Rig, adding only the HUD objects its case touches, then calls the GUI's methods
 * directly. Results are read from the GUI's fields, the saved preferences, and MessageLog
 * components that record the messages sent to their object. Saved values and static game values
 * matter to many cases, so the base class resets the process-wide ones for each test.
 */
using Vortalis.Game;
using Vortalis.Game.Tests.Players;

namespace Vortalis.Game.Tests.Hud;

public sealed class HudTests : GameTest
{
    /// <summary>
    /// Creates the health text first and then runs the test's own setup, so a test can add to the
    /// rig or replace that text. The step afterwards lets the new components run once before the
    /// test acts.
    /// </summary>
    private PlayerRig Rig(int level = 2, Action<PlayerRig>? configure = null)
    {
        var rig = PlayerRig.Build(Runtime, level, configure: r =>
        {
            r.Gui.health_value_count = r.Runtime.CreateObject("health_value_count").AddComponent<Text>();
            configure?.Invoke(r);
        });
        Host.Step();
        return rig;
    }

    /// <summary>
    /// Damage is taken from 100 health. 120 would give -20 and stops at 0; -60 gives 160, of which
    /// 100 stay health and 60 become shield; 30 leaves 70 and no shield.
    /// </summary>
    [Theory]
    [InlineData(120, 0, 0)]
    [InlineData(-60, 100, 60)]
    [InlineData(30, 70, 0)]
    public void The_health_display_turns_damage_into_health_and_shield(int damage, int health, int shield)
    {
        var rig = Rig();
        rig.Gui.health_changes(damage);

        Assert.Equal((health, shield), (rig.Gui.player_health, rig.Gui.shield_value));
        Assert.Equal(health.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Gui.health_value_count!.Value);
    }

    [Fact]
    public void Pause_freezes_time_and_resume_brings_play_back()
    {
        var rig = Rig();
        rig.Gui.paused_btn_pressed();

        Assert.Equal((0f, MissionMode.Paused), (Runtime.Time.TimeScale, rig.Gui.Mode));
        Assert.True(rig.Gui.pause_panel!.ActiveSelf);
        Assert.False(rig.Gui.ingame_penel!.ActiveSelf);
        // The button's click is sent as a message to the camera, whose log shows that it arrived.
        Assert.Contains("play_click_sound", rig.Camera.GetComponent<MessageLog>()!.Got);

        rig.Gui.resume_pressed();
        Assert.Equal((1f, MissionMode.Playing), (Runtime.Time.TimeScale, rig.Gui.Mode));
        Assert.False(rig.Gui.pause_panel.ActiveSelf);
        Assert.True(rig.Gui.ingame_penel.ActiveSelf);
    }

    [Fact]
    public void Next_on_level_7_opens_the_menu_at_level_selection_with_level_8()
    {
        // Assigned inside the setup callback, which runs while the rig is built, so it is set
        // before the assertions use it.
        MessageLog loading = null!;
        var rig = Rig(level: 7, configure: r =>
        {
            r.Gui.loading_obj = r.Runtime.CreateObject("loading");
            r.Gui.loading_obj.SetActive(false);
            loading = r.Gui.loading_obj.AddComponent<MessageLog>();
        });
        // Time is stopped beforehand so that the check for 1 below proves that the button starts
        // it again; otherwise the menu would load with time frozen.
        Runtime.Time.TimeScale = 0f;

        rig.Gui.next_button_pressed();

        Assert.Equal(8, GameManager.level_no);
        Assert.True(GameManager1.make_weapon_selection);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.True(rig.Gui.loading_obj!.ActiveSelf);
        Assert.Equal(["start_loading main_menu"], loading.Got);
    }

    [Fact]
    public void The_weapon_button_swaps_its_icon_switches_the_gun_and_hides_the_rocket_counter_on_level_one()
    {
        var gunner = new Texture("gunner", 2, 2);
        var rocket = new Texture("rocket", 2, 2);
        var rig = Rig(level: 1, configure: r =>
        {
            r.Gui.gunner_sprite = gunner;
            r.Gui.rocket_sprite = rocket;
            r.Gui.but = r.Runtime.CreateObject("switch").AddComponent<Image>();
            r.Gui.but.Picture = gunner;
            r.Gui.rocket_count_left = r.Runtime.CreateObject("rocket_count_left");
        });

        // The icon shows the gun now in hand: rocket with the launcher up, gunner with the rifle.
        // Each press swaps both together.
        rig.Gui.switch_gun();
        Assert.Same(rocket, rig.Gui.but!.Picture);
        Assert.Same(rig.Launcher, rig.Holder.CurrentGun);
        // On level one the counter stays hidden even while the launcher is held.
        Assert.False(rig.Gui.rocket_count_left!.ActiveSelf);

        rig.Gui.switch_gun();
        Assert.Same(gunner, rig.Gui.but.Picture);
        Assert.Same(rig.Rifle, rig.Holder.CurrentGun);
    }

    [Fact]
    public void With_no_air_strikes_the_button_opens_the_store_and_returns_to_the_mission_panel()
    {
        MessageLog store = null!;
        var rig = Rig(configure: r =>
        {
            r.Gui.store_panel = r.Runtime.CreateObject("store");
            r.Gui.store_panel.SetActive(false);
            store = r.Gui.store_panel.AddComponent<MessageLog>();
        });
        // Leaves no air strikes in stock, which is what turns the button into a way to the store.
        rig.Gui.set_items_gui_values(0, 2, 0);

        rig.Gui.air_strike_pressed();

        Assert.True(rig.Gui.store_panel!.ActiveSelf);
        Assert.False(rig.Gui.ingame_penel!.ActiveSelf);
        // The store is told the name of the panel it was opened from, so that it can lead back
        // there.
        Assert.Equal(["set_prev_panel ingame_penel"], store.Got);
    }

    [Fact]
    public void A_reward_video_after_a_50_coin_win_pays_50_more_and_sharing_adds_100()
    {
        var rig = Rig(configure: r =>
        {
            r.Gui.double_coins_text = r.Runtime.CreateObject("double").AddComponent<Text>();
            r.Gui.doubled_panel = r.Runtime.CreateObject("doubled");
            r.Gui.doubled_panel.SetActive(false);
        });
        // The mission's winnings and the saved balance are separate values, both 50 here. The
        // video pays the winnings again, 50 + 50 = 100, and sharing adds a fixed 100 to make 200.
        rig.Gui.total_coins = 50;
        Prefs.SetInt(PrefKeys.TotalCoins, 50);

        rig.Gui.reward_video_add_coins();
        Assert.Equal(100, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal("100", rig.Gui.game_end_total_coins!.Value);
        Assert.True(rig.Gui.doubled_panel!.ActiveSelf);

        rig.Gui.share_game();
        Assert.Equal(200, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal("200", rig.Gui.game_end_total_coins.Value);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ShareUsPrompt));
    }

    [Fact]
    public void Coins_paid_on_a_balance_near_the_largest_number_stop_there_instead_of_going_negative()
    {
        var rig = Rig(configure: r =>
        {
            r.Gui.double_coins_text = r.Runtime.CreateObject("double").AddComponent<Text>();
            r.Gui.doubled_panel = r.Runtime.CreateObject("doubled");
            r.Gui.doubled_panel.SetActive(false);
        });
        // The balance is 7 below int.MaxValue, so a payment of 8 or more would wrap to a negative
        // number. The air strikes are 1 below it, and the three won on level 9 would wrap as well.
        Prefs.SetInt(PrefKeys.TotalCoins, 2147483640);
        Prefs.SetInt(PrefKeys.LevelsUnlocked, 9);
        Prefs.SetInt(PrefKeys.AirStrikeCount, int.MaxValue - 1);
        rig.Gui.level_no = 9;
        GameManager.soldier_killed = 4;

        // A win pays its coins and, on level 9, three air strikes.
        rig.Gui.game_is_ended(true);
        Assert.True(rig.Gui.total_coins > 0);
        Assert.Equal(int.MaxValue, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(int.MaxValue, Prefs.GetInt(PrefKeys.AirStrikeCount));

        // Doubling these winnings in plain int arithmetic would give -22, so this checks the sum
        // of the winnings as well as the balance, which is already full.
        rig.Gui.total_coins = int.MaxValue - 10;
        rig.Gui.reward_video_add_coins();
        Assert.Equal(int.MaxValue, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(int.MaxValue, rig.Gui.total_coins);

        // The balance and the winnings are both at the limit by now, and 100 more must leave them
        // there.
        rig.Gui.share_game();
        Assert.Equal(int.MaxValue, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(int.MaxValue, rig.Gui.total_coins);
    }

    [Fact]
    public void The_reward_button_pays_its_coins_and_without_an_ad_object_hides_on_a_phone()
    {
        reward_video_interface button = null!;
        Runtime.Construct(() =>
        {
            button = Runtime.CreateObject("reward").AddComponent<reward_video_interface>();
            button.is_any_panel_to_enable = true;
            button.how_much_coins_to_give = 25;
            button.panel_to_enable_for_reward = Runtime.CreateObject("reward_panel");
            button.panel_to_enable_for_reward.SetActive(false);
        });
        Host.Step();
        // With no ad object in the scene the button has hidden itself after one step.
        Assert.False(button.Object.ActiveSelf);

        // Called directly, as the end of a video would do it: an unfinished video pays nothing, a
        // finished one pays the 25 coins and opens the panel.
        button.CompleteMethod(false);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.TotalCoins));
        button.CompleteMethod(true);
        Assert.Equal(25, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.True(button.panel_to_enable_for_reward!.ActiveSelf);
    }

    [Fact]
    public void Saved_rockets_keep_the_smaller_count()
    {
        var rig = Rig();
        // The smaller of the saved and the remaining count is kept: 5 and 3 give 3, then 3 and 9
        // still give 3. A larger remaining count therefore never raises the saved one.
        Prefs.SetInt(PrefKeys.SavedMissiles, 5);
        rig.Gui.rocket_remaining = 3;
        rig.Gui.check_for_rockets();
        Assert.Equal(3, Prefs.GetInt(PrefKeys.SavedMissiles));

        rig.Gui.rocket_remaining = 9;
        rig.Gui.check_for_rockets();
        Assert.Equal(3, Prefs.GetInt(PrefKeys.SavedMissiles));
    }

    [Fact]
    public void Firing_is_allowed_only_after_the_grace()
    {
        var rig = Rig();
        // The routine is started by hand and checked on both sides of its end: no fire after 0.25
        // s, fire after 0.35 s.
        rig.Gui.StartRoutine(rig.Gui.permit_to_fire());
        Host.StepSeconds(0.25f);
        Assert.False(rig.Gui.can_fire);
        Host.StepSeconds(0.1f);
        Assert.True(rig.Gui.can_fire);
    }
}
