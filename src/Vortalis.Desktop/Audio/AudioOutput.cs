using Raylib_cs;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// Makes the engine's voices heard through raylib: one sound per clip, one alias per playing voice (so
/// one-shots overlap), volume, pitch and mute followed every frame; a looping voice is a stream that wraps
/// from the clip's end to its start without a gap. Without an audio device (or with --mute) it does
/// nothing and the game plays on.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, Sound> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, LoopedStream> _loops = new(ReferenceEqualityComparer.Instance);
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

        foreach (var (voice, alias) in _voices)
        {
            if (voice.IsFinished)
            {
                Raylib.StopSound(alias);
                Raylib.UnloadSoundAlias(alias);
                _voices.Remove(voice);
            }
        }

        foreach (var (voice, stream) in _loops)
        {
            if (voice.IsFinished)
            {
                stream.Dispose();
                _loops.Remove(voice);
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

        foreach (var alias in _voices.Values)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        foreach (var stream in _loops.Values)
        {
            stream.Dispose();
        }

        foreach (var sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _loops.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Follow(AudioVoice voice)
    {
        if (!voice.Clip.HasSamples)
        {
            return;
        }

        if (voice.Loop || _loops.ContainsKey(voice))
        {
            if (!_loops.TryGetValue(voice, out var stream))
            {
                stream = new LoopedStream(voice.Clip, voice.Time);
                _loops[voice] = stream;
            }

            stream.Update(voice.EffectiveVolume, Pitch(voice));
            return;
        }

        if (!_voices.TryGetValue(voice, out var alias))
        {
            alias = Raylib.LoadSoundAlias(SoundFor(voice.Clip));
            Apply(voice, alias);
            Raylib.PlaySound(alias);
            _voices[voice] = alias;
            return;
        }

        Apply(voice, alias);
    }

    private static void Apply(AudioVoice voice, Sound alias)
    {
        Raylib.SetSoundVolume(alias, voice.EffectiveVolume);
        Raylib.SetSoundPitch(alias, Pitch(voice));
    }

    /// <summary>The engine holds a voice at pitch 0; the mixer needs a positive speed.</summary>
    private static float Pitch(AudioVoice voice) => MathF.Max(0.05f, voice.Source.Pitch);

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
