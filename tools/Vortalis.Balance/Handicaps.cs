using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>The skills the difficulty table is played at: slower to react and less steady from left to right.</summary>
public static class Handicaps
{
    public static readonly (string Name, float ReactionSeconds, float AimErrorDegrees)[] All =
    [
        ("0.2 s / 0.2°", 0.2f, 0.2f),
        ("0.5 s / 0.4°", 0.5f, 0.4f),
        ("0.9 s / 0.8°", 0.9f, 0.8f),
    ];

    public static AutoplaySkill Skill(int handicap, int seed) => new(All[handicap].ReactionSeconds, All[handicap].AimErrorDegrees, seed);
}
