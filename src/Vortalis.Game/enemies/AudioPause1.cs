namespace Vortalis.Game;

/// <summary>
/// Keeps one sound source muted or not as the player's settings say: a music source follows "Music", any
/// other "Sound". A setting changed during play reaches every source within a frame.
/// </summary>
public class AudioPause1 : Component
{
    public bool isMusic;

    private AudioSource? _source;

    protected override void OnCreated() => Apply();

    protected override void OnStart() => Apply();

    protected override void OnUpdate()
    {
        if (_source is not null && _source.Mute != Governing)
        {
            _source.Mute = Governing;
        }
    }

    private bool Governing => isMusic ? GameManager1.isMusicMute : GameManager1.isSoundMute;

    private void Apply()
    {
        _source ??= GetComponent<AudioSource>();
        if (_source is null)
        {
            Log.Warning($"AudioPause1 on '{Name}' has no sound source to mute");
            return;
        }

        GameManager1.isSoundMute = Runtime.Preferences.GetString(PrefKeys.Sound, "no") == "yes";
        _source.Mute = Governing;
    }
}
