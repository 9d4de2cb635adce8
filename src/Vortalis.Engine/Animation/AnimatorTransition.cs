namespace Vortalis.Engine;

/// <summary>
/// A way from one animator state (or from any state) to another. It is taken when all its conditions
/// hold and, with an exit time, once the source state's normalized time has reached it; the two states
/// then blend over <see cref="Duration"/> seconds. Built with the fluent methods below.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    /// <summary>Normalized time of the source state from which the transition may be taken, or null to ignore time.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds the two states blend for.</summary>
    public float Duration { get; private set; } = 0.1f;

    internal IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Needs a boolean parameter to have this value.</summary>
    public AnimatorTransition When(string parameter, bool value) =>
        Add(parameter, isBool: true, value ? AnimatorConditionMode.IsTrue : AnimatorConditionMode.IsFalse, 0f);

    /// <summary>Needs a real parameter above the threshold.</summary>
    public AnimatorTransition WhenGreater(string parameter, float threshold) =>
        Add(parameter, isBool: false, AnimatorConditionMode.Greater, threshold);

    /// <summary>Needs a real parameter below the threshold.</summary>
    public AnimatorTransition WhenLess(string parameter, float threshold) =>
        Add(parameter, isBool: false, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    internal bool CanLeave(float sourceNormalizedTime, float[] values)
    {
        if (ExitTime is { } exitTime && sourceNormalizedTime < exitTime)
        {
            return false;
        }

        foreach (var condition in _conditions)
        {
            if (!condition.Holds(values[condition.Parameter]))
            {
                return false;
            }
        }

        return true;
    }

    private AnimatorTransition Add(string parameter, bool isBool, AnimatorConditionMode mode, float threshold)
    {
        var index = _controller.ParameterIndex(parameter);
        if (index < 0 || _controller.Parameters[index].IsBool != isBool)
        {
            throw new ArgumentException($"Animator controller '{_controller.Name}' has no {(isBool ? "boolean" : "real")} parameter '{parameter}'.", nameof(parameter));
        }

        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }
}
