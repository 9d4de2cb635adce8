namespace Vortalis.Game;

/// <summary>
/// The game's values that live as long as the process and carry over from scene to scene. A new run of the
/// game (each test, say) starts from <see cref="Reset"/>; a new process-wide value belongs here too.
/// </summary>
public static class ProcessWideValues
{
    public static void Reset()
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
        loading_text.started = false;
        Gun.Zooming = false;
        golden_effect_controller.is_golden_bullet = false;
        MouseLook.sensitivity = 1f;
        MouseLook.is_flag_ignore_limit = false;
        Get_Data_From_Server.inst_random_no = 0;
        Get_Data_From_Server.inst_counter = 0;
        Get_Data_From_Server.native_random_no = 0;
        Get_Data_From_Server.native_counter = 0;
        kestr_ads.On_Show_Custom_Interstitial = null;
        links.rate_us_link = "";
        links.more_games_link = "";
        links.more_games_link1 = "";
        links.privacy_link = "";
        links.fb_link = "";
    }
}
