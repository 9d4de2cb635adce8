using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>The skills the difficulty table is played at: players who see only the screen, the novice first.</summary>
public static class Handicaps
{
    public static readonly string[] All = AutoplaySkill.Names;

    public static AutoplaySkill Skill(int handicap, int seed) => AutoplaySkill.Named(All[handicap], seed)!.Value;
}
