namespace Vortalis.Game;

/// <summary>The locked and unlocked look of the mission buttons.</summary>
public class mission_sel_locking : Component
{
    /// <summary>Levels per mission group, for the lock display.</summary>
    public static int levels_in_mission = 30;
}
