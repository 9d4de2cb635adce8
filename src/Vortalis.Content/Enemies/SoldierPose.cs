using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// One pose of the soldier's body, in degrees about each bone's own axes (x forward tilt, y turn, z side
/// tilt) and the hips' height and offset: the keys procedural clips are blended from. The soldier faces +z;
/// a negative x raises a hanging arm or leg forwards, a positive x bends the torso or the head forwards.
/// </summary>
public sealed record SoldierPose(
    Vector3 Hips,
    Vector3 HipsTurn,
    Vector3 Torso,
    Vector3 Head,
    Vector3 RightArm,
    Vector3 LeftArm,
    Vector3 RightLeg,
    Vector3 LeftLeg)
{
    private static readonly string[] RotatedBones =
        [SoldierModel.Hips, SoldierModel.Torso, SoldierModel.Head, SoldierModel.RightArm, SoldierModel.LeftArm, SoldierModel.RightLeg, SoldierModel.LeftLeg];

    /// <summary>
    /// A clip through the keys (phase from 0 to 1, in order), eased between them. A looping clip should end on
    /// its first pose. Rotations are turned into quaternions once, here, so playing a clip costs one blend per bone.
    /// </summary>
    public static AnimationClip Clip(string name, float seconds, WrapMode wrap, params (float At, SoldierPose Pose)[] keys)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        var clip = new AnimationClip(name, seconds, wrap);
        var at = keys.Select(k => k.At).ToArray();
        var hips = keys.Select(k => k.Pose.Hips).ToArray();
        clip.AnimatePosition(SoldierModel.Hips, phase =>
        {
            var (i, t) = Segment(at, phase);
            return Vector3.Lerp(hips[i], hips[Math.Min(i + 1, hips.Length - 1)], t);
        });
        for (var b = 0; b < RotatedBones.Length; b++)
        {
            var rotations = keys.Select(k => Rotation.Euler(k.Pose.Angles(b))).ToArray();
            clip.AnimateRotation(RotatedBones[b], phase =>
            {
                var (i, t) = Segment(at, phase);
                return Quaternion.Slerp(rotations[i], rotations[Math.Min(i + 1, rotations.Length - 1)], t);
            });
        }

        return clip;
    }

    /// <summary>The key a phase follows and how far it is towards the next one, eased in and out.</summary>
    private static (int Index, float T) Segment(float[] at, float phase)
    {
        var i = 0;
        while (i < at.Length - 1 && phase >= at[i + 1])
        {
            i++;
        }

        if (i >= at.Length - 1)
        {
            return (at.Length - 1, 0f);
        }

        var t = Math.Clamp((phase - at[i]) / (at[i + 1] - at[i]), 0f, 1f);
        return (i, t * t * (3f - (2f * t)));
    }

    private Vector3 Angles(int bone) => bone switch
    {
        0 => HipsTurn,
        1 => Torso,
        2 => Head,
        3 => RightArm,
        4 => LeftArm,
        5 => RightLeg,
        _ => LeftLeg,
    };
}
