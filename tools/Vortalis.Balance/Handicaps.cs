using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>The skills the difficulty table is played at: slower to react and less steady from left to right.</summary>
public static class Handicaps
{
    public static readonly (string Name, float ReactionSeconds, float AimErrorDegrees)[] All =
    [
        ("0.2 s / 0.1°", 0.2f, 0.1f),
        ("0.5 s / 0.3°", 0.5f, 0.3f),
        ("0.9 s / 0.6°", 0.9f, 0.6f),
    ];

    public static AutoplaySkill Skill(int handicap, int seed) => new(All[handicap].ReactionSeconds, All[handicap].AimErrorDegrees, seed);
}
