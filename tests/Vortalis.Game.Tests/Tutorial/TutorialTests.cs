/*
 * Plays the tutorial and the hint markers on the real mission scene and checks four things: which
 * hints are shown, the progress stored under "tut", the static flag is_tut_running, and whether
 * the player's MouseLook is enabled. Progress is 1 while the tutorial waits for turning and
 * aiming, 2 after the first shot, and 3 or 9 once it is over. Tests store any starting progress
 * before they open a level, then drive the game with key presses or an AutoPlayer and step frames
 * between checks. The marker tests store 3 first, so the tutorial stays out of their way. The last
 * test compares the layout of the hints with the HUD.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Tutorial;

/// <summary>The first-level tutorial and the hint markers, played on the real mission scene with injected input.</summary>
public sealed class TutorialTests : RealMissionTest
{
    /// <summary>
    /// Inactive objects are included because the tutorial switches its own object off when it ends,
    /// and the tests still read its fields after that.
    /// </summary>
    private tutorial Steps => Runtime.FindObjectOfType<tutorial>(includeInactive: true)!;

    private MouseLook Look => Runtime.FindWithTag(Tags.Player)!.GetComponent<MouseLook>()!;

    /// <summary>A player whose hands move at once, so the tutorial's first hint sees the drag in its first frames.</summary>
    private static AutoplaySkill Steady => AutoplaySkill.Default with { ReactionSeconds = 0f };

    private int Progress => Prefs.GetInt("tut");

    /// <summary>
    /// A hint counts as shown only if its parents are active too; a missing one counts as not
    /// shown.
    /// </summary>
    private static bool Shown(SceneObject? hint) => hint is { ActiveInHierarchy: true };

    /// <summary>Drags the view towards the nearest soldier until the tutorial sees the crosshair on it.</summary>
    private void AimAtSoldier(AutoPlayer player)
    {
        // _once turns true when the tutorial accepts the crosshair as being on a soldier. The
        // frame limit makes a player that never gets there fail with the message below instead of
        // looping for ever.
        for (var frame = 0; frame < 1_500 && !Steps._once; frame++)
        {
            Host.Step();
        }

        Assert.True(Steps._once, $"the crosshair never reached a soldier (tut {Progress})");
        // Detached before the next step, so from here on the only input is what the calling test
        // sends.
        player.Detach();
        Host.Step();
    }

    /// <summary>The player is hit: the medical-kit hint waits for this.</summary>
    private void Hurt(float damage = 20f)
    {
        Runtime.FindWithTag(Tags.Player)!.SendMessage("make_damage", damage);
        Host.Step(2);
    }

    [Fact]
    public void The_ordinary_path_turn_aim_shoot_switch_weapon_ends_the_tutorial_for_good()
    {
        Play(1);
        // A second soldier far off, so the shot that kills the tutorial enemy does not win the level yet.
        Runtime.Instantiate(EnemySoldiers.Standing, new Vector3(0f, 0f, 400f), Quaternion.Identity);
        Assert.True(tutorial.is_tut_running);
        Assert.Equal(1, Progress);
        Assert.True(Shown(Steps.camera_move));

        // It must not fire, since a shot before the aim skips the aiming step, and must not open
        // the scope, since that takes the zoom hint away.
        var player = new AutoPlayer(Runtime, Steady) { AimsAtHeads = true, Fires = false, UsesScope = false }.Attach();
        Host.Step(2);
        // The result is ignored on purpose: the two asserts below decide, and they name the hint
        // that is wrong.
        Host.StepUntil(() => !Shown(Steps.camera_move), maxFrames: 10);
        Assert.False(Shown(Steps.camera_move));
        Assert.True(Shown(Steps.aim_to_soldier));

        AimAtSoldier(player);
        // Once the aim is accepted the view is held still, so the soldier stays under the
        // crosshair while the shoot and zoom hints are up. The shot below gives the look back.
        Assert.False(Look.Enabled);
        Assert.True(Shown(Steps.shoot_btn_tut));
        Assert.True(Shown(Steps.zoom_btn_tut));
        Assert.False(Shown(Steps.aim_to_soldier));
        // Aiming alone does not store progress; only the shot moves it from 1 to 2.
        Assert.Equal(1, Progress);

        Press(Key.Space);
        Assert.Equal(2, Progress);
        Assert.True(Look.Enabled);
        Assert.False(Shown(Steps.shoot_btn_tut));
        Assert.False(Shown(Steps.zoom_btn_tut));

        // A helicopter on level 1: the switch hints come 2 s after it.
        var spawner = Runtime.FindObjectOfType<enemy_spawner>()!;
        // A plain object tagged "heli" is enough here: the hints wait for a helicopter to appear,
        // not for anything it does.
        spawner.heli_prefab = Fixtures.Thing("heli", "heli");
        spawner.make_heli();
        // 1.9 s and then 0.2 s more bracket the 2 s delay, so hints that come too early fail as
        // well as hints that come too late.
        Host.StepSeconds(1.9f);
        Assert.False(Shown(Steps.switch_Weapon_tut));
        Host.StepSeconds(0.2f);
        Assert.True(Shown(Steps.switch_Weapon_tut));
        Assert.True(Shown(Steps.shoot_Heli_Panel));

        Press(Key.Q);
        Assert.False(Shown(Steps.switch_Weapon_tut));
        // The key hides the hint at once, but the tutorial ends about 2 s later; only then is 3
        // stored and the object switched off.
        Assert.True(tutorial.is_tut_running);
        Host.StepSeconds(2.1f);
        Assert.Equal(3, Progress);
        Assert.False(tutorial.is_tut_running);
        Assert.False(Steps.Object.ActiveSelf);
        Assert.Empty(WarningsAndErrors);

        // Level 1 again: nothing of the tutorial.
        Play(1);
        Assert.False(tutorial.is_tut_running);
        Assert.False(Steps.Object.ActiveSelf);
        Assert.False(Shown(Steps.camera_move));
        Assert.Equal(3, Progress);
    }

    [Fact]
    public void Firing_before_aiming_moves_on_at_once_and_the_aiming_step_never_comes()
    {
        Play(1);
        // Fired while the camera hint is still the current step, so progress goes from 1 to 2
        // without the aim ever being accepted.
        Press(Key.Space);
        Assert.Equal(2, Progress);

        var player = new AutoPlayer(Runtime, Steady) { Fires = false, UsesScope = false }.Attach();
        // The player keeps turning towards soldiers all this time, giving the skipped aiming step
        // every chance to appear wrongly.
        for (var frame = 0; frame < 400; frame++)
        {
            Host.Step();
            Assert.False(Shown(Steps.shoot_btn_tut));
        }

        Assert.False(Steps._once);
        Assert.True(Look.Enabled);
    }

    [Fact]
    public void After_the_first_shot_the_air_strike_is_shown_a_while_and_the_medical_kit_once_hurt_and_the_kit_ends_the_tutorial()
    {
        Play(1);
        Press(Key.Space);
        // The air strike hint comes about 2 s after the shot. It goes by itself within the next 6
        // s, and the medical kit hint does not follow until the player is hurt.
        Host.StepSeconds(2.1f);
        Assert.True(Shown(Steps.airstrike_tut));
        Assert.False(Shown(Steps.medic_tut));

        Host.StepSeconds(6f);
        Assert.False(Shown(Steps.airstrike_tut));
        Assert.False(Shown(Steps.medic_tut));

        Hurt();
        Assert.True(Shown(Steps.medic_tut));

        Press(Key.E);
        // This path ends on 9, where the weapon switch path ends on 3. Code that asks whether the
        // tutorial is over has to accept both.
        Assert.Equal(9, Progress);
        Assert.False(tutorial.is_tut_running);
        Assert.False(Shown(Steps.medic_tut));
        Assert.True(Shown(Steps.destroy_tank));
        // The tutorial's object is already off while destroy_tank is still shown, so that hint
        // cannot sit below it, and hiding it about 4 s later must work with the object inactive.
        Assert.False(Steps.Object.ActiveSelf);
        Host.StepSeconds(4.1f);
        Assert.False(Shown(Steps.destroy_tank));
    }

    [Fact]
    public void Pressing_the_air_strike_while_its_hint_is_up_takes_the_hint_away_and_the_medical_kit_still_waits_for_a_hit()
    {
        Play(1);
        Press(Key.Space);
        Host.StepSeconds(2.1f);
        Press(Key.R);

        Assert.False(Shown(Steps.airstrike_tut));
        Assert.False(Shown(Steps.medic_tut));
        Hurt();
        Assert.True(Shown(Steps.medic_tut));
    }

    [Fact]
    public void A_tutorial_left_half_way_keeps_its_flag_and_a_later_level_clears_it()
    {
        Play(1);
        Press(Key.Space);
        Assert.Equal(2, Progress);
        Assert.True(tutorial.is_tut_running);

        // is_tut_running is static and is still true when level 1 is left half way, so the next
        // level has to clear it.
        Play(2);
        Assert.False(tutorial.is_tut_running);
        Assert.False(Steps.Object.ActiveSelf);
    }

    [Fact]
    public void The_testing_switch_completes_the_zoom_slider_step_on_the_next_frame()
    {
        Open(1);
        // Shown by hand, because the mission has not been started and no step has led here.
        Steps.zoom_slider_tut!.SetActive(true);
        Steps.testing = true;
        Host.Step();

        // The switch works once: the tutorial turns it off again as it completes the step.
        Assert.False(Steps.testing);
        Assert.False(Shown(Steps.zoom_slider_tut));
        Assert.True(Steps.aim_to_soldier!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(41, false)]
    public void Play_start_sends_one_marker_to_every_soldier_alive_on_the_first_three_levels(int level, bool hints)
    {
        // 3 marks the tutorial as finished, so level 1 can be tested here like any other level.
        Prefs.SetInt("tut", 3);
        Open(level);
        // Collected before the start button is tapped, so the markers are compared with the
        // soldiers alive at that moment.
        var soldiers = Runtime.FindAllWithTag(Tags.EnemySoldier);
        Assert.NotEmpty(soldiers);
        Tap(Runtime.FindByName("start_panel")!, "start_button");

        var markers = Runtime.FindObjectsOfType<hint_mover>();
        Assert.Equal(hints ? soldiers.Count : 0, markers.Count);
        if (hints)
        {
            // Equal sets together with the equal counts above mean one marker for each soldier:
            // none left out and none marked twice.
            Assert.Equal(soldiers.ToHashSet(), markers.Select(m => m.enemy_player!).ToHashSet());
        }
    }

    [Fact]
    public void A_marker_flies_to_its_soldier_and_is_gone_on_arrival_or_the_frame_after_its_soldier_dies()
    {
        Prefs.SetInt("tut", 3);
        Play(2);
        var markers = Runtime.FindObjectsOfType<hint_mover>();
        Assert.Equal(2, markers.Count);
        // near and far are just the first and second marker found; nothing sorts them by distance.
        var (near, far) = (markers[0], markers[1]);
        var start = Vector3.Distance(near.Transform.Position, near.enemy_player!.Transform.Position);
        Host.StepSeconds(0.5f);
        // A marker flies at 25 units a second, so half a second brings it 12.5 closer: from 40
        // away to 27.5. The tolerance of 0.6 is about 0.024 s of flight.
        Assert.Equal(start - (25f * 0.5f), Vector3.Distance(near.Transform.Position, near.enemy_player.Transform.Position), 0.6f);

        Runtime.Destroy(far.enemy_player);
        Host.Step(2);
        Assert.False(far.Object.Exists());

        // start / 25 is the time of the whole flight, and over half a second of it has already
        // gone, so the marker must have arrived by the end of this wait.
        Host.StepSeconds(start / 25f);
        Assert.False(near.Object.Exists());
        Assert.True(near.enemy_player.Exists());
    }

    [Fact]
    public void Wave_soldiers_created_after_play_start_get_no_marker()
    {
        Prefs.SetInt("tut", 3);
        Play(3);
        var markers = Runtime.FindObjectsOfType<hint_mover>().Count;
        Fixtures.KillAllSoldiers(Runtime);
        Assert.True(Host.StepUntil(() => Runtime.FindAllWithTag(Tags.EnemySoldier).Count > 0, maxFrames: 3_000), "no wave came");

        // Old markers may disappear in the meantime, so the count may fall but must not rise.
        Assert.True(Runtime.FindObjectsOfType<hint_mover>().Count <= markers);
        Host.StepSeconds(1f);
        Assert.DoesNotContain(Runtime.FindObjectsOfType<hint_mover>(), m => Runtime.FindAllWithTag(Tags.EnemySoldier).Contains(m.enemy_player!));
    }
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: 0 to 10
    /// and 10 to 20 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private bool CrosshairOnSoldier()
    {
        var centre = new Vector2(Runtime.Screen.Width / 2, Runtime.Screen.Height / 2);
        // The mask lets the ray hit all layers but number 8. The tag is read from the root object,
        // so a hit on any part of a soldier counts.
        return Runtime.Physics().Raycast(Steps.main_camera!, centre, 1500f, ~(1 << 8), out var hit) && hit.RootObject.Tag == Tags.EnemySoldier;
    }

    /// <summary>A soldier put where the crosshair rests now, as the opening swing can leave it.</summary>
    private void SoldierUnderTheCrosshair()
    {
        var eye = Steps.main_camera!.Transform;
        // 40 units straight ahead and 1.5 lower, so the line of sight passes above the soldier's
        // origin and meets its body.
        var at = eye.Position + (eye.Forward * 40f) - new Vector3(0f, 1.5f, 0f);
        Runtime.Instantiate(EnemySoldiers.Standing, at, Quaternion.Identity);
        // Moves the colliders to their new places at once, so a raycast does not miss the soldier
        // just created.
        Runtime.Physics().SyncTransforms();
        Host.Step(2);
    }

    [Fact]
    public void Level_1_places_only_the_tutorial_enemy()
    {
        Open(1);
        Assert.True(Runtime.FindObjectOfType<array_start_pos>()!._is_Tut_Level);
        Assert.Single(Runtime.FindAllWithTag(Tags.EnemySoldier));
        Open(2);
        Assert.False(Runtime.FindObjectOfType<array_start_pos>()!._is_Tut_Level);
        // The expected number is read from the level table, so the test still holds when the
        // level's soldiers are changed there.
        Assert.Equal(LevelTable.Levels[2]!.FixedEnemies.Length, Runtime.FindAllWithTag(Tags.EnemySoldier).Count);
    }

    [Fact]
    public void The_crosshair_left_on_a_soldier_by_the_opening_swing_is_not_the_players_aim()
    {
        Play(1);
        Host.StepSeconds(3f);
        SoldierUnderTheCrosshair();
        // Makes sure the soldier really is under the crosshair; otherwise the checks below would
        // pass without testing anything. No drag is sent in this test, which is why the aim must
        // not be accepted.
        Assert.True(CrosshairOnSoldier());
        Host.StepSeconds(2f);
        Assert.False(Steps._once);
        Assert.True(Look.Enabled);
        Assert.True(Shown(Steps.camera_move));
    }

    [Fact]
    public void The_aim_step_holds_the_view_a_few_seconds_and_the_scope_hint_goes_once_the_scope_is_open()
    {
        Play(1);
        var player = new AutoPlayer(Runtime, Steady) { AimsAtHeads = true, Fires = false, UsesScope = false }.Attach();
        AimAtSoldier(player);
        Assert.False(Look.Enabled);
        Assert.True(Shown(Steps.zoom_btn_tut));

        Press(Key.Z);
        Assert.True(Gun.Zooming);
        // Opening the scope removes only its own hint; the shoot hint stays, because the shot is
        // still to come.
        Assert.False(Shown(Steps.zoom_btn_tut));
        Assert.True(Shown(Steps.shoot_btn_tut));

        Host.StepSeconds(4.1f);
        // The hold runs out after about 4 s even without a shot, and progress stays at 1, so the
        // tutorial goes on waiting for the first shot.
        Assert.True(Look.Enabled);
        Assert.Equal(1, Progress);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_tutorial_left_early_or_relaunched_at_the_camera_step_never_freezes_a_later_mission_nor_strips_its_waves(int progressAtLaunch)
    {
        // A first launch (0) and a relaunch at the camera step (1) must both end up in a running
        // tutorial at progress 1.
        Prefs.SetInt("tut", progressAtLaunch);
        Play(1);
        Assert.True(tutorial.is_tut_running);
        Assert.Equal(1, Progress);

        // Home before turning: the flag goes with the scene.
        Play(2);
        Assert.False(tutorial.is_tut_running);
        Assert.False(Steps.Object.ActiveSelf);
        var aiming = new AutoPlayer(Runtime, Steady) { Fires = false, UsesScope = false }.Attach();
        var crossed = false;
        for (var frame = 0; frame < 900; frame++)
        {
            Host.Step();
            // Remembers whether the crosshair was ever on a soldier, the condition that freezes
            // the look in the tutorial. If it never was, the loop proved nothing, and the assert
            // after it says so.
            crossed |= CrosshairOnSoldier();
            // Checked in each frame, since a freeze that lasts a few seconds would be over by the
            // end of the loop.
            Assert.True(Look.Enabled, $"the look froze at frame {frame}");
        }

        aiming.Detach();
        Assert.True(crossed, "the crosshair never crossed a soldier");

        // The level's first wave still comes once its fixed soldiers are gone.
        foreach (var soldier in Runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            Runtime.Destroy(soldier);
        }

        Host.StepUntil(() => Runtime.Objects.CountWithTag(Tags.EnemySoldier) > 0, maxFrames: 600);
        Assert.True(Runtime.Objects.CountWithTag(Tags.EnemySoldier) > 0, "no wave came after a tutorial left early");

        // Level 1 again with "tut" at 1: the unfinished tutorial runs again and its frozen look comes back with the shot.
        Play(1);
        Assert.True(tutorial.is_tut_running);
        var player = new AutoPlayer(Runtime, Steady) { AimsAtHeads = true, Fires = false, UsesScope = false }.Attach();
        Host.Step(2);
        AimAtSoldier(player);
        Assert.False(Look.Enabled);
        Press(Key.Space);
        Assert.True(Look.Enabled);
    }

    [Fact]
    public void Winning_level_1_finishes_the_tutorial()
    {
        Play(1);
        var player = new AutoPlayer(Runtime, AutoplaySkill.Default).Attach();
        Host.StepUntil(() => Gui.is_game_ended, maxFrames: 20_000);
        player.Detach();
        // is_game_ended is true after a defeat too; game_status tells the two apart.
        Assert.True(Gui.game_status, "level 1 was not won");
        Host.Step(2);
        // Winning stores 3 wherever the tutorial had got to, and the look must not stay frozen
        // from the aiming step.
        Assert.Equal(3, Progress);
        Assert.False(tutorial.is_tut_running);
        Assert.True(Look.Enabled);
    }

    /// <summary>Every hint against every control of the HUD and the scope's circle, which may be open while any hint is up.</summary>
    [Fact]
    public void No_hint_covers_a_control_or_the_scope_picture()
    {
        // The mission is opened but not started: rectangles can be measured without any of the
        // hints being shown.
        Open(1);
        var panel = Gui.ingame_penel!;
        string[] controls = ["fire_button", "scope_button", "pause_button", "air_strike_button", "medi_kit_button", "switch_gun_button", "zoom_slider", "health_bar", "rocket_count_left"];
        SceneObject?[] hints = [Steps.camera_move, Steps.aim_to_soldier, Steps.zoom_slider_tut, Steps.shoot_btn_tut, Steps.airstrike_tut,
            Steps.medic_tut, Steps.switch_Weapon_tut, Steps.shoot_Heli_Panel, Steps.destroy_tank];
        var screen = new Vector2(Runtime.Screen.Width, Runtime.Screen.Height);
        // The layout is 800 units high, so on a screen 1600 pixels high the scale is 2 and the
        // scope's radius of 400 units becomes 800 pixels.
        var scale = screen.Y / 800f;
        foreach (var hint in hints)
        {
            var rect = hint!.GetComponent<Image>()!.ScreenRect;
            foreach (var name in controls)
            {
                var control = panel.Transform.FindDeep(name)!.Object.GetComponent<Image>()!.ScreenRect;
                Assert.False(Overlap(rect, control), $"{hint.Name} covers {name}");
            }

            // The nearest point of the hint to the screen's centre lies outside the scope's circle (800 units across).
            var nearest = Vector2.Clamp(screen / 2f, rect.Min, rect.Max);
            // If the hint lies over the centre itself, clamping returns the centre, the distance
            // is 0 and the check fails as it should.
            Assert.True(Vector2.Distance(nearest, screen / 2f) >= 400f * scale, $"{hint.Name} covers the scope picture");
        }

        // The scope hint is shown only with the scope closed: it only keeps clear of the controls.
        var scopeHint = Steps.zoom_btn_tut!.GetComponent<Image>()!.ScreenRect;
        Assert.All(controls, name => Assert.False(Overlap(scopeHint, panel.Transform.FindDeep(name)!.Object.GetComponent<Image>()!.ScreenRect), name));
    }
}
