namespace Vortalis.Engine;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on the bones below its object, each through an
/// <see cref="AnimationState"/> (speed, time, wrap mode). <see cref="Play(string)"/> switches at once,
/// <see cref="CrossFade"/> blends over a time; the <see cref="DefaultClip"/> starts by itself when
/// <see cref="PlayAutomatically"/> is set. Clips advance with the scaled frame time.
/// </summary>
public sealed class ClipPlayer : Component
{
    /// <summary>Fade used when a cross-fade names no time.</summary>
    public const float DefaultFadeSeconds = 0.3f;
    private readonly List<AnimationState> _states = [];
    private PoseBlender? _blender;

    /// <summary>The clip that <see cref="Play()"/> and the automatic start play; setting one not held yet adds it.</summary>
    public AnimationClip? DefaultClip
    {
        get;
        set
        {
            field = value;
            if (value is not null && GetState(value.Name)?.Clip != value)
            {
                AddClip(value);
            }
        }
    }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Keep animating while no camera sees the object. The engine always animates; a renderer may read it.</summary>
    public bool AnimateWhenOffScreen { get; set; }

    public int ClipCount => _states.Count;

    /// <summary>The state of a clip by name, or null.</summary>
    public AnimationState? this[string name] => GetState(name);

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        var state = new AnimationState(clip);
        var index = _states.FindIndex(s => s.Name == clip.Name);
        if (index >= 0)
        {
            _states[index] = state;
        }
        else
        {
            _states.Add(state);
        }
    }

    public AnimationState? GetState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    public AnimationClip? GetClip(string name) => GetState(name)?.Clip;

    public bool IsPlaying(string name) => GetState(name) is { IsPlaying: true };

    /// <summary>Whether any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var state in _states)
        {
            if (state.IsPlaying)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Plays the default clip; false (with a log line) when there is none.</summary>
    public bool Play()
    {
        if (DefaultClip is null)
        {
            Log.Warning($"Clip player on '{Name}' has no default clip to play");
            return false;
        }

        return Play(DefaultClip.Name);
    }

    /// <summary>
    /// Plays a clip at full weight and stops every other one. A clip already playing goes on from where it
    /// is; a stopped one starts from its beginning. False (with a log line) for an unknown name.
    /// </summary>
    public bool Play(string name)
    {
        var target = Find(name, "play");
        if (target is null)
        {
            return false;
        }

        foreach (var state in _states)
        {
            if (state != target && state.IsPlaying)
            {
                state.Halt();
            }
        }

        target.Start(1f, 1f, 0f);
        return true;
    }

    /// <summary>
    /// Fades a clip in to full weight and every other playing clip out over <paramref name="fadeSeconds"/>;
    /// the faded-out clips stop. A clip already playing is not rewound. False (with a log line) for an unknown name.
    /// </summary>
    public bool CrossFade(string name, float fadeSeconds = DefaultFadeSeconds)
    {
        if (!(fadeSeconds > 0f))
        {
            return Play(name);
        }

        var target = Find(name, "cross-fade to");
        if (target is null)
        {
            return false;
        }

        foreach (var state in _states)
        {
            if (state != target && state.IsPlaying)
            {
                state.TargetWeight = 0f;
                state.FadeRate = state.Weight / fadeSeconds;
            }
        }

        var weight = target.IsPlaying ? target.Weight : 0f;
        target.Start(weight, 1f, (1f - weight) / fadeSeconds);
        return true;
    }

    /// <summary>Stops and rewinds every clip; the bones keep their last pose.</summary>
    public void Stop()
    {
        foreach (var state in _states)
        {
            state.Halt();
        }
    }

    protected internal override void OnStart()
    {
        if (PlayAutomatically && DefaultClip is not null)
        {
            Play(DefaultClip.Name);
        }
    }

    protected internal override void OnUpdate()
    {
        var deltaTime = Time.DeltaTime;
        _blender ??= new PoseBlender(Object);
        _blender.Begin();
        var anyPosed = false;
        foreach (var state in _states)
        {
            if (!state.IsPlaying)
            {
                continue;
            }

            var ended = state.Advance(deltaTime);
            state.Binding ??= _blender.Bind(state.Clip);
            _blender.Add(state.Clip, state.Binding, state.Phase, state.Weight);
            anyPosed = true;
            if (ended || (state.TargetWeight == 0f && state.Weight == 0f))
            {
                state.Halt();
            }
        }

        if (anyPosed)
        {
            _blender.Apply();
        }
    }

    private AnimationState? Find(string name, string action)
    {
        var state = GetState(name);
        if (state is null)
        {
            Log.Warning($"Clip player on '{Name}' cannot {action} '{name}': it has no such clip");
        }

        return state;
    }
}
