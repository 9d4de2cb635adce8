using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The hit marker's sounds, synthesised: a short bright tick for a hit, a tick over a low knock for a kill, and a
/// ringing double tone for a head shot. Quiet and short, so rapid fire does not drown the shots.
/// </summary>
public static class HitSounds
{
    private const float Tau = MathF.PI * 2f;

    public static AudioClip Hit { get; } = AudioClip.Generate("hit_tick", 0.06f, t =>
        MathF.Sin(Tau * 3200f * t) * MathF.Exp(-t * 90f) * 0.45f);

    public static AudioClip Kill { get; } = AudioClip.Generate("kill_tick", 0.18f, t =>
        (MathF.Sin(Tau * 2600f * t) * MathF.Exp(-t * 70f) * 0.4f)
        + (MathF.Sin(Tau * 140f * t) * MathF.Exp(-t * 22f) * 0.5f));

    public static AudioClip HeadShot { get; } = AudioClip.Generate("head_shot_ding", 0.42f, t =>
    {
        var ring = (MathF.Sin(Tau * 1760f * t) * 0.3f) + (MathF.Sin(Tau * 2640f * t) * 0.18f) + (MathF.Sin(Tau * 3960f * t) * 0.08f);
        var second = t > 0.07f ? MathF.Sin(Tau * 2350f * (t - 0.07f)) * MathF.Exp(-(t - 0.07f) * 12f) * 0.22f : 0f;
        return (ring * MathF.Exp(-t * 10f)) + second;
    });

    public static AudioClip For(ShotOutcome outcome) => outcome switch
    {
        ShotOutcome.HeadShot => HeadShot,
        ShotOutcome.Kill => Kill,
        _ => Hit,
    };
}
