namespace Vortalis.Game;

/// <summary>Where a death is counted: the mission's counter and the HUD's kill display.</summary>
public static class KillCount
{
    /// <summary>Counts one soldier's death; the soldier's own one-shot flag makes sure it comes once.</summary>
    public static void Soldier(Runtime runtime)
    {
        GameManager.soldier_killed++;
        runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>()?.update_soldier_killed();
    }
}
