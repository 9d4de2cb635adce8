namespace Vortalis.Game;

/// <summary>Where a death is counted: the mission's counter and, for soldiers, the HUD's kill display.</summary>
public static class KillCount
{
    /// <summary>Counts one soldier's death; the soldier's own one-shot flag makes sure it comes once.</summary>
    public static void Soldier(Runtime runtime)
    {
        GameManager.soldier_killed++;
        runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>()?.update_soldier_killed();
    }

    /// <summary>Counts one helicopter; like every vehicle it counts itself once, guarded by its own flag.</summary>
    public static void Heli() => GameManager.heli_destroyed++;

    public static void Drone() => GameManager.drone_destroyed++;

    public static void Humvee() => GameManager.humvee_destroyed++;

    /// <summary>Every death counted in this mission, soldiers (and birds) and vehicles alike.</summary>
    public static int Total => GameManager.soldier_killed + GameManager.heli_destroyed + GameManager.drone_destroyed + GameManager.humvee_destroyed;
}
