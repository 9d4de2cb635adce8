namespace Vortalis.Content;

/// <summary>
/// One level of the per-level table: how many waves, the bound the size of each wave is drawn under
/// (a wave brings 2 to min(bound − 1, 10) soldiers), the vehicle quotas, where it is fought, its sky look and
/// the fixed enemies standing at the enemy start positions when it opens (indices into the enemy templates,
/// numbered as <see cref="FootSoldierKind"/>).
/// </summary>
public sealed record LevelEntry(
    int Waves,
    int WaveSizeBound,
    int Helicopters,
    int Humvees,
    int Drones,
    EnvironmentKind Environment,
    int SkyLook,
    int[] FixedEnemies);
