using static Vortalis.Content.FootSoldierKind;

namespace Vortalis.Content;

/// <summary>
/// Which kinds of foot soldier a level brings. Every level mixes standing soldiers, riflemen and patrols;
/// the kind that leads turns from level to level. The fixed soldiers take the kinds in turn from the
/// level's leading kind on (from four soldiers on, the last comes down by parachute); a wave soldier is
/// drawn from the level's wave kinds, where the leading kind counts twice.
/// </summary>
public static class SoldierMix
{
    private static readonly FootSoldierKind[] Turn = [Rifleman, Patrol, Standing];

    public static int[] Fixed(int level, int soldiers)
    {
        var enemies = new int[Math.Max(0, soldiers)];
        for (var i = 0; i < enemies.Length; i++)
        {
            enemies[i] = (int)Turn[(Leading(level) + i) % Turn.Length];
        }

        if (enemies.Length >= 4)
        {
            enemies[^1] = (int)Paratrooper;
        }

        return enemies;
    }

    public static IReadOnlyList<FootSoldierKind> Waves(int level)
    {
        var lead = Leading(level);
        return [Turn[lead], Turn[lead], Turn[(lead + 1) % Turn.Length], Turn[(lead + 2) % Turn.Length]];
    }

    private static int Leading(int level) => ((level % Turn.Length) + Turn.Length) % Turn.Length;
}
