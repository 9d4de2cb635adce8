namespace Vortalis.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on the bones below its object: it holds the parameter
/// values, plays the current state's clip, takes the first transition whose conditions hold (any-state
/// transitions first) and blends into the next state over the transition's duration. While a transition
/// runs, the current state is still the one being left, and no other transition is taken. Time is the
/// scaled frame time; there is one layer, layer 0.
/// </summary>
public sealed class Animator : Component
{
    private float[] _values = [];
    private int[]?[] _bindings = [];
    private PoseBlender? _blender;
    private HashSet<string>? _reported;
    private AnimatorState? _current;
    private float _currentTime;
    private AnimatorTransition? _transition;
    private float _nextTime;
    private float _transitionElapsed;

    /// <summary>Setting a controller puts every parameter to its default and enters the default state.</summary>
    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            _values = [];
            _bindings = [];
            _current = null;
            _currentTime = 0f;
            _transition = null;
            CatchUpWithController();
        }
    }

    /// <summary>Rate of the whole animator.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsInTransition => _transition is not null;

    public void SetBool(string name, bool value)
    {
        var index = Parameter(name, isBool: true);
        if (index >= 0)
        {
            _values[index] = value ? 1f : 0f;
        }
    }

    public bool GetBool(string name)
    {
        var index = Parameter(name, isBool: true);
        return index >= 0 && _values[index] != 0f;
    }

    public void SetFloat(string name, float value)
    {
        var index = Parameter(name, isBool: false);
        if (index >= 0)
        {
            _values[index] = value;
        }
    }

    public float GetFloat(string name)
    {
        var index = Parameter(name, isBool: false);
        return index >= 0 ? _values[index] : 0f;
    }

    /// <summary>The state the animator is in; only layer 0 exists.</summary>
    public AnimatorStateInfo GetCurrentState(int layer)
    {
        if (layer != 0)
        {
            Report($"layer {layer}", $"Animator on '{Name}' has only layer 0, not layer {layer}");
            return default;
        }

        return _current is null ? default : new AnimatorStateInfo(_current, _currentTime / _current.Length);
    }

    /// <summary>The state being blended into, while a transition runs.</summary>
    public AnimatorStateInfo GetNextState(int layer) =>
        layer == 0 && _transition is not null ? new AnimatorStateInfo(_transition.Destination, _nextTime / _transition.Destination.Length) : default;

    protected internal override void OnUpdate()
    {
        CatchUpWithController();
        if (_current is null)
        {
            return;
        }

        var deltaTime = Time.DeltaTime * Speed;
        _currentTime += deltaTime * _current.Speed;
        if (_transition is not null)
        {
            _nextTime += deltaTime * _transition.Destination.Speed;
            _transitionElapsed += deltaTime;
            if (_transitionElapsed >= _transition.Duration)
            {
                Enter(_transition.Destination, _nextTime);
            }
        }
        else
        {
            TakeTransition();
        }

        Pose();
    }

    private void TakeTransition()
    {
        var normalizedTime = _currentTime / _current!.Length;
        var anyState = Controller!.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            if (anyState[i].Destination != _current && anyState[i].CanLeave(normalizedTime, _values))
            {
                Begin(anyState[i]);
                return;
            }
        }

        var own = _current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].CanLeave(normalizedTime, _values))
            {
                Begin(own[i]);
                return;
            }
        }
    }

    private void Begin(AnimatorTransition transition)
    {
        if (transition.Duration <= 0f)
        {
            Enter(transition.Destination, 0f);
            return;
        }

        _transition = transition;
        _nextTime = 0f;
        _transitionElapsed = 0f;
    }

    private void Enter(AnimatorState state, float time)
    {
        _current = state;
        _currentTime = time;
        _transition = null;
    }

    private void Pose()
    {
        _blender ??= new PoseBlender(Object);
        _blender.Begin();
        var blend = _transition is null ? 0f : Math.Clamp(_transitionElapsed / _transition.Duration, 0f, 1f);
        AddPose(_current!, _currentTime, 1f - blend);
        if (_transition is not null)
        {
            AddPose(_transition.Destination, _nextTime, blend);
        }

        _blender.Apply();
    }

    private void AddPose(AnimatorState state, float time, float weight)
    {
        if (state.Clip is null)
        {
            return;
        }

        var binding = _bindings[state.Index] ??= _blender!.Bind(state.Clip);
        _blender!.Add(state.Clip, binding, state.Phase(time / state.Length), weight);
    }

    /// <summary>Takes in parameters and states that content added to the controller after it was assigned.</summary>
    private void CatchUpWithController()
    {
        var controller = Controller;
        if (controller is null)
        {
            return;
        }

        var parameters = controller.Parameters;
        if (_values.Length < parameters.Count)
        {
            var known = _values.Length;
            Array.Resize(ref _values, parameters.Count);
            for (var i = known; i < _values.Length; i++)
            {
                _values[i] = parameters[i].DefaultValue;
            }
        }

        if (_bindings.Length < controller.States.Count)
        {
            Array.Resize(ref _bindings, controller.States.Count);
        }

        _current ??= controller.DefaultState;
    }

    private int Parameter(string name, bool isBool)
    {
        CatchUpWithController();
        var index = Controller?.ParameterIndex(name) ?? -1;
        if (index >= 0 && Controller!.Parameters[index].IsBool == isBool)
        {
            return index;
        }

        Report(name, $"Animator on '{Name}' has no {(isBool ? "boolean" : "real")} parameter '{name}'");
        return -1;
    }

    /// <summary>Logs a mistake once per animator, as game code may repeat it every frame.</summary>
    private void Report(string key, string message)
    {
        _reported ??= [];
        if (_reported.Add(key))
        {
            Log.Warning(message);
        }
    }
}
