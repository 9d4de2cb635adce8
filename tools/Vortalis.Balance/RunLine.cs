/*
 * Turns jobs and results into text and back, so they can pass between the parent process and its
 * children and be kept in a results file. A job is one comma-separated command-line argument, a
 * result one tab-separated line. Fields are known by position alone, so the writing and reading
 * methods must change together.
 */
using System.Globalization;
using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>One played level as one line of tab-separated text, the way a child process hands its results back.</summary>
public static class RunLine
{
    /// <summary>
    /// Writes a decimal point whatever the machine's locale, so no number contains the comma that
    /// separates a job's fields.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Job(int level, AutoplaySkill skill) => level.ToString(Invariant) + ',' + Skill(skill, ',');

    public static (int Level, AutoplaySkill Skill) ParseJob(string job)
    {
        var parts = job.Split(',');
        return (int.Parse(parts[0], Invariant), Skill(parts, 1));
    }

    /// <summary>The skill's figures, as many as <see cref="SkillFields"/>, joined by the separator.</summary>
    public static string Skill(AutoplaySkill skill, char separator) => string.Join(separator,
        skill.ReactionSeconds.ToString("R", Invariant), skill.AimErrorDegrees.ToString("R", Invariant), skill.Seed.ToString(Invariant),
        skill.Perception.ToString(), skill.Overshoot.ToString("R", Invariant), skill.DragPixelsPerSecond.ToString("R", Invariant));

    /// <summary>
    /// Parse skips the level and this many fields, so the result's own fields start at all[7]; both
    /// Skill methods must handle exactly this count.
    /// </summary>
    public const int SkillFields = 6;

    public static AutoplaySkill Skill(string[] f, int at) => new(
        float.Parse(f[at], Invariant), float.Parse(f[at + 1], Invariant), int.Parse(f[at + 2], Invariant),
        Enum.Parse<AutoplayPerception>(f[at + 3]), float.Parse(f[at + 4], Invariant), float.Parse(f[at + 5], Invariant));

    public static string Format(AutoplayResult r) => string.Join('\t',
        r.Level.ToString(Invariant), Skill(r.Skill, '\t'), r.Won ? "1" : "0", r.Ended ? "1" : "0", r.GameSeconds.ToString("R", Invariant),
        r.WallSeconds.ToString("R", Invariant), r.Warnings.ToString(Invariant), r.Errors.ToString(Invariant),
        r.EnemiesLeft.ToString(Invariant), r.UnseenSoldiers.ToString(Invariant), OneLine(r.FirstProblem ?? ""), OneLine(r.KilledBy ?? ""));

    public static AutoplayResult Parse(string line)
    {
        var all = line.Split('\t');
        var skill = Skill(all, 1);
        // The result's own fields follow the level and the skill.
        var f = all.Skip(1 + SkillFields).ToArray();
        // The constructor takes the first problem before the enemy counts, so f[8] is read ahead
        // of f[6] and f[7]. Empty text becomes null again.
        return new AutoplayResult(
            int.Parse(all[0], Invariant), skill,
            f[0] == "1", f[1] == "1", float.Parse(f[2], Invariant), double.Parse(f[3], Invariant),
            int.Parse(f[4], Invariant), int.Parse(f[5], Invariant), f[8].Length == 0 ? null : f[8],
            int.Parse(f[6], Invariant), int.Parse(f[7], Invariant), f[9].Length == 0 ? null : f[9]);
    }

    /// <summary>
    /// A tab inside a text would shift the fields after it, and a line break would split one result
    /// into two lines.
    /// </summary>
    private static string OneLine(string text) => text.Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ');
}
