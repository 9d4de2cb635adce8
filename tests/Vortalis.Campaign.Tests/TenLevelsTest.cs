using System.Globalization;
using System.Text;
using Vortalis.Balance;
using Vortalis.Content;

namespace Vortalis.Campaign.Tests;

/// <summary>
/// Ten played levels of a mission, each played once by the automatic player at its default skill, headless and as
/// fast as the machine goes, in a child process of its own (each class its own, so the classes run side by side).
/// Every level must end in the game's own win within the budget of game seconds, with nothing logged as a warning or
/// an error; a loss names the level, the seed and what killed the player.
/// </summary>
[Trait("Speed", "Slow")]
public abstract class TenLevelsTest(int first)
{
    /// <summary>Game seconds a level may take; the longest wins take about three minutes.</summary>
    private const float BudgetSeconds = 300f;

    [Fact]
    public void The_automatic_player_wins_every_one_cleanly_within_the_budget()
    {
        var jobs = Enumerable.Range(first, 10).Select(level => (level, AutoplaySkill.Default)).ToList();
        var results = ParallelRuns.Play(jobs, processes: 1, BudgetSeconds);

        Assert.Equal(jobs.Select(j => j.level), results.Select(r => r.Level).Order());
        var faults = results.Where(r => !r.Won || r.Warnings + r.Errors > 0).ToList();
        if (faults.Count > 0)
        {
            var report = new StringBuilder($"{faults.Count} of {results.Count} levels not won cleanly:");
            faults.ForEach(r => report.Append('\n').Append(Describe(r)));
            Assert.Fail(report.ToString());
        }
    }

    private static string Describe(AutoplayResult r)
    {
        var what = r.Won ? "won" : r.Ended ? "lost" : "out of time";
        var killed = r.KilledBy is null ? "" : $", killed by {r.KilledBy}";
        var log = r.Warnings + r.Errors == 0 ? "" : $", {r.Warnings} warning(s) and {r.Errors} error(s), first: {r.FirstProblem}";
        return string.Create(CultureInfo.InvariantCulture,
            $"level {r.Level} (seed {r.Skill.Seed}): {what} after {r.GameSeconds:F0} game s with {r.EnemiesLeft} enemies left{killed}{log}");
    }
}

public sealed class Levels1To10Test() : TenLevelsTest(1);

public sealed class Levels11To20Test() : TenLevelsTest(11);

public sealed class Levels21To30Test() : TenLevelsTest(21);

public sealed class Levels41To50Test() : TenLevelsTest(41);

public sealed class Levels51To60Test() : TenLevelsTest(51);

public sealed class Levels61To70Test() : TenLevelsTest(61);

public sealed class Levels81To90Test() : TenLevelsTest(81);

public sealed class Levels91To100Test() : TenLevelsTest(91);

public sealed class Levels101To110Test() : TenLevelsTest(101);
