using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Animation;

/// <summary>A model with an arm bone (and a hand below it), and clips that turn the arm about X.</summary>
internal sealed class AnimationModel
{
    public AnimationModel()
    {
        Host = new HeadlessHost(frameDelta: 0.01f);
        Model = Host.Runtime.CreateObject("soldier");
        Arm = Host.Runtime.CreateObject("arm_l", Model.Transform).Transform;
        Hand = Host.Runtime.CreateObject("hand_l", Arm).Transform;
    }

    public HeadlessHost Host { get; }

    public SceneObject Model { get; }

    public Transform Arm { get; }

    public Transform Hand { get; }

    /// <summary>Arm pitch in degrees (-180..180).</summary>
    public float ArmAngle => Rotation.Signed(Arm.LocalEulerAngles.X);

    /// <summary>A clip holding the arm at a fixed pitch.</summary>
    public static AnimationClip Hold(string name, float degrees, float length = 1f, WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip(name, length, wrap).AnimateRotation("arm_l", _ => Rotation.Euler(degrees, 0f, 0f));

    /// <summary>A clip swinging the arm from 0 to 90 degrees over its length (pitch = 90 × phase).</summary>
    public static AnimationClip Swing(string name, float length = 1f, WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, length, wrap).AnimateRotation("arm_l", phase => Rotation.Euler(90f * phase, 0f, 0f));
}
