namespace Vortalis.Game;

/// <summary>
/// The locked and unlocked look of the thirty level buttons of the chosen mission, every time the panel is
/// shown: of "levels_unlocked" u, the mission u / 30 has u mod 30 levels open, the missions before it all,
/// the ones after it none. Entries 1 to 30 of the lists are the buttons; entry 0 is not used.
/// </summary>
public class level_selection_locking : Component
{
    public int mission_selected;
    public int levels_unlocked = 1;
    public SceneObject?[] unlocked_levels = [];
    public SceneObject?[] locked_levels = [];

    protected override void OnActivated()
    {
        levels_unlocked = Runtime.Preferences.GetInt(PrefKeys.LevelsUnlocked);
        mission_selected = main_menu_1.mission_no;
        var perMission = mission_sel_locking.levels_in_mission;
        var open = OpenLevels(levels_unlocked, mission_selected, perMission);
        for (var i = 1; i <= perMission; i++)
        {
            LockLooks.Show(this, unlocked_levels, locked_levels, i, i <= open);
        }

        this.SendToMainCamera(Messages.MainCamera.Click, MessageReceiver.Required);
    }

    /// <summary>How many levels of <paramref name="mission"/> are open when <paramref name="unlocked"/> levels are unlocked.</summary>
    public static int OpenLevels(int unlocked, int mission, int perMission)
    {
        var reached = unlocked / perMission;
        return reached == mission ? unlocked % perMission : reached < mission ? 0 : unlocked;
    }
}
