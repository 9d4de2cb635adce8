namespace Vortalis.Engine;

/// <summary>
/// A sound: mono float samples (-1 to 1) at a sample rate, or only a length for a clip that is timed but silent.
/// Clips are made procedurally by the content; the desktop host plays their samples.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int sampleRate, float length)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Length = length;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float Length { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public bool HasSamples => _samples.Length > 0;

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, samples, sampleRate, (float)samples.Length / sampleRate);
    }

    /// <summary>A clip of the given length that makes no sound (timing only).</summary>
    public static AudioClip Silent(string name, float lengthSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSeconds);
        return new AudioClip(name, [], 22_050, lengthSeconds);
    }

    /// <summary>Samples the signal (time in seconds to a value from -1 to 1) for the given length.</summary>
    public static AudioClip Generate(string name, float lengthSeconds, Func<float, float> signal, int sampleRate = 22_050)
    {
        ArgumentNullException.ThrowIfNull(signal);
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSeconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var samples = new float[(int)MathF.Round(lengthSeconds * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(signal((float)i / sampleRate), -1f, 1f);
        }

        return FromSamples(name, samples, sampleRate);
    }

    public override string ToString() => $"clip {Name} ({Length:0.###} s)";
}
