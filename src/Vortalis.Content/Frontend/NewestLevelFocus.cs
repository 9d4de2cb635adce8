using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Makes the newest open level of the chosen mission the level panel's default for the keyboard focus, each
/// time the panel is shown (after its lock looks are set).
/// </summary>
public sealed class NewestLevelFocus : Component
{
    public level_selection_locking? Locking { get; set; }

    protected override void OnActivated()
    {
        if (Locking is null)
        {
            return;
        }

        var perMission = mission_sel_locking.levels_in_mission;
        var open = level_selection_locking.OpenLevels(Runtime.Preferences.GetInt(PrefKeys.LevelsUnlocked), main_menu_1.mission_no, perMission);
        var newest = Math.Clamp(open, 1, perMission);
        for (var level = 1; level < Locking.unlocked_levels.Length; level++)
        {
            if (Locking.unlocked_levels[level]?.GetComponent<Button>() is { } button)
            {
                button.IsDefaultFocus = level == newest;
            }
        }
    }
}
