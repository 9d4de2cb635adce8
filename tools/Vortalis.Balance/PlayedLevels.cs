namespace Vortalis.Balance;

/// <summary>The levels of the three missions that are played: 1-30, 41-70 and 81-110.</summary>
public static class PlayedLevels
{
    public static readonly (string Name, int First, int Last)[] Missions = [("Mission 1", 1, 30), ("Mission 2", 41, 70), ("Mission 3", 81, 110)];

    public static IEnumerable<int> All => Missions.SelectMany(m => Enumerable.Range(m.First, m.Last - m.First + 1));
}
