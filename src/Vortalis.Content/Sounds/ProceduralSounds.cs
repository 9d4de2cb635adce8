using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The weapon and interface sounds, synthesised at start-up: shots are a filtered noise burst over a low
/// thump, cycle sounds are short metallic clicks. Each clip is made once and shared.
/// </summary>
public static class ProceduralSounds
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>A shot: <paramref name="body"/> Hz thump, noise filtered by <paramref name="brightness"/> (0 dull, 1 sharp), decaying over <paramref name="length"/>.</summary>
    public static AudioClip Shot(string name, float body, float brightness, float length, int seed)
    {
        var noise = new Noise(seed);
        var low = 0f;
        return AudioClip.Generate(name, length, t =>
        {
            var decay = MathF.Exp(-t * 9f / length);
            low += (noise.Next() - low) * (0.05f + (0.9f * brightness));
            var thump = MathF.Sin(Tau * body * t * (1f - (t / length * 0.5f))) * MathF.Exp(-t * 18f);
            return ((low * 0.9f) + (thump * 0.8f)) * decay;
        });
    }

    /// <summary>A metallic click (or several), pitched at <paramref name="pitch"/> Hz, <paramref name="spacing"/> seconds apart.</summary>
    public static AudioClip Clicks(string name, float pitch, int count, float spacing, int seed, float volume = 0.7f)
    {
        var noise = new Noise(seed);
        var length = (count * spacing) + 0.08f;
        return AudioClip.Generate(name, length, t =>
        {
            var sum = 0f;
            for (var i = 0; i < count; i++)
            {
                var local = t - (i * spacing);
                if (local is >= 0f and < 0.08f)
                {
                    var envelope = MathF.Exp(-local * 70f);
                    sum += ((MathF.Sin(Tau * pitch * (1f + (i * 0.15f)) * local) * 0.7f) + (noise.Next() * 0.4f)) * envelope;
                }
            }

            return sum * volume;
        });
    }

    /// <summary>A magazine slide: a noisy rasp followed by a latch click.</summary>
    public static AudioClip Reload(string name, int seed)
    {
        var noise = new Noise(seed);
        return AudioClip.Generate(name, 0.45f, t =>
        {
            var rasp = t < 0.3f ? noise.Next() * 0.25f * MathF.Sin(MathF.PI * t / 0.3f) : 0f;
            var latch = t >= 0.32f ? MathF.Sin(Tau * 1900f * t) * MathF.Exp(-(t - 0.32f) * 60f) * 0.8f : 0f;
            return rasp + latch;
        });
    }

    public static AudioClip UiClick { get; } = Clicks("ui_click", 2600f, 1, 0.01f, seed: 11, volume: 0.5f);

    public static AudioClip BoltStart { get; } = Clicks("bolt_start", 900f, 2, 0.09f, seed: 13);

    public static AudioClip BoltEnd { get; } = Clicks("bolt_end", 1200f, 2, 0.07f, seed: 14);

    public static AudioClip ReloadStart { get; } = Reload("reload_start", seed: 15);

    public static AudioClip ReloadEnd { get; } = Clicks("reload_end", 1600f, 2, 0.05f, seed: 16);
}
