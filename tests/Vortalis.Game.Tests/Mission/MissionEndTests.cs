/*
 * Covers the end of a mission: when the manager declares it, how the HUD takes the outcome over,
 * and what is awarded, unlocked, stored and shown. Build creates a player, a disabled spawner and
 * the HUD with its manager, and recorders capture the messages sent to other objects. Some tests
 * go the whole way, setting the static GameManager state or sending player_dead and letting time
 * pass; others call game_is_ended on the HUD directly to check its result alone. Preferences are
 * normally written before Build, and the kill counters after it.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Mission;

public class MissionEndTests : GameTest
{
    private GameManager _manager = null!;
    private InGameGUI _gui = null!;
    /// <summary>
    /// Stands under the interactive sound tag and keeps the voice messages in order, which shows
    /// what was announced and how often.
    /// </summary>
    private Recorder _voice = null!;

    /// <summary>The HUD object with the level's quotas; the spawner only lends its arrays, its waves are left to the test.</summary>
    private void Build(int level = 2, int helis = 0, int humvees = 0, int drones = 0)
    {
        GameManager.level_no = level;
        Runtime.Construct(() =>
        {
            Fixtures.Player(Runtime);
            var spawner = Fixtures.Spawner(Runtime, level, waves: 1, helis: helis, humvees: humvees, drones: drones);
            // Disabled before its first frame, so no wave starts and the test alone decides when
            // the waves are over.
            spawner.Enabled = false;
            var (manager, gui) = Fixtures.Hud(Runtime);
            (_manager, _gui) = (manager!, gui);
            _voice = Fixtures.Tagged(Runtime, Tags.InteractiveSound);
        });
        Host.Step();
    }

    /// <summary>
    /// The flag is static and replaces real waves; with it set, only living soldiers and vehicle
    /// quotas can still hold back success.
    /// </summary>
    private void WavesDone() => GameManager.waves_completed = true;

    [Fact]
    public void The_success_check_waits_for_the_last_wave_then_ends_within_six_frames()
    {
        Build();
        // No soldier is alive and no quota is open here, so the unfinished waves are the one thing
        // that holds the end back for 120 frames.
        Host.Step(120);
        Assert.False(_manager.game_end_called);

        WavesDone();
        Host.Step(5);
        Assert.False(_manager.game_end_called);
        Host.Step();
        Assert.True(_manager.game_end_called);
        Assert.Equal(["play_mission_accomplished"], _voice.Got);
    }

    [Fact]
    public void The_hud_hears_of_the_end_0_4_seconds_after_it_is_announced_and_ends_its_mode_a_second_later()
    {
        Build();
        WavesDone();
        Host.StepUntil(() => _manager.game_end_called);

        // The steps straddle the limits: 0.35 s is before the 0.4 s hand-over and 0.45 s after it.
        // Another 1.05 s makes 1.5 s, past the further second until the mode ends.
        Host.StepSeconds(0.35f);
        Assert.False(_gui.is_game_ended);
        Host.StepSeconds(0.1f);
        Assert.True(_gui.is_game_ended);
        Assert.True(_gui.game_status);
        Assert.NotEqual(MissionMode.Ended, _gui.Mode);
        Host.StepSeconds(1.05f);
        Assert.Equal(MissionMode.Ended, _gui.Mode);
    }

    /// <summary>
    /// Three quotas come first, then three destroyed counts, in the order helicopters, humvees,
    /// drones. One humvee of two is not enough, while three of two is, so a surplus counts as met.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 0, 0, true)]
    [InlineData(1, 0, 0, 0, 0, 0, false)]
    [InlineData(0, 2, 0, 0, 1, 0, false)]
    [InlineData(0, 2, 0, 0, 3, 0, true)]
    [InlineData(0, 0, 1, 0, 0, 0, false)]
    [InlineData(2, 1, 1, 2, 1, 1, true)]
    public void Success_needs_every_vehicle_quota_destroyed(int helis, int humvees, int drones, int helisDown, int humveesDown, int dronesDown, bool ends)
    {
        Build(helis: helis, humvees: humvees, drones: drones);
        GameManager.heli_destroyed = helisDown;
        GameManager.humvee_destroyed = humveesDown;
        GameManager.drone_destroyed = dronesDown;
        WavesDone();

        // Thirty frames are far more than the six a success needs, so a false result means the end
        // is held back and not merely late.
        Host.Step(30);

        Assert.Equal(ends, _manager.game_end_called);
    }

    [Fact]
    public void A_living_soldier_holds_the_end_and_a_dead_one_does_not()
    {
        Build();
        var soldier = Runtime.Instantiate(Fixtures.Soldier());
        WavesDone();
        Host.Step(30);
        Assert.False(_manager.game_end_called);

        soldier.SendMessage("damage_is", 150);
        Host.Step(6);

        // The body is still in the scene, so it is the change of tag, not the removal of the
        // object, that lets the mission end.
        Assert.True(soldier.Exists());
        Assert.Equal(Tags.DeadSoldier, soldier.Tag);
        Assert.True(_manager.game_end_called);
        Assert.Equal(1, GameManager.soldier_killed);
    }

    [Fact]
    public void Player_dead_fails_the_mission_once_and_the_hud_shows_the_failure()
    {
        Build();
        // Sent twice on purpose: the second death must not add another voice line.
        Runtime.FindWithTag(Tags.InGameGui)!.SendMessage("player_dead");
        Runtime.FindWithTag(Tags.InGameGui)!.SendMessage("player_dead");

        Host.StepSeconds(0.5f);

        Assert.Equal(["play_generic_mission_fail"], _voice.Got);
        Assert.True(_gui.is_game_ended);
        Assert.False(_gui.game_status);
        Assert.True(_gui.level_fail_panel!.ActiveSelf);
        Assert.False(_gui.level_success_panel!.ActiveSelf);
        Assert.True(_manager.is_game_ended());
    }

    [Fact]
    public void A_success_found_within_0_4_seconds_of_a_death_turns_the_outcome_into_success()
    {
        Build();
        // The failure is announced at once, but the HUD is told only 0.4 s later. The success
        // check needs at most six frames and gets in between, so the HUD receives success although
        // the only voice line was the failure.
        Runtime.FindWithTag(Tags.InGameGui)!.SendMessage("player_dead");
        WavesDone();

        Host.StepSeconds(0.5f);

        Assert.Equal(["play_generic_mission_fail"], _voice.Got);
        Assert.True(_gui.game_status);
        Assert.True(_gui.level_success_panel!.ActiveSelf);
    }

    [Fact]
    public void A_death_after_the_end_was_sent_changes_nothing()
    {
        Build();
        WavesDone();
        // Long enough for the six frames of the check and the 0.4 s hand-over, so the award is
        // already stored when the coins are read as the baseline.
        Host.StepSeconds(0.6f);
        var coins = Prefs.GetInt("total_coins");

        Runtime.FindWithTag(Tags.InGameGui)!.SendMessage("player_dead");
        Host.StepSeconds(1f);

        Assert.True(_gui.game_status);
        Assert.Equal(["play_mission_accomplished"], _voice.Got);
        Assert.Equal(coins, Prefs.GetInt("total_coins"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_award_is_soldiers_times_3_to_5_plus_5_per_humvee_plus_10_per_helicopter_and_drones_earn_nothing(int seed)
    {
        // Each seed fixes the random soldier factor for its run, which makes a failing case
        // repeatable.
        Runtime.Random.Reseed(seed);
        Prefs.SetInt("total_coins", 100);
        Build(helis: 1, humvees: 2, drones: 3);
        (GameManager.soldier_killed, GameManager.humvee_destroyed, GameManager.heli_destroyed, GameManager.drone_destroyed) = (10, 2, 1, 3);

        _gui.game_is_ended(true);

        // Ten soldiers give 30, 40 or 50; two humvees add 10 and one helicopter adds 10, hence 50,
        // 60 or 70. The three drones would show up as a different sum if they earned anything.
        Assert.Contains(_gui.total_coins, new[] { 50, 60, 70 });
        Assert.Equal(100 + _gui.total_coins, Prefs.GetInt("total_coins"));
        Assert.Equal(_gui.total_coins.ToString(System.Globalization.CultureInfo.InvariantCulture), _gui.game_end_total_coins!.Value);
        Assert.Equal((10, 2, 1), (_gui.soldier_killed, _gui.infantry_units_killed, _gui.heli_destroyed));
        Assert.Equal(["play_mission_accomplish_sound"], Camera.Main(Runtime)!.GetComponent<Recorder>()!.Got);
    }

    [Fact]
    public void Winning_shows_the_success_panel_over_the_mission_panels()
    {
        Build();
        // Opened first, so that finding it closed afterwards proves that winning closes it.
        _gui.pause_panel!.SetActive(true);

        _gui.game_is_ended(true);

        Assert.False(_gui.ingame_penel!.ActiveSelf);
        Assert.False(_gui.pause_panel.ActiveSelf);
        Assert.False(_gui.scrath_panel!.ActiveSelf);
        Assert.True(_gui.level_success_panel!.ActiveSelf);
        Assert.False(_gui.level_fail_panel!.ActiveSelf);
    }

    /// <summary>
    /// Replaying level 9 with 10 unlocked changes nothing. Winning level 5 with 3 unlocked gives 4,
    /// not 6: the stored number rises by one and does not jump to the level played. Level 10
    /// unlocks a level but brings no air strikes.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 10, 4)]
    [InlineData(9, 10, 10, 1)]
    [InlineData(5, 3, 4, 1)]
    [InlineData(3, 5, 5, 1)]
    [InlineData(10, 10, 11, 1)]
    public void Winning_a_level_at_or_beyond_the_unlocked_one_unlocks_one_more_and_the_ninth_adds_3_air_strikes(
        int level, int unlocked, int unlockedAfter, int airStrikesAfter)
    {
        Prefs.SetInt("levels_unlocked", unlocked);
        Prefs.SetInt("air_strike_count", 1);
        Build(level);

        _gui.game_is_ended(true);

        Assert.Equal(unlockedAfter, Prefs.GetInt("levels_unlocked"));
        Assert.Equal(airStrikesAfter, Prefs.GetInt("air_strike_count"));
    }

    [Fact]
    public void Winning_level_9_twice_adds_the_air_strikes_once()
    {
        Prefs.SetInt("levels_unlocked", 9);
        Prefs.SetInt("air_strike_count", 1);
        for (var mission = 0; mission < 2; mission++)
        {
            // A new host for each mission gives a fresh HUD, since one HUD accepts only a single
            // end, while the shared preferences carry the result over. The second win finds 10
            // levels unlocked and so adds nothing.
            var host = new HeadlessHost(Prefs);
            GameManager.level_no = 9;
            InGameGUI gui = null!;
            host.Runtime.Construct(() => gui = Fixtures.Hud(host.Runtime, withManager: false).Gui);
            host.Step();
            gui.game_is_ended(true);
        }

        Assert.Equal(10, Prefs.GetInt("levels_unlocked"));
        Assert.Equal(4, Prefs.GetInt("air_strike_count"));
    }

    [Fact]
    public void A_failed_mission_shows_no_award_and_stores_nothing()
    {
        Prefs.SetInt("total_coins", 40);
        Prefs.SetInt("levels_unlocked", 2);
        Prefs.SetInt("air_strike_count", 1);
        Build(level: 2);
        (GameManager.soldier_killed, GameManager.humvee_destroyed, GameManager.heli_destroyed) = (12, 3, 2);

        _gui.game_is_ended(false);
        // The first outcome stands: this later success must not award coins, unlock a level or
        // swap the panels.
        _gui.game_is_ended(true);

        Assert.Equal((40, 2, 1), (Prefs.GetInt("total_coins"), Prefs.GetInt("levels_unlocked"), Prefs.GetInt("air_strike_count")));
        Assert.Equal("", _gui.game_end_total_coins!.Value);
        Assert.True(_gui.level_fail_panel!.ActiveSelf);
        Assert.False(_gui.level_success_panel!.ActiveSelf);
    }

    /// <summary>
    /// Level 2 is even and unrated, so the panel shows; level 3 is odd; level 4 is even, but the
    /// player has already rated.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(4, 1, false)]
    public void The_rate_panel_comes_at_the_end_of_even_levels_until_the_player_has_rated(int level, int ratePressed, bool shown)
    {
        Prefs.SetInt("yes_no_rate_us", 1);
        Prefs.SetInt("rate_us_pressed", ratePressed);
        Build(level);

        _gui.game_is_ended(false);

        Assert.Equal(shown, _gui.rate_us_panel!.ActiveSelf);
        Assert.Equal(shown, _gui.share_us_panel!.ActiveSelf);
    }

    [Fact]
    public void A_player_not_asked_yet_is_asked_whether_to_rate_after_a_win()
    {
        Prefs.SetInt("rate_us_pressed", 0);
        Build(level: 2);
        // The HUD's start writes 1 (asked); a player who has never answered reads -1.
        Prefs.SetInt("yes_no_rate_us", -1);

        // Level 2 would otherwise bring up the rate panel; for a player who was never asked, the
        // question takes its place.
        _gui.game_is_ended(true);

        Assert.True(_gui.want_to_rate!.ActiveSelf);
        Assert.False(_gui.rate_us_panel!.ActiveSelf);
    }

    [Fact]
    public void The_end_shows_the_banner_and_the_interstitial()
    {
        Recorder ads = null!, banner = null!;
        GameManager.level_no = 2;
        InGameGUI gui = null!;
        // The recorders for the adverts and the banner are built in the same construction as the
        // HUD, so they exist before its first frame.
        Runtime.Construct(() =>
        {
            ads = Fixtures.Tagged(Runtime, Tags.AdsObj);
            banner = Fixtures.Tagged(Runtime, Tags.CustomBannerTimer);
            banner.Object.AddComponent<custom_banner_timer>();
            gui = Fixtures.Hud(Runtime, withManager: false).Gui;
        });
        Host.Step();

        gui.game_is_ended(true);

        // One end sends the banner message twice and asks for one advert.
        Assert.Equal(["on_btn_banner", "on_btn_banner"], banner.Got);
        Assert.Equal(["show_kestr_default_ad"], ads.Got);
    }

    [Fact]
    public void Dying_soldiers_raise_the_kill_counter_on_the_hud()
    {
        Build();
        var soldiers = Enumerable.Range(0, 3).Select(_ => Runtime.Instantiate(Fixtures.Soldier())).ToList();

        // Three hits of 60 on the same soldier must count as one kill, so hits on a body already
        // dead add nothing. The single large hit on the second soldier makes the total 2.
        soldiers[0].SendMessage("damage_is", 60);
        soldiers[0].SendMessage("damage_is", 60);
        soldiers[0].SendMessage("damage_is", 60);
        soldiers[1].SendMessage("damage_is", 10_050);

        Assert.Equal(2, GameManager.soldier_killed);
        Assert.Equal("2", _gui.enemies_killed_count!.Value);
        Assert.Equal("2", _gui.game_end_enimies_killed_count!.Value);
        // After 4.1 seconds the first soldier's body has been removed, while the third, never hit,
        // is still there.
        Host.StepSeconds(4.1f);
        Assert.False(soldiers[0].Exists());
        Assert.True(soldiers[2].Exists());
    }
}
