/*
 * Checks how position_distributor and dest_positions hand out slots, which are indices into arrays
 * of positions, each with a booking flag that is true while the slot is taken. Build creates both
 * components and runs a frame; NewSoldier then makes a requester tied to the distributor, so Build
 * must come first. A soldier asks with its present slot, or -1 for none, and gets position and
 * slot through a callback, either inside the call or in a later frame run by Host.Step. Attacking
 * shares the firing positions but books them in its own flags.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Mission;

public class PositionDistributorTests : GameTest
{
    private position_distributor _distributor = null!;
    private dest_positions _firing = null!;

    private void Build(int wandering, int firing)
    {
        Runtime.Construct(() =>
        {
            var wand = Runtime.CreateObject("dest_wand");
            wand.Tag = Tags.DestWand;
            _distributor = wand.AddComponent<position_distributor>();
            _distributor.wandering_pos = [.. Enumerable.Range(0, wandering).Select(i => Fixtures.Point(wand, $"wander_{i}", new Vector3(i, 0f, 10f)))];
            var dest = Runtime.CreateObject("dest_pos");
            dest.Tag = Tags.DestPos;
            _firing = dest.AddComponent<dest_positions>();
            _firing.dest_pos = [.. Enumerable.Range(0, firing).Select(i => Fixtures.Point(dest, $"fire_{i}", new Vector3(i, 0f, 20f)))];
        });
        Host.Step();
    }

    private Soldier NewSoldier(string name = "soldier")
    {
        var soldier = Runtime.CreateObject(name).AddComponent<Soldier>();
        soldier.Distributor = _distributor;
        return soldier;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_4_of_5_slots_booked_every_request_gets_the_fifth(int seed)
    {
        Runtime.Random.Reseed(seed);
        Build(wandering: 5, firing: 5);
        // Slot 2 alone stays free in both sets, so the answer is known whatever the seed draws.
        // The loop frees it again by hand after each round.
        foreach (var slot in new[] { 0, 1, 3, 4 })
        {
            _distributor.pos_free_lock_wand[slot] = true;
            _firing.pos_free_lock_fired[slot] = true;
        }

        var soldier = NewSoldier();
        for (var i = 0; i < 10; i++)
        {
            _distributor.get_random_position(soldier, -1);
            _firing.get_random_position_for_firing(soldier, -1);
            Assert.Equal((2, 2), (soldier.Wand, soldier.Fire));
            Assert.Same(_firing.dest_pos[2], soldier.LastPosition);
            _distributor.release_wand_pos(2);
            _firing.pos_free_lock_fired[2] = false;
        }
    }

    [Fact]
    public void A_new_slot_always_differs_from_the_old_one_and_the_old_one_is_freed()
    {
        Build(wandering: 2, firing: 2);
        var soldier = NewSoldier();

        _distributor.get_random_position(soldier, -1);
        for (var i = 0; i < 10; i++)
        {
            var old = soldier.Wand;
            _distributor.get_random_position(soldier, old);
            // With two slots and the old one excluded, the new one is forced: 0 gives 1 and 1
            // gives 0.
            Assert.Equal(1 - old, soldier.Wand);
            Assert.False(_distributor.pos_free_lock_wand[old]);
            Assert.True(_distributor.pos_free_lock_wand[soldier.Wand]);
        }
    }

    /// <summary>
    /// Random requests and releases by more soldiers than there are slots: after every frame no slot is held
    /// by two soldiers, and the booking flags are exactly the held slots.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(22)]
    [InlineData(33)]
    [InlineData(44)]
    public void No_slot_is_ever_handed_to_two_soldiers(int seed)
    {
        Build(wandering: 6, firing: 5);
        var random = new Random(seed);
        // Eight soldiers compete for six wandering and five firing or attacking slots. Firing
        // slots are not released in this test, so once five soldiers hold one, further firing
        // requests just wait.
        var soldiers = Enumerable.Range(0, 8).Select(i => NewSoldier($"soldier_{i}")).ToList();
        for (var frame = 0; frame < 600; frame++)
        {
            for (var op = 0; op < 3; op++)
            {
                var s = soldiers[random.Next(soldiers.Count)];
                switch (random.Next(5))
                {
                    // The guards keep a soldier to one open request per set and stop it releasing
                    // a slot while that request is open; an operation whose guard fails does
                    // nothing. The flag is raised before the call because the answer may arrive
                    // inside it and lowers the flag again.
                    case 0 when !s.WandPending:
                        s.WandPending = true;
                        _distributor.get_random_position(s, s.Wand);
                        break;
                    case 1 when !s.FirePending:
                        s.FirePending = true;
                        _firing.get_random_position_for_firing(s, s.Fire);
                        break;
                    case 2 when !s.AttackPending:
                        s.AttackPending = true;
                        _distributor.get_random_attacking_pos_2(s, s.Attack);
                        break;
                    case 3 when !s.WandPending:
                        _distributor.release_wand_pos(s.Wand);
                        s.Wand = -1;
                        break;
                    case 4 when !s.AttackPending:
                        _distributor.release_attacking_pos(s.Attack);
                        s.Attack = -1;
                        break;
                }
            }

            Host.Step();
            AssertBookingsMatch(_distributor.pos_free_lock_wand, soldiers.Select(s => s.Wand));
            AssertBookingsMatch(_firing.pos_free_lock_fired, soldiers.Select(s => s.Fire));
            AssertBookingsMatch(_distributor.attacking_free_poses, soldiers.Select(s => s.Attack));
        }

        // Keeps the test from passing on idle frames: out of 1800 operations, more than 150 must
        // have ended in an answer.
        Assert.True(soldiers.Sum(s => s.Served) > 150);
    }

    [Fact]
    public void A_request_on_a_full_set_waits_without_stalling_the_game_and_is_served_when_a_slot_frees()
    {
        Build(wandering: 2, firing: 1);
        var a = NewSoldier("a");
        var b = NewSoldier("b");
        var c = NewSoldier("c");
        _distributor.get_random_position(a, -1);
        _distributor.get_random_position(b, -1);
        _firing.get_random_position_for_firing(a, -1);

        _distributor.get_random_position(c, -1);
        _firing.get_random_position_for_firing(c, -1);
        Host.Step(30);
        Assert.Equal((-1, -1), (c.Wand, c.Fire));

        // The release clears only the distributor's flag; b.Wand keeps its old number, so it can
        // be compared with what c receives.
        _distributor.release_wand_pos(b.Wand);
        Host.Step(30);
        Assert.Equal(b.Wand, c.Wand);

        // The only firing slot is a's own: its request for another one waits as well, and a keeps the slot.
        _firing.get_random_position_for_firing(a, a.Fire);
        Host.Step(30);
        Assert.Equal((0, -1), (a.Fire, c.Fire));
        Assert.Equal([true], _firing.pos_free_lock_fired);
    }

    [Fact]
    public void A_soldier_gone_while_its_request_waits_books_nothing()
    {
        Build(wandering: 1, firing: 1);
        var holder = NewSoldier("holder");
        var waiting = NewSoldier("waiting");
        _distributor.get_random_position(holder, -1);
        _distributor.get_random_position(waiting, -1);
        _distributor.attacking_free_poses[0] = true;
        _distributor.get_random_attacking_pos_2(waiting, -1);
        Host.Step();

        // The slots are released a frame after the soldier is destroyed. A request that outlived
        // it would then book slot 0 and leave the flags true at the end.
        Runtime.Destroy(waiting.Object);
        Host.Step();
        _distributor.release_wand_pos(0);
        _distributor.release_attacking_pos(0);
        Host.Step(5);

        Assert.False(_distributor.pos_free_lock_wand[0]);
        Assert.False(_distributor.attacking_free_poses[0]);
    }

    [Fact]
    public void The_first_attacking_requests_are_served_at_once_and_from_the_fifth_draw_on_a_frame_later()
    {
        Build(wandering: 1, firing: 20);
        var soldier = NewSoldier();

        _distributor.get_random_attacking_pos_2(soldier, -1);
        Assert.Equal(1, soldier.Served);
        var requests = 1;
        // The loop ends on the distributor's own counter, not on a number of requests. Each
        // request is waited out, so that Served and requests agree before the next one.
        while (_distributor.counter < 5)
        {
            _distributor.get_random_attacking_pos_2(soldier, soldier.Attack);
            requests++;
            Assert.True(Host.StepUntil(() => soldier.Served == requests, maxFrames: 100));
        }

        for (var i = 0; i < 5; i++)
        {
            _distributor.get_random_attacking_pos_2(soldier, soldier.Attack);
            // Checked before a frame has run: Served does not include the new request yet, so it
            // was not answered inside the call.
            Assert.Equal(requests, soldier.Served);
            requests++;
            Assert.True(Host.StepUntil(() => soldier.Served == requests, maxFrames: 100));
        }

        Assert.Equal(1, _distributor.attacking_free_poses.Count(b => b));
    }

    [Fact]
    public void With_every_attacking_slot_booked_the_timed_hand_out_draws_each_frame_until_one_is_released()
    {
        Build(wandering: 1, firing: 3);
        var holders = Enumerable.Range(0, 3).Select(i => NewSoldier($"holder_{i}")).ToList();
        foreach (var h in holders)
        {
            _distributor.get_random_attacking_pos_2(h, -1);
            Host.Step();
        }

        Assert.All(_distributor.attacking_free_poses, Assert.True);
        var late = NewSoldier("late");
        _distributor.get_random_attacking_pos_2(late, -1);
        Host.Step(60);
        Assert.Equal(-1, late.Attack);

        var freed = holders[1].Attack;
        _distributor.release_attacking_pos(freed);
        // 200 frames leave room for chance, since the waiting request draws at random and must hit
        // the one free slot of three.
        Host.Step(200);
        Assert.Equal(freed, late.Attack);
        Assert.Same(_firing.dest_pos[freed], late.LastPosition);
    }

    /// <summary>
    /// -1 is the value for no slot, 3 is the first index past a set of three, and 99 is far past
    /// it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(99)]
    public void A_release_outside_the_set_changes_nothing(int slot)
    {
        Build(wandering: 3, firing: 3);
        _distributor.pos_free_lock_wand[1] = true;
        _distributor.attacking_free_poses[2] = true;

        _distributor.release_wand_pos(slot);
        _distributor.release_attacking_pos(slot);

        Assert.Equal([false, true, false], _distributor.pos_free_lock_wand);
        Assert.Equal([false, false, true], _distributor.attacking_free_poses);
    }

    [Fact]
    public void A_firing_soldier_and_an_attacking_soldier_can_be_sent_to_the_same_spot()
    {
        // One firing position leaves both soldiers no other spot. It can be handed out twice
        // because firing and attacking keep separate booking flags.
        Build(wandering: 1, firing: 1);
        var firing = NewSoldier("firing");
        var attacking = NewSoldier("attacking");

        _firing.get_random_position_for_firing(firing, -1);
        _distributor.get_random_attacking_pos_2(attacking, -1);

        Assert.Same(firing.LastPosition, attacking.LastPosition);
    }

    [Fact]
    public void Movement_type_2_asking_again_on_a_full_set_waits_for_a_free_slot_instead_of_asking_forever()
    {
        Build(wandering: 2, firing: 1);
        var a = NewSoldier("a");
        var b = NewSoldier("b");
        var c = NewSoldier("c");
        a.AskWandering2(-1);
        b.AskWandering2(-1);
        Assert.Equal([true, true], _distributor.pos_free_lock_wand);

        // The soldier books its own slot here and asks again whenever the drawn one is taken. If a
        // request on a full set were answered at once, next_pos_is and get_random_pos_2 would call
        // each other without end.
        c.AskWandering2(-1);
        Host.Step(30);
        Assert.Equal(-1, c.Wand);

        _distributor.release_wand_pos(a.Wand);
        Host.Step(30);
        Assert.Equal(a.Wand, c.Wand);
    }

    [Fact]
    public void Requests_to_empty_sets_are_logged_and_skipped()
    {
        Build(wandering: 0, firing: 0);
        var soldier = NewSoldier();

        _distributor.get_random_position(soldier, -1);
        _distributor.get_random_pos_2(soldier, -1);
        _distributor.get_random_attacking_pos_2(soldier, -1);
        _firing.get_random_position_for_firing(soldier, -1);

        Assert.Equal(0, soldier.Served);
        Assert.True(Logged("position_distributor on 'dest_wand' has no wandering positions"));
        Assert.True(Logged("position_distributor on 'dest_wand' has no attacking positions"));
        Assert.True(Logged("dest_positions on 'dest_pos' has no firing positions"));
    }

    /// <summary>
    /// Flags [true, false, true] match held slots 2, -1, 0, because -1 is dropped and both sides
    /// are sorted. Held slots 0, 0 fail on the first assert, with a count of 2 against 1 distinct.
    /// </summary>
    private static void AssertBookingsMatch(bool[] booked, IEnumerable<int> held)
    {
        var slots = held.Where(s => s != -1).ToList();
        Assert.Equal(slots.Count, slots.Distinct().Count());
        Assert.Equal(Enumerable.Range(0, booked.Length).Where(i => booked[i]).Order(), slots.Order());
    }

    /// <summary>A soldier as the movement behaviours ask: it holds at most one slot of each set.</summary>
    public sealed class Soldier : Component, IMovement1Positions, IMovement2Positions
    {
        public position_distributor Distributor { get; set; } = null!;

        /// <summary>
        /// -1 means that no slot is held. 0 is a real slot, so the default of an int would not do.
        /// </summary>
        public int Wand { get; set; } = -1;

        public int Fire { get; set; } = -1;

        public int Attack { get; set; } = -1;

        public bool WandPending { get; set; }

        public bool FirePending { get; set; }

        public bool AttackPending { get; set; }

        /// <summary>
        /// Counts callbacks, including a wandering draw that turns out to be booked and is asked
        /// for again.
        /// </summary>
        public int Served { get; private set; }

        public Transform? LastPosition { get; private set; }

        /// <summary>
        /// next_pos_is answers both attacking requests and movement type 2 wandering requests, and
        /// this flag tells it which. A soldier must not have both open at once, or an attacking
        /// answer would be taken for a wandering one.
        /// </summary>
        private bool _wandering2Pending;

        public void AskWandering2(int recieve)
        {
            _wandering2Pending = true;
            Distributor.get_random_pos_2(this, recieve);
        }

        /// <summary>
        /// Despite its name this answers a wandering request, so it fills Wand; the firing answer
        /// fills Fire below. The distributor does the booking, so only the number is stored.
        /// </summary>
        public void set_next_firing_pos(Transform pos, int slot)
        {
            Served++;
            (LastPosition, Wand, WandPending) = (pos, slot, false);
        }

        public void set_next_firing_pos_for_firing(Transform pos, int slot)
        {
            Served++;
            (LastPosition, Fire, FirePending) = (pos, slot, false);
        }

        public void next_pos_is(Transform pos, int slot)
        {
            Served++;
            LastPosition = pos;
            if (!_wandering2Pending)
            {
                (Attack, AttackPending) = (slot, false);
                return;
            }

            // Movement type 2 books the drawn slot itself, or asks again.
            Wand = -1;
            if (Distributor.pos_free_lock_wand[slot])
            {
                // The pending flag stays up, so the next answer comes back into this branch. -1 is
                // passed because the rejected slot never belonged to this soldier and must not be
                // freed.
                Distributor.get_random_pos_2(this, -1);
                return;
            }

            Distributor.pos_free_lock_wand[slot] = true;
            (Wand, _wandering2Pending) = (slot, false);
        }
    }
}
