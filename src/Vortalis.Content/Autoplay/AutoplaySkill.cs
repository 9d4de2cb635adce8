namespace Vortalis.Content;

/// <summary>
/// How well the automatic player plays: the real seconds it takes to react to a new target before it moves, how
/// far off its aim lands (the spread of its hand, in degrees of view), and the seed of its own draws, so a run
/// with the same seed plays the same.
/// </summary>
public readonly record struct AutoplaySkill(float ReactionSeconds, float AimErrorDegrees, int Seed)
{
    /// <summary>A steady, quick player: a fifth of a second to react and almost no spread.</summary>
    public static AutoplaySkill Default => new(0.2f, 0.05f, 1);
}
