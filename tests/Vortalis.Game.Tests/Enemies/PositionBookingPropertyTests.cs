/*
 * Runs a seeded simulation in which Act causes one random event every 20 frames and Check inspects
 * the bookings after every frame. Check gathers the slot numbers the living soldiers report and
 * Same compares them with the flags kept by position_distributor and dest_positions. Wander slots
 * are shared by riflemen and patrols, firing slots belong to riflemen and attacking slots to
 * patrols, so the three sets are compared separately.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>
/// A long random mission of riflemen and patrols, more of them than there are positions, alarmed, hit,
/// killed by every kind of death and frozen by the kill camera at random: after every frame no slot of any
/// set is held by two living soldiers, and the booked slots are exactly the ones living soldiers hold.
/// </summary>
public sealed class PositionBookingPropertyTests : WalkerTest
{
    /// <summary>
    /// At this number Act places nobody new, and a draw that would have done so passes without an
    /// event.
    /// </summary>
    private const int MaxAlive = 14;

    [Theory]
    [InlineData(1, 11)]
    [InlineData(2, 12)]
    [InlineData(3, 13)]
    [InlineData(3, 14)]
    public void No_two_soldiers_ever_hold_one_slot_and_the_dead_hold_none(int level, int seed)
    {
        Open(level);
        // The test's choices and the game's own draws come from two generators. Both take the
        // row's seed, so a failing row can be run again.
        var random = new Random(seed);
        Runtime.Random.Reseed(seed);
        var deaths = 0;
        for (var frame = 0; frame < 60 * 240; frame++)
        {
            if (frame % 20 == 0)
            {
                deaths += Act(random);
            }

            Host.Step();
            Check(frame);
        }

        // Guards against an empty success: with few deaths, the release of slots on death would
        // hardly be tested.
        Assert.True(deaths > 50, $"only {deaths} deaths");
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity >= LogSeverity.Warning);
    }

    /// <summary>One random event; returns the deaths it caused.</summary>
    private int Act(Random random)
    {
        // Dead soldiers carry another tag, so they are neither picked nor counted towards the
        // limit.
        var alive = Runtime.FindAllWithTag(Tags.EnemySoldier);
        var pick = alive.Count == 0 ? null : alive[random.Next(alive.Count)];
        switch (random.Next(10))
        {
            case < 4 when alive.Count < MaxAlive:
                var soldier = Place(random.Next(2) == 0 ? WalkingSoldiers.Rifleman : WalkingSoldiers.Patrol, random.Next(Starts.Length));
                // About a third of the new soldiers are alarmed before their first frame.
                if (random.Next(3) == 0)
                {
                    soldier.SendMessage(Messages.Soldier.start_shooting);
                }

                return 0;
            case 4 when pick is not null:
                pick.SendMessage(Messages.Soldier.start_shooting);
                return 0;
            case 5 when pick is not null:
                pick.SendMessage(Messages.Enemy.damage_is, 30f);
                // 30 damage kills only a soldier already weakened, so the tag, changed within the
                // message call, tells whether he died.
                return pick.Tag == Tags.DeadSoldier ? 1 : 0;
            case 6 when pick is not null:
                switch (random.Next(3))
                {
                    case 0:
                        pick.SendMessage(Messages.Soldier.die_with_air_strike);
                        break;
                    case 1:
                        pick.SendMessage(Messages.Soldier.die_with_barrel_explosion);
                        break;
                    default:
                        pick.SendMessage(Messages.Enemy.damage_is, 10_000f);
                        break;
                }

                // The three kinds above are all taken as fatal, so the death is counted without
                // looking at the tag.
                return 1;
            case 7:
                golden_effect_controller.is_golden_bullet = !golden_effect_controller.is_golden_bullet;
                // The freeze message goes out only when the flag turns on; turning it off sends
                // nothing.
                if (golden_effect_controller.is_golden_bullet)
                {
                    AreaDamage.EverySoldier(Runtime, Messages.Soldier.golden_shot_stop_navmesh_agent);
                }

                return 0;
            // Reached by draws of 8 and 9 and by any draw whose guard failed, such as 4 to 6 with
            // nobody alive.
            default:
                return 0;
        }
    }

    private void Check(int frame)
    {
        var wander = new List<int>();
        var firing = new List<int>();
        var attacking = new List<int>();
        foreach (var soldier in Runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            if (soldier.GetComponent<enemy_movement1>() is { } rifleman)
            {
                wander.Add(rifleman.recieve_pos_wand);
                firing.Add(rifleman.recieve_pos_firing);
            }
            else
            {
                wander.Add(soldier.GetComponent<enemy_movement2>()!.mover_pos_number);
                attacking.Add(soldier.GetComponent<enemy_attacking_1>()!.mover_pos_number);
            }
        }

        Same(frame, "wander", wander, Distributor.pos_free_lock_wand);
        Same(frame, "firing", firing, Firing.pos_free_lock_fired);
        Same(frame, "attacking", attacking, Distributor.attacking_free_poses);
    }

    private static void Same(int frame, string set, List<int> held, bool[] booked)
    {
        // Negative numbers mean no slot and are dropped. Held numbers 2, -1 and 0 become 2 and 0,
        // which sorted match flags set at 0 and 2.
        var slots = held.Where(s => s >= 0).ToList();
        Assert.True(slots.Count == slots.Distinct().Count(), $"frame {frame}: two soldiers hold one {set} slot: {string.Join(",", slots.Order())}");
        var flagged = Enumerable.Range(0, booked.Length).Where(i => booked[i]);
        Assert.True(flagged.SequenceEqual(slots.Order()), $"frame {frame}: {set} slots booked {string.Join(",", flagged)}, held {string.Join(",", slots.Order())}");
    }
}
