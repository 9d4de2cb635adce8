namespace Vortalis.Game;

/// <summary>
/// The mission's radio voice on the object it tags "interactive_sound". Game events send it cues; each plays
/// a fixed or randomly drawn line, either at once over whatever is playing, or through a one-slot queue so that
/// a line waits for the one before it. Every cue is silent while sound is off.
/// </summary>
public class interactive_sound_player : Component
{
    private const float FullVolume = 1f;

    public AudioSource? audio_player;
    public AudioClip[] heli_rocketVocals = [];
    public AudioClip[] mans_left = [];
    public AudioClip[] dont_waste_bullet = [];
    public AudioClip[] golden_bullet = [];
    public AudioClip? head_shot;
    public AudioClip? under_heavyFire;
    public AudioClip[] kill_them_all = [];
    public AudioClip? looser;
    public AudioClip[] mission_accom = [];
    public AudioClip[] enemy_die = [];
    public AudioClip? open_fire;
    public AudioClip? random_military_sound;
    public AudioClip? request_air_support;
    public AudioClip? shoot_for_head;
    public AudioClip? try_again;
    public AudioClip? try_some_time;
    public AudioClip? under_heavy_fire;
    public AudioClip? you_are_notgood;
    public AudioClip? you_not_forjob;
    public AudioClip[] you_are_spotted = [];
    public AudioClip[] generic_mission_fail = [];
    public AudioClip? spotted_sound;
    public AudioClip[] wave_sounds = [];
    public AudioClip? shoot_Sound;
    public float generic_vol = 0.3f;
    public bool is_queued;
    public AudioClip? queued_clip;
    public AudioClip? current_clip;

    protected override void OnCreated() => Object.Tag = Tags.InteractiveSound;

    protected override void OnStart()
    {
        audio_player = GetComponent<AudioSource>();
        if (audio_player is null)
        {
            Log.Warning($"interactive_sound_player on '{Name}' has no sound source; the voice lines are silent");
        }
    }

    public void play_kill_them_all()
    {
        if (Draw(kill_them_all, nameof(kill_them_all)) is { } clip && Direct(clip, generic_vol))
        {
            current_clip = clip;
        }
    }

    public void play_wave_sound() => generic_player(Draw(wave_sounds, nameof(wave_sounds)));

    public void play_head_shot() => generic_player(head_shot);

    public void play_dont_waste_bulet() => Direct(Draw(dont_waste_bullet, nameof(dont_waste_bullet)), generic_vol);

    /// <summary>Only over silence: the golden shot's line never talks over another.</summary>
    public void play_golden_shot()
    {
        if (audio_player is { IsPlaying: false })
        {
            Direct(Draw(golden_bullet, nameof(golden_bullet)), generic_vol);
        }
    }

    public void play_request_air_support() => Direct(request_air_support, FullVolume);

    public void Rocket_Vocals() => Direct(Draw(heli_rocketVocals, nameof(heli_rocketVocals)), generic_vol);

    public void play_you_spotted() => Direct(Draw(you_are_spotted, nameof(you_are_spotted)), generic_vol);

    public void play_enemy_die() => Direct(Draw(enemy_die, nameof(enemy_die)), generic_vol);

    public void play_mission_accomplished() => Direct(Draw(mission_accom, nameof(mission_accom)), generic_vol);

    public void play_generic_mission_fail() => Direct(Draw(generic_mission_fail, nameof(generic_mission_fail)), generic_vol);

    public void play_open_fire() => generic_player(open_fire);

    public void play_under_heavy_fire() => generic_player(under_heavyFire);

    public void play_youare_notforjob() => generic_player(you_not_forjob);

    public void play_youare_notgood() => generic_player(you_are_notgood);

    public void play_shoot_for_head() => generic_player(shoot_for_head);

    public void play_try_again() => generic_player(try_again);

    public void try_some_othertime() => generic_player(try_some_time);

    public void play_kill_em_all() => Direct(Draw(kill_them_all, nameof(kill_them_all)), generic_vol);

    public void play_looser() => Direct(looser, FullVolume);

    public void play_random_military_sound() => Direct(random_military_sound, FullVolume);

    public void Play_shootSound() => Direct(shoot_Sound, FullVolume);

    public void play_under_heavyfire()
    {
        generic_player(you_not_forjob);
        Direct(under_heavy_fire, FullVolume);
    }

    public void play_spotted_sound()
    {
        generic_player(spotted_sound);
        Direct(spotted_sound, FullVolume);
    }

    public void play_mans_left(int left)
    {
        if (GameManager1.isSoundMute)
        {
            return;
        }

        if (left < 0 || left >= mans_left.Length || mans_left[left] is null)
        {
            Log.Warning("check mans left array! there is a problem");
            return;
        }

        Direct(mans_left[left], generic_vol);
    }

    /// <summary>
    /// Plays a line after the current one: while a line plays and the slot is free, the new one takes the slot
    /// and waits the whole length of the current line (from now); otherwise it plays at once, so a third line
    /// arriving while one waits talks over the current one.
    /// </summary>
    public void generic_player(AudioClip? clip)
    {
        if (GameManager1.isSoundMute || clip is null)
        {
            return;
        }

        if (audio_player is { IsPlaying: true } && !is_queued && current_clip is not null)
        {
            is_queued = true;
            queued_clip = clip;
            StartRoutine(play_queued(current_clip.Length));
            return;
        }

        current_clip = clip;
        Direct(clip, generic_vol);
    }

    private IEnumerator play_queued(float wait)
    {
        yield return Wait.Seconds(wait);
        is_queued = false;
        current_clip = queued_clip;
        Direct(queued_clip, generic_vol);
    }

    /// <summary>Starts the line at once over whatever plays; false when it did not start (sound off, no source, no clip).</summary>
    private bool Direct(AudioClip? clip, float volume)
    {
        if (GameManager1.isSoundMute || audio_player is null || clip is null)
        {
            return false;
        }

        audio_player.PlayOneShot(clip, volume);
        return true;
    }

    /// <summary>A line drawn at random; none (and no draw) while sound is off.</summary>
    private AudioClip? Draw(AudioClip[] clips, string field)
    {
        if (GameManager1.isSoundMute)
        {
            return null;
        }

        if (clips.Length == 0)
        {
            Log.Warning($"interactive_sound_player on '{Name}': '{field}' holds no clip");
            return null;
        }

        return clips[Runtime.Random.Range(0, clips.Length)];
    }
}
