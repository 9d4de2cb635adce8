/*
 * Follows the rifleman's enemy_movement1 and firing_stand_gun through wandering, alarm, low cover,
 * pillars and the kill camera. Firing positions are handed out through the shared
 * pos_free_lock_fired array, where true means booked, so the tests steer him by booking every
 * position but one. RiflemanAt does this and sends start_shooting, after which the test steps the
 * host and watches states, counters and log lines. Loops and StepUntil calls have a frame limit,
 * so a soldier who gets stuck fails the test instead of hanging it.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>The rifleman (enemy_movement1 and his rifle) on his rounds and at the firing positions of the snowy outpost.</summary>
public sealed class EnemyMovement1Tests : WalkerTest
{
    private static enemy_movement1 Movement(SceneObject soldier) => soldier.GetComponent<enemy_movement1>()!;

    /// <summary>A rifleman sent to one firing position: every other one is booked while he asks.</summary>
    private SceneObject RiflemanAt(int spot, int start = 0)
    {
        // The order matters. With only the wanted spot free, the alarm must hand him that one. The
        // others are then released so that he can move on later, while his own stays booked.
        var soldier = Place(WalkingSoldiers.Rifleman, start);
        OnlyFree(Firing.pos_free_lock_fired, spot);
        soldier.SendMessage(Messages.Soldier.start_shooting);
        FreeAllBut(Firing.pos_free_lock_fired, spot);
        Assert.Equal(spot, Movement(soldier).recieve_pos_firing);
        return soldier;
    }

    [Fact]
    public void Alarmed_while_walking_to_a_wander_point_he_takes_no_wander_point_again_and_runs_to_a_firing_position()
    {
        var soldier = Place(WalkingSoldiers.Rifleman);
        var movement = Movement(soldier);
        Host.StepSeconds(1f);
        Assert.True(soldier.GetComponent<NavigationAgent>()!.HasPath, "he walks to his first wander point");
        // Remembered so that the end of the test can show that his wander target did not change
        // after the alarm.
        var wanderPoint = movement.target_point_wand;

        soldier.SendMessage(Messages.Soldier.start_shooting);
        var firing = movement.recieve_pos_firing;
        Assert.True(firing >= 0 && Firing.pos_free_lock_fired[firing]);
        Assert.True(Host.StepUntil(() => InState(soldier, "scared_run"), 60), "a scared run");
        Assert.Equal(WalkingSoldiers.RiflemanSpeed, soldier.GetComponent<NavigationAgent>()!.Speed);

        // A second alarm only re-arms the run and the turn to the player.
        movement.firsttime_look_towards_player_bool = false;
        soldier.SendMessage(Messages.Soldier.start_shooting);
        Assert.True(movement.firsttime_look_towards_player_bool);
        Assert.Equal(firing, movement.recieve_pos_firing);
        // Exactly one booking shows that the second alarm neither took another position nor lost
        // the first.
        Assert.Equal(1, Firing.pos_free_lock_fired.Count(b => b));

        // Handed a wander point now, he books it but never walks to it.
        Distributor.get_random_position(movement, movement.recieve_pos_wand);
        Host.StepSeconds(20f);
        Assert.Equal(wanderPoint, movement.target_point_wand);
        Assert.True(soldier.GetComponent<firing_stand_gun>()!.bullet_count > 0, "he fights from firing positions");
    }

    [Fact]
    public void The_look_arounds_at_the_wander_points_alternate_strictly()
    {
        var soldier = Place(WalkingSoldiers.Rifleman);
        var looks = new List<string>();
        var last = "";
        // Runs for at most 5400 frames and stops after four looks. If the limit comes first, the
        // list is too short and the final comparison fails.
        for (var frame = 0; frame < 60 * 90 && looks.Count < 4; frame++)
        {
            Host.Step();
            var state = AnimatorOf(soldier).GetCurrentState(0).Tag;
            // The "is ... or ..." pattern is a single test, so the change of state applies to both
            // tags. A look lasting many frames is therefore added once, when it begins.
            if (state != last && state is SoldierAnimation.look_here_there_tag or SoldierAnimation.idle_look_tag)
            {
                looks.Add(state);
            }

            last = state;
        }

        Assert.Equal(
            [SoldierAnimation.look_here_there_tag, SoldierAnimation.idle_look_tag, SoldierAnimation.look_here_there_tag, SoldierAnimation.idle_look_tag],
            looks);
    }

    [Fact]
    public void At_low_cover_he_rises_and_fires_exactly_15_times_then_runs_at_4_to_another_firing_position()
    {
        var spot = FiringPosition(m => m.is_blocker);
        var soldier = RiflemanAt(spot);
        var movement = Movement(soldier);
        var gun = soldier.GetComponent<firing_stand_gun>()!;
        var rises = 0;
        var wasUp = false;
        // Ends when he is given another position; the limit of 7200 frames is caught by the
        // NotEqual check below.
        for (var frame = 0; frame < 60 * 120 && movement.recieve_pos_firing == spot; frame++)
        {
            Host.Step();
            var up = Tagged(soldier, SoldierAnimation.firing_stand_tag);
            // Counts only the change from down to up. If he stands for 40 frames in a row, that is
            // still one rise.
            rises += up && !wasUp ? 1 : 0;
            wasUp = up;
        }

        Assert.NotEqual(spot, movement.recieve_pos_firing);
        Assert.Equal(15, rises);
        Assert.Equal(15, gun.bullet_count);
        Assert.Equal(15, LoggedCount("print for fire, for blocker"));
        // The counter is back at 0 once he leaves, so the next position starts a fresh round of
        // 15.
        Assert.Equal(0, movement.fifteen_times);
        Assert.Equal(4f, soldier.GetComponent<NavigationAgent>()!.Speed);
        // Leaving frees the old position and books the new one, so other soldiers can take the
        // cover he gave up.
        Assert.False(Firing.pos_free_lock_fired[spot]);
        Assert.True(Firing.pos_free_lock_fired[movement.recieve_pos_firing]);
    }

    [Fact]
    public void At_a_pillar_he_steps_out_fires_closer_than_2_units_from_the_step_out_point_and_a_second_pillar_has_no_step_out()
    {
        var first = FiringPosition(m => m.is_pillar);
        // skip: 1 passes over the first pillar, so the two spots differ.
        var second = FiringPosition(m => m.is_pillar, skip: 1);
        var soldier = RiflemanAt(first);
        var movement = Movement(soldier);
        var stepOut = Firing.dest_pos[first].Object.GetComponent<target_properties>()!.pillar_new_destination!.Position;

        Assert.True(Host.StepUntil(() => InState(soldier, "stand_fire"), 60 * 30), "he fires from the step-out point");
        Host.Step();
        Assert.True(movement.one_time);
        var distance = Vector3.Distance(soldier.Transform.Position, stepOut);
        // He stops as soon as he is less than 2 units away instead of walking onto the point. The
        // lower bound of 1.5 shows that he does not glide on after that.
        Assert.True(distance < 2f, $"he fires {distance:0.00} from the step-out point");
        Assert.True(distance > 1.5f, $"the arrival test stops him at once: {distance:0.00}");
        Assert.Equal(1, soldier.GetComponent<firing_stand_gun>()!.bullet_count);

        // The next firing position is the other pillar.
        OnlyFree(Firing.pos_free_lock_fired, second);
        Firing.pos_free_lock_fired[first] = true;
        Assert.True(Host.StepUntil(() => movement.recieve_pos_firing != first, 120), "after 15 frames outside the firing state he moves on");
        FreeAllBut(Firing.pos_free_lock_fired, second);
        // One line is logged for each of the 15 counted frames at this pillar. The second pillar
        // adds another 15, which gives the 30 checked at the end.
        Assert.Equal(15, LoggedCount("print for fire, for pillar"));
        Assert.Equal(4f, soldier.GetComponent<NavigationAgent>()!.Speed);

        Assert.True(Host.StepUntil(() => movement.pillar_bool, 60 * 30), "he waits at the second pillar");
        var waitedAt = soldier.Transform.Position;
        Assert.True(Host.StepUntil(() => !movement.pillar_bool, 120), "and leaves it");
        // Moving less than 0.5 units between waiting and leaving rules out a run to a step-out
        // point.
        Assert.True(Vector3.Distance(waitedAt, soldier.Transform.Position) < 0.5f, "without a step-out run");
        Assert.True(AnimatorOf(soldier).GetBool(SoldierAnimation.idle_pillar), "idle_pillar stays set");
        Assert.Equal(30, LoggedCount("print for fire, for pillar"));
    }

    [Fact]
    public void The_kill_cameras_stop_halts_him_and_only_a_new_assignment_moves_him_again()
    {
        var soldier = RiflemanAt(FiringPosition(m => m.is_blocker), start: 5);
        var agent = soldier.GetComponent<NavigationAgent>()!;
        Host.StepSeconds(0.5f);
        Assert.True(agent.HasPath);

        AreaDamage.EverySoldier(Runtime, Messages.Soldier.golden_shot_stop_navmesh_agent);
        var stoppedAt = soldier.Transform.Position;
        Host.StepSeconds(3f);

        Assert.False(agent.HasPath);
        // Exact equality is intended: after three seconds he must not have drifted at all.
        Assert.Equal(stoppedAt, soldier.Transform.Position);
        var movement = Movement(soldier);
        // Asks for a new firing position directly, since the stop cleared his path and nothing
        // else sets him moving again.
        movement.move_firing_positions();
        Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(stoppedAt, soldier.Transform.Position) > 1f, "he runs on once told where to");
    }

    [Fact]
    public void His_rifle_fires_only_while_the_mission_runs_and_never_during_the_kill_camera()
    {
        var soldier = RiflemanAt(FiringPosition(m => m.is_blocker));
        var gun = soldier.GetComponent<firing_stand_gun>()!;
        Assert.True(Host.StepUntil(() => gun.bullet_count == 1, 60 * 30), "he fires");

        // The rounds go on during the kill camera: fifteen_times climbs to 3 while bullet_count
        // stays at 1, so only the shot itself is held back.
        golden_effect_controller.is_golden_bullet = true;
        Assert.True(Host.StepUntil(() => Movement(soldier).fifteen_times == 3, 60 * 30));
        Assert.Equal(1, gun.bullet_count);

        golden_effect_controller.is_golden_bullet = false;
        Runtime.FindObjectOfType<InGameGUI>()!.Mode = MissionMode.Paused;
        // The same holds while paused: the counter reaches 5 without a new bullet. It is still
        // below 15, so he remains at this cover for the last check.
        Assert.True(Host.StepUntil(() => Movement(soldier).fifteen_times == 5, 60 * 30));
        Assert.Equal(1, gun.bullet_count);

        Runtime.FindObjectOfType<InGameGUI>()!.Mode = MissionMode.Playing;
        Assert.True(Host.StepUntil(() => gun.bullet_count == 2, 60 * 10));
    }
}
