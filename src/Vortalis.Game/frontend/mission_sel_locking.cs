namespace Vortalis.Game;

/// <summary>
/// The locked and unlocked look of the three mission buttons: mission i is open once "levels_unlocked" / 30
/// reaches i. Each button exists in both looks; this only switches them, every time the panel is shown.
/// </summary>
public class mission_sel_locking : Component
{
    /// <summary>Levels per mission group, for the lock display.</summary>
    public static int levels_in_mission = 30;

    public int levels_unlocked = 1;
    public SceneObject?[] mission_locked = [];
    public SceneObject?[] mission_unlocked = [];

    private const int Missions = 3;

    protected override void OnActivated()
    {
        levels_unlocked = Runtime.Preferences.GetInt(PrefKeys.LevelsUnlocked);
        var open = levels_unlocked / levels_in_mission;
        for (var i = 0; i < Missions; i++)
        {
            LockLooks.Show(this, mission_unlocked, mission_locked, i, i <= open);
            this.SendToMainCamera(Messages.MainCamera.Click, MessageReceiver.Required);
        }
    }
}
