using System.Globalization;
using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>
/// How fast one whole level fast-forwards headless in this process: the level played twice at the default skill,
/// the first time to warm the code up, the second measured (game seconds per wall second).
/// </summary>
public static class SingleLevelSpeed
{
    public static AutoplayResult Measure(int level, float budgetSeconds)
    {
        AutoplayRun.Play(level, AutoplaySkill.Default, budgetSeconds);
        return AutoplayRun.Play(level, AutoplaySkill.Default, budgetSeconds);
    }

    public static string Describe(AutoplayResult r) => string.Create(CultureInfo.InvariantCulture,
        $"level {r.Level}, {r.GameSeconds:F0} game s in {r.WallSeconds:F2} wall s: {r.Speed:F0}x real time");
}
