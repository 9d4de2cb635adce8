namespace Vortalis.Content;

/// <summary>
/// How a new player's first session went: the levels won (in the order played), the game seconds to the first enemy
/// killed, the game seconds each won level took from its first start (retries included), the deaths, the moments
/// in play with no enemy seen for longer than <see cref="FirstSessionRun.LostSeconds"/> (where a person would be
/// lost), the packs bought in the store, whether the main menu and a mission were reached by the menu's buttons, the log's warnings and errors,
/// and where the session stuck when it did (a screen the hand found nothing to press on).
/// </summary>
public sealed record FirstSessionResult(
    AutoplaySkill Skill,
    IReadOnlyList<int> LevelsWon,
    float? FirstKillSeconds,
    IReadOnlyDictionary<int, float> LevelSeconds,
    int Deaths,
    int LostMoments,
    int PacksBought,
    bool ReachedMenu,
    bool ReachedMission,
    float GameSeconds,
    int Warnings,
    int Errors,
    string? FirstProblem,
    string? Stuck);
