namespace Vortalis.Game;

/// <summary>The sound a sound-paced pop-up opens with, played unless sound effects are muted; its length paces the pop-up.</summary>
public static class PopupSound
{
    public static void Play(Component popup, bool paced, AudioClip? clip, ref AudioSource? source, ref float length)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (!paced || GameManager1.isSoundMute)
        {
            return;
        }

        source ??= popup.GetComponent<AudioSource>();
        if (source is null || clip is null)
        {
            popup.Log.Error($"{popup.GetType().Name} on '{popup.Name}' is paced by a sound but has no audio source or clip");
            return;
        }

        source.PlayOneShot(clip, 1f);
        length = clip.Length;
    }
}
