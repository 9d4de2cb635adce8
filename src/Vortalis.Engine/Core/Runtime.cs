using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// One running engine: the objects of the loaded scene (and the persistent ones), time, messages,
/// routines, scheduled calls, scenes, input, preferences, log and the host's services.
/// A host drives it with <see cref="Step"/> once per drawn frame.
/// <para>Frame order: input, pending starts, systems' frame begin, physics steps (components, then systems), frame updates,
/// scheduled calls, timed routines, systems, late updates, then at the end of the frame: destruction,
/// a requested scene load and the preference flush.</para>
/// </summary>
public sealed class Runtime
{
    private const int MaxPhysicsStepsPerFrame = 8;
    private readonly List<EngineSystem> _systems = [];
    private readonly InstancePool _pool = new();
    private List<SceneObject> _destroyQueue = [];
    private List<SceneObject> _destroying = [];
    private readonly List<(SceneObject Object, double Due)> _delayedDestroys = [];
    private List<Component> _componentDestroyQueue = [];
    private List<Component> _componentsDestroying = [];
    private long _nextSerial;
    private double _physicsAccumulator;

    public Runtime(IPreferenceStore? preferences = null, Log? log = null, int? randomSeed = null)
    {
        Log = log ?? new Log();
        Preferences = preferences ?? new MemoryPreferenceStore();
        Random = new GameRandom(randomSeed);
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Messages = new MessageDispatcher(this);
        Routines = new RoutineScheduler(this);
        ScheduledCalls = new ScheduledCalls(this);
        Scenes = new SceneManager(this);
        Current = this;
    }

    /// <summary>
    /// The runtime the game is running in: the one created or stepped last. Only for the few helpers
    /// that have no object to start from (single-instance components).
    /// </summary>
    public static Runtime? Current { get; private set; }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    private const double ExceptionLogInterval = 1.0;
    private const int ThrowingCallbacksTracked = 256;

    /// <summary>When each throwing callback was last logged, and how often it threw since.</summary>
    private readonly Dictionary<(Component Component, string Callback), (double LoggedAt, int Unlogged)> _thrown = [];

    public Log Log { get; }

    public IPreferenceStore Preferences { get; set; }

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public ObjectRegistry Objects { get; }

    public MessageDispatcher Messages { get; }

    public RoutineScheduler Routines { get; }

    public ScheduledCalls ScheduledCalls { get; }

    public SceneManager Scenes { get; }

    public ServiceRegistry Services { get; } = new();

    public Platform Platform { get; set; } = Platform.Android;

    public bool IsDevelopmentBuild
    {
        get => Log.IsDevelopmentBuild;
        set => Log.IsDevelopmentBuild = value;
    }

    /// <summary>True between the start and the end of <see cref="Step"/>.</summary>
    public bool IsInFrame { get; private set; }

    internal Lifecycle Lifecycle { get; }

    public void MakeCurrent() => Current = this;

    /// <summary>Adds a system; one added during a frame (a component asking for its system) takes part from that moment.</summary>
    public T AddSystem<T>(T system)
        where T : EngineSystem
    {
        system.Runtime = this;
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>()
        where T : EngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Creates an empty active object at the origin (or under a parent, at its origin).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, _nextSerial++);
        Objects.Add(obj);
        Lifecycle.OnObjectCreated(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorldPlace: false);
        }

        return obj;
    }

    /// <summary>
    /// Builds a template at a world position and rotation, optionally under a parent, then wakes it. For a template
    /// that reuses its instances a resting one, if any, is put there instead and woken as new: as the template built
    /// it, every component created, activated and started again (their fields keep what the last life left).
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template.ReusesInstances && _pool.Take(template) is { } resting)
        {
            return Respawn(resting, position, rotation, parent);
        }

        Lifecycle.BeginConstruction();
        var root = CreateObject(template.Name);
        try
        {
            template.Build(root);
        }
        catch (Exception ex)
        {
            Log.Error($"Building {template} failed: {ex}");
        }

        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPlace: false);
        }

        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        if (template.ReusesInstances)
        {
            _ = new ReusableInstance(template, root);
        }

        Lifecycle.EndConstruction();
        return root;
    }

    public SceneObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Builds several objects as one graph: they are woken together, in creation order, when the action returns.</summary>
    public void Construct(Action build)
    {
        Lifecycle.BeginConstruction();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
    }

    /// <summary>
    /// Removes an object and its children at the end of this frame, or after a delay in scaled time. An instance
    /// of a template that reuses its instances is hidden and kept instead (a part of one is only hidden until
    /// the whole instance rests).
    /// </summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (!obj.Exists())
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((obj!, Time.TimeAsDouble + delaySeconds));
            return;
        }

        if (!obj!.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            _destroyQueue.Add(obj);
        }

        if (!IsInFrame)
        {
            ProcessDestroys();
        }
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (!component.Exists())
        {
            return;
        }

        _componentDestroyQueue.Add(component!);
        if (!IsInFrame)
        {
            ProcessDestroys();
        }
    }

    /// <summary>Keeps an object (its root, with everything below it) across scene loads.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        var root = obj.Transform.Root.Object;
        if (root != obj)
        {
            Log.Warning($"'{obj.Name}' is not a root object; keeping its root '{root.Name}' across scenes");
        }

        root.IsPersistent = true;
    }

    public SceneObject? FindWithTag(string tag) => Objects.FindWithTag(tag);

    public List<SceneObject> FindAllWithTag(string tag) => Objects.FindAllWithTag(tag);

    public SceneObject? FindByName(string name) => Objects.FindByName(name);

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Objects.FindObjectOfType<T>(includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => Objects.FindObjectsOfType<T>(includeInactive);

    /// <summary>Runs one frame that lasted <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void Step(float unscaledDeltaTime)
    {
        Current = this;
        IsInFrame = true;
        try
        {
            Time.BeginFrame(unscaledDeltaTime);
            Input.BeginFrame();
            Lifecycle.RunPendingStarts();
            for (var i = 0; i < _systems.Count; i++)
            {
                RunSystem(_systems[i], static (s, _) => s.OnFrameBegin(), 0f);
            }

            RunPhysicsSteps();
            Lifecycle.RunUpdates();
            ScheduledCalls.Tick();
            Routines.Tick();
            Scenes.AdvanceBackgroundLoads();
            for (var i = 0; i < _systems.Count; i++)
            {
                var system = _systems[i];
                RunSystem(system, static (s, dt) => s.OnFrame(dt), Time.FrameDeltaTime);
            }

            Lifecycle.RunLateUpdates();
            for (var i = 0; i < _systems.Count; i++)
            {
                var system = _systems[i];
                RunSystem(system, static (s, _) => s.OnLateFrame(), 0f);
            }
        }
        finally
        {
            IsInFrame = false;
        }

        EndOfFrame();
    }

    /// <summary>Flushes what must reach the disk (at exit).</summary>
    public void Shutdown()
    {
        if (Preferences is IDurablePreferenceStore durable)
        {
            durable.Flush();
        }
    }

    /// <summary>
    /// Logs an exception a component's callback threw. A callback that keeps throwing (every frame, say) is
    /// logged at most once a second of real time, with the count of the throws in between.
    /// </summary>
    internal void ReportException(Component component, string callback, Exception ex)
    {
        var now = Time.UnscaledTimeAsDouble;
        var key = (component, callback);
        var repeats = 0;
        if (_thrown.TryGetValue(key, out var last))
        {
            if (now - last.LoggedAt < ExceptionLogInterval)
            {
                _thrown[key] = last with { Unlogged = last.Unlogged + 1 };
                return;
            }

            repeats = last.Unlogged;
        }
        else if (_thrown.Count >= ThrowingCallbacksTracked)
        {
            ForgetDestroyedThrowers();
        }

        _thrown[key] = (now, 0);
        var name = component.Object?.Name ?? "(detached)";
        var again = repeats > 0 ? $" (thrown {repeats} more times since it was last logged)" : "";
        Log.Error($"{ex.GetType().Name} in {component.GetType().Name}.{callback} on '{name}': {ex.Message}{again}{Environment.NewLine}{ex.StackTrace}");
    }

    private void ForgetDestroyedThrowers()
    {
        foreach (var key in _thrown.Keys.Where(k => !k.Component.Object.Exists()).ToList())
        {
            _thrown.Remove(key);
        }
    }

    internal void NotifySceneLoaded(string sceneName)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            try
            {
                system.OnSceneLoaded(sceneName);
            }
            catch (Exception ex)
            {
                Log.Error($"{system.GetType().Name} failed on scene load: {ex}");
            }
        }
    }

    /// <summary>Removes every object that is not kept across scenes, right away (scene loads).</summary>
    internal void DestroyAllButPersistent()
    {
        ProcessDestroys();
        foreach (var obj in Objects.All.ToArray())
        {
            if (obj.Transform.Parent is null && !obj.Transform.Root.Object.IsPersistent && !obj.IsDestroyed)
            {
                DestroyNow(obj);
            }
        }

        _delayedDestroys.RemoveAll(static d => d.Object.IsDestroyed);
        _pool.ForgetDestroyed();
    }

    private void RunPhysicsSteps()
    {
        _physicsAccumulator += Time.FrameDeltaTime;
        var fixedStep = Time.FixedDeltaTime;
        if (fixedStep <= 0f)
        {
            return;
        }

        var steps = 0;
        while (_physicsAccumulator + 1e-7 >= fixedStep)
        {
            _physicsAccumulator -= fixedStep;
            if (++steps > MaxPhysicsStepsPerFrame)
            {
                // The machine cannot keep up: drop the backlog rather than spiral.
                _physicsAccumulator = 0;
                break;
            }

            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                for (var i = 0; i < _systems.Count; i++)
                {
                    var system = _systems[i];
                    RunSystem(system, static (s, dt) => s.OnFixedStep(dt), fixedStep);
                }
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    private void RunSystem(EngineSystem system, Action<EngineSystem, float> call, float value)
    {
        try
        {
            call(system, value);
        }
        catch (Exception ex)
        {
            Log.Error($"{system.GetType().Name} failed: {ex}");
        }
    }

    private void EndOfFrame()
    {
        var now = Time.TimeAsDouble;
        for (var i = 0; i < _delayedDestroys.Count; i++)
        {
            var (obj, due) = _delayedDestroys[i];
            if (due <= now + 1e-6)
            {
                _delayedDestroys.RemoveAt(i--);
                Destroy(obj);
            }
        }

        ProcessDestroys();
        Lifecycle.CompactLists();
        Scenes.RunPendingLoad();
        Input.EndFrame();
        if (Preferences is IDurablePreferenceStore durable)
        {
            durable.Flush();
        }
    }

    private void ProcessDestroys()
    {
        var guard = 0;
        while ((_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0) && guard++ < 64)
        {
            // Each queue is swapped for an empty one first: a destruction may queue more.
            if (_componentDestroyQueue.Count > 0)
            {
                (_componentsDestroying, _componentDestroyQueue) = (_componentDestroyQueue, _componentsDestroying);
                foreach (var c in _componentsDestroying)
                {
                    if (!c.IsDestroyed)
                    {
                        Lifecycle.DestroyComponent(c);
                        c.Object.RemoveComponent(c);
                    }
                }

                _componentsDestroying.Clear();
            }

            if (_destroyQueue.Count > 0)
            {
                (_destroying, _destroyQueue) = (_destroyQueue, _destroying);
                foreach (var obj in _destroying)
                {
                    if (obj.ReusedIn is { } instance && !instance.Root.IsDestroyed)
                    {
                        PutToRest(instance, obj);
                    }
                    else
                    {
                        DestroyNow(obj);
                    }
                }

                _destroying.Clear();
            }
        }

        Lifecycle.CompactLists();
    }

    /// <summary>
    /// Ends a life of a reusable instance: the root's destruction hides the whole instance, stops what was running
    /// on it, puts it back as built and keeps it; a part's destruction only hides the part until then.
    /// </summary>
    private void PutToRest(ReusableInstance instance, SceneObject destroyed)
    {
        destroyed.IsDestroyPending = false;
        if (instance.IsResting)
        {
            return;
        }

        if (destroyed != instance.Root)
        {
            destroyed.SetActive(false);
            return;
        }

        for (var i = 0; i < instance.Count; i++)
        {
            var obj = instance[i];
            obj.SetActive(false);
            obj.IsDestroyPending = false;
            Routines.StopAllOn(obj);
            ScheduledCalls.CancelAllOn(obj);
            CancelDelayedDestroy(obj);
        }

        instance.RestoreBuiltState();
        _pool.Put(instance);
    }

    private SceneObject Respawn(ReusableInstance instance, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var root = instance.Root;
        Lifecycle.BeginConstruction();
        for (var i = 0; i < instance.Count; i++)
        {
            Lifecycle.Reconstruct(instance[i]);
        }

        root.Transform.SetParent(parent, keepWorldPlace: false);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        root.SetActive(true);
        Lifecycle.EndConstruction();
        return root;
    }

    private void CancelDelayedDestroy(SceneObject obj)
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Object == obj)
            {
                _delayedDestroys.RemoveAt(i);
            }
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Hidden callbacks for the whole subtree first, then destroyed callbacks, then removal.
        var subtree = new List<SceneObject>();
        Collect(obj, subtree);
        foreach (var o in subtree)
        {
            foreach (var c in o.Components)
            {
                Lifecycle.Deactivate(c);
            }
        }

        foreach (var o in subtree)
        {
            foreach (var c in o.Components.ToArray())
            {
                Lifecycle.DestroyComponent(c);
            }

            Routines.StopAllOn(o);
            ScheduledCalls.CancelAllOn(o);
            for (var i = 0; i < _systems.Count; i++)
            {
                var system = _systems[i];
                try
                {
                    system.OnObjectDestroyed(o);
                }
                catch (Exception ex)
                {
                    Log.Error($"{system.GetType().Name} failed removing '{o.Name}': {ex}");
                }
            }

            o.IsDestroyed = true;
            Objects.Remove(o);
        }

        obj.Transform.DetachFromParentForDestroy();
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children)
        {
            Collect(child.Object, into);
        }
    }
}
