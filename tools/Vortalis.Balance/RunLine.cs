using System.Globalization;
using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>One played level as one line of tab-separated text, the way a child process hands its results back.</summary>
public static class RunLine
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Job(int level, AutoplaySkill skill) =>
        string.Join(',', level.ToString(Invariant), skill.ReactionSeconds.ToString("R", Invariant), skill.AimErrorDegrees.ToString("R", Invariant), skill.Seed.ToString(Invariant));

    public static (int Level, AutoplaySkill Skill) ParseJob(string job)
    {
        var parts = job.Split(',');
        return (int.Parse(parts[0], Invariant), new AutoplaySkill(float.Parse(parts[1], Invariant), float.Parse(parts[2], Invariant), int.Parse(parts[3], Invariant)));
    }

    public static string Format(AutoplayResult r) => string.Join('\t',
        r.Level.ToString(Invariant), r.Skill.ReactionSeconds.ToString("R", Invariant), r.Skill.AimErrorDegrees.ToString("R", Invariant),
        r.Skill.Seed.ToString(Invariant), r.Won ? "1" : "0", r.Ended ? "1" : "0", r.GameSeconds.ToString("R", Invariant),
        r.WallSeconds.ToString("R", Invariant), r.Warnings.ToString(Invariant), r.Errors.ToString(Invariant),
        r.EnemiesLeft.ToString(Invariant), r.UnseenSoldiers.ToString(Invariant), OneLine(r.FirstProblem ?? ""), OneLine(r.KilledBy ?? ""));

    public static AutoplayResult Parse(string line)
    {
        var f = line.Split('\t');
        return new AutoplayResult(
            int.Parse(f[0], Invariant),
            new AutoplaySkill(float.Parse(f[1], Invariant), float.Parse(f[2], Invariant), int.Parse(f[3], Invariant)),
            f[4] == "1", f[5] == "1", float.Parse(f[6], Invariant), double.Parse(f[7], Invariant),
            int.Parse(f[8], Invariant), int.Parse(f[9], Invariant), f[12].Length == 0 ? null : f[12],
            int.Parse(f[10], Invariant), int.Parse(f[11], Invariant), f[13].Length == 0 ? null : f[13]);
    }

    private static string OneLine(string text) => text.Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ');
}
