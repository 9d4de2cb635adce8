/*
 * Takes the player out of the mission by one of three buttons. Each sets the time scale back to 1,
 * since a pause leaves it at 0, then calls StartLoading and messages the loading panel only if
 * that succeeds. Home and next name the main menu as the scene to load, while restart sends a
 * message without a scene name.
 */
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
        Runtime.Time.TimeScale = 1f;
        // The new number goes to GameManager before loading begins, because the next mission reads
        // its level from there in OnStart.
        level_no++;
        GameManager.level_no = level_no;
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
