namespace Vortalis.Game;

/// <summary>
/// Finds the promotion banner for a behaviour that shows or hides it: the one assigned in the scene, else
/// the object tagged "custom_banner_timer" (none there: the banner is skipped without a word; one without its
/// banner controller: skipped with a log line).
/// </summary>
public static class BannerLookup
{
    public static SceneObject? Find(Component owner, SceneObject? assigned)
    {
        if (assigned.Exists())
        {
            return assigned;
        }

        owner.Log.DevelopmentError("Banner Script has not been assigned to " + owner.Name + ", trying to get it from tag");
        var tagged = owner.Runtime.FindWithTag(Tags.CustomBannerTimer);
        if (tagged is not null && tagged.GetComponent<custom_banner_timer>() is null)
        {
            owner.Log.DevelopmentError("Could not find custom_banner_timer script on it's gameobject");
            return null;
        }

        return tagged;
    }
}
