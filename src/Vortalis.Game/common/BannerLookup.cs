namespace Vortalis.Game;

/// <summary>
/// Finds the promotion banner for a behaviour that shows or hides it: the one assigned in the scene, else
/// the object tagged "custom_banner_timer" (none there: the banner is skipped without a word).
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
        return owner.Runtime.FindWithTag(Tags.CustomBannerTimer);
    }
}
