namespace Vortalis.Game;

/// <summary>The mission's music: plays its source's track from the start, and switches between the calm track (1) and the combat track (any other number).</summary>
public class ingame_music : Component
{
    public AudioClip? clip1;
    public AudioClip? clip2;

    private AudioSource? _source;

    protected override void OnStart()
    {
        _source = GetComponent<AudioSource>();
        if (_source is null)
        {
            Log.Warning($"ingame_music on '{Name}' has no sound source");
            return;
        }

        _source.Play();
    }

    public void change_music(int track)
    {
        if (_source is null)
        {
            return;
        }

        _source.Stop();
        _source.Clip = track == 1 ? clip1 : clip2;
        _source.Play();
    }
}
