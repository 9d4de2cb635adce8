namespace Vortalis.Game;

/// <summary>
/// Adding to a count the game keeps (coins, kits, air strikes, rockets, starts): the sum stops at the largest (or
/// smallest) value an int holds instead of wrapping round to a negative count.
/// </summary>
public static class Counter
{
    public static int Add(int count, int amount) => (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds to a stored count, saturating; a missing key counts as 0.</summary>
    public static void AddTo(IPreferenceStore prefs, string key, int amount)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(key, Add(prefs.GetInt(key), amount));
    }
}
