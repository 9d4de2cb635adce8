using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The one-shot cues of the camera's effect player that are not spoken: the mission start (a drum roll into a
/// hit), mission accomplished (a brass fanfare), the player killed (a blow, a ringing in the ears and a fading
/// heartbeat), and the air strike's jet passing overhead.
/// </summary>
public static class CueSounds
{
    private const float Tau = MathF.PI * 2f;

    public static AudioClip MissionStart { get; } = MakeMissionStart();

    public static AudioClip MissionAccomplished { get; } = MakeFanfare();

    public static AudioClip PlayerKilled { get; } = MakePlayerKilled();

    public static AudioClip JetPass { get; } = MakeJetPass();

    private static AudioClip MakeMissionStart()
    {
        var noise = new Noise(81);
        return AudioClip.Generate("mission_start", 1.6f, t =>
        {
            var roll = t < 0.9f ? noise.Next() * MathF.Exp(-((t * 20f) % 1f) * 6f) * (t / 0.9f) * 0.5f : 0f;
            var hit = t >= 0.9f ? MathF.Sin(Tau * 60f * t) * MathF.Exp(-(t - 0.9f) * 4f) + (noise.Next() * MathF.Exp(-(t - 0.9f) * 25f) * 0.6f) : 0f;
            return roll + hit;
        });
    }

    /// <summary>D, F sharp, A, then the D major chord held: saws that open and fade like brass.</summary>
    private static AudioClip MakeFanfare()
    {
        (float Start, float Pitch, float Length)[] notes =
        [
            (0f, 293.66f, 0.22f), (0.25f, 369.99f, 0.22f), (0.5f, 440f, 0.22f),
            (0.75f, 587.33f, 1.6f), (0.75f, 440f, 1.6f), (0.75f, 369.99f, 1.6f), (0.75f, 146.83f, 1.6f),
        ];
        var filters = new float[notes.Length];
        return AudioClip.Generate("mission_accomplished", 2.5f, t =>
        {
            var sum = 0f;
            for (var i = 0; i < notes.Length; i++)
            {
                var local = t - notes[i].Start;
                if (local < 0f || local > notes[i].Length + 0.3f)
                {
                    continue;
                }

                var phase = notes[i].Pitch * local;
                var saw = (2f * (phase - MathF.Floor(phase))) - 1f;
                filters[i] += (saw - filters[i]) * (0.08f + (0.25f * MathF.Exp(-local * 4f)));
                var envelope = Math.Min(1f, local * 30f) * (local < notes[i].Length ? 1f : 1f - ((local - notes[i].Length) / 0.3f));
                sum += filters[i] * envelope * 0.3f;
            }

            return sum;
        });
    }

    private static AudioClip MakePlayerKilled()
    {
        var noise = new Noise(82);
        var low = 0f;
        return AudioClip.Generate("player_killed", 3f, t =>
        {
            low += (noise.Next() - low) * 0.05f;
            var blow = ((MathF.Sin(Tau * 45f * t) * 0.8f) + (low * 2f)) * MathF.Exp(-t * 5f);
            var ring = MathF.Sin(Tau * 3200f * t) * 0.12f * MathF.Exp(-t * 0.9f) * Math.Min(1f, t * 5f);
            var beatTime = t % 0.9f;
            var heartbeat = (MathF.Sin(Tau * 50f * beatTime) * MathF.Exp(-beatTime * 18f)) + (beatTime > 0.22f ? MathF.Sin(Tau * 45f * (beatTime - 0.22f)) * MathF.Exp(-(beatTime - 0.22f) * 18f) * 0.7f : 0f);
            return blow + ring + (heartbeat * 0.5f * MathF.Exp(-t * 0.6f) * Math.Min(1f, t));
        });
    }

    private static AudioClip MakeJetPass()
    {
        var noise = new Noise(83);
        var low = 0f;
        const float length = 3.2f;
        return AudioClip.Generate("jet_pass", length, t =>
        {
            // Loudest and brightest as it passes overhead, a third of the way in.
            var near = MathF.Exp(-MathF.Pow((t - (length / 3f)) * 1.6f, 2f));
            low += (noise.Next() - low) * (0.03f + (0.3f * near));
            var whine = MathF.Sin(Tau * (1400f - (600f * t / length)) * t) * 0.05f * near;
            return ((low * 2.2f) + whine) * (0.15f + (0.85f * near));
        });
    }
}
