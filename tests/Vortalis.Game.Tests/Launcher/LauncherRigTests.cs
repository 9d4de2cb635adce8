/*
 * Drives the weapon controller, its two launchers and the HUD inside the built mission scene.
 * Start loads the scene for a level and normally starts the game; each test then holds keys or
 * touches, steps the host and reads ammo, rocket counts and HUD flags. Controller and Slot look
 * their objects up in the running scene, so they work only once it is loaded. HoldFire turns a
 * held fire key into a list of shot times, from which the tests derive firing gaps and totals.
 * Saved preferences must be written before the scene loads, because the rocket budget already
 * includes them.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Launcher;

/// <summary>The weapon controller and its two launchers on the real launcher rig in the mission scene, driven by keys and touches.</summary>
public sealed class LauncherRigTests : GameTest
{
    /// <summary>
    /// The level number is set before the scene is built from it, and three frames pass before the
    /// HUD is looked up. With pressStart false the scene runs but the game is not started, which
    /// the grace test needs.
    /// </summary>
    private InGameGUI Start(int level = 2, bool pressStart = true)
    {
        GameManager.level_no = level;
        Runtime.Scenes.Register(MissionScene.Name, r => MissionScene.Build(r, LevelTable.Levels, RigKind.Launcher));
        Host.LoadScene(MissionScene.Name);
        Host.Step(3);
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        if (pressStart)
        {
            Runtime.FindObjectOfType<game_starter>()!.start_the_game();
            Host.Step();
        }

        return gui;
    }

    private WeaponController Controller => Runtime.FindObjectOfType<WeaponController>()!;

    /// <summary>
    /// Slot 0 is the rocket launcher and slot 1 the rifle, which is in hand when the mission
    /// starts.
    /// </summary>
    private WeaponLauncher Slot(int slot) => Controller.WeaponLists[slot]!.GetComponent<WeaponLauncher>()!;

    /// <summary>Holds F for the given game seconds and returns the game times at which the launcher fired.</summary>
    private List<float> HoldFire(WeaponLauncher launcher, float seconds)
    {
        var shots = new List<float>();
        var ammo = launcher.Ammo;
        var rockets = launcher.rockets_remaining;
        Host.HoldKey(Key.F);
        var end = Runtime.Time.Time + seconds;
        while (Runtime.Time.Time < end)
        {
            Host.Step();
            // A shot is recognised by a drop in either counter since the previous frame, so a
            // reload that raises Ammo adds no entry. The recorded time is that of the frame in
            // which the drop was seen.
            if (launcher.Ammo < ammo || launcher.rockets_remaining < rockets)
            {
                shots.Add(Runtime.Time.Time);
            }

            (ammo, rockets) = (launcher.Ammo, launcher.rockets_remaining);
        }

        Host.ReleaseKey(Key.F);
        return shots;
    }

    [Fact]
    public void The_rig_carries_the_controller_and_no_gun_holder_and_plays_without_a_warning()
    {
        Start();
        var player = Runtime.FindWithTag(Tags.Player)!;
        Assert.Null(player.GetComponent<GunHanddle>());
        Assert.Equal(Tags.WeaponController, Controller.Tag);
        Assert.Equal(1, Controller.CurrentWeapon);
        Assert.True(Slot(0).is_rocket_launcher);
        Assert.False(Slot(1).is_rocket_launcher);
        Assert.NotNull(Controller.fire_btn);
        // Two seconds of play let warnings raised by running updates reach the log, not just those
        // from loading.
        Host.StepSeconds(2f);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Error or LogSeverity.Warning);
    }

    [Fact]
    public void Nothing_fires_before_the_huds_grace_nor_while_paused()
    {
        var gui = Start(pressStart: false);
        var rifle = Slot(1);
        // F stays down from before the start until the rifle has fired, so only the HUD's grace
        // can hold the shots back: none at 0.25 seconds, at least one by 0.45.
        Host.HoldKey(Key.F);
        Host.Step(5);
        Assert.Equal(10, rifle.Ammo);

        Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        Host.StepSeconds(0.25f);
        Assert.False(gui.can_fire);
        Assert.Equal(10, rifle.Ammo);

        Host.StepSeconds(0.2f);
        Assert.True(rifle.Ammo < 10);
        Host.ReleaseKey(Key.F);

        gui.paused_btn_pressed();
        // The count is taken after pausing, since the rifle has already spent rounds above; 30
        // frames of held fire must then leave it unchanged.
        var ammo = rifle.Ammo;
        Host.HoldKey(Key.F);
        Host.Step(30);
        Assert.Equal(ammo, rifle.Ammo);
    }

    [Fact]
    public void The_rifle_slot_fires_at_most_every_two_fire_intervals_empties_its_10_and_reloads_for_a_second()
    {
        Start();
        Host.StepSeconds(0.5f);
        var rifle = Slot(1);
        Assert.Equal(0.1f, rifle.FireRate);

        // Four seconds are enough for twelve shots: nine gaps below 0.25 s take at most 2.25 s,
        // the reload at most 1.25 s, and the twelfth shot follows one more gap later, at about
        // 3.75 s.
        var shots = HoldFire(rifle, 4f);
        // Each shot is paired with the next, so gaps[0] to gaps[8] lie inside the first magazine
        // and gaps[9] separates the tenth shot from the eleventh.
        var gaps = shots.Zip(shots.Skip(1), (a, b) => b - a).ToList();
        Assert.True(shots.Count >= 12, $"{shots.Count} shots");
        // The lower bound is two intervals of 0.1 s; the small tolerance absorbs float rounding
        // when two times are subtracted.
        Assert.All(gaps, g => Assert.True(g > 0.2f - 1e-4f, $"a gap of {g} s"));

        // Ten shots, then the reload: the eleventh waits at least the second of reloading.
        Assert.All(gaps.Take(9), g => Assert.True(g < 0.25f, $"a gap of {g} s inside the magazine"));
        Assert.InRange(gaps[9], 1f, 1.25f);
        Assert.True(Runtime.FindObjectsOfType<ProjectileDamage>().Count > 0, "no projectile in flight");
    }

    [Fact]
    public void The_rocket_slot_holds_the_whole_budget_with_the_saved_rockets_and_each_rocket_lowers_it_and_the_huds()
    {
        // Written before Start, because the budget read below must already contain these two
        // rockets.
        Prefs.SetInt(PrefKeys.SavedMissiles, 2);
        var gui = Start();
        var rockets = Slot(0);
        var budget = enemy_spawner.max_rockets;
        Assert.Equal(LevelTable.Levels[2]!.Helicopters + LevelTable.Levels[2]!.Humvees + 2, budget);

        // The launcher holds the budget from the start, before it is ever taken out.
        Assert.Equal(1, Controller.CurrentWeapon);
        Assert.Equal(budget, rockets.rockets_remaining);
        Assert.Equal(budget, gui.rocket_remaining);
        Host.StepSeconds(0.5f);
        // G swaps the rifle for slot 0. The checks that follow repeat the earlier ones, so taking
        // the launcher out must neither refill nor reduce the budget.
        Host.PressKey(Key.G);
        Host.Step(2);
        Assert.Equal(0, Controller.CurrentWeapon);
        Assert.Equal(budget, rockets.rockets_remaining);
        Assert.Equal(budget, gui.rocket_remaining);
        Assert.Equal(budget.ToString(System.Globalization.CultureInfo.InvariantCulture), gui.rocket_count_left!.GetComponentInChildren<Text>()!.Value);
        // The time grows with the budget: four rockets would get 12 seconds. An exact shot count
        // then shows that all of them leave and that nothing fires on empty.
        var shots = HoldFire(rockets, budget * 2.5f + 2f);

        Assert.Equal(budget, shots.Count);
        Assert.Equal(0, rockets.rockets_remaining);
        Assert.Equal(0, gui.rocket_remaining);
        Assert.Equal("0", gui.rocket_count_left!.GetComponentInChildren<Text>()!.Value);
    }

    [Theory]
    [InlineData(RigKind.Launcher)]
    [InlineData(RigKind.Guns)]
    public void Saved_rockets_outlive_a_mission_in_which_the_launcher_was_never_taken(RigKind rig)
    {
        Prefs.SetInt(PrefKeys.SavedMissiles, 2);
        GameManager.level_no = 2;
        // The scene is registered here and not through Start, which always builds the launcher
        // rig, while this rule must hold for both rigs.
        Runtime.Scenes.Register(MissionScene.Name, r => MissionScene.Build(r, LevelTable.Levels, rig));
        Host.LoadScene(MissionScene.Name);
        Host.Step(3);
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        Host.StepSeconds(1f);

        // The mission is won with the rifle alone; the saved rockets are checked as the end does.
        Fixtures.KillAllSoldiers(Runtime);
        gui.Object.SendMessage(Messages.Hud.game_is_ended, true);
        Host.StepSeconds(1.5f);
        gui.check_for_rockets();

        // Two rockets were saved and none was fired, so the stored number must come back as 2,
        // neither lost nor added to.
        Assert.Equal(2, Prefs.GetInt(PrefKeys.SavedMissiles));
    }

    [Fact]
    public void The_crosshair_shows_on_slot_1_only_and_turns_red_only_over_an_enemy()
    {
        var gui = Start();
        Host.StepSeconds(0.5f);
        var camera = Camera.Main(Runtime)!.Transform;
        var box = Runtime.CreateObject("target");
        // Six units along the camera's own forward direction puts the box in the middle of the
        // view, where the crosshair looks.
        box.Transform.Position = camera.Position + (camera.Forward * 6f);
        box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        var crosshair = Runtime.FindByName("crosshair")!.GetComponent<Image>()!;

        // Results are collected and compared as one list. The blocker comes last, so its false
        // values also prove that the red set by the two enemy tags is taken back.
        var seen = new List<(string, bool, bool)>();
        foreach (var tag in new[] { Tags.EnemySoldier, Tags.Enemy, Tags.Blocker })
        {
            box.Tag = tag;
            Host.Step(2);
            seen.Add((tag, gui.red_cross_hair, crosshair.Color == Color.Red));
        }

        Assert.Equal([(Tags.EnemySoldier, true, true), (Tags.Enemy, true, true), (Tags.Blocker, false, false)], seen);
        Assert.True(gui.should_show_crosshair && crosshair.Enabled);

        Host.PressKey(Key.G);
        Host.Step(2);
        // The box becomes an enemy again after the swap to slot 0; otherwise the flag would be
        // false merely because a blocker stood there.
        box.Tag = Tags.EnemySoldier;
        Host.Step(2);
        Assert.False(gui.should_show_crosshair);
        Assert.False(crosshair.Enabled);
        Assert.False(gui.red_cross_hair);
    }

    [Fact]
    public void The_crosshair_ray_sees_every_layer_but_not_the_players_own_volume()
    {
        var gui = Start();
        Host.StepSeconds(0.5f);
        Host.Step(2);
        // Before a target exists the flag is off, so the later true can only come from the box.
        Assert.False(gui.red_cross_hair);

        var camera = Camera.Main(Runtime)!.Transform;
        // The box is put on the layer named by Gun.IgnoredLayer and must still turn the crosshair
        // red, so the crosshair ray may not leave that layer out.
        var box = Runtime.CreateObject("target_on_the_gun_layer");
        (box.Tag, box.Layer) = (Tags.Enemy, Gun.IgnoredLayer);
        box.Transform.Position = camera.Position + (camera.Forward * 6f);
        box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        Host.Step(2);
        Assert.True(gui.red_cross_hair);
    }

    [Fact]
    public void A_finger_on_the_fire_button_fires_but_not_while_the_weapon_is_being_raised()
    {
        Start();
        Host.StepSeconds(0.5f);
        var rifle = Slot(1);
        var button = Runtime.FindByName(LauncherRig.FireButtonName)!.GetComponent<Image>()!.ScreenRect.Center;
        // Three frames of touch cost a single round, taking the magazine from 10 to 9.
        Host.TouchDown(button, 1);
        Host.Step(3);
        Host.TouchUp(1);
        Assert.Equal(9, rifle.Ammo);

        // Slot 0 and back: the rifle is raised again, and the button waits for it.
        Host.PressKey(Key.G);
        Host.Step(2);
        Host.PressKey(Key.G);
        Host.Step(2);
        Assert.Equal(1, Controller.CurrentWeapon);
        Assert.True(Controller.play_anim);
        // This finger goes down while the raise is still playing and is not lifted until it has
        // ended. The same touch therefore fires nothing at first and fires once play_anim clears,
        // without a new press.
        Host.TouchDown(button, 1);
        Host.Step(3);
        Assert.Equal(9, rifle.Ammo);
        Assert.True(Host.StepUntil(() => !Controller.play_anim, 120));
        Host.Step(2);
        Host.TouchUp(1);
        Assert.True(rifle.Ammo < 9);
        var model = Controller.weapon_models[1]!.Transform;
        // The raise must leave the model exactly unrotated, with no remainder of the animation's
        // angle.
        Assert.Equal(Vector3.Zero, model.LocalEulerAngles);
    }
}
