namespace Vortalis.Game;

/// <summary>
/// The golden bullet's three sounds: the shot, the flight and the hit. Its sound source leaves the bullet
/// when the bullet is created, so the hit still sounds after the bullet is gone; the source is removed
/// shortly after the hit.
/// </summary>
public class golden_bullet_sounds : Component
{
    private const float KeepAfterHit = 0.5f;

    public AudioClip? bullet_fire_sound;
    public AudioClip? bullet_moving_sound;
    public AudioClip? bullet_hit_sound;
    public AudioSource? audio_player;

    protected override void OnCreated()
    {
        audio_player ??= GetComponent<AudioSource>();
        if (audio_player is null)
        {
            Log.Warning($"golden_bullet_sounds on '{Name}': no sound source; the golden shot is silent");
            return;
        }

        if (audio_player.Object != Object)
        {
            audio_player.Transform.SetParent(null, keepWorldPlace: true);
        }
    }

    public void play_fire_sound() => Play(bullet_fire_sound);

    public void play_moving_sound() => Play(bullet_moving_sound);

    public void play_hit_sound()
    {
        if (audio_player is null)
        {
            return;
        }

        if (bullet_manager.Instance.is_sound_on)
        {
            audio_player.Stop();
            audio_player.PlayOneShot(bullet_hit_sound);
        }

        // Removed even when the golden sounds are off, so that no empty sound object stays behind after each golden shot.
        if (audio_player.Object != Object)
        {
            Destroy(audio_player.Object, KeepAfterHit);
        }
    }

    private void Play(AudioClip? clip)
    {
        if (audio_player is not null && bullet_manager.Instance.is_sound_on)
        {
            audio_player.PlayOneShot(clip);
        }
    }
}
