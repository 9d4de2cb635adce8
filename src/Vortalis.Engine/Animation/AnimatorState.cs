namespace Vortalis.Engine;

/// <summary>A state of an animator controller: a name, a tag, the clip it plays and whether that clip loops.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(int index, string name, string tag, AnimationClip? clip, bool loop)
    {
        Index = index;
        Name = name;
        Tag = tag;
        Clip = clip;
        Loop = loop;
    }

    public string Name { get; }

    public string Tag { get; }

    public AnimationClip? Clip { get; }

    public bool Loop { get; }

    /// <summary>Playback rate of the state's clip.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of one pass: the clip's length, or one second for a state without a clip.</summary>
    public float Length => Clip?.Length ?? 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int Index { get; }

    internal void Add(AnimatorTransition transition) => _transitions.Add(transition);

    /// <summary>Where the clip is posed for a normalized time: looping wraps, otherwise the last pose holds.</summary>
    internal float Phase(float normalizedTime) => Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
}
