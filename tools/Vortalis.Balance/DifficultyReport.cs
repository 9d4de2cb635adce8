/*
 * Turns the results of the automatic player's runs into one Markdown page and supplies the
 * win-rate calculation that the plot shares. Write builds the page from top to bottom in a
 * StringBuilder and returns it, leaving the saving to its caller. The tables per mission, per
 * stretch and per level all get their cells from Rates, which filters the runs by level range and
 * skill and passes them through Rate to WinRate. The earlier player's figures are looked up by the
 * text of a row's first cell, so that text is a key as well as a label.
 */
using System.Globalization;
using System.Text;
using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>
/// docs/difficulty.md: the win rate of the player who sees only the screen at each skill, per mission, per ten levels
/// and per level, beside the earlier table of the player who read every enemy's place from the scene, with how the
/// omniscient default skill did and how fast the headless runs went.
/// </summary>
public static class DifficultyReport
{
    /// <summary>
    /// Also shapes the row keys of the ten-level table: with another length the keys would stop
    /// matching the earlier table's rows and its column would show dashes.
    /// </summary>
    private const int Stretch = 10;

    private const string EarlierHeading = "Omniscient, earlier (0.2 s / 0.5 s / 0.9 s)";

    /// <summary>
    /// The table holds the runs at the handicaps and campaign those at the default skill. A null
    /// took means the page comes from saved results, a null speed drops the single-level sentence,
    /// and plot is used as given as the image's link target.
    /// </summary>
    public static string Write(IReadOnlyList<AutoplayResult> table, IReadOnlyList<AutoplayResult> campaign, EarlierTable earlier, TimeSpan? took, int processes, AutoplayResult? speed, string plot)
    {
        // Counted over the whole table, so the sentence "runs per level and skill" below holds
        // when each level and skill was played with the same set of seeds.
        var seeds = table.Select(r => r.Skill.Seed).Distinct().Count();
        var levels = table.Select(r => r.Level).Distinct().Count();
        var text = new StringBuilder();
        text.AppendLine("# Difficulty");
        text.AppendLine();
        text.AppendLine("How often a player who sees only the screen wins each played level: the automatic player");
        text.AppendLine("(`src/Vortalis.Content/Autoplay`) in its perceiving mode, which knows an enemy only while he is on the picture, not");
        text.AppendLine("behind a solid (head, chest or hips in the clear) and a few pixels tall at the zoom of the moment, forgets him four");
        text.AppendLine("seconds after, turns to the direction of the hits the damage marker shows and of fire heard close by, and with");
        text.AppendLine("nothing known sweeps the level's front, every other pass through the scope. Its skills (`AutoplaySkill.Named`):");
        text.AppendLine();
        text.AppendLine("| Skill | Reaction | Aim spread | Overshoot of the first swing | Drag speed |");
        text.AppendLine("| --- | ---: | ---: | ---: | ---: |");
        foreach (var name in AutoplaySkill.Names)
        {
            // The seed 1 is a placeholder, as the row prints none. A name that Named does not know
            // would throw here.
            var s = AutoplaySkill.Named(name, 1)!.Value;
            // The reaction is shown as a span of 20 % either side of the set value: 0.5 s prints
            // as 0.40-0.60 s. Overshoot is a fraction and is printed as a percentage.
            text.AppendLine(Invariant($"| {name} | {s.ReactionSeconds * 0.8f:F2}-{s.ReactionSeconds * 1.2f:F2} s | {s.AimErrorDegrees}° | {s.Overshoot * 100f:F0} % | {s.DragPixelsPerSecond:F0} px/s |"));
        }

        text.AppendLine();
        text.AppendLine(Invariant($"Over {seeds} seeded runs per level and skill (the player's own draws and the engine's) on {levels} levels, within"));
        text.AppendLine("600 game seconds, by input only, headless and as fast as the machine goes, with the first rifle and the same kit on");
        text.AppendLine("every level (`AutoplayKit.Campaign`: five medical kits and four air strikes); a level counts as won only when the game");
        text.AppendLine("shows its success panel. Beside it, the earlier table of the player that read every enemy's place from the scene at");
        text.AppendLine("three handicaps (reaction / spread 0.2 s / 0.2°, 0.5 s / 0.4°, 0.9 s / 0.8°), kept whole in");
        text.AppendLine("[difficulty-omniscient.md](difficulty-omniscient.md), and how that player at its default skill (0.2 s, 0.05°) did");
        text.AppendLine("this time: the test `tests/Vortalis.Campaign.Tests` asks that it wins every level cleanly.");
        text.AppendLine();
        text.AppendLine("Written by `dotnet run -c Release --project tools/Vortalis.Balance` (options: `--runs N`, `--processes N`,");
        text.AppendLine("`--levels FIRST-LAST`, `--results FILE`, `--from-results FILE`, `--out FILE`, `--plot FILE`; `--campaign` plays only");
        text.AppendLine("the default skill and writes nothing; `--first-session` plays a new player's first quarter hour, see below).");
        text.AppendLine();
        text.AppendLine($"![Win rate per level at each skill]({plot})");
        text.AppendLine();
        text.AppendLine("The plot: win rate per played level (mission 1, 2 and 3 side by side, grey rules between them); novice red, average");
        text.AppendLine("amber, good green. A new player's first quarter hour from the boot scene is in [first-session.md](first-session.md).");
        text.AppendLine();
        text.AppendLine("## Per mission");
        text.AppendLine();
        text.AppendLine("| Mission | " + string.Join(" | ", Handicaps.All) + $" | {EarlierHeading} | Won at the default skill |");
        // The rule row is built from Handicaps.All like the heading and the cells of Rates, so the
        // column counts stay equal when a skill is added. The fixed columns after it must be kept
        // in step by hand.
        text.AppendLine("| --- |" + string.Concat(Handicaps.All.Select(_ => " ---: |")) + " ---: | ---: |");
        foreach (var mission in PlayedLevels.Missions)
        {
            // The campaign runs of this mission. The last cell counts wins against the runs
            // present, not against the mission's number of levels.
            var played = campaign.Where(r => Within(r, mission.First, mission.Last)).ToList();
            // Must equal the first cell of the earlier file's row, letter for letter; a changed
            // name or range yields a dash instead of an error.
            var key = $"{mission.Name} ({mission.First}-{mission.Last})";
            text.AppendLine($"| {key} | " + Rates(table, mission.First, mission.Last) + $" | {earlier.Rates(key)} | {played.Count(r => r.Won)} of {played.Count} |");
        }

        text.AppendLine();
        text.AppendLine("## Per ten levels");
        text.AppendLine();
        text.AppendLine("| Levels | " + string.Join(" | ", Handicaps.All) + $" | {EarlierHeading} |");
        text.AppendLine("| --- |" + string.Concat(Handicaps.All.Select(_ => " ---: |")) + " ---: |");
        foreach (var mission in PlayedLevels.Missions)
        {
            for (var first = mission.First; first <= mission.Last; first += Stretch)
            {
                // The last stretch is cut at the mission's end: levels 1 to 25 give 1-10, 11-20
                // and 21-25.
                var last = Math.Min(first + Stretch - 1, mission.Last);
                var key = $"{mission.Name}, {first}-{last}";
                text.AppendLine($"| {key} | " + Rates(table, first, last) + $" | {earlier.Rates(key)} |");
            }
        }

        foreach (var mission in PlayedLevels.Missions)
        {
            text.AppendLine();
            text.AppendLine($"## {mission.Name}");
            text.AppendLine();
            text.AppendLine("| Level | " + string.Join(" | ", Handicaps.All) + $" | {EarlierHeading} | Default skill |");
            text.AppendLine("| ---: |" + string.Concat(Handicaps.All.Select(_ => " ---: |")) + " ---: | --- |");
            for (var level = mission.First; level <= mission.Last; level++)
            {
                var key = level.ToString(CultureInfo.InvariantCulture);
                // A single level is a range whose ends are equal. If the campaign holds several
                // runs of the level, the first one is shown.
                text.AppendLine($"| {level} | " + Rates(table, level, level) + $" | {earlier.Rates(key)} | {Outcome(campaign.FirstOrDefault(r => r.Level == level))} |");
            }
        }

        // The speed run passed in separately is not part of these totals.
        var all = table.Concat(campaign).ToList();
        var gameSeconds = all.Sum(r => r.GameSeconds);
        var wallSeconds = all.Sum(r => r.WallSeconds);
        text.AppendLine();
        text.AppendLine("## Speed");
        text.AppendLine();
        if (speed is { } alone)
        {
            text.AppendLine(Invariant($"One whole level fast-forwarded alone, headless, in a warm Release process: {SingleLevelSpeed.Describe(alone)}."));
        }

        // Wall seconds are summed over the runs, so runs side by side each count in full and the
        // factor is the speed of one run, not of the whole batch: 36000 game seconds in 600 wall
        // seconds is 60x. The tiny lower bound avoids a division by zero. The bracket opened here
        // is closed by either ending below.
        text.AppendLine(Invariant($"All {all.Count} runs: {gameSeconds:F0} game seconds in {wallSeconds:F0} wall seconds of play ({gameSeconds / Math.Max(wallSeconds, 1e-9):F0}x real time,"));
        text.AppendLine(took is { } whole
            ? Invariant($"each child's first level with its warm-up included); the whole table took {whole.TotalSeconds:F0} s over {processes} processes{Load()}.")
            : "each child's first level with its warm-up included); this page was written from a results file of an earlier run.");
        return text.ToString();
    }

    /// <summary>The machine's load averages at the end, where the system tells them: figures taken beside other work read differently.</summary>
    private static string Load() =>
        File.Exists("/proc/loadavg") ? $" (load averages {string.Join(" / ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3))} on {Environment.ProcessorCount} cores)" : "";

    /// <summary>
    /// Both ends are included, which lets the per-level table pass the same number twice.
    /// </summary>
    private static bool Within(AutoplayResult r, int first, int last) => r.Level >= first && r.Level <= last;

    /// <summary>
    /// Returns the cells in the order of Handicaps.All, joined by bars but without the outer ones,
    /// which the caller adds.
    /// </summary>
    private static string Rates(IReadOnlyList<AutoplayResult> table, int first, int last) =>
        string.Join(" | ", Handicaps.All.Select(name => Rate(table.Where(r => Within(r, first, last) && r.Skill.Name == name))));

    /// <summary>The share of the runs won, or a dash when none was played.</summary>
    public static double? WinRate(IEnumerable<AutoplayResult> runs)
    {
        // Copied to a list because the runs are counted twice and the callers pass lazy queries
        // over the whole table.
        var list = runs.ToList();
        // The null keeps "not played" apart from "all lost". Starting with 100.0 makes the whole
        // expression floating point: 7 wins of 8 give 87.5, where whole numbers would give 87.
        return list.Count == 0 ? null : 100.0 * list.Count(r => r.Won) / list.Count;
    }

    /// <summary>
    /// Rounds to whole percent, so 2 wins of 3 read "67 %".
    /// </summary>
    private static string Rate(IEnumerable<AutoplayResult> runs) => WinRate(runs) is { } rate ? Invariant($"{rate:F0} %") : "-";

    /// <summary>
    /// The order of the tests matters. Level 0 marks an empty result, which is what a level without
    /// a campaign run yields; a win comes next; a run that did not end ran out of time; what
    /// remains are losses, with the killer named when known and the enemies left otherwise.
    /// </summary>
    private static string Outcome(AutoplayResult r) => r.Level == 0 ? "-"
        : r.Won ? Invariant($"won in {r.GameSeconds:F0} s")
        : !r.Ended ? Invariant($"out of time, {r.EnemiesLeft} enemies left")
        : r.KilledBy is not null ? Invariant($"lost at {r.GameSeconds:F0} s, killed by {r.KilledBy}")
        : Invariant($"lost at {r.GameSeconds:F0} s, {r.EnemiesLeft} enemies left");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen, so a machine
    /// with decimal commas still prints 0.40. The argument has to be a single interpolated string,
    /// since one joined with + is already a formatted string.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
