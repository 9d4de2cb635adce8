namespace Vortalis.Game;

/// <summary>The not-enough-coins notice: its OK button closes it (on the main panel it may first show an offer).</summary>
public class nec_selection : Component
{
    public SceneObject? adv_panel;
    public SceneObject? main_menu_panel;
    public SceneObject? prev_panel;

    public void ok_pressed()
    {
        Log.Info("OK");
        if (main_menu_panel.Exists() && main_menu_panel!.ActiveInHierarchy && adv_panel.Exists())
        {
            adv_panel!.SetActive(true);
        }

        Object.SetActive(false);
    }

    public void show_val() => CounterDisplays.RefreshAll(Runtime);

    public void set_prev_panel(SceneObject panel) => prev_panel = panel;
}
