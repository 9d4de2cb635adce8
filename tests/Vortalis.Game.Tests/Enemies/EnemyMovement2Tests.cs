/*
 * Drives a placed patrol soldier through stepped frames and checks how control passes from
 * enemy_movement2 to enemy_attacking_1. A test places a soldier, sends him alarm or damage
 * messages, steps the host and reads enabled flags, animator states and slot bookings.
 * WalkingPatrol brings him to mid-walk, StatesEntered turns the following frames into a list of
 * animator states, and HandedOver tells when the attack has taken over. What he is doing when a
 * message arrives decides his reaction, so the steps before a message matter as much as the
 * message.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>The patrol soldier (enemy_movement2, then enemy_attacking_1) in the snowy outpost.</summary>
public sealed class EnemyMovement2Tests : WalkerTest
{
    private static enemy_movement2 Patrolling(SceneObject soldier) => soldier.GetComponent<enemy_movement2>()!;

    private static enemy_attacking_1 Attacking(SceneObject soldier) => soldier.GetComponent<enemy_attacking_1>()!;

    /// <summary>
    /// Both halves count: a frame with both behaviours on, or both off, is not a hand-over.
    /// </summary>
    private static bool HandedOver(SceneObject soldier) => !Patrolling(soldier).Enabled && Attacking(soldier).Enabled;

    /// <summary>Steps until the patrol is walking to his first wander point, with half a second of the walk done.</summary>
    private SceneObject WalkingPatrol(int start = 0)
    {
        var soldier = Place(WalkingSoldiers.Patrol, start);
        Assert.True(Host.StepUntil(() => Patrolling(soldier).is_normal_moving, 60));
        Host.StepSeconds(0.5f);
        return soldier;
    }

    /// <summary>Steps while recording the names of the states the soldier enters.</summary>
    private List<string> StatesEntered(SceneObject soldier, float seconds, Func<bool>? until = null)
    {
        var entered = new List<string>();
        var last = "";
        // The length assumes 60 frames a second, so 8 seconds is 480 frames. The condition is
        // tested before each step, so one that already holds yields an empty list; a null
        // condition never equals true and the full time runs.
        for (var frame = 0; frame < seconds * 60 && until?.Invoke() != true; frame++)
        {
            Host.Step();
            var state = AnimatorOf(soldier).GetCurrentState(0).Name;
            // Only a change is recorded: a state held for 30 frames is listed once, and listed
            // again if he leaves it and returns.
            if (state != last)
            {
                entered.Add(state);
            }

            last = state;
        }

        return entered;
    }

    [Fact]
    public void He_strolls_between_wander_points_at_1_1_to_1_9_and_plays_an_idle_at_each()
    {
        var soldier = WalkingPatrol();
        var speed = soldier.GetComponent<NavigationAgent>()!.Speed;
        Assert.InRange(speed, 1.1f, 1.9f);
        // Despite the name, true in pos_free_lock_wand means the slot is taken, here by the point
        // he is walking to.
        Assert.True(Distributor.pos_free_lock_wand[Patrolling(soldier).mover_pos_number]);

        var states = StatesEntered(soldier, 60f, () => false);

        // Two entries of the idle state need another state between them, so he must have left one
        // idle and come to the next.
        Assert.True(states.Count(s => s == SoldierAnimation.idle_state) >= 2, string.Join(", ", states));
        Assert.True(Patrolling(soldier).Enabled);
    }

    [Fact]
    public void The_alarm_reaches_a_soldier_standing_idle_and_he_attacks_at_once_without_a_reaction()
    {
        var soldier = Place(WalkingSoldiers.Patrol);
        soldier.SendMessage(Messages.Soldier.start_shooting);
        // No frame has run since he was placed, so the hand-over has to happen inside the message
        // call itself.
        Assert.True(HandedOver(soldier));

        var states = StatesEntered(soldier, 8f);

        Assert.DoesNotContain(SoldierAnimation.first_reaction_state, states);
        Assert.Contains("run", states);
        // A slot number of 0 or more means he holds an attacking position; a negative one means
        // none.
        Assert.True(Attacking(soldier).mover_pos_number >= 0);
    }

    [Fact]
    public void The_alarm_reaches_a_walking_soldier_he_reacts_once_and_a_second_alarm_changes_nothing()
    {
        var soldier = WalkingPatrol();
        soldier.SendMessage(Messages.Soldier.start_shooting);
        Assert.True(soldier.GetComponent<NavigationAgent>()!.IsStopped);
        Host.StepSeconds(0.5f);
        soldier.SendMessage(Messages.Soldier.start_shooting);

        // Recording begins half a second after the first alarm. A reaction already playing still
        // counts, because the state found on the first recorded frame is listed.
        var states = StatesEntered(soldier, 6f, () => HandedOver(soldier));

        Assert.Equal(1, states.Count(s => s == SoldierAnimation.first_reaction_state));
        Assert.True(HandedOver(soldier));
        Assert.False(AnimatorOf(soldier).GetBool(SoldierAnimation.being_react));
    }

    /// <summary>The hit reaction by what the soldier was doing: walking staggers, idling doubles over; both then attack.</summary>
    [Theory]
    [InlineData(true, SoldierAnimation.hit_state)]
    [InlineData(false, SoldierAnimation.hit_state_2)]
    public void A_soldier_hit_first_reacts_by_what_he_was_doing_ignores_the_alarm_and_attacks(bool walking, string reaction)
    {
        var soldier = WalkingPatrol();
        if (!walking)
        {
            Assert.True(Host.StepUntil(() => InState(soldier, SoldierAnimation.idle_state), 60 * 40), "he idles at his wander point");
        }

        // Damage goes first and no frame runs in between, so the alarm reaches a soldier who is
        // already hit.
        soldier.SendMessage(Messages.Enemy.damage_is, 10f);
        soldier.SendMessage(Messages.Soldier.start_shooting);

        var states = StatesEntered(soldier, 8f, () => HandedOver(soldier));

        Assert.Contains(reaction, states);
        Assert.True(Patrolling(soldier).is_hitted);
        Assert.True(HandedOver(soldier), string.Join(", ", states));
        // The walking soldier is still expected to pass through the first reaction once, the
        // idling one not at all.
        Assert.Equal(walking ? 1 : 0, states.Count(s => s == SoldierAnimation.first_reaction_state));
    }

    [Fact]
    public void Hit_while_his_first_reaction_plays_he_still_goes_on_to_attack()
    {
        var soldier = WalkingPatrol();
        soldier.SendMessage(Messages.Soldier.start_shooting);
        // Waiting for the state makes the damage land inside the reaction rather than before it.
        Assert.True(Host.StepUntil(() => InState(soldier, SoldierAnimation.first_reaction_state), 60));
        soldier.SendMessage(Messages.Enemy.damage_is, 10f);

        Assert.True(Host.StepUntil(() => HandedOver(soldier), 60 * 5));
        Assert.True(Host.StepUntil(() => InState(soldier, "run"), 60 * 3));
    }

    [Fact]
    public void At_each_attacking_position_he_fires_6_to_15_bullets_and_every_fifth_goes_to_the_player()
    {
        var soldier = Place(WalkingSoldiers.Patrol);
        soldier.SendMessage(Messages.Soldier.start_shooting);
        var attacking = Attacking(soldier);
        var bullets = new BulletWatch(Runtime);
        var perPosition = new List<int>();
        var drawn = new List<int>();
        var firedHere = 0;
        // Starting as true keeps the run to the first position from being taken for the end of a
        // position.
        var wasRunning = true;
        for (var frame = 0; frame < 60 * 150 && perPosition.Count < 5; frame++)
        {
            Host.Step();
            var before = bullets.Fired.Count;
            bullets.Look();
            firedHere += bullets.Fired.Count - before;
            // A change from standing to running closes a position: the bullets counted since the
            // last change belong to it, and max_shooting_allowed must still hold the limit drawn
            // for it.
            if (attacking.is_running && !wasRunning)
            {
                perPosition.Add(firedHere);
                drawn.Add(attacking.max_shooting_allowed);
                firedHere = 0;
            }

            wasRunning = attacking.is_running;
        }

        Assert.Equal(5, perPosition.Count);
        // He fires one bullet more than the drawn limit, so a limit of 5 gives 6 bullets and one
        // of 14 gives 15.
        Assert.Equal(drawn.Select(max => max + 1), perPosition);
        Assert.All(perPosition, n => Assert.InRange(n, 6, 15));
        for (var i = 0; i < bullets.Fired.Count; i++)
        {
            var (target, player) = bullets.Fired[i];
            // The count of five runs on across positions. After 6 bullets at the first position,
            // the tenth overall is the fourth at the second.
            if ((i + 1) % 5 == 0)
            {
                Assert.Equal(player, target);
            }
            else
            {
                var camera = Camera.Main(Runtime)!.Transform.Position;
                Assert.InRange(target.X - camera.X, -2f, 1f);
                Assert.InRange(target.Y - camera.Y, -1.5f, 0.5f);
                Assert.Equal(camera.Z, target.Z);
            }
        }
    }

    [Fact]
    public void The_kill_camera_freezes_a_walking_and_a_running_soldier_who_go_on_after_it()
    {
        var walker = WalkingPatrol();
        var runner = Place(WalkingSoldiers.Patrol, 4);
        runner.SendMessage(Messages.Soldier.start_shooting);
        Assert.True(Host.StepUntil(() => Attacking(runner).is_running, 60));
        Host.StepSeconds(0.3f);

        golden_effect_controller.is_golden_bullet = true;
        AreaDamage.EverySoldier(Runtime, Messages.Soldier.golden_shot_stop_navmesh_agent);
        // Positions are taken before any frame runs, so even one frame of drift after the freeze
        // fails the comparison.
        var (walkerAt, runnerAt) = (walker.Transform.Position, runner.Transform.Position);
        Host.StepSeconds(2f);
        Assert.Equal(walkerAt, walker.Transform.Position);
        Assert.Equal(runnerAt, runner.Transform.Position);
        Assert.True(Patrolling(walker).golden_bullet_start && Attacking(runner).golden_bullet_start);

        // Only the flag is cleared and no message follows, so the soldiers have to notice the end
        // of the freeze themselves.
        golden_effect_controller.is_golden_bullet = false;
        Host.StepSeconds(0.5f);
        Assert.NotEqual(walkerAt, walker.Transform.Position);
        Assert.NotEqual(runnerAt, runner.Transform.Position);
    }
}
