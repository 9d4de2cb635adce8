/*
 * Resolves a banner script on activation, from the assigned field or else by tag, and then makes
 * one call on it, provided the network is reachable.
 */
namespace Vortalis.Game;

/// <summary>On a panel: each time the panel opens, it shows the promotion banner, or hides it when <see cref="hideOnThisPanel"/>.</summary>
public class BannerHandlerScript : Component
{
    public bool hideOnThisPanel;
    public custom_banner_timer? banner_script;

    protected override void OnActivated()
    {
        if (!banner_script.Exists())
        {
            Log.DevelopmentError("Banner Script has not been assigned to " + Name + ", trying to get it from tag");
            var holder = Runtime.FindWithTag(Tags.CustomBannerTimer);
            if (holder is null)
            {
                Log.DevelopmentError("Could not find custom_banner_timer tag on any gameobject");
                return;
            }

            // The result stays in the field, so later activations skip the tag search while it
            // exists; a null result makes the next activation search again.
            banner_script = holder.GetComponent<custom_banner_timer>();
            if (banner_script is null)
            {
                Log.DevelopmentError("Could not find custom_banner_timer script on it's gameobject");
                return;
            }
        }

        // Offline, neither call is made, so a banner already showing stays up even with
        // hideOnThisPanel set.
        if (!Network.IsReachable(Runtime))
        {
            return;
        }

        if (hideOnThisPanel)
        {
            banner_script!.close_btn_banner();
        }
        else
        {
            banner_script!.on_btn_banner();
        }
    }
}
