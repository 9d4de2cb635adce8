namespace Vortalis.Engine;

/// <summary>
/// Advances the playing audio sources each frame in real time, so "is playing" and clip lengths work
/// headless. The host makes the voices of <see cref="PlayingSources"/> heard.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _playing = [];

    /// <summary>Sources that were playing at the end of the last frame, or have started since.</summary>
    public IReadOnlyList<AudioSource> PlayingSources => _playing;

    public static AudioSystem For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem<AudioSystem>() ?? runtime.AddSystem(new AudioSystem());
    }

    internal void Add(AudioSource source)
    {
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }
    }

    protected internal override void OnFrame(float deltaTime)
    {
        var frame = Runtime.Time.FrameCount;
        var realDelta = Runtime.Time.UnscaledDeltaTime;
        for (var i = 0; i < _playing.Count; i++)
        {
            var source = _playing[i];
            source.Advance(realDelta, frame);
            if (!source.IsPlaying)
            {
                _playing.RemoveAt(i--);
            }
        }
    }
}
