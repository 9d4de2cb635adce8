/*
 * Runs a batch of first sessions in child processes and sums them up in a Markdown page. Run deals
 * out jobs written as "skill,seed"; on the child's side PlayHere plays them and prints each result
 * as a line of JSON, which Run's callback reads back. Write then groups the collected results by
 * skill, with Median and Level handling the times that some sessions never reached. Run prints and
 * saves the page, and its return value tells whether the sessions got through.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>
/// A new player's first quarter hour (<see cref="FirstSessionRun"/>) at each skill over several seeds, played in child
/// processes; prints and writes docs/first-session.md: levels won, the first kill, the time per level, deaths and the
/// moments with nothing seen for over ten seconds.
/// </summary>
public static class FirstSessionReport
{
    /// <summary>
    /// Run passes this to the children it starts; a process started with it has to end up in
    /// PlayHere for the exchange of lines to work.
    /// </summary>
    public const string ChildOption = "--first-session-child";

    /// <summary>Game seconds of a first session: a quarter of an hour.</summary>
    public const float SessionSeconds = 900f;

    /// <summary>The level a new player should reach within the session.</summary>
    private const int GoalLevel = 5;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Returns 0 when no reported session got stuck and all of them reached the mission, otherwise
    /// 1. Lost levels or a missed goal level do not count against it.
    /// </summary>
    public static int Run(int seeds, int processes, string output)
    {
        // The seed is the outer loop, so all skills of seed 1 come before seed 2, and seeds start
        // at 1. A skill name must not contain a comma, because PlayHere splits the job there.
        var jobs = (from seed in Enumerable.Range(1, seeds) from name in AutoplaySkill.Names select $"{name},{seed.ToString(Invariant)}").ToList();
        // Deals the jobs out in turn: with 3 processes, the first gets jobs 0, 3, 6 and so on.
        // With more processes than jobs, some shares are empty.
        var shares = Enumerable.Range(0, processes).Select(p => jobs.Where((_, i) => i % processes == p).ToList()).ToList();
        var results = new List<FirstSessionResult>();
        ParallelRuns.RunChildren(shares, [ChildOption], line =>
        {
            // Any line that is not a session's JSON throws, including the literal null, so the
            // children must print nothing else on standard output.
            var result = JsonSerializer.Deserialize<FirstSessionResult>(line) ?? throw new InvalidDataException($"not a session: {line}");
            // The lock guards the list against callbacks from several children at once, and keeps
            // the results in the order of the printed lines.
            lock (results)
            {
                results.Add(result);
                Console.WriteLine(Line(result));
            }
        });

        // Reads the list without the lock, which relies on RunChildren returning only after the
        // last callback.
        var text = Write(results, seeds);
        File.WriteAllText(output, text);
        Console.Write(text);
        return results.All(r => r.Stuck is null && r.ReachedMission) ? 0 : 1;
    }

    /// <summary>Plays the sessions named ("skill,seed") in this process, one line of JSON each on standard output.</summary>
    public static void PlayHere(IEnumerable<string> jobs)
    {
        foreach (var job in jobs)
        {
            var parts = job.Split(',');
            var skill = AutoplaySkill.Named(parts[0], int.Parse(parts[1], Invariant)) ?? throw new ArgumentException($"no skill '{parts[0]}'");
            // The serializer's default output has no line breaks, and those inside strings are
            // escaped, so one result stays one line.
            Console.Out.WriteLine(JsonSerializer.Serialize(FirstSessionRun.Play(skill, SessionSeconds)));
            // Flushing passes each session on as soon as it is finished rather than when a buffer
            // fills.
            Console.Out.Flush();
        }
    }

    /// <summary>
    /// Takes the results in any order and returns the page's text without saving it.
    /// </summary>
    public static string Write(IReadOnlyList<FirstSessionResult> results, int seeds)
    {
        var text = new StringBuilder();
        text.AppendLine("# A new player's first quarter hour");
        text.AppendLine();
        text.AppendLine(F($"The automatic player that sees only the screen, from an empty data folder through the boot scene, the consent"));
        text.AppendLine(F($"dialog, the main menu, the mission and the newest level by their buttons, buying a pack in the store whenever"));
        text.AppendLine(F($"the coins allow, playing the levels in order (NEXT after a win, RESTART after a loss) for {SessionSeconds / 60f:F0} minutes of game"));
        text.AppendLine(F($"time, menus and loading included, at each skill over {seeds} seeds. Written by"));
        text.AppendLine("`dotnet run -c Release --project tools/Vortalis.Balance -- --first-session` (`--runs N` seeds, `--out FILE`).");
        text.AppendLine();
        text.AppendLine(F($"| Skill | Levels won (mean, min-max) | Reached level {GoalLevel} | First kill (median) | Level 1 (median) | Deaths (mean) | Lost > {FirstSessionRun.LostSeconds:F0} s (mean) | Packs bought (mean) | Stuck |"));
        text.AppendLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (var name in AutoplaySkill.Names)
        {
            var runs = results.Where(r => r.Skill.Name == name).ToList();
            // Average, Min and Max throw on an empty list, so a skill without sessions gets no row
            // here.
            if (runs.Count == 0)
            {
                continue;
            }

            var won = runs.Select(r => r.LevelsWon.Count).ToList();
            // Levels are played in order, so reaching level 5 takes 4 wins; level 5 itself need
            // not be won.
            var reached = runs.Count(r => r.LevelsWon.Count >= GoalLevel - 1);
            text.AppendLine(F($"| {name} | {won.Average():F1} ({won.Min()}-{won.Max()}) | {reached} of {runs.Count} | {Median(runs.Select(r => r.FirstKillSeconds))} | {Median(runs.Select(r => Level(r, 1)))} | {runs.Average(r => r.Deaths):F1} | {runs.Average(r => r.LostMoments):F1} | {runs.Average(r => r.PacksBought):F1} | {runs.Count(r => r.Stuck is not null)} |"));
        }

        text.AppendLine();
        text.AppendLine("Median game seconds from a level's first start to its win, retries included, over the seeds that won it (won in how many):");
        text.AppendLine();
        // One column for each level that at least one session has a time for, in ascending order.
        var levels = results.SelectMany(r => r.LevelSeconds.Keys).Distinct().Order().ToList();
        text.AppendLine("| Skill | " + string.Join(" | ", levels.Select(l => F($"Level {l}"))) + " |");
        text.AppendLine("| --- |" + string.Concat(levels.Select(_ => " ---: |")));
        foreach (var name in AutoplaySkill.Names)
        {
            var runs = results.Where(r => r.Skill.Name == name).ToList();
            // Sessions without a time are removed before the median, so it adds no "never" note;
            // the bracket gives the count instead, as in "120 s (3 of 5)". A skill without
            // sessions still gets a row, reading "- (0 of 0)".
            text.AppendLine($"| {name} | " + string.Join(" | ", levels.Select(l => F($"{Median(runs.Select(r => Level(r, l)).Where(s => s.HasValue))} ({runs.Count(r => r.LevelSeconds.ContainsKey(l))} of {runs.Count})"))) + " |");
        }

        text.AppendLine();
        text.AppendLine("Each session:");
        text.AppendLine();
        // Results arrive in whatever order the children finish, so they are sorted by the skill's
        // place in Names and then by seed to give the same order on every run.
        foreach (var r in results.OrderBy(r => Array.IndexOf(AutoplaySkill.Names, r.Skill.Name)).ThenBy(r => r.Skill.Seed))
        {
            text.AppendLine("- " + Line(r));
        }

        return text.ToString();
    }

    /// <summary>
    /// Null keeps a level without a time apart from a time of 0 s.
    /// </summary>
    private static float? Level(FirstSessionResult r, int level) => r.LevelSeconds.TryGetValue(level, out var seconds) ? seconds : null;

    /// <summary>
    /// Used for both the progress on the console and the list on the page. The stuck reason and the
    /// first problem are added only when there is one.
    /// </summary>
    private static string Line(FirstSessionResult r) => F(
        $"{r.Skill.Name} seed {r.Skill.Seed}: won {r.LevelsWon.Count} ({string.Join(", ", r.LevelsWon)}), first kill {Seconds(r.FirstKillSeconds)}, level 1 {Seconds(Level(r, 1))}, deaths {r.Deaths}, packs bought {r.PacksBought}, lost {r.LostMoments}, warnings {r.Warnings}, errors {r.Errors}{(r.Stuck is null ? "" : ", STUCK: " + r.Stuck)}{(r.FirstProblem is null ? "" : ", first problem: " + r.FirstProblem)}");

    /// <summary>The median of the values known, with how many were not ("-" when none is).</summary>
    private static string Median(IEnumerable<float?> values)
    {
        var all = values.ToList();
        var known = all.Where(v => v.HasValue).Select(v => v!.Value).Order().ToList();
        if (known.Count == 0)
        {
            return "-";
        }

        // With an odd count the middle value is taken, with an even count the mean of the two
        // middle ones: 40, 60 and one unknown give "50 s (1 never)".
        var median = known.Count % 2 == 1 ? known[known.Count / 2] : (known[(known.Count / 2) - 1] + known[known.Count / 2]) / 2f;
        return Seconds(median) + (known.Count < all.Count ? F($" ({all.Count - known.Count} never)") : "");
    }

    private static string Seconds(float? seconds) => seconds is { } s ? F($"{s:F0} s") : "never";

    /// <summary>
    /// Formats with the invariant culture, so the page's decimal points do not depend on the
    /// machine's settings.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(Invariant);
}
