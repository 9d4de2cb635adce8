/*
 * Plays levels with an automatic player and writes a difficulty report and a plot, or builds both
 * from a results file played earlier. The program is also its own child process: when the first
 * argument is a child option, it plays the jobs that follow and exits before the normal options
 * are read. Otherwise it parses the options, lists the jobs, lets ParallelRuns play them, and
 * splits the results by perception into the campaign and the table. A bad option or a missing
 * results file ends it with exit code 2.
 */
using System.Diagnostics;
using System.Globalization;
using Vortalis.Balance;
using Vortalis.Content;

// The game seconds a level may take at the default skill before its run counts as out of time, and at a handicap:
// a slow hand takes longer, and the table is to tell how often it survives.
const float Budget = 300f;
const float HandicapBudget = 600f;

if (args.Length > 0 && args[0] == ParallelRuns.ChildOption)
{
    // args[1] is the budget and the jobs start at args[2], the order in which ParallelRuns.Play
    // passes them.
    ParallelRuns.PlayHere(args.Skip(2), float.Parse(args[1], CultureInfo.InvariantCulture));
    return 0;
}

if (args.Length > 0 && args[0] == FirstSessionReport.ChildOption)
{
    FirstSessionReport.PlayHere(args.Skip(1));
    return 0;
}

// Leaves one processor free, but on a single-processor machine the result would be 0, so at least
// one child is kept.
var processes = Math.Max(1, Environment.ProcessorCount - 1);
int? runsGiven = null;
var output = Path.Combine("docs", "difficulty.md");
var plot = Path.Combine("docs", "difficulty.png");
var earlier = Path.Combine("docs", "difficulty-omniscient.md");
string? resultsFile = null;
string? fromResults = null;
var levels = PlayedLevels.All.ToList();
var campaignOnly = false;
var firstSession = false;
const string Usage = "Options: --campaign (only the default skill, once per level or over --runs seeds), --first-session (a new player's first "
    + "15 minutes at each skill, from the boot scene), --runs N (seeds per level; 10 for the table), --processes N, --levels FIRST-LAST, "
    + "--out FILE, --plot FILE, --results FILE (each run's line written as it ends), --from-results FILE (the report from such a file, nothing played)";
for (var i = 0; i < args.Length; i++)
{
    // An option whose value is missing or invalid fails its when guard and falls through to
    // default, so "--runs 0" ends with the usage text. Each case that takes a value also moves i
    // past it.
    switch (args[i])
    {
        case "--campaign":
            campaignOnly = true;
            break;
        case "--first-session":
            firstSession = true;
            break;
        case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0:
            runsGiven = n;
            i++;
            break;
        case "--processes" when i + 1 < args.Length && int.TryParse(args[i + 1], out var p) && p > 0:
            processes = p;
            i++;
            break;
        case "--levels" when i + 1 < args.Length && LevelRange.TryParse(args[i + 1], out var range):
            // Narrows the levels already chosen, so gaps between missions stay out: 25-45 leaves
            // 25-30 and 41-45.
            levels = levels.Where(l => l >= range.First && l <= range.Last).ToList();
            i++;
            break;
        case "--out" when i + 1 < args.Length:
            output = args[++i];
            break;
        case "--plot" when i + 1 < args.Length:
            plot = args[++i];
            break;
        case "--results" when i + 1 < args.Length:
            resultsFile = args[++i];
            break;
        case "--from-results" when i + 1 < args.Length:
            fromResults = args[++i];
            break;
        default:
            Console.Error.WriteLine($"vortalis-balance: unknown option or bad value '{args[i]}'. {Usage}");
            return 2;
    }
}

if (fromResults is not null && !File.Exists(fromResults))
{
    Console.Error.WriteLine($"vortalis-balance: no results file '{fromResults}'");
    return 2;
}

var runs = runsGiven ?? (campaignOnly ? 1 : 10);
if (firstSession)
{
    var report = output == Path.Combine("docs", "difficulty.md") ? Path.Combine("docs", "first-session.md") : output;
    return FirstSessionReport.Run(runsGiven ?? 10, processes, report);
}

var watch = Stopwatch.StartNew();
// Alone, the campaign may be played over several seeds (--runs); with the table it is played once.
var campaignSeeds = campaignOnly ? runs : 1;
// These queries run only when the job list is built below. With all 90 levels and 10 runs they
// give 90 campaign jobs, then 900 for each handicap.
var campaignJobs = from level in levels
                   from seed in Enumerable.Range(1, campaignSeeds)
                   select (level, AutoplaySkill.Default with { Seed = seed });
// Seed by seed over all levels, so a long run stopped half way holds every level at fewer seeds.
var tableJobs = campaignOnly ? [] : from seed in Enumerable.Range(1, runs)
                                    from level in levels
                                    from handicap in Enumerable.Range(0, Handicaps.All.Length)
                                    select (level, Handicaps.Skill(handicap, seed));
// Emptied before any child starts, because ParallelRuns only appends to the file and lines of an
// earlier run would mix with the new ones.
if (resultsFile is not null)
{
    File.WriteAllText(resultsFile, "");
}

// Campaign runs also get the longer budget here; the shorter one is applied only when they are
// counted below.
var all = fromResults is not null ? ParallelRuns.Read(fromResults)
    : ParallelRuns.Play(campaignJobs.Concat(tableJobs).ToList(), processes, HandicapBudget, resultsFile);
// Results arrive in whatever order the children finish, and a results file can hold both kinds, so
// perception tells them apart, not position.
var campaign = all.Where(r => r.Skill.Perception == AutoplayPerception.Omniscient).ToList();
var table = all.Where(r => r.Skill.Perception == AutoplayPerception.Screen).ToList();
foreach (var r in campaign.OrderBy(r => r.Level).ThenBy(r => r.Skill.Seed))
{
    var outcome = r.Won ? "won " : r.Ended ? "LOST" : "TIME";
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"level {r.Level,3} seed {r.Skill.Seed,2}: {outcome} {r.GameSeconds,6:F1} game s in {r.WallSeconds,5:F2} s ({r.Speed,4:F0}x) enemies left {r.EnemiesLeft}, unseen {r.UnseenSoldiers}, warnings {r.Warnings}, errors {r.Errors}{(r.KilledBy is null ? "" : $", killed by {r.KilledBy}")} {r.FirstProblem}"));
}

// Stricter than the outcome printed above: a level won after 400 game seconds, or won with one
// warning, prints "won" but counts as lost here.
var lost = campaign.Count(r => !r.Won || r.Warnings + r.Errors > 0 || r.GameSeconds > Budget);
// With no campaign runs both sums are 0, and the floor of 1e-9 makes the speed 0 instead of NaN.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"default skill: {campaign.Count - lost} of {campaign.Count} levels won cleanly within {Budget:F0} game s; {campaign.Sum(r => r.GameSeconds) / Math.Max(campaign.Sum(r => r.WallSeconds), 1e-9):F0}x real time"));
if (campaignOnly)
{
    // Campaign-only mode ends here without writing report or plot; its exit code tells a calling
    // script whether every run was clean.
    return lost == 0 ? 0 : 1;
}

// Results read from a file were not played now, so neither the time taken nor a speed is given for
// them.
TimeSpan? took = fromResults is null ? watch.Elapsed : null;
AutoplayResult? speed = null;
if (fromResults is null && campaign.Where(r => r.Won).MaxBy(r => r.GameSeconds) is { Level: > 0 } longest)
{
    // The longest level the default skill won, fast-forwarded alone in this process, now that the children are done.
    speed = SingleLevelSpeed.Measure(longest.Level, Budget);
    Console.WriteLine("one level alone: " + SingleLevelSpeed.Describe(speed.Value));
}

// Without the earlier table on disk an empty one stands in, so the report can still be written.
var before = File.Exists(earlier) ? EarlierTable.Read(earlier) : new EarlierTable([]);
File.WriteAllText(output, DifficultyReport.Write(table, campaign, before, took, processes, speed, Path.GetFileName(plot)));
DifficultyPlot.Write(table, plot);
Console.WriteLine($"{all.Count} runs in {watch.Elapsed.TotalSeconds:F0} s; written to {output} and {plot}");
return 0;
