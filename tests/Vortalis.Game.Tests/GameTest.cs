using Vortalis.Game;

namespace Vortalis.Game.Tests;

/// <summary>A fresh headless engine per test, with the game's process-wide values back at their start values.</summary>
public abstract class GameTest
{
    protected GameTest(int seed = 1234)
    {
        ResetProcessWideValues();
        Host = new HeadlessHost(randomSeed: seed);
    }

    protected HeadlessHost Host { get; }

    protected Runtime Runtime => Host.Runtime;

    protected IPreferenceStore Prefs => Host.Runtime.Preferences;

    public static void ResetProcessWideValues()
    {
        GameManager.level_no = 0;
        GameManager.soldier_killed = 0;
        GameManager.humvee_destroyed = 0;
        GameManager.heli_destroyed = 0;
        GameManager.drone_destroyed = 0;
        GameManager.waves_completed = false;
        GameManager.level_start_count = 0;
        GameManager1.isMusicMute = false;
        GameManager1.isSoundMute = false;
        GameManager1.make_weapon_selection = false;
        enemy_spawner.max_rockets = 0;
        tutorial.is_tut_running = false;
        main_menu_1.mission_no = 0;
        mission_sel_locking.levels_in_mission = 30;
        preloadingscene.ignore_country = false;
        read_date.dev_release = false;
    }

    protected bool Logged(string message) => Host.Records.Contains(message);

    protected int LoggedCount(string message) => Host.Records.Count(message);
}
