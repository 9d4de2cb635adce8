using System.Collections;
using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The engine calls, in order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the object is first active (for a scene or template: after the
/// whole object graph exists, so a look-up by tag finds objects declared later);</item>
/// <item><see cref="OnActivated"/> each time the component becomes active and enabled;</item>
/// <item><see cref="OnStart"/> once, before the component's first frame;</item>
/// <item><see cref="OnFixedUpdate"/> on every physics step (0.02 s of scaled time, none while time is frozen),
/// <see cref="OnUpdate"/> every frame and <see cref="OnLateUpdate"/> after every frame, while active and enabled;</item>
/// <item><see cref="OnDeactivated"/> when it is hidden or disabled, and <see cref="OnDestroyed"/> when it is removed.</item>
/// </list>
/// An exception thrown by any of them is logged with the object's name; the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; private set; } = null!;

    public Transform Transform => Object.Transform;

    public Runtime Runtime => Object.Runtime;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    public GameTime Time => Object.Runtime.Time;

    public Log Log => Object.Runtime.Log;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled)
            {
                return;
            }

            _enabled = value;
            if (Object is not null && !IsDestroyed)
            {
                Runtime.Lifecycle.OnComponentEnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Object is not null && !IsDestroyed && Object.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsAwakeActive { get; set; }

    internal bool IsStartPending { get; set; }

    /// <summary>In the engine's per-frame lists (from its first start until it is destroyed).</summary>
    internal bool IsInFrameLists { get; set; }

    internal ComponentTypeInfo TypeInfo { get; private set; } = null!;

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Object.GetComponentInParent<T>();

    public void SendMessage(string method, MessageArgument argument = default, MessageReceiver receiver = MessageReceiver.Required) =>
        Runtime.Messages.Send(Object, method, argument, receiver);

    public void SendMessage(string method, MessageReceiver receiver) =>
        Runtime.Messages.Send(Object, method, default, receiver);

    /// <summary>Starts a timed routine owned by this component; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of this component with the given name (and optional argument).</summary>
    public Routine? StartRoutine(string method, MessageArgument argument = default) =>
        Runtime.Routines.StartByName(this, method, argument);

    public void StopRoutine(Routine? routine) => Runtime.Routines.Stop(routine);

    /// <summary>Stops every routine of this component that was started by the method name given.</summary>
    public void StopRoutine(string method) => Runtime.Routines.StopByName(this, method);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the method of this component with the given name after a delay in scaled time.</summary>
    public void Schedule(string method, float delaySeconds) => Runtime.ScheduledCalls.Schedule(this, method, delaySeconds);

    public void CancelScheduled(string method) => Runtime.ScheduledCalls.Cancel(this, method);

    public void CancelAllScheduled() => Runtime.ScheduledCalls.CancelAll(this);

    public bool IsScheduled(string method) => Runtime.ScheduledCalls.IsScheduled(this, method);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Instantiate(template, position, rotation, parent);

    public void Destroy(SceneObject? obj, float delaySeconds = 0f) => Runtime.Destroy(obj, delaySeconds);

    public override string ToString() => $"{GetType().Name} on {(Object is null ? "nothing" : Object.Name)}";

    /// <summary>Once, when the object first becomes active.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnActivated()
    {
    }

    /// <summary>Once, before the first frame the component takes part in.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnFixedUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Each time the component stops being active and enabled (hidden, disabled, or before removal).</summary>
    protected internal virtual void OnDeactivated()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    internal void Bind(SceneObject owner)
    {
        Object = owner;
        TypeInfo = ComponentTypeInfo.For(GetType());
    }
}
