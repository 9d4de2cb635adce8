using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Stands in for the main menu until the front end exists: the mission's "home" and "next" buttons load
/// "main_menu", and this scene goes straight back into the mission at the level they chose
/// (<see cref="GameManager.level_no"/>: the next level after "next", the same level after "home").
/// </summary>
public static class MenuStandIn
{
    public const string Name = SceneNames.MainMenu;

    /// <summary>Mission 1's last level: without a menu the player continues within mission 1.</summary>
    private const int LastLevelOfFirstMission = 30;

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.CreateObject("first_run").AddComponent<FirstRunStandIn>();
        runtime.CreateObject("menu_stand_in").AddComponent<ReturnToMission>();
    }

    /// <summary>The level a launch without a chosen level continues at: the highest unlocked one of mission 1.</summary>
    public static int ContinueLevel(IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return Math.Clamp(preferences.GetInt(PrefKeys.LevelsUnlocked, 1), 1, LastLevelOfFirstMission);
    }

    private sealed class ReturnToMission : Component
    {
        protected override void OnStart()
        {
            GameManager1.make_weapon_selection = false;
            if (GameManager.level_no > LastLevelOfFirstMission)
            {
                GameManager.level_no = LastLevelOfFirstMission;
            }

            Runtime.Time.TimeScale = 1f;
            Runtime.Scenes.Load(MissionScene.Name);
        }
    }
}
