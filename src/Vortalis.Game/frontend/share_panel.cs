namespace Vortalis.Game;

/// <summary>The mission's offer to share the game for 100 coins; the coins are paid when the share opens, shared or not.</summary>
public class share_panel : Component
{
    public SceneObject? added_coins_panel;

    public void share_us_ingame_pressed()
    {
        Runtime.Preferences.SetInt(PrefKeys.ShareUsPrompt, 1);
        var bridge = Runtime.FindObjectOfType<Share>();
        if (bridge is null)
        {
            Log.Info("share_panel: no Share in the scene; nothing is shared");
        }
        else
        {
            bridge.share_game();
        }

        added_coins_panel.SetShown(true);
        this.SendToTagged(Tags.InGameGui, Messages.Hud.share_add_coins);
        Object.SetActive(false);
    }

    public void share_close_ingame_pressed() => Object.SetActive(false);
}
