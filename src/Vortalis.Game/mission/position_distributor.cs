namespace Vortalis.Game;

/// <summary>
/// Hands out the level's wandering positions and attacking positions (the firing positions of "dest_pos",
/// booked separately) on the object tagged "dest_wand", so that soldiers spread out over the level.
/// A request that finds every slot of its set booked waits, a frame at a time, until one is freed.
/// </summary>
public class position_distributor : Component
{
    public Transform[] wandering_pos = [];
    public bool[] pos_free_lock_wand = [];
    public int counter_wand;
    public Transform[] attacking_positions = [];
    public bool[] attacking_free_poses = [];
    public int counter_attack_pos;

    /// <summary>Immediate attacking draws over the distributor's life; from the fifth on, every request is timed.</summary>
    public int counter;

    /// <summary>Soldiers whose wandering request waits for a free slot; a second request of theirs is that same one.</summary>
    private readonly HashSet<object> _waiting = [];

    /// <summary>Attacking requests in the timed hand-out, oldest first; one routine serves them all, so a request allocates nothing.</summary>
    private readonly List<TimedRequest> _timed = [];

    protected override void OnStart()
    {
        StartRoutine(timed_attacking_hand_out());
        pos_free_lock_wand = new bool[wandering_pos.Length];
        var firing = Runtime.FindWithTag(Tags.DestPos)?.GetComponent<dest_positions>();
        if (firing is null)
        {
            Log.Error("position_distributor: no dest_positions on the object tagged dest_pos; there are no attacking positions");
        }

        attacking_positions = firing is null ? [] : [.. firing.dest_pos];
        attacking_free_poses = new bool[attacking_positions.Length];
    }

    /// <summary>Wandering position for movement type 1: a free slot, booked here.</summary>
    public void get_random_position(IMovement1Positions soldier, int recieve)
    {
        if (!has_positions(wandering_pos, "wandering"))
        {
            return;
        }

        if (SlotBooking.AnyFree(pos_free_lock_wand))
        {
            hand_out_wandering(soldier, recieve);
        }
        else if (_waiting.Add(soldier))
        {
            StartRoutine(wandering_when_free(soldier, recieve));
        }
    }

    /// <summary>Wandering position for movement type 2: any slot; the soldier books it itself, or asks again.</summary>
    public void get_random_pos_2(IMovement2Positions soldier, int recieve)
    {
        if (!has_positions(wandering_pos, "wandering"))
        {
            return;
        }

        // Asking again on a full set would come straight back here without end.
        if (recieve == -1 && !SlotBooking.AnyFree(pos_free_lock_wand))
        {
            if (_waiting.Add(soldier))
            {
                StartRoutine(any_wandering_when_free(soldier));
            }

            return;
        }

        hand_out_any_wandering(soldier, recieve);
    }

    /// <summary>Attacking position: served at once while the distributor's first draws find a free slot, else timed.</summary>
    public void get_random_attacking_pos_2(IMovement2Positions soldier, int recieve)
    {
        if (!has_positions(attacking_positions, "attacking"))
        {
            return;
        }

        counter_attack_pos = Runtime.Random.Range(0, attacking_positions.Length);
        counter++;
        while (attacking_free_poses[counter_attack_pos] && counter <= 4)
        {
            counter++;
            counter_attack_pos = Runtime.Random.Range(0, attacking_positions.Length);
        }

        if (!attacking_free_poses[counter_attack_pos] && counter <= 4)
        {
            hand_out_attacking(soldier, recieve, counter_attack_pos);
        }
        else
        {
            _timed.Add(new TimedRequest(soldier, recieve, Time.FrameCount));
        }
    }

    public void release_wand_pos(int slot) => SlotBooking.Release(pos_free_lock_wand, slot);

    public void release_attacking_pos(int slot) => SlotBooking.Release(attacking_free_poses, slot);

    private void hand_out_wandering(IMovement1Positions soldier, int recieve)
    {
        counter_wand = SlotBooking.DrawFree(pos_free_lock_wand, Runtime.Random);
        if (recieve != -1)
        {
            SlotBooking.Release(pos_free_lock_wand, recieve);
        }

        pos_free_lock_wand[counter_wand] = true;
        soldier.set_next_firing_pos(wandering_pos[counter_wand], counter_wand);
    }

    private void hand_out_any_wandering(IMovement2Positions soldier, int recieve)
    {
        counter_wand = Runtime.Random.Range(0, wandering_pos.Length);
        if (recieve != -1)
        {
            SlotBooking.Release(pos_free_lock_wand, recieve);
        }

        soldier.next_pos_is(wandering_pos[counter_wand], counter_wand);
    }

    private void hand_out_attacking(IMovement2Positions soldier, int recieve, int slot)
    {
        if (recieve != -1)
        {
            SlotBooking.Release(attacking_free_poses, recieve);
        }

        attacking_free_poses[slot] = true;
        soldier.next_pos_is(attacking_positions[slot], slot);
    }

    private IEnumerator wandering_when_free(IMovement1Positions soldier, int recieve)
    {
        do
        {
            yield return null;
        }
        while (!SlotBooking.IsGone(soldier) && !SlotBooking.AnyFree(pos_free_lock_wand));

        _waiting.Remove(soldier);
        if (!SlotBooking.IsGone(soldier))
        {
            hand_out_wandering(soldier, recieve);
        }
    }

    private IEnumerator any_wandering_when_free(IMovement2Positions soldier)
    {
        do
        {
            yield return null;
        }
        while (!SlotBooking.IsGone(soldier) && !SlotBooking.AnyFree(pos_free_lock_wand));

        _waiting.Remove(soldier);
        if (!SlotBooking.IsGone(soldier))
        {
            hand_out_any_wandering(soldier, -1);
        }
    }

    // Each request waits a frame, then draws once per frame until its drawn slot is free; a soldier gone meanwhile
    // books nothing. Served in the order they were made, each from the frame after it.
    private IEnumerator timed_attacking_hand_out()
    {
        while (true)
        {
            yield return null;
            var frame = Time.FrameCount;
            for (var i = 0; i < _timed.Count; i++)
            {
                var request = _timed[i];
                if (request.Frame >= frame || request.IsDone)
                {
                    continue;
                }

                if (request.Slot < 0)
                {
                    request.Slot = Runtime.Random.Range(0, attacking_positions.Length);
                }

                if (attacking_free_poses[request.Slot])
                {
                    request.IsDone = SlotBooking.IsGone(request.Soldier);
                    if (!request.IsDone)
                    {
                        request.Slot = Runtime.Random.Range(0, attacking_positions.Length);
                    }

                    _timed[i] = request;
                    continue;
                }

                request.IsDone = true;
                _timed[i] = request;
                if (!SlotBooking.IsGone(request.Soldier))
                {
                    counter_attack_pos = request.Slot;
                    hand_out_attacking(request.Soldier, request.Recieve, request.Slot);
                }
            }

            _timed.RemoveAll(static r => r.IsDone);
        }
    }

    private bool has_positions(Transform[] positions, string kind)
    {
        if (positions.Length > 0)
        {
            return true;
        }

        Log.Error($"position_distributor on '{Name}' has no {kind} positions");
        return false;
    }

    /// <summary>A soldier's attacking request in the timed hand-out: the slot it drew last (-1 before the first draw).</summary>
    private struct TimedRequest(IMovement2Positions soldier, int recieve, int frame)
    {
        public IMovement2Positions Soldier { get; } = soldier;

        public int Recieve { get; } = recieve;

        /// <summary>The frame the request was made in; it is served from the next one.</summary>
        public int Frame { get; } = frame;

        public int Slot { get; set; } = -1;

        public bool IsDone { get; set; }
    }
}
