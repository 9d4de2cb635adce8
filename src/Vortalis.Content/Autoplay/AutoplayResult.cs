namespace Vortalis.Content;

/// <summary>
/// How one level played by the automatic player ended: won only when the game itself declared the win (its success
/// panel is up), the game seconds it took (the game's real-time clock, slow motion included), the wall seconds the
/// headless run took, the log's warnings and errors (the first of them kept, to name the fault), and for a loss what
/// was left: the enemies still alive, and how many soldiers among them the player had not been able to see for a
/// long while (a soldier behind full cover who still fires is a fault of the layout, not of the player), and when the
/// player died, what killed him.
/// </summary>
public readonly record struct AutoplayResult(
    int Level,
    AutoplaySkill Skill,
    bool Won,
    bool Ended,
    float GameSeconds,
    double WallSeconds,
    int Warnings,
    int Errors,
    string? FirstProblem,
    int EnemiesLeft,
    int UnseenSoldiers,
    string? KilledBy)
{
    /// <summary>Game seconds played per wall second: how much faster than real time the headless run went.</summary>
    public double Speed => WallSeconds > 0 ? GameSeconds / WallSeconds : 0;
}
