namespace Vortalis.Engine;

/// <summary>
/// How one clip plays in one <see cref="ClipPlayer"/>: its time, speed, wrap mode and blend weight.
/// A state that stops (at the end of a single play, faded out, or stopped) is rewound to its start.
/// </summary>
public sealed class AnimationState
{
    /// <summary>Seconds short of the end that still count as the end, so summed frame times that fall a hair short do not cost a frame.</summary>
    private const float EndTolerance = 1e-4f;

    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Seconds the clip lasts at speed 1.</summary>
    public float Length => Clip.Length;

    public WrapMode WrapMode { get; set; }

    /// <summary>Playback rate: 2 plays the clip in half its length, a negative rate plays it backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip: 0 to the length; a ping-pong clip runs to twice the length and back over its second half.</summary>
    public float Time { get; set; }

    /// <summary>Time as a fraction of the length.</summary>
    public float NormalizedTime
    {
        get => Time / Length;
        set => Time = value * Length;
    }

    /// <summary>Share of the pose this clip gives now (it changes during cross-fades).</summary>
    public float Weight { get; internal set; }

    public bool IsPlaying { get; internal set; }

    internal float TargetWeight { get; set; }

    /// <summary>Weight change per second towards <see cref="TargetWeight"/>.</summary>
    internal float FadeRate { get; set; }

    /// <summary>Bone slots of the clip's tracks in the player's blender, bound on first use.</summary>
    internal int[]? Binding { get; set; }

    /// <summary>Where in the clip the bones are posed: 0 at the start, 1 at the end.</summary>
    internal float Phase
    {
        get
        {
            var t = Time / Length;
            return WrapMode switch
            {
                WrapMode.PingPong => t <= 1f ? t : 2f - t,
                WrapMode.Loop => t,
                _ => Math.Clamp(t, 0f, 1f),
            };
        }
    }

    internal void Start(float weight, float targetWeight, float fadeRate)
    {
        IsPlaying = true;
        Weight = weight;
        TargetWeight = targetWeight;
        FadeRate = fadeRate;
    }

    internal void Halt()
    {
        IsPlaying = false;
        Weight = 0f;
        TargetWeight = 0f;
        Time = 0f;
    }

    /// <summary>Moves time and weight on; true when the state has just run out and plays its last pose now.</summary>
    internal bool Advance(float deltaTime)
    {
        Weight = MoveTowards(Weight, TargetWeight, FadeRate * deltaTime);
        Time += deltaTime * Speed;
        var length = Length;
        switch (WrapMode)
        {
            case WrapMode.Loop:
                Time = Wrap(Time, length);
                return false;
            case WrapMode.PingPong:
                Time = Wrap(Time, 2f * length);
                return false;
            case WrapMode.ClampForever:
                Time = Math.Clamp(Time, 0f, length);
                return false;
            default:
                var ended = Speed >= 0f ? Time >= length - EndTolerance : Time <= EndTolerance;
                Time = ended ? (Speed >= 0f ? length : 0f) : Math.Clamp(Time, 0f, length);
                return ended;
        }
    }

    private static float Wrap(float value, float period)
    {
        value %= period;
        return value < 0f ? value + period : value;
    }

    private static float MoveTowards(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep + 1e-5f ? target : value + MathF.Sign(target - value) * maxStep;
}
