namespace Vortalis.Game;

/// <summary>
/// Reads the per-level arrays that scenes configure (indexed directly by the level number). A level the
/// array does not cover is a log line naming it and a zero, never an index fault.
/// </summary>
public static class LevelArrays
{
    public static bool Covers<T>(T[]? array, int level) => array is not null && level >= 0 && level < array.Length;

    public static int Entry(Component reader, int[]? array, int level, string arrayName)
    {
        if (Covers(array, level))
        {
            return array![level];
        }

        reader.Log.Error($"{reader.GetType().Name}: {arrayName} has no entry for level {level}; using 0");
        return 0;
    }
}
