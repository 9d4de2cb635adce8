using Raylib_cs;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// Makes the engine's voices heard through raylib: one sound per clip, one alias per playing voice (so
/// one-shots overlap), volume, pitch and mute followed every frame, a looping voice restarted each time
/// the engine wraps it. Without an audio device (or with --mute) it does nothing and the game plays on.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, (Sound Alias, int Loops)> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly bool _ready;

    public AudioOutput(Log log, bool mute)
    {
        if (mute)
        {
            log.Info("Sound is off (--mute)");
            return;
        }

        // A machine without a sound card makes the sound libraries print dozens of probe failures.
        var chatter = StandardErrorCapture.Around(Raylib.InitAudioDevice);
        foreach (var line in chatter.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            log.Debug($"audio: {line}");
        }

        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            log.Warning("No audio device: the game plays silently");
        }
    }

    public void Update(Runtime runtime)
    {
        if (!_ready)
        {
            return;
        }

        foreach (var (voice, playing) in _voices)
        {
            if (voice.IsFinished)
            {
                Raylib.StopSound(playing.Alias);
                Raylib.UnloadSoundAlias(playing.Alias);
                _voices.Remove(voice);
            }
        }

        var system = runtime.GetSystem<AudioSystem>();
        if (system is null)
        {
            return;
        }

        var sources = system.PlayingSources;
        for (var i = 0; i < sources.Count; i++)
        {
            var voices = sources[i].Voices;
            for (var j = 0; j < voices.Count; j++)
            {
                Follow(voices[j]);
            }
        }
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }

        foreach (var (alias, _) in _voices.Values)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        foreach (var sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Follow(AudioVoice voice)
    {
        if (!voice.Clip.HasSamples)
        {
            return;
        }

        if (!_voices.TryGetValue(voice, out var playing))
        {
            playing = (Raylib.LoadSoundAlias(SoundFor(voice.Clip)), voice.Loops);
            Apply(voice, playing.Alias);
            Raylib.PlaySound(playing.Alias);
            _voices[voice] = playing;
            return;
        }

        if (playing.Loops != voice.Loops)
        {
            Raylib.PlaySound(playing.Alias);
            _voices[voice] = (playing.Alias, voice.Loops);
        }

        Apply(voice, playing.Alias);
    }

    private static void Apply(AudioVoice voice, Sound alias)
    {
        Raylib.SetSoundVolume(alias, voice.EffectiveVolume);

        // The engine holds a voice at pitch 0; the mixer needs a positive speed.
        Raylib.SetSoundPitch(alias, MathF.Max(0.05f, voice.Source.Pitch));
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _clips.Add(clip, sound);
        return sound;
    }
}
