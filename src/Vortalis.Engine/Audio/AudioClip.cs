namespace Vortalis.Engine;

/// <summary>
/// A sound: mono float samples (-1 to 1) at a sample rate, or only a length for a clip that is timed but silent.
/// Clips are made by the content (synthesised, or decoded from its sound files); the desktop host plays their
/// samples. A deferred clip knows its length at once and makes its samples the first time they are asked for,
/// so a headless run that only times sounds never decodes or synthesises them.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    private AudioClip(string name, Lazy<float[]> samples, int sampleRate, float length)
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

    /// <summary>The samples; a deferred clip makes them here the first time (thread-safe).</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    public bool HasSamples => _samples.Value.Length > 0;

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, new Lazy<float[]>(samples), sampleRate, (float)samples.Length / sampleRate);
    }

    /// <summary>A clip of the given length that makes no sound (timing only).</summary>
    public static AudioClip Silent(string name, float lengthSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSeconds);
        return new AudioClip(name, new Lazy<float[]>(Array.Empty<float>()), 22_050, lengthSeconds);
    }

    /// <summary>
    /// A clip whose length is known now and whose samples <paramref name="makeSamples"/> makes on first use;
    /// they are trimmed or padded with silence to the length given, so timing and sound always agree.
    /// </summary>
    public static AudioClip Deferred(string name, float lengthSeconds, int sampleRate, Func<float[]> makeSamples)
    {
        ArgumentNullException.ThrowIfNull(makeSamples);
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSeconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var count = (int)MathF.Round(lengthSeconds * sampleRate);
        return new AudioClip(name, new Lazy<float[]>(() => Fit(makeSamples(), count)), sampleRate, (float)count / sampleRate);
    }

    private static float[] Fit(float[] samples, int count)
    {
        if (samples.Length == count)
        {
            return samples;
        }

        var fitted = new float[count];
        samples.AsSpan(0, Math.Min(count, samples.Length)).CopyTo(fitted);
        return fitted;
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
