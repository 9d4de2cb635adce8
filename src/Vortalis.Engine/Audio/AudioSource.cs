namespace Vortalis.Engine;

/// <summary>
/// Plays clips for its object: one main clip (<see cref="Play"/>, <see cref="Stop"/>, <see cref="Loop"/>)
/// and any number of overlapping one-shots. Playback runs in real (unscaled) time multiplied by
/// <see cref="Pitch"/>, so sounds go on while the game is frozen and a pitch of 0.5 plays at half speed,
/// twice as long. A muted source keeps playing without being heard. Hiding the object stops everything.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _voices = [];
    private AudioVoice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed (and so the height of the sound): 1 is normal, 0 holds the sound; at most 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
    }

    public bool Mute { get; set; }

    /// <summary>The main clip starts over when it ends (one-shots never loop).</summary>
    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    /// <summary>The main clip or a one-shot is playing.</summary>
    public bool IsPlaying => _voices.Count > 0;

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float PlaybackTime
    {
        get => _main?.Time ?? 0f;
        set
        {
            if (_main is not null)
            {
                _main.Time = Math.Clamp(value, 0f, _main.Clip.Length);
            }
        }
    }

    /// <summary>What this source is playing now.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Starts the main clip from its beginning (again, if it was playing).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Cannot play audio on '{Name}': the source is not active");
            return;
        }

        if (Clip is null)
        {
            Log.Warning($"Audio source on '{Name}' has no clip to play");
            return;
        }

        Finish(_main);
        _main = Start(Clip, 1f, isOneShot: false);
    }

    /// <summary>Plays a clip once over whatever is playing, at a volume relative to the source's.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Cannot play audio on '{Name}': the source is not active");
            return;
        }

        if (clip is null)
        {
            Log.Warning($"Audio source on '{Name}' was asked to play a missing clip");
            return;
        }

        Start(clip, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f, isOneShot: true);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        foreach (var voice in _voices)
        {
            voice.IsFinished = true;
        }

        _voices.Clear();
        _main = null;
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDeactivated() => Stop();

    /// <summary>Advances every voice by a real frame time; ended voices are dropped.</summary>
    internal void Advance(float unscaledDeltaTime, int frame)
    {
        var step = unscaledDeltaTime * _pitch;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];

            // A voice started this frame begins at 0 and runs from the next frame.
            if (voice.StartFrame == frame)
            {
                continue;
            }

            voice.Time += step;
            var length = voice.Clip.Length;
            if (voice.Time < length)
            {
                continue;
            }

            if (voice.Loop && length > 0f)
            {
                voice.Time %= length;
                voice.Loops++;
                continue;
            }

            Finish(voice);
            i--;
        }
    }

    private AudioVoice Start(AudioClip clip, float volumeScale, bool isOneShot)
    {
        var voice = new AudioVoice(this, clip, volumeScale, isOneShot) { StartFrame = Time.FrameCount };
        if (_voices.Count == 0)
        {
            AudioSystem.For(Runtime).Add(this);
        }

        _voices.Add(voice);
        return voice;
    }

    private void Finish(AudioVoice? voice)
    {
        if (voice is null || !_voices.Remove(voice))
        {
            return;
        }

        voice.IsFinished = true;
        if (voice == _main)
        {
            _main = null;
        }
    }
}
