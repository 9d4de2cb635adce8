namespace Vortalis.Game;

/// <summary>The consumables on the HUD: the air-strike and medic-kit buttons, and the store they open when none is left.</summary>
public partial class InGameGUI
{
    public void buy_button_pressed()
    {
        OpenStore(level_fail_panel);
        this.SendToMainCamera(Messages.MainCamera.play_click_sound, MessageReceiver.Required);
    }

    public void air_strike_pressed()
    {
        if (total_air_strikes > 0)
        {
            store_controller?.SendMessage(Messages.Store.bombard_enemies);
            this.SendToMainCamera(Messages.MainCamera.play_request_air_strike, MessageReceiver.NotRequired);
        }
        else
        {
            OpenStoreFromMission();
        }
    }

    public void medi_kit_pressed()
    {
        if (total_medic_packs > 0)
        {
            store_controller?.SendMessage(Messages.Player.use_medic_kit);
        }
        else
        {
            OpenStoreFromMission();
        }
    }

    private void OpenStoreFromMission()
    {
        if (OpenStore(ingame_penel))
        {
            Show_Banner();
        }
    }

    /// <summary>
    /// Opens the store (which stops the mission while it is open) in place of <paramref name="previous"/>, the
    /// panel it returns to. A scene without a store leaves the player on the panel they are on: hiding it would
    /// leave no control on screen.
    /// </summary>
    private bool OpenStore(SceneObject? previous)
    {
        if (!store_panel.Exists())
        {
            Log.Info($"InGameGUI on '{Name}': this scene has no store panel; the store is not opened");
            return false;
        }

        store_panel!.SetActive(true);
        store_panel.SendMessage(Messages.Store.set_prev_panel, previous);
        previous.SetShown(false);
        return true;
    }

    public void refresh_values() => store_controller?.SendMessage(Messages.Store.calculate_variable_values);

    public void open_nec_panel() => nec_panel.SetShown(true);
}
