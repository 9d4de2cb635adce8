namespace Vortalis.Game;

/// <summary>The level's firing positions (on the object tagged "dest_pos"), each booked for one soldier at a time.</summary>
public class dest_positions : Component
{
    public Transform[] dest_pos = [];
    public bool[] pos_free_lock_fired = [];
    public int counter_fired;

    /// <summary>Soldiers whose request waits for a free slot; a second request of theirs is that same one.</summary>
    private readonly HashSet<object> _waiting = [];

    protected override void OnStart() => pos_free_lock_fired = new bool[dest_pos.Length];

    /// <summary>
    /// Books a free firing position at random for the soldier and frees the one it held (<paramref name="recieve"/>,
    /// or -1). When every slot is booked the request waits, a frame at a time, until one is freed; the soldier's
    /// requests meanwhile are that one request (two hand-outs would leave the first slot booked by nobody).
    /// </summary>
    public void get_random_position_for_firing(IMovement1Positions soldier, int recieve)
    {
        if (dest_pos.Length == 0)
        {
            Log.Error($"dest_positions on '{Name}' has no firing positions");
            return;
        }

        if (SlotBooking.AnyFree(pos_free_lock_fired))
        {
            hand_out(soldier, recieve);
        }
        else if (_waiting.Add(soldier))
        {
            StartRoutine(hand_out_when_free(soldier, recieve));
        }
    }

    /// <summary>Frees a firing position (a soldier's at his death); -1 or a number outside the set changes nothing.</summary>
    public void release_firing_pos(int slot) => SlotBooking.Release(pos_free_lock_fired, slot);

    private void hand_out(IMovement1Positions soldier, int recieve)
    {
        counter_fired = SlotBooking.DrawFree(pos_free_lock_fired, Runtime.Random);
        if (recieve != -1)
        {
            SlotBooking.Release(pos_free_lock_fired, recieve);
        }

        pos_free_lock_fired[counter_fired] = true;
        soldier.set_next_firing_pos_for_firing(dest_pos[counter_fired], counter_fired);
    }

    private IEnumerator hand_out_when_free(IMovement1Positions soldier, int recieve)
    {
        do
        {
            yield return null;
        }
        while (!SlotBooking.IsGone(soldier) && !SlotBooking.AnyFree(pos_free_lock_fired));

        _waiting.Remove(soldier);
        if (!SlotBooking.IsGone(soldier))
        {
            hand_out(soldier, recieve);
        }
    }
}
