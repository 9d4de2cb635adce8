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
    ParallelRuns.PlayHere(args.Skip(2), float.Parse(args[1], CultureInfo.InvariantCulture));
    return 0;
}

var processes = Math.Max(1, Environment.ProcessorCount - 1);
int? runsGiven = null;
var output = Path.Combine("docs", "difficulty.md");
var campaignOnly = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--campaign":
            campaignOnly = true;
            break;
        case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0:
            runsGiven = n;
            i++;
            break;
        case "--processes" when i + 1 < args.Length && int.TryParse(args[i + 1], out var p) && p > 0:
            processes = p;
            i++;
            break;
        case "--out" when i + 1 < args.Length:
            output = args[++i];
            break;
        default:
            Console.Error.WriteLine($"vortalis-balance: unknown option '{args[i]}'. Options: --campaign (only the default skill, once per level or over --runs seeds), --runs N (seeds per level; 10 for the table), --processes N, --out FILE");
            return 2;
    }
}

var runs = runsGiven ?? (campaignOnly ? 1 : 10);
var watch = Stopwatch.StartNew();
// Alone, the campaign may be played over several seeds (--runs); with the table it is played once.
var campaignSeeds = campaignOnly ? runs : 1;
var campaignJobs = (from level in PlayedLevels.All
                    from seed in Enumerable.Range(1, campaignSeeds)
                    select (level, AutoplaySkill.Default with { Seed = seed })).ToList();
var campaign = ParallelRuns.Play(campaignJobs, processes, Budget);
foreach (var r in campaign.OrderBy(r => r.Level).ThenBy(r => r.Skill.Seed))
{
    var outcome = r.Won ? "won " : r.Ended ? "LOST" : "TIME";
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"level {r.Level,3} seed {r.Skill.Seed,2}: {outcome} {r.GameSeconds,6:F1} game s in {r.WallSeconds,5:F2} s ({r.Speed,4:F0}x) enemies left {r.EnemiesLeft}, unseen {r.UnseenSoldiers}, warnings {r.Warnings}, errors {r.Errors}{(r.KilledBy is null ? "" : $", killed by {r.KilledBy}")} {r.FirstProblem}"));
}

var lost = campaign.Count(r => !r.Won || r.Warnings + r.Errors > 0);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"default skill: {campaign.Count - lost} of {campaign.Count} levels won cleanly; {campaign.Sum(r => r.GameSeconds) / campaign.Sum(r => r.WallSeconds):F0}x real time"));
if (campaignOnly)
{
    return lost == 0 ? 0 : 1;
}

var tableJobs = (from level in PlayedLevels.All
                 from handicap in Enumerable.Range(0, Handicaps.All.Length)
                 from seed in Enumerable.Range(1, runs)
                 select (level, Handicaps.Skill(handicap, seed))).ToList();
var table = ParallelRuns.Play(tableJobs, processes, HandicapBudget);
var took = watch.Elapsed;

// The longest level the default skill won, fast-forwarded alone in this process, now that the children are done.
var longest = campaign.Where(r => r.Won).MaxBy(r => r.GameSeconds).Level;
var speed = SingleLevelSpeed.Measure(longest, Budget);
Console.WriteLine("one level alone: " + SingleLevelSpeed.Describe(speed));
File.WriteAllText(output, DifficultyReport.Write(table, campaign, runs, took, processes, speed));
Console.WriteLine($"{tableJobs.Count} runs in {watch.Elapsed.TotalSeconds:F0} s; written to {output}");
return 0;
