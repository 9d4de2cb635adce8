namespace Vortalis.Engine;

/// <summary>
/// The definition an <see cref="Animator"/> runs: boolean and real parameters, states, and transitions
/// between them (from one state, or from any state). Built in code by content and shared by every
/// animator that uses it. The first state added is the default unless <see cref="DefaultState"/> says
/// otherwise. A condition naming a parameter that was not added is a content mistake and throws.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyStateTransitions = [];

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    public AnimatorState? DefaultState { get; set; }

    internal IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, isBool: true, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, isBool: false, defaultValue);

    public AnimatorState AddState(string name, AnimationClip? clip = null, bool loop = true, string tag = "")
    {
        var state = new AnimatorState(_states.Count, name, tag, clip, loop);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var transition = new AnimatorTransition(this, to);
        from.Add(transition);
        return transition;
    }

    /// <summary>A transition checked in every state (before the state's own ones), except the one it leads to.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var transition = new AnimatorTransition(this, to);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    internal int ParameterIndex(string name) => _parameterIndex.GetValueOrDefault(name, -1);

    private AnimatorController AddParameter(string name, bool isBool, float defaultValue)
    {
        if (!_parameterIndex.TryAdd(name, _parameters.Count))
        {
            throw new ArgumentException($"Animator controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }

        _parameters.Add(new AnimatorParameter(name, isBool, defaultValue));
        return this;
    }
}
