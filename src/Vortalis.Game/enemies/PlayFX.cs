namespace Vortalis.Game;

/// <summary>The camera's one-shot cues: interface clicks, the mission start, the air-strike request, mission accomplished, the player killed. Silent while sound is off.</summary>
public class PlayFX : Component
{
    private const float Quiet = 0.3f;

    public AudioClip? gamestart;
    public AudioClip? click;
    public AudioClip? air_strike_sound;
    public AudioClip? request_air_strike;
    public AudioClip? open_fire;
    public AudioClip? mission_accomplish;
    public AudioClip? under_heavy_fire;
    public AudioClip[] player_killed = [];
    public AudioClip? play_sound;

    private AudioSource? _source;

    protected override void OnCreated() => _source = GetComponent<AudioSource>();

    public void GameStart() => Play(gamestart, 1f);

    /// <summary>A camera whose clicks its click player (<see cref="play_fx"/>) plays leaves <see cref="click"/> unset, so one click sounds once.</summary>
    public void Click()
    {
        if (click is not null)
        {
            Play(click, Quiet);
        }
    }

    public void play_request_air_strike() => Play(request_air_strike, 1f);

    public void play_mission_accomplish_sound() => Play(mission_accomplish, 1f);

    public void play_player_killed_sound()
    {
        // Tested here as well as in Play, so that a muted game neither draws a random clip nor
        // warns about an empty list.
        if (GameManager1.isSoundMute)
        {
            return;
        }

        if (player_killed.Length == 0)
        {
            Log.Warning($"PlayFX on '{Name}' has no player-killed sounds");
            return;
        }

        // The upper bound is exclusive: with three clips the index is 0, 1 or 2.
        Play(player_killed[Runtime.Random.Range(0, player_killed.Length)], 1f);
    }

    public void play_btn_pressed() => Play(play_sound, Quiet);

    public void play_air_strike_sound() => Play(air_strike_sound, 1f);

    public void play_open_fire_sound() => Play(open_fire, 1f);

    public void play_under_heavy_fire() => Play(under_heavy_fire, 1f);

    private void Play(AudioClip? clip, float volume)
    {
        // Read at each call, so a changed setting affects the next cue but does not cut off one
        // already playing.
        if (GameManager1.isSoundMute)
        {
            return;
        }

        if (_source is null)
        {
            Log.Warning($"PlayFX on '{Name}' has no sound source");
            return;
        }

        _source.PlayOneShot(clip, volume);
    }
}
