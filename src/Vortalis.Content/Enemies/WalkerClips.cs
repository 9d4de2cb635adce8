using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The walking soldiers' procedural clips, built from a few key poses so that each reads at a distance:
/// walking and running, the scared run with an arm over the head, two ways of looking around, three idles,
/// crouching behind low cover, rising to fire, stepping out from a pillar and firing, hit reactions, and
/// the startled first reactions.
/// </summary>
public static class WalkerClips
{
    private static readonly Vector3 Standing = new(0f, SoldierModel.HipHeight, 0f);

    /// <summary>Rifle held low in front, at ease.</summary>
    public static SoldierPose LowReady { get; } = new(
        Standing, Vector3.Zero, new(3f, 0f, 0f), Vector3.Zero,
        new(-32f, 0f, 8f), new(-42f, 25f, 0f), Vector3.Zero, Vector3.Zero);

    /// <summary>Rifle slung low in one hand, strolling on patrol.</summary>
    public static SoldierPose Relaxed { get; } = LowReady with { RightArm = new(-14f, 0f, 8f), LeftArm = new(-6f, 0f, -6f) };

    /// <summary>Rifle at the shoulder, aimed along +z.</summary>
    public static SoldierPose Aim { get; } = new(
        Standing, Vector3.Zero, new(0f, 0f, 0f), new(4f, 0f, 0f),
        new(-84f, 0f, 0f), new(-78f, 28f, 0f), new(-8f, 0f, 4f), new(8f, 0f, -4f));

    /// <summary>Down on one knee behind cover: hips low, leaning in, rifle held close.</summary>
    public static SoldierPose Crouch { get; } = new(
        new(0f, 0.5f, -0.05f), Vector3.Zero, new(24f, 0f, 0f), new(-18f, 0f, 0f),
        new(-60f, 0f, 0f), new(-64f, 25f, 0f), new(-57f, 0f, 6f), new(57f, 0f, -6f));

    public static SoldierPose Alert { get; } = LowReady with { Hips = new(0f, 0.9f, 0f), Torso = new(8f, 0f, 0f), RightArm = new(-62f, 0f, 0f), LeftArm = new(-66f, 28f, 0f) };

    // The firing soldier.
    public static AnimationClip Walk { get; } = Stride("walk", 1.05f, LowReady, legs: 24f, arms: 5f, bob: 0.03f);

    public static AnimationClip Run { get; } = Stride("run", 0.62f, LowReady with { Hips = new(0f, 0.9f, 0f), Torso = new(16f, 0f, 0f), RightArm = new(-62f, 0f, 0f), LeftArm = new(-72f, 30f, 0f) }, legs: 42f, arms: 8f, bob: 0.07f);

    /// <summary>Bent double, head down, the left arm over the head.</summary>
    public static AnimationClip ScaredRun { get; } = Stride("scared_run", 0.55f, LowReady with { Hips = new(0f, 0.84f, 0f), Torso = new(38f, 0f, 0f), Head = new(12f, 0f, 0f), RightArm = new(-38f, 0f, 10f), LeftArm = new(-168f, 0f, -24f) }, legs: 38f, arms: 3f, bob: 0.06f);

    public static AnimationClip Stand { get; } = Breathe("stand", 1.6f, LowReady);

    /// <summary>Turns to the left, holds, turns to the right, holds, and back.</summary>
    public static AnimationClip LookHereThere { get; } = SoldierPose.Clip("look_here_there", 2.6f, WrapMode.Once,
        (0f, LowReady),
        (0.18f, LowReady with { Torso = new(3f, 50f, 0f), Head = new(0f, 25f, 0f) }),
        (0.42f, LowReady with { Torso = new(3f, 50f, 0f), Head = new(0f, 25f, 0f) }),
        (0.62f, LowReady with { Torso = new(3f, -50f, 0f), Head = new(0f, -25f, 0f) }),
        (0.86f, LowReady with { Torso = new(3f, -50f, 0f), Head = new(0f, -25f, 0f) }),
        (1f, LowReady));

    /// <summary>Shades his eyes with the left hand and scans the far distance from side to side.</summary>
    public static AnimationClip IdleLook { get; } = SoldierPose.Clip("idle_look", 2.6f, WrapMode.Once,
        (0f, LowReady),
        (0.15f, Shading(-30f)),
        (0.5f, Shading(0f)),
        (0.82f, Shading(30f)),
        (1f, LowReady));

    public static AnimationClip CrouchHold { get; } = Breathe("crouch_hold", 1f, Crouch);

    /// <summary>Up from the crouch, one aimed shot with its recoil, and back down.</summary>
    public static AnimationClip RiseFire { get; } = SoldierPose.Clip("rise_fire", 1.2f, WrapMode.Once,
        (0f, Crouch),
        (0.2f, Aim),
        (0.3f, Recoil),
        (0.42f, Aim),
        (0.68f, Aim),
        (0.9f, Crouch),
        (1f, Crouch));

    public static AnimationClip StandFire { get; } = SoldierPose.Clip("stand_fire", 0.9f, WrapMode.Once,
        (0f, Aim),
        (0.12f, Recoil),
        (0.3f, Aim),
        (1f, Aim));

    public static AnimationClip StandAim { get; } = Breathe("stand_aim", 0.6f, Aim);

    /// <summary>Back to the pillar, rifle up, peering round it.</summary>
    public static AnimationClip PillarWait { get; } = Breathe("pillar_wait", 1.4f, LowReady with { Torso = new(0f, 22f, 0f), Head = new(0f, 32f, 0f), RightArm = new(-118f, 0f, -10f), LeftArm = new(-100f, 30f, 0f) });

    // The patrolling soldier.
    public static AnimationClip PatrolStand { get; } = Breathe("patrol_stand", 2f, Relaxed);

    public static AnimationClip PatrolWalk { get; } = Stride("patrol_walk", 1.25f, Relaxed, legs: 17f, arms: 12f, bob: 0.02f);

    /// <summary>Rifle held up over the head with both hands, leaning back.</summary>
    public static AnimationClip IdleStretch { get; } = SoldierPose.Clip("idle_stretch", 2.2f, WrapMode.Once,
        (0f, Relaxed),
        (0.3f, Relaxed with { Torso = new(-12f, 0f, 0f), Head = new(-20f, 0f, 0f), RightArm = new(-168f, 0f, 12f), LeftArm = new(-168f, 0f, -12f) }),
        (0.7f, Relaxed with { Torso = new(-12f, 0f, 6f), Head = new(-20f, 0f, 0f), RightArm = new(-168f, 0f, 12f), LeftArm = new(-168f, 0f, -12f) }),
        (1f, Relaxed));

    /// <summary>Rifle across the chest, looking down at it.</summary>
    public static AnimationClip IdleCheckRifle { get; } = SoldierPose.Clip("idle_check_rifle", 2.2f, WrapMode.Once,
        (0f, Relaxed),
        (0.25f, Relaxed with { Torso = new(10f, 0f, 0f), Head = new(35f, 0f, 0f), RightArm = new(-72f, 0f, -34f), LeftArm = new(-62f, 42f, 0f) }),
        (0.75f, Relaxed with { Torso = new(10f, 10f, 0f), Head = new(35f, 10f, 0f), RightArm = new(-72f, 0f, -34f), LeftArm = new(-62f, 42f, 0f) }),
        (1f, Relaxed));

    /// <summary>Shifts his weight from foot to foot, looking about.</summary>
    public static AnimationClip IdleShift { get; } = SoldierPose.Clip("idle_shift", 2.2f, WrapMode.Once,
        (0f, Relaxed),
        (0.3f, Relaxed with { Hips = Standing + new Vector3(0.06f, -0.02f, 0f), HipsTurn = new(0f, 0f, 5f), Head = new(0f, 40f, 0f) }),
        (0.7f, Relaxed with { Hips = Standing + new Vector3(-0.06f, -0.02f, 0f), HipsTurn = new(0f, 0f, -5f), Head = new(0f, -40f, 0f) }),
        (1f, Relaxed));

    /// <summary>Hit while walking: thrown back, arms flung out, then steadies.</summary>
    public static AnimationClip HitWalking { get; } = SoldierPose.Clip("hit_walking", 0.7f, WrapMode.Once,
        (0f, Relaxed),
        (0.18f, Relaxed with { Hips = new(0f, 0.9f, -0.15f), Torso = new(-28f, 0f, 12f), Head = new(-24f, 0f, 0f), RightArm = new(-20f, 0f, 40f), LeftArm = new(-20f, 0f, -48f), RightLeg = new(-20f, 0f, 0f) }),
        (0.6f, Alert with { Torso = new(14f, 0f, 0f) }),
        (1f, Alert));

    /// <summary>Hit while standing: doubles over, clutching himself, then straightens.</summary>
    public static AnimationClip HitStanding { get; } = SoldierPose.Clip("hit_standing", 0.7f, WrapMode.Once,
        (0f, Relaxed),
        (0.14f, Relaxed with { Hips = new(0f, 0.84f, 0f), Torso = new(38f, 0f, -10f), Head = new(22f, 0f, 0f), LeftArm = new(-62f, 42f, 0f) }),
        (0.65f, Relaxed with { Hips = new(0f, 0.88f, 0f), Torso = new(24f, 0f, -6f), LeftArm = new(-50f, 40f, 0f) }),
        (1f, Alert));

    public static AnimationClip AlertStand { get; } = Breathe("alert_stand", 0.8f, Alert);

    /// <summary>First reaction: ducks low and looks left and right, then comes up ready.</summary>
    public static AnimationClip ReactionDuck { get; } = SoldierPose.Clip("reaction_duck", 1.4f, WrapMode.Once,
        (0f, Relaxed),
        (0.15f, Crouch with { Head = new(-10f, 40f, 0f) }),
        (0.45f, Crouch with { Head = new(-10f, -40f, 0f) }),
        (0.7f, Crouch),
        (1f, Alert));

    /// <summary>First reaction: a startled step back, rifle snapped up, sweeping round.</summary>
    public static AnimationClip ReactionStartle { get; } = SoldierPose.Clip("reaction_startle", 1.4f, WrapMode.Once,
        (0f, Relaxed),
        (0.12f, Aim with { Hips = new(0f, 0.92f, -0.18f), Torso = new(-10f, 0f, 0f) }),
        (0.4f, Aim with { Torso = new(0f, -45f, 0f) }),
        (0.7f, Aim with { Torso = new(0f, 40f, 0f) }),
        (1f, Alert));

    public static AnimationClip DuckDown { get; } = SoldierPose.Clip("duck_down", 0.4f, WrapMode.Once, (0f, Alert), (1f, Crouch));

    public static AnimationClip Rise { get; } = SoldierPose.Clip("rise", 0.3f, WrapMode.Once, (0f, Crouch), (1f, Aim));

    public static AnimationClip Shooting { get; } = SoldierPose.Clip("shooting", 0.55f, WrapMode.Once, (0f, Aim), (0.12f, Recoil), (0.35f, Aim), (1f, Aim));

    public static AnimationClip AimHold { get; } = Breathe("aim_hold", 0.25f, Aim);

    public static AnimationClip CrouchCover { get; } = SoldierPose.Clip("crouch_cover", 1.1f, WrapMode.Once, (0f, Aim), (0.25f, Crouch), (1f, Crouch));

    /// <summary>Hit while aiming: a jolt back, and the aim comes back.</summary>
    public static AnimationClip HitFlinch { get; } = SoldierPose.Clip("hit_flinch", 0.4f, WrapMode.Once,
        (0f, Aim),
        (0.3f, Aim with { Torso = new(-22f, 0f, 10f), Head = new(-14f, 0f, 0f), RightArm = new(-55f, 0f, 10f), LeftArm = new(-40f, 20f, 0f) }),
        (1f, Aim));

    private static SoldierPose Recoil => Aim with { Torso = new(-7f, 0f, 0f), RightArm = new(-94f, 0f, 0f), LeftArm = new(-86f, 28f, 0f) };

    private static SoldierPose Shading(float turn) => LowReady with
    {
        Head = new(-10f, turn, 0f),
        Torso = new(0f, turn * 0.4f, 0f),
        LeftArm = new(-150f, 20f, -30f),
    };

    /// <summary>A looping gait: legs and arms swing in opposition, the hips bob twice a cycle.</summary>
    private static AnimationClip Stride(string name, float seconds, SoldierPose pose, float legs, float arms, float bob)
    {
        SoldierPose At(float swing, float lift) => pose with
        {
            Hips = pose.Hips + new Vector3(0f, lift, 0f),
            RightLeg = pose.RightLeg + new Vector3(-legs * swing, 0f, 0f),
            LeftLeg = pose.LeftLeg + new Vector3(legs * swing, 0f, 0f),
            RightArm = pose.RightArm + new Vector3(arms * swing, 0f, 0f),
            LeftArm = pose.LeftArm + new Vector3(-arms * swing, 0f, 0f),
        };

        return SoldierPose.Clip(name, seconds, WrapMode.Loop,
            (0f, At(1f, 0f)),
            (0.25f, At(0f, bob)),
            (0.5f, At(-1f, 0f)),
            (0.75f, At(0f, bob)),
            (1f, At(1f, 0f)));
    }

    /// <summary>A held pose that breathes: the torso rises and settles once a cycle.</summary>
    private static AnimationClip Breathe(string name, float seconds, SoldierPose pose) =>
        SoldierPose.Clip(name, seconds, WrapMode.Loop,
            (0f, pose),
            (0.5f, pose with { Torso = pose.Torso + new Vector3(-2f, 0f, 0f), Hips = pose.Hips + new Vector3(0f, 0.01f, 0f) }),
            (1f, pose));
}
