/*
 * Plays the mission's real scene through key presses and taps, then reads the state of its HUD,
 * panels, guns and soldiers. A test starts a level with Play, drives it with Press and Tap or by
 * sending messages straight to objects, and steps the host so that frames pass before it asserts.
 * Objects that a later step hides or replaces, such as a gun's panel or a soldier's arrow, are
 * looked up beforehand and held in locals. Stored counts have to be written to Prefs before Play.
 */
using System.Globalization;
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Hud;

/// <summary>What a player meets on the mission's HUD and panels, played through the real scene "1".</summary>
public sealed class MissionHudPlayTests : RealMissionTest
{
    private const string Completed = "Wait! Loading Completed";

    /// <summary>
    /// Looks the gun up again at each read, so after a switch it gives whichever gun is in hand. A
    /// test that needs one gun throughout keeps it in a local.
    /// </summary>
    private Gun Rifle => Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!.CurrentGun!;

    /// <summary>A new install: level 2, started with its START button.</summary>
    private InGameGUI Play() => Play(2);

    [Theory]
    [InlineData(Key.R)]
    [InlineData(Key.E)]
    public void A_consumable_pressed_at_0_opens_the_store_which_holds_the_mission_still_until_it_goes_back_to_the_mission_panel(Key control)
    {
        var gui = Play();
        int Count() => control == Key.R ? gui.total_air_strikes : gui.total_medic_packs;
        // Uses the stock up one press at a time and stops at 0, because one more press would
        // already open the store. A stock above five would leave some over and fail the next
        // assert.
        for (var presses = 0; presses < 5 && Count() > 0; presses++)
        {
            Press(control);
        }

        Assert.Equal(0, Count());
        Assert.Equal("0", (control == Key.R ? gui.air_strike_count : gui.medi_kit_count)!.Value);

        Press(control);

        Assert.True(gui.store_panel!.ActiveSelf);
        Assert.False(gui.ingame_penel!.ActiveSelf);
        Assert.Equal(0f, Runtime.Time.TimeScale);
        // This Escape is taken by the store and sets time running without pausing; once the
        // mission panel is back, the next one pauses.
        Press(Key.Escape);
        Assert.False(gui.store_panel.ActiveSelf);
        Assert.True(gui.ingame_penel.ActiveSelf);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.Equal(MissionMode.Playing, gui.Mode);
        Press(Key.Escape);
        Assert.Equal(MissionMode.Paused, gui.Mode);
        Assert.True(gui.pause_panel!.ActiveSelf);
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void The_failure_panels_store_button_opens_the_store_over_it_and_back_returns_to_it_where_restart_still_works()
    {
        var gui = Play();
        Runtime.FindWithTag(Tags.Player)!.SendMessage("kill_the_player");
        Assert.True(Host.StepUntil(() => gui.level_fail_panel!.ActiveSelf, 600));
        // The rate box comes up together with the end panel, so it is put away here to leave the
        // panel's own buttons and keys to be tried.
        gui.rate_us_panel!.SetActive(false);

        Tap(gui.level_fail_panel!, "buy_button");
        Assert.True(gui.store_panel!.ActiveSelf);
        Assert.False(gui.level_fail_panel!.ActiveSelf);
        Press(Key.Escape);
        Assert.True(gui.level_fail_panel!.ActiveSelf);

        Press(Key.Enter);
        Assert.True(gui.loading_obj!.ActiveSelf);
        Assert.Empty(WarningsAndErrors);
    }

    [Theory]
    [InlineData("restart_button", MissionScene.Name)]
    [InlineData("home_button", MainMenuScene.Name)]
    public void The_loading_panel_shows_the_completed_text_in_the_last_drawn_frame_before_the_scene_changes(string button, string scene)
    {
        var gui = Play();
        Press(Key.Escape);
        var loading = gui.loading_obj!;
        var panel = loading.GetComponent<loading_text>()!;
        var changed = false;
        Runtime.Scenes.SceneLoaded += _ => changed = true;

        Tap(gui.pause_panel!, button);
        var drawn = new List<(string Dots, string Percentage)>();
        // Texts are recorded before the step, so when a step changes the scene the last entry
        // holds what the frame before it showed. Recording after the step would read the panel of
        // a scene already left.
        for (var frame = 0; frame < 200 && !changed; frame++)
        {
            drawn.Add((panel.loading_string!.Value, panel.percentage_loaded!.Value));
            Host.Step();
        }

        Assert.True(changed);
        Assert.Equal(scene, Runtime.Scenes.ActiveSceneName);
        Assert.Equal(Completed, drawn[^1].Dots);
        // Exactly 15 recorded frames show 99% with some other text before the completed text takes
        // over, so a change to the length of that wait fails here.
        Assert.Equal(15, drawn.Count(d => d.Percentage == "99%" && d.Dots != Completed));
        Assert.DoesNotContain(drawn, d => d.Percentage == "100%");
    }

    [Fact]
    public void In_the_scope_the_counters_and_the_zoom_track_are_drawn_over_the_sight()
    {
        var gui = Play();
        Press(Key.Z);
        var scope = Runtime.FindByName("zoom_panel")!;
        Assert.True(scope.ActiveInHierarchy);

        string[] counters = ["kills_caption", "enemies_killed_count", "health_value_count", "air_strike_count", "medi_kit_count"];
        foreach (var name in counters)
        {
            var label = gui.ingame_penel!.Transform.FindDeep(name)!.Object.GetComponent<Text>()!;
            Assert.True(label.Object.ActiveInHierarchy, name);
            // An empty result means nothing painted later covers the label; being active would not
            // show that, as the sight could still hide it.
            Assert.Empty(HudPaint.DrawnOver(Runtime, label));
        }

        // The track must differ from the scope's black surround it lies on.
        var track = gui.ingame_penel!.Transform.FindDeep("zoom_slider")!.Object.GetComponent<Image>()!;
        var under = HudPaint.SolidUnder(Runtime, track)!;
        Assert.True(HudPaint.Contrast(track.Color, under.Color) >= 0.2f, $"the track {track.Color} is lost on {under.Name} ({under.Color})");
    }

    [Fact]
    public void Pausing_in_the_scope_keeps_the_sight_on_the_zoomed_view_under_the_pause_panel()
    {
        var gui = Play();
        var scope = Rifle.machine_zoom_panel!;
        Assert.Equal("zoom_panel", scope.Name);
        Assert.False(scope.ActiveInHierarchy);
        Press(Key.Z);
        Host.Step(10);
        // Read after ten zoomed frames and later compared for exact equality, so a pause that
        // resets the zoom or goes on changing it is caught.
        var zoomed = Rifle.NormalCamera!.FieldOfView;

        Press(Key.Escape);

        Assert.Equal(MissionMode.Paused, gui.Mode);
        Assert.False(gui.ingame_penel!.ActiveSelf);
        Assert.True(scope.ActiveInHierarchy);
        Assert.Equal(zoomed, Rifle.NormalCamera.FieldOfView);
        var order = HudPaint.Order(Runtime);
        Assert.True(order.IndexOf(scope.GetComponent<Image>()!) < order.IndexOf(gui.pause_panel!.GetComponent<Image>()!));

        Press(Key.Escape);
        Assert.True(scope.ActiveInHierarchy);
        Press(Key.Z);
        Assert.False(scope.ActiveInHierarchy);
    }

    [Fact]
    public void Switching_back_from_the_launcher_in_its_sight_brings_the_rifles_plain_view_and_bullet_row()
    {
        Play(3);
        var holder = Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!;
        var rifle = holder.CurrentGun!;
        var plain = rifle.non_zoom_panel!;
        var bullets = rifle.clip_size_panel!.GetComponent<clip_size_manager>()!;
        Press(Key.Q);
        var launcher = holder.CurrentGun!;
        Assert.NotSame(rifle, launcher);
        Press(Key.Z);
        var sight = launcher.machine_zoom_panel!;
        Assert.Equal("machine_zoom_panel", sight.Name);
        Assert.True(sight.ActiveInHierarchy);
        Assert.False(plain.ActiveSelf);

        // Q is pressed with the launcher still zoomed, so the switch itself has to take the sight
        // down and clear the static Gun.Zooming.
        Press(Key.Q);
        Host.Step(5);

        Assert.Same(rifle, holder.CurrentGun);
        Assert.False(sight.ActiveInHierarchy, "the launcher's sight stays over the rifle");
        Assert.False(Gun.Zooming);
        Assert.True(plain.ActiveSelf);
        // Slot 0 is left out as it does not stand for a round: on a row of 31, Range(1, 30) gives
        // slots 1 to 30. The number lit must equal the rounds in the magazine.
        var shown = Enumerable.Range(1, bullets.bullets.Length - 1).Count(i => bullets.bullets[i]!.ActiveSelf);
        Assert.Equal(rifle.AmmoIn, shown);
    }

    [Fact]
    public void A_dead_soldier_loses_his_pointer_arrow_at_once()
    {
        Play(level: 2);
        Assert.True(Host.StepUntil(() => Runtime.FindAllWithTag(Tags.EnemySoldier).Count > 0, 600));
        var soldier = Runtime.FindAllWithTag(Tags.EnemySoldier)[0];
        var arrow = soldier.GetComponent<enemy_controller>()!.arrow_ptr!;
        Host.Step();
        Assert.True(arrow.ActiveSelf);

        // Far more than a soldier's health of 100, so one message kills. He stays in the scene
        // under another tag, and a search by the enemy tag then misses him.
        soldier.SendMessage("damage_is", 10_000f);
        Host.Step();

        Assert.True(soldier.Exists());
        Assert.Equal(Tags.DeadSoldier, soldier.Tag);
        Assert.False(arrow.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_later_on_the_rate_box_the_end_panel_shows_the_kills_number(bool won)
    {
        var gui = Play(level: 2);
        Assert.True(Host.StepUntil(() => Runtime.FindAllWithTag(Tags.EnemySoldier).Count > 0, 600));
        Runtime.FindAllWithTag(Tags.EnemySoldier)[0].SendMessage("damage_is", 10_000f);
        Host.Step();
        gui.Object.SendMessage("game_is_ended", won);
        Host.Step(2);
        var panel = won ? gui.level_success_panel! : gui.level_fail_panel!;
        Assert.True(panel.ActiveSelf);
        Assert.True(gui.rate_us_panel!.ActiveSelf);

        Tap(gui.rate_us_panel!, "rate_later_button");

        Assert.False(gui.rate_us_panel.ActiveSelf);
        // Found by its value and not by name, so a second text reading 1 on the same panel would
        // also fail the test.
        var shown = panel.GetComponentsInChildren<Text>().Where(t => t.Value == "1").ToList();
        Assert.Single(shown);
        Assert.Empty(HudPaint.DrawnOver(Runtime, shown[0]));
    }

    /// <summary>
    /// The cases are a negative count, which shows as 0, a plain one, and the largest int, whose
    /// ten digits are the widest text the badge can be given.
    /// </summary>
    [Theory]
    [InlineData(-3, "0")]
    [InlineData(7, "7")]
    [InlineData(int.MaxValue, "2147483647")]
    public void The_counts_under_the_buttons_show_0_for_less_and_keep_long_numbers_on_their_badge(int stored, string shown)
    {
        Prefs.SetInt(PrefKeys.AirStrikeCount, stored);
        Prefs.SetInt(PrefKeys.MedicPackCount, stored);
        var gui = Play();

        foreach (var count in new[] { gui.air_strike_count!, gui.medi_kit_count! })
        {
            Assert.Equal(shown, count.Value);
            var badge = count.Transform.Parent!.Object.GetComponent<Image>()!;
            Assert.True(Inside(count.ScreenRect, badge.ScreenRect), $"{count.Name} at {count.ScreenRect} leaves its badge {badge.ScreenRect}");
            // A figure of the HUD's font is 0.64 of its size wide; best fit shrinks the text down to its minimum.
            Assert.True(count.BestFit && count.MinFontSize * 0.64f * shown.Length <= count.Size.X, $"'{shown}' does not fit {count.Name}");
        }

        static bool Inside(UiRect inner, UiRect outer) =>
            inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Max.X <= outer.Max.X + 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;
    }

    [Fact]
    public void The_bullet_row_shows_the_rounds_in_the_magazine_from_the_start_and_after_each_shot()
    {
        Play(level: 2);
        var rifle = Rifle;
        var row = Runtime.FindByName("bullet_row")!.GetComponent<clip_size_manager>()!;
        int Shown() => row.bullets.Skip(1).Count(b => b!.ActiveInHierarchy);
        Assert.Equal(25, rifle.AmmoIn);
        Assert.Equal(rifle.AmmoIn, Shown());

        Host.HoldKey(Key.Space);
        // Stops at the first round gone, and the key is released before the next step, so one shot
        // is fired and 24 rounds of 25 remain.
        Assert.True(Host.StepUntil(() => rifle.AmmoIn < 25, 120));
        Host.ReleaseKey(Key.Space);
        Host.Step();

        Assert.Equal(24, Shown());
        Assert.True(row.bullets[0]!.ActiveInHierarchy);
        Assert.True(row.bullets.Length > clip_size_manager.MagazineOf(3));
    }

    [Fact]
    public void Every_hud_click_plays_the_click_on_the_main_camera()
    {
        var gui = Play();
        var source = Camera.Main(Runtime)!.Object.GetComponent<AudioSource>()!;

        Tap(gui.ingame_penel!, "pause_button");
        Assert.Contains(source.Voices, v => v.Clip == ProceduralSounds.UiClick);
        Tap(gui.pause_panel!, "resume_button");

        Assert.Equal(MissionMode.Playing, gui.Mode);
        // A button whose message finds no method to take it would log this text, so the test also
        // shows that both taps were handled.
        Assert.DoesNotContain(Host.Records.Lines, l => l.Message.Contains("has no receiver", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_whole_mission_with_every_hud_control_used_logs_no_warning_or_error(int level)
    {
        var gui = Play(level);
        // The last R, with no air strike left, opens the store, and Esc leaves it.
        foreach (var key in new[] { Key.R, Key.E, Key.E, Key.Z, Key.Escape, Key.Escape, Key.Z, Key.Q, Key.Q, Key.R, Key.Escape })
        {
            // The pairs undo one another: Z enters and leaves the scope, Escape pauses and
            // resumes, so the automatic player starts from ordinary play.
            Press(key);
        }

        var player = new AutoPlayer(Runtime, AutoplaySkill.Default).Attach();
        Host.StepUntil(() => gui.is_game_ended, 30_000);
        player.Detach();
        Assert.True(gui.is_game_ended);
        Host.Step(90);
        Assert.Equal(GameManager.soldier_killed.ToString(CultureInfo.InvariantCulture), gui.game_end_enimies_killed_count!.Value);
        Assert.Empty(WarningsAndErrors);
    }
}
