namespace Vortalis.Game;

/// <summary>
/// The mission camera's click player: the HUD's buttons and the start button send "play_click_sound" to the
/// main camera, front-end buttons "Click". The click ignores the sound setting; the source's own mute decides.
/// </summary>
public class play_fx : Component
{
    public AudioClip? click_sound;

    private AudioSource? _source;

    protected override void OnCreated() => _source = GetComponent<AudioSource>();

    public void play_click_sound() => Click();

    public void Click()
    {
        if (_source is null || click_sound is null)
        {
            Log.Error($"play_fx on '{Name}' needs an audio source and a click sound; the click is not played");
            return;
        }

        _source.PlayOneShot(click_sound);
    }
}
