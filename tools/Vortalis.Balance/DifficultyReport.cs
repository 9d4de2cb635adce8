using System.Globalization;
using System.Text;
using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>
/// docs/difficulty.md: the win rate of every played level at each handicap, per mission and per level, with how the
/// automatic player at its default skill did and how fast the headless runs went.
/// </summary>
public static class DifficultyReport
{
    public static string Write(IReadOnlyList<AutoplayResult> table, IReadOnlyList<AutoplayResult> campaign, int runs, TimeSpan took, int processes)
    {
        var text = new StringBuilder();
        text.AppendLine("# Difficulty");
        text.AppendLine();
        text.AppendLine("How often the automatic player (`src/Vortalis.Content/Autoplay`) wins each played level at three handicaps");
        text.AppendLine($"(reaction time / spread of the aim), over {runs} seeded runs per level and handicap (seeds 1 to {runs}: the");
        text.AppendLine("player's own draws and the engine's). It plays a new player's kit (the first rifle, one air strike, two medical");
        text.AppendLine("kits), by input only, headless and as fast as the machine goes; a level counts as won only when the game shows");
        text.AppendLine("its success panel. Kept up to date by `dotnet run --project tools/Vortalis.Balance -c Release`, which writes this");
        text.AppendLine("file.");
        text.AppendLine();
        text.AppendLine("## Per mission");
        text.AppendLine();
        text.AppendLine("| Mission | " + string.Join(" | ", Handicaps.All.Select(h => h.Name)) + " | Won at the default skill |");
        text.AppendLine("| --- |" + string.Concat(Handicaps.All.Select(_ => " ---: |")) + " ---: |");
        foreach (var mission in PlayedLevels.Missions)
        {
            bool InMission(AutoplayResult r) => r.Level >= mission.First && r.Level <= mission.Last;
            var rates = Enumerable.Range(0, Handicaps.All.Length).Select(h => Rate(table.Where(r => InMission(r) && IsHandicap(r, h))));
            var won = campaign.Count(r => InMission(r) && r.Won);
            text.AppendLine($"| {mission.Name} ({mission.First}-{mission.Last}) | " + string.Join(" | ", rates) + $" | {won} of {mission.Last - mission.First + 1} |");
        }

        foreach (var mission in PlayedLevels.Missions)
        {
            text.AppendLine();
            text.AppendLine($"## {mission.Name}");
            text.AppendLine();
            text.AppendLine("| Level | " + string.Join(" | ", Handicaps.All.Select(h => h.Name)) + " | Default skill |");
            text.AppendLine("| ---: |" + string.Concat(Handicaps.All.Select(_ => " ---: |")) + " --- |");
            for (var level = mission.First; level <= mission.Last; level++)
            {
                var rates = Enumerable.Range(0, Handicaps.All.Length).Select(h => Rate(table.Where(r => r.Level == level && IsHandicap(r, h))));
                text.AppendLine($"| {level} | " + string.Join(" | ", rates) + $" | {Outcome(campaign.FirstOrDefault(r => r.Level == level))} |");
            }
        }

        var all = table.Concat(campaign).ToList();
        var gameSeconds = all.Sum(r => r.GameSeconds);
        var wallSeconds = all.Sum(r => r.WallSeconds);
        text.AppendLine();
        text.AppendLine("## Speed");
        text.AppendLine();
        text.AppendLine(Invariant($"{all.Count} levels played: {gameSeconds:F0} game seconds in {wallSeconds:F0} wall seconds of play, {gameSeconds / Math.Max(wallSeconds, 1e-9):F0}x real time in one process"));
        text.AppendLine(Invariant($"(the slowest level {all.Min(r => r.Speed):F0}x); the whole table took {took.TotalSeconds:F0} s over {processes} processes."));
        return text.ToString();
    }

    private static bool IsHandicap(AutoplayResult r, int handicap) =>
        r.Skill.ReactionSeconds == Handicaps.All[handicap].ReactionSeconds && r.Skill.AimErrorDegrees == Handicaps.All[handicap].AimErrorDegrees;

    private static string Rate(IEnumerable<AutoplayResult> runs)
    {
        var list = runs.ToList();
        return list.Count == 0 ? "-" : Invariant($"{100.0 * list.Count(r => r.Won) / list.Count:F0} %");
    }

    private static string Outcome(AutoplayResult r) => r.Level == 0 ? "-"
        : r.Won ? Invariant($"won in {r.GameSeconds:F0} s")
        : !r.Ended ? Invariant($"out of time, {r.EnemiesLeft} enemies left")
        : r.UnseenSoldiers > 0 ? Invariant($"lost: {r.UnseenSoldiers} soldier(s) out of sight for 15 s+ still alive")
        : Invariant($"lost at {r.GameSeconds:F0} s, {r.EnemiesLeft} enemies left");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
