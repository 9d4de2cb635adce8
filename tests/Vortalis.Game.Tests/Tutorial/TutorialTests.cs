using Vortalis.Content;

namespace Vortalis.Game.Tests.Tutorial;

/// <summary>The first-level tutorial and the hint markers, played on the real mission scene with injected input.</summary>
public sealed class TutorialTests : RealMissionTest
{
    private tutorial Steps => Runtime.FindObjectOfType<tutorial>(includeInactive: true)!;

    private MouseLook Look => Runtime.FindWithTag(Tags.Player)!.GetComponent<MouseLook>()!;

    /// <summary>A player whose hands move at once, so the tutorial's first hint sees the drag in its first frames.</summary>
    private static AutoplaySkill Steady => AutoplaySkill.Default with { ReactionSeconds = 0f };

    private int Progress => Prefs.GetInt("tut");

    private static bool Shown(SceneObject? hint) => hint is { ActiveInHierarchy: true };

    /// <summary>Drags the view towards the nearest soldier until the tutorial sees the crosshair on it.</summary>
    private void AimAtSoldier(AutoPlayer player)
    {
        for (var frame = 0; frame < 1_500 && !Steps._once; frame++)
        {
            Host.Step();
        }

        Assert.True(Steps._once, $"the crosshair never reached a soldier (tut {Progress})");
        player.Detach();
        Host.Step();
    }

    [Fact]
    public void The_ordinary_path_turn_aim_shoot_switch_weapon_ends_the_tutorial_for_good()
    {
        Play(1);
        Assert.True(tutorial.is_tut_running);
        Assert.Equal(1, Progress);
        Assert.True(Shown(Steps.camera_move));

        var player = new AutoPlayer(Runtime, Steady) { AimsAtHeads = true, Fires = false, UsesScope = false }.Attach();
        Host.Step(2);
        Host.StepUntil(() => !Shown(Steps.camera_move), maxFrames: 10);
        Assert.False(Shown(Steps.camera_move));
        Assert.True(Shown(Steps.aim_to_soldier));

        AimAtSoldier(player);
        Assert.False(Look.Enabled);
        Assert.True(Shown(Steps.shoot_btn_tut));
        Assert.True(Shown(Steps.zoom_btn_tut));
        Assert.False(Shown(Steps.aim_to_soldier));
        Assert.Equal(1, Progress);

        Press(Key.Space);
        Assert.Equal(2, Progress);
        Assert.True(Look.Enabled);
        Assert.False(Shown(Steps.shoot_btn_tut));
        Assert.False(Shown(Steps.zoom_btn_tut));

        // A helicopter on level 1: the switch hints come 2 s after it.
        var spawner = Runtime.FindObjectOfType<enemy_spawner>()!;
        spawner.heli_prefab = Fixtures.Thing("heli", "heli");
        spawner.make_heli();
        Host.StepSeconds(1.9f);
        Assert.False(Shown(Steps.switch_Weapon_tut));
        Host.StepSeconds(0.2f);
        Assert.True(Shown(Steps.switch_Weapon_tut));
        Assert.True(Shown(Steps.shoot_Heli_Panel));

        Press(Key.Q);
        Assert.False(Shown(Steps.switch_Weapon_tut));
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
        Press(Key.Space);
        Assert.Equal(2, Progress);

        var player = new AutoPlayer(Runtime, Steady) { Fires = false, UsesScope = false }.Attach();
        for (var frame = 0; frame < 400; frame++)
        {
            Host.Step();
            Assert.False(Shown(Steps.shoot_btn_tut));
        }

        Assert.False(Steps._once);
        Assert.True(Look.Enabled);
    }

    [Fact]
    public void After_the_first_shot_the_air_strike_then_the_medical_kit_are_shown_and_the_kit_ends_the_tutorial()
    {
        Play(1);
        Press(Key.Space);
        Host.StepSeconds(2.1f);
        Assert.True(Shown(Steps.airstrike_tut));
        Assert.False(Shown(Steps.medic_tut));

        Host.StepSeconds(5f);
        Assert.False(Shown(Steps.airstrike_tut));
        Assert.True(Shown(Steps.medic_tut));

        Press(Key.E);
        Assert.Equal(9, Progress);
        Assert.False(tutorial.is_tut_running);
        Assert.False(Shown(Steps.medic_tut));
        Assert.True(Shown(Steps.destroy_tank));
        Assert.False(Steps.Object.ActiveSelf);
        Host.StepSeconds(4.1f);
        Assert.False(Shown(Steps.destroy_tank));
    }

    [Fact]
    public void Pressing_the_air_strike_while_its_hint_is_up_brings_the_medical_kit_hint_at_once()
    {
        Play(1);
        Press(Key.Space);
        Host.StepSeconds(2.1f);
        Press(Key.R);

        Assert.False(Shown(Steps.airstrike_tut));
        Assert.True(Shown(Steps.medic_tut));
    }

    [Fact]
    public void A_tutorial_left_half_way_keeps_its_flag_and_a_later_level_clears_it()
    {
        Play(1);
        Press(Key.Space);
        Assert.Equal(2, Progress);
        Assert.True(tutorial.is_tut_running);

        Play(2);
        Assert.False(tutorial.is_tut_running);
        Assert.False(Steps.Object.ActiveSelf);
    }

    [Fact]
    public void The_testing_switch_completes_the_zoom_slider_step_on_the_next_frame()
    {
        Open(1);
        Steps.zoom_slider_tut!.SetActive(true);
        Steps.testing = true;
        Host.Step();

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
        Prefs.SetInt("tut", 3);
        Open(level);
        var soldiers = Runtime.FindAllWithTag(Tags.EnemySoldier);
        Assert.NotEmpty(soldiers);
        Tap(Runtime.FindByName("start_panel")!, "start_button");

        var markers = Runtime.FindObjectsOfType<hint_mover>();
        Assert.Equal(hints ? soldiers.Count : 0, markers.Count);
        if (hints)
        {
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
        var (near, far) = (markers[0], markers[1]);
        var start = Vector3.Distance(near.Transform.Position, near.enemy_player!.Transform.Position);
        Host.StepSeconds(0.5f);
        Assert.Equal(start - (25f * 0.5f), Vector3.Distance(near.Transform.Position, near.enemy_player.Transform.Position), 0.6f);

        Runtime.Destroy(far.enemy_player);
        Host.Step(2);
        Assert.False(far.Object.Exists());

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

        Assert.True(Runtime.FindObjectsOfType<hint_mover>().Count <= markers);
        Host.StepSeconds(1f);
        Assert.DoesNotContain(Runtime.FindObjectsOfType<hint_mover>(), m => Runtime.FindAllWithTag(Tags.EnemySoldier).Contains(m.enemy_player!));
    }
}
