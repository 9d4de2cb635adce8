namespace Vortalis.Game;

/// <summary>
/// Booking flags of one set of positions (true while a soldier holds the slot). A search on a set with no
/// free slot would never end, so callers hold such a request until a slot is freed.
/// </summary>
public static class SlotBooking
{
    public static bool AnyFree(bool[] booked)
    {
        foreach (var b in booked)
        {
            if (!b)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Draws uniformly until the drawn slot is free; only when <see cref="AnyFree"/> holds.</summary>
    public static int DrawFree(bool[] booked, GameRandom random)
    {
        int slot;
        do
        {
            slot = random.Range(0, booked.Length);
        }
        while (booked[slot]);

        return slot;
    }

    /// <summary>Frees a slot; -1 or a number outside the set changes nothing.</summary>
    public static void Release(bool[] booked, int slot)
    {
        if (slot >= 0 && slot < booked.Length)
        {
            booked[slot] = false;
        }
    }

    /// <summary>A soldier that has been destroyed meanwhile, or is removed at the end of this frame, takes no hand-out.</summary>
    public static bool IsGone(object soldier) =>
        soldier is Component c ? !c.Exists() || c.Object.IsDestroyPending : soldier is null;
}
