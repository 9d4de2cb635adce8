namespace Vortalis.Content;

/// <summary>
/// How well the automatic player plays: the real seconds it takes to react to a new target before it moves, how
/// far off its aim lands (the spread of its hand, in degrees of view), and the seed of its own draws, so a run
/// with the same seed plays the same; what it knows of the enemies, how far past a new target its first swing
/// carries (a share of the turn), and how fast its finger drags (screen pixels per second).
/// </summary>
public readonly record struct AutoplaySkill(
    float ReactionSeconds,
    float AimErrorDegrees,
    int Seed,
    AutoplayPerception Perception = AutoplayPerception.Omniscient,
    float Overshoot = 0f,
    float DragPixelsPerSecond = 3600f)
{
    /// <summary>A steady, quick player: a fifth of a second to react and almost no spread.</summary>
    public static AutoplaySkill Default => new(0.2f, 0.05f, 1);

    /// <summary>The names of the skills a person is measured at, slowest first.</summary>
    public static readonly string[] Names = ["novice", "average", "good"];

    /// <summary>
    /// A player who sees only the screen at a named skill: a novice reacts in 0.6 to 0.9 s (0.75 s give or take a
    /// fifth) and swings well past a new target; a good player is quick and steady. Null for an unknown name.
    /// </summary>
    public static AutoplaySkill? Named(string name, int seed) => name switch
    {
        "novice" => new(0.75f, 0.6f, seed, AutoplayPerception.Screen, Overshoot: 0.35f, DragPixelsPerSecond: 1200f),
        "average" => new(0.45f, 0.3f, seed, AutoplayPerception.Screen, Overshoot: 0.18f, DragPixelsPerSecond: 2000f),
        "good" => new(0.3f, 0.15f, seed, AutoplayPerception.Screen, Overshoot: 0.08f, DragPixelsPerSecond: 3000f),
        _ => null,
    };

    /// <summary>The name of the skill when it is one of <see cref="Names"/>, else its figures.</summary>
    public string Name
    {
        get
        {
            foreach (var name in Names)
            {
                if (Named(name, Seed) == this)
                {
                    return name;
                }
            }

            return FormattableString.Invariant($"{ReactionSeconds} s / {AimErrorDegrees}°");
        }
    }
}
