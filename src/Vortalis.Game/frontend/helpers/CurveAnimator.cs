namespace Vortalis.Game;

/// <summary>
/// The fields the panel animators and the fades share: an easing curve evaluated at the progress, the progress
/// speed, the place to reach, the progress itself (0 to 1), whether the entry runs on activation, the slide-in
/// offset, and whether the first activation is still to be handled by the start.
/// </summary>
public abstract class CurveAnimator : Component
{
    /// <summary>At or below this time scale the game counts as paused and the animation steps by frames.</summary>
    protected const float PausedTimeScale = 0.1f;

    public EasingCurve curve = EasingCurve.EaseInOut();
    public float speed = 1f;
    public Vector3 targetToReach;
    public float incrementStep;
    public Transform? thisTransform;
    public bool QuickSlideOnEnable = true;
    public Vector3 quickSlideDistance = new(-200f, 0f, 0f);
    public bool first_time = true;

    protected bool IsPaused => Time.TimeScale <= PausedTimeScale;

    /// <summary>The curve's weight at the progress, as a fraction (an overshooting curve is held at the ends).</summary>
    protected float Weight(float progress) => Math.Clamp(curve.Evaluate(progress), 0f, 1f);

    protected static void ShowAll(SceneObject?[] objects, bool shown)
    {
        foreach (var obj in objects)
        {
            obj.SetShown(shown);
        }
    }
}
