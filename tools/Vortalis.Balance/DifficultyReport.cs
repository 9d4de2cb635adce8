using System.Globalization;
using System.Text;
using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>
/// docs/difficulty.md: the win rate at each handicap per mission, per ten levels and per level, with how the
/// automatic player at its default skill did and how fast the headless runs went.
/// </summary>
public static class DifficultyReport
{
    private const int Stretch = 10;

    public static string Write(IReadOnlyList<AutoplayResult> table, IReadOnlyList<AutoplayResult> campaign, int runs, TimeSpan took, int processes, AutoplayResult speed)
    {
        var text = new StringBuilder();
        text.AppendLine("# Difficulty");
        text.AppendLine();
        text.AppendLine("How often the automatic player (`src/Vortalis.Content/Autoplay`) wins each played level at three handicaps");
        text.AppendLine($"(reaction time / spread of the aim), over {runs} seeded runs per level and handicap (seeds 1 to {runs}: the");
        text.AppendLine("player's own draws and the engine's), within 600 game seconds. It plays by input only, headless and as fast as");
        text.AppendLine("the machine goes, with the first rifle and the same kit on every level (`AutoplayKit.Campaign`: five medical kits");
        text.AppendLine("and four air strikes, a new player's kit with the level-9 gift and one pack of kits); a level counts as won only");
        text.AppendLine("when the game shows its success panel. The default skill (0.2 s, 0.05°) plays every level once more within 300");
        text.AppendLine("game seconds; the test `tests/Vortalis.Campaign.Tests` asks that it wins all of them cleanly.");
        text.AppendLine();
        text.AppendLine("Written by `dotnet run -c Release --project tools/Vortalis.Balance` (options: `--runs N`, `--processes N`,");
        text.AppendLine("`--out FILE`; `--campaign` plays only the default skill and writes nothing).");
        text.AppendLine();
        text.AppendLine("## Per mission");
        text.AppendLine();
        text.AppendLine("| Mission | " + string.Join(" | ", Handicaps.All.Select(h => h.Name)) + " | Won at the default skill |");
        text.AppendLine("| --- |" + string.Concat(Handicaps.All.Select(_ => " ---: |")) + " ---: |");
        foreach (var mission in PlayedLevels.Missions)
        {
            var won = campaign.Count(r => Within(r, mission.First, mission.Last) && r.Won);
            text.AppendLine($"| {mission.Name} ({mission.First}-{mission.Last}) | " + Rates(table, mission.First, mission.Last) + $" | {won} of {mission.Last - mission.First + 1} |");
        }

        text.AppendLine();
        text.AppendLine("## Per ten levels");
        text.AppendLine();
        text.AppendLine("| Levels | " + string.Join(" | ", Handicaps.All.Select(h => h.Name)) + " |");
        text.AppendLine("| --- |" + string.Concat(Handicaps.All.Select(_ => " ---: |")));
        foreach (var mission in PlayedLevels.Missions)
        {
            for (var first = mission.First; first <= mission.Last; first += Stretch)
            {
                var last = Math.Min(first + Stretch - 1, mission.Last);
                text.AppendLine($"| {mission.Name}, {first}-{last} | " + Rates(table, first, last) + " |");
            }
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
                text.AppendLine($"| {level} | " + Rates(table, level, level) + $" | {Outcome(campaign.FirstOrDefault(r => r.Level == level))} |");
            }
        }

        var all = table.Concat(campaign).ToList();
        var gameSeconds = all.Sum(r => r.GameSeconds);
        var wallSeconds = all.Sum(r => r.WallSeconds);
        text.AppendLine();
        text.AppendLine("## Speed");
        text.AppendLine();
        text.AppendLine(Invariant($"One whole level fast-forwarded alone, headless, in a warm Release process: {SingleLevelSpeed.Describe(speed)}."));
        text.AppendLine(Invariant($"All {all.Count} runs: {gameSeconds:F0} game seconds in {wallSeconds:F0} wall seconds of play ({gameSeconds / Math.Max(wallSeconds, 1e-9):F0}x real time,"));
        text.AppendLine(Invariant($"each child's first level with its warm-up included); the whole table took {took.TotalSeconds:F0} s over {processes} processes{Load()}."));
        return text.ToString();
    }

    /// <summary>The machine's load averages at the end, where the system tells them: figures taken beside other work read differently.</summary>
    private static string Load() =>
        File.Exists("/proc/loadavg") ? $" (load averages {string.Join(" / ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3))} on {Environment.ProcessorCount} cores)" : "";

    private static bool Within(AutoplayResult r, int first, int last) => r.Level >= first && r.Level <= last;

    private static string Rates(IReadOnlyList<AutoplayResult> table, int first, int last) =>
        string.Join(" | ", Enumerable.Range(0, Handicaps.All.Length).Select(h => Rate(table.Where(r => Within(r, first, last) && IsHandicap(r, h)))));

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
        : r.KilledBy is not null ? Invariant($"lost at {r.GameSeconds:F0} s, killed by {r.KilledBy}")
        : Invariant($"lost at {r.GameSeconds:F0} s, {r.EnemiesLeft} enemies left");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
