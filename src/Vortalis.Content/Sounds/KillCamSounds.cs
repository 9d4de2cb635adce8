using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The golden shot's three sounds, made for slow motion: a heavy shot that rolls away in echoes, the long
/// rush of the bullet through the air with a falling whistle, and a deep hit.
/// </summary>
public static class KillCamSounds
{
    private const float Tau = MathF.PI * 2f;

    public static AudioClip Fire { get; } = MakeFire();

    public static AudioClip Flight { get; } = MakeFlight();

    public static AudioClip Hit { get; } = MakeHit();

    private static AudioClip MakeFire()
    {
        var noise = new Noise(71);
        var low = 0f;
        const float length = 1.8f;
        float Shot(float t)
        {
            if (t < 0f)
            {
                return 0f;
            }

            var boom = MathF.Sin(Tau * 48f * t * (1f - (t * 0.2f))) * MathF.Exp(-t * 4f);
            var crack = noise.Next() * MathF.Exp(-t * 30f);
            low += (noise.Next() - low) * 0.04f;
            var rumble = low * 2.5f * MathF.Exp(-t * 2.5f);
            return (boom * 0.8f) + (crack * 0.7f) + rumble;
        }

        // The echoes are the same shot again, later and quieter, from the hills around.
        return AudioClip.Generate("golden_fire", length, t =>
            Shot(t) + (0.35f * Echo(t - 0.23f)) + (0.2f * Echo(t - 0.51f)));

        float Echo(float t) => t < 0f ? 0f : MathF.Sin(Tau * 44f * t) * MathF.Exp(-t * 5f) * 0.8f;
    }

    private static AudioClip MakeFlight()
    {
        var noise = new Noise(72);
        var slow = 0f;
        var fast = 0f;
        const float length = 2.4f;
        return AudioClip.Generate("golden_flight", length, t =>
        {
            var n = noise.Next();
            slow += (n - slow) * 0.02f;
            fast += (n - fast) * 0.25f;
            var rush = (fast - slow) * 1.6f;
            var swell = MathF.Sin(MathF.PI * t / length);
            var whistlePitch = 900f - (500f * t / length);
            var whistle = MathF.Sin(Tau * whistlePitch * t) * 0.12f;
            return (rush + whistle) * swell * swell;
        });
    }

    private static AudioClip MakeHit()
    {
        var noise = new Noise(73);
        var low = 0f;
        return AudioClip.Generate("golden_hit", 0.45f, t =>
        {
            low += (noise.Next() - low) * 0.2f;
            var thud = MathF.Sin(Tau * 70f * t * (1f - t)) * MathF.Exp(-t * 9f);
            var crunch = low * 1.4f * MathF.Exp(-t * 22f);
            return (thud * 0.9f) + crunch;
        });
    }
}
