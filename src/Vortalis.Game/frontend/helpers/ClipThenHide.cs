namespace Vortalis.Game;

/// <summary>Cross-fades to a clip and hides the object once the clip's length has passed (scaled time).</summary>
public static class ClipThenHide
{
    public static Routine? Start(Component owner, ClipPlayer? clips, string clipName)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (clips?.GetClip(clipName) is not { } clip)
        {
            owner.Log.Error($"{owner.GetType().Name} on '{owner.Name}' has no clip '{clipName}' to play");
            return null;
        }

        clips.CrossFade(clipName);
        return owner.StartRoutine(HideAfter(owner.Object, clip.Length));
    }

    private static IEnumerator HideAfter(SceneObject obj, float seconds)
    {
        yield return Wait.Seconds(seconds);
        obj.SetActive(false);
    }
}
