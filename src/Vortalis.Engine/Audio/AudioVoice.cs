namespace Vortalis.Engine;

/// <summary>
/// One sound being played by an <see cref="AudioSource"/>: its main clip or one of its one-shots.
/// The engine advances <see cref="Time"/>; the host turns voices into sound.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool isOneShot)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = isOneShot;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>The one-shot's own volume (1 for the main clip); the source's volume multiplies it.</summary>
    public float VolumeScale { get; }

    public bool IsOneShot { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Ended or stopped; the host releases what it holds for it.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>How many times a looping voice has wrapped back to its start (the host restarts the sound).</summary>
    public int Loops { get; internal set; }

    /// <summary>The frame it was started on.</summary>
    internal int StartFrame { get; init; }

    public bool Loop => !IsOneShot && Source.Loop;

    /// <summary>The volume heard: 0 when the source is muted.</summary>
    public float EffectiveVolume => Source.Mute ? 0f : Source.Volume * VolumeScale;
}
