using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The soldier's procedural clips, posing the bones of <see cref="SoldierModel"/>: a looping ready stance,
/// an aim-and-fire with recoil (one shot per playthrough), a fall backwards, and a blast death thrown sideways.
/// </summary>
public static class SoldierClips
{
    public const string Start = "start";
    public const string Fire = "fire";
    public const string Death = "death";
    public const string BlastDeath = "blast_death";

    /// <summary>The clip names in the order the soldier controller reads them (4 death, 5 fire, 6 blast death, 7 start).</summary>
    public static string[] Names { get; } = ["idle", "walk", "run", "hit", Death, Fire, BlastDeath, Start];

    private static readonly Vector3 HipsAt = new(0f, SoldierModel.HipHeight, 0f);

    /// <summary>Arms raised to hold the rifle at the shoulder.</summary>
    private static readonly Quaternion RightArmAim = Rotation.Euler(-80f, 0f, 0f);
    private static readonly Quaternion LeftArmAim = Rotation.Euler(-75f, 25f, 0f);

    public static IEnumerable<AnimationClip> All()
    {
        yield return new AnimationClip(Start, 1.6f, WrapMode.Loop)
            .AnimateRotation(SoldierModel.Torso, p => Rotation.Euler(4f + (2f * MathF.Sin(p * MathF.Tau)), 0f, 0f))
            .AnimateRotation(SoldierModel.RightArm, _ => Rotation.Euler(-35f, 0f, 10f))
            .AnimateRotation(SoldierModel.LeftArm, _ => Rotation.Euler(-45f, 30f, 0f));

        yield return new AnimationClip(Fire, 0.45f)
            .AnimateRotation(SoldierModel.Torso, p => Rotation.Euler(-6f * Kick(p), 0f, 0f))
            .AnimateRotation(SoldierModel.RightArm, p => RightArmAim * Rotation.Euler(-8f * Kick(p), 0f, 0f))
            .AnimateRotation(SoldierModel.LeftArm, _ => LeftArmAim);

        yield return new AnimationClip(Death, 1.1f, WrapMode.ClampForever)
            .AnimateRotation(SoldierModel.Hips, p => Rotation.Euler(-88f * EaseIn(p), 0f, 0f))
            .AnimatePosition(SoldierModel.Hips, p => HipsAt - new Vector3(0f, 0.75f * EaseIn(p), -0.3f * p))
            .AnimateRotation(SoldierModel.RightArm, p => Rotation.Euler(-35f - (100f * p), 0f, 20f * p))
            .AnimateRotation(SoldierModel.LeftArm, p => Rotation.Euler(-45f - (90f * p), -20f * p, 0f));

        yield return new AnimationClip(BlastDeath, 1f, WrapMode.ClampForever)
            .AnimateRotation(SoldierModel.Hips, p => Rotation.Euler(-30f * p, 0f, 85f * EaseIn(p)))
            .AnimatePosition(SoldierModel.Hips, p => HipsAt + new Vector3(-1.4f * p, (0.6f * MathF.Sin(p * MathF.PI)) - (0.7f * p), 0f))
            .AnimateRotation(SoldierModel.RightArm, p => Rotation.Euler(-160f * p, 0f, 0f))
            .AnimateRotation(SoldierModel.LeftLeg, p => Rotation.Euler(40f * p, 0f, 0f));

        foreach (var unused in Names[..4])
        {
            yield return new AnimationClip(unused, 1f, WrapMode.Loop);
        }
    }

    /// <summary>A sharp recoil at the start of the clip that settles by its middle.</summary>
    private static float Kick(float phase) => phase < 0.1f ? phase / 0.1f : MathF.Max(0f, 1f - ((phase - 0.1f) / 0.4f));

    private static float EaseIn(float phase) => phase * phase;
}
