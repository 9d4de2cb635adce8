using System.Numerics;

namespace Vortalis.Content;

/// <summary>
/// The levels whose sky holds attacking birds. A bird circles over the field until the player's first hit
/// alarms it, then dives at the player: shoot it in the dive or be killed. Birds count as enemies to kill.
/// </summary>
public static class BirdFlights
{
    /// <summary>Dive speed in units per second: from a way point 40 to 100 units out, 4 to 11 seconds to shoot it.</summary>
    public const float DiveSpeed = 9f;

    /// <summary>Where birds start: the outer way points of the bird container, high over the far field.</summary>
    private static readonly Vector3[] Starts = [new(-40f, 25f, 80f), new(40f, 28f, 90f)];

    private static readonly Dictionary<int, int> BirdsByLevel = new()
    {
        [6] = 1, [13] = 1, [19] = 1, [26] = 2,
        [49] = 1, [60] = 1, [64] = 2,
        [87] = 1, [96] = 2, [105] = 2,
    };

    public static int BirdsOn(int level) => BirdsByLevel.GetValueOrDefault(level);

    public static void Place(EnvironmentBuilder env, int level)
    {
        ArgumentNullException.ThrowIfNull(env);
        var birds = BirdsOn(level);
        if (birds > 0)
        {
            env.Birds(DiveSpeed, Starts[..birds]);
        }
    }
}
