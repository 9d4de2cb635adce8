namespace Vortalis.Game;

/// <summary>Leaving the mission: restart, home and next, each through the loading panel.</summary>
public partial class InGameGUI
{
    public void restart_btn_pressed()
    {
        Runtime.Time.TimeScale = 1f;
        if (StartLoading())
        {
            loading_obj!.SendMessage(Messages.Loading.start_loading_loaded);
        }

        this.SendToMainCamera(Messages.MainCamera.play_click_sound, MessageReceiver.Required);
    }

    public void home_btn_pressed()
    {
        Runtime.Time.TimeScale = 1f;
        if (StartLoading())
        {
            loading_obj!.SendMessage(Messages.Loading.start_loading, SceneNames.MainMenu);
        }

        this.SendToMainCamera(Messages.MainCamera.play_click_sound, MessageReceiver.Required);
    }

    public void next_button_pressed()
    {
        level_no++;
        GameManager.level_no = level_no;
        open_level_selection();
    }

    /// <summary>The start panel's BACK: the menu opens at the level choice of this level's mission.</summary>
    public void back_to_level_selection()
    {
        main_menu_1.mission_no = Math.Max(0, GameManager.level_no - 1) / main_menu_1.levels_in_mission;
        open_level_selection();
    }

    private void open_level_selection()
    {
        Runtime.Time.TimeScale = 1f;
        GameManager1.make_weapon_selection = true;
        if (StartLoading())
        {
            loading_obj!.SendMessage(Messages.Loading.start_loading, SceneNames.MainMenu);
        }

        this.SendToMainCamera(Messages.MainCamera.play_click_sound, MessageReceiver.Required);
    }

    /// <summary>Shows the loading panel; without one the mission cannot be left and says so.</summary>
    private bool StartLoading()
    {
        // A true result is what lets callers use loading_obj without a null check.
        if (!loading_obj.Exists())
        {
            Log.Warning($"InGameGUI on '{Name}' has no loading panel; the scene is not changed");
            return false;
        }

        loading_obj!.SetActive(true);
        return true;
    }
}
