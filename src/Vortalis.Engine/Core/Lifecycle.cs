namespace Vortalis.Engine;

/// <summary>
/// Calls the components' lifecycle callbacks in the engine's order and keeps the per-frame lists.
/// Objects built by a scene or a template are "under construction" until the whole graph exists;
/// then they are woken in creation (declaration) order.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly Stack<List<SceneObject>> _spareConstructionLists = [];
    private List<SceneObject> _constructed = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _lateUpdaters = [];
    /// <summary>
    /// Two lists that swap roles in RunPendingStarts, so a start callback can queue more components
    /// while the current batch is being enumerated.
    /// </summary>
    private List<Component> _pendingStart = [];
    private List<Component> _startBatch = [];
    private int _constructionDepth;
    private bool _listsNeedCompaction;

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    public bool IsConstructing => _constructionDepth > 0;

    public int UpdaterCount => _updaters.Count;

    public void BeginConstruction() => _constructionDepth++;

    public void EndConstruction()
    {
        if (--_constructionDepth > 0)
        {
            return;
        }

        // Waking may build more objects, which go into a fresh list.
        var built = _constructed;
        _constructed = _spareConstructionLists.TryPop(out var spare) ? spare : [];
        foreach (var obj in built)
        {
            obj.IsUnderConstruction = false;
        }

        foreach (var obj in built)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }

            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                Wake(components[i]);
            }
        }

        built.Clear();
        _spareConstructionLists.Push(built);
    }

    /// <summary>
    /// Takes a reused object back under construction as if it were new: its components are created and
    /// started again when the construction ends. Call between <see cref="BeginConstruction"/> and
    /// <see cref="EndConstruction"/>, with the object hidden.
    /// </summary>
    public void Reconstruct(SceneObject obj)
    {
        obj.IsUnderConstruction = true;
        _constructed.Add(obj);
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsCreated = false;
            components[i].IsStarted = false;
        }
    }

    public void OnObjectCreated(SceneObject obj)
    {
        if (IsConstructing)
        {
            obj.IsUnderConstruction = true;
            _constructed.Add(obj);
        }
    }

    /// <summary>
    /// A component added to an object under construction is left for EndConstruction to wake.
    /// </summary>
    public void OnComponentAdded(Component component)
    {
        if (!component.Object.IsUnderConstruction && component.Object.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    public void OnComponentEnabledChanged(Component component)
    {
        var obj = component.Object;
        if (obj.IsUnderConstruction)
        {
            return;
        }

        if (component.Enabled && obj.ActiveInHierarchy)
        {
            Wake(component);
        }
        else
        {
            Deactivate(component);
        }
    }

    /// <summary>
    /// The flag passed in is not used: Refresh reads the state again from the object, as it also
    /// does after a parent change.
    /// </summary>
    public void OnHierarchyActiveChanged(SceneObject obj, bool isActive) => Refresh(obj);

    public void OnParentChanged(SceneObject obj) => Refresh(obj);

    /// <summary>Starts every component waiting for its first frame, including ones created by those starts.</summary>
    public void RunPendingStarts()
    {
        var guard = 0;
        while (_pendingStart.Count > 0 && guard++ < 64)
        {
            (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
            foreach (var component in _startBatch)
            {
                component.IsStartPending = false;
                if (component.IsStarted || component.IsDestroyed || !component.IsAwakeActive)
                {
                    continue;
                }

                component.IsStarted = true;
                if (!component.IsInFrameLists)
                {
                    // A reused component is started again but is still listed from its first life.
                    component.IsInFrameLists = true;
                    var info = component.TypeInfo;
                    if (info.HasUpdate)
                    {
                        _updaters.Add(component);
                    }

                    if (info.HasFixedUpdate)
                    {
                        _fixedUpdaters.Add(component);
                    }

                    if (info.HasLateUpdate)
                    {
                        _lateUpdaters.Add(component);
                    }
                }

                try
                {
                    component.OnStart();
                }
                catch (Exception ex)
                {
                    _runtime.ReportException(component, nameof(Component.OnStart), ex);
                }
            }

            _startBatch.Clear();
        }
    }

    public void RunUpdates()
    {
        // Index loop: components started during the frame are appended and run from the next frame. A reused
        // component is still listed from its last life: it waits for its start again like a new one.
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (!c.IsAwakeActive || !c.IsStarted || c.IsDestroyed)
            {
                continue;
            }

            try
            {
                c.OnUpdate();
            }
            catch (Exception ex)
            {
                _runtime.ReportException(c, nameof(Component.OnUpdate), ex);
            }
        }
    }

    public void RunFixedUpdates()
    {
        var count = _fixedUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _fixedUpdaters[i];
            if (!c.IsAwakeActive || !c.IsStarted || c.IsDestroyed)
            {
                continue;
            }

            try
            {
                c.OnFixedUpdate();
            }
            catch (Exception ex)
            {
                _runtime.ReportException(c, nameof(Component.OnFixedUpdate), ex);
            }
        }
    }

    public void RunLateUpdates()
    {
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (!c.IsAwakeActive || !c.IsStarted || c.IsDestroyed)
            {
                continue;
            }

            try
            {
                c.OnLateUpdate();
            }
            catch (Exception ex)
            {
                _runtime.ReportException(c, nameof(Component.OnLateUpdate), ex);
            }
        }
    }

    /// <summary>Removes a component for good: hidden, then destroyed callbacks.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        Deactivate(component);
        // A component whose object was never active had no OnCreated, so it gets no OnDestroyed
        // either.
        if (component.IsCreated)
        {
            try
            {
                component.OnDestroyed();
            }
            catch (Exception ex)
            {
                _runtime.ReportException(component, nameof(Component.OnDestroyed), ex);
            }
        }

        // Set after the callback, and routines and scheduled calls are cancelled last, which also
        // catches those started during OnDestroyed.
        component.IsDestroyed = true;
        _runtime.Routines.StopAll(component);
        _runtime.ScheduledCalls.CancelAll(component);
        // Only marks the lists; CompactLists then sweeps them once for a whole batch of removals.
        _listsNeedCompaction = true;
    }

    /// <summary>Drops destroyed components from the per-frame lists (end of frame).</summary>
    public void CompactLists()
    {
        if (!_listsNeedCompaction)
        {
            return;
        }

        _listsNeedCompaction = false;
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    public void Deactivate(Component component)
    {
        if (!component.IsAwakeActive)
        {
            return;
        }

        // Cleared before the callback, so disabling the component from within OnDeactivated does
        // not call it a second time.
        component.IsAwakeActive = false;
        try
        {
            component.OnDeactivated();
        }
        catch (Exception ex)
        {
            _runtime.ReportException(component, nameof(Component.OnDeactivated), ex);
        }
    }

    /// <summary>
    /// Safe to call repeatedly, as the flags skip what has already run. OnCreated needs only an
    /// active object, so a disabled component still receives it, while OnActivated waits until it
    /// is enabled.
    /// </summary>
    private void Wake(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!component.IsCreated)
        {
            // Set before the callback, because changing Enabled inside OnCreated re-enters this
            // method.
            component.IsCreated = true;
            try
            {
                component.OnCreated();
            }
            catch (Exception ex)
            {
                _runtime.ReportException(component, nameof(Component.OnCreated), ex);
            }
        }

        // OnCreated may have disabled the component, hidden or destroyed its object.
        if (component.IsAwakeActive || !component.Enabled || component.IsDestroyed || !component.Object.ActiveInHierarchy)
        {
            return;
        }

        component.IsAwakeActive = true;
        try
        {
            component.OnActivated();
        }
        catch (Exception ex)
        {
            _runtime.ReportException(component, nameof(Component.OnActivated), ex);
        }

        // A component that has started is not queued again when it is shown later, which keeps
        // OnStart to a single call.
        if (!component.IsStarted && !component.IsStartPending)
        {
            component.IsStartPending = true;
            _pendingStart.Add(component);
        }
    }

    /// <summary>Brings the components of an object and its descendants in line with their active state.</summary>
    private void Refresh(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsUnderConstruction)
        {
            return;
        }

        var active = obj.ActiveInHierarchy;
        var components = obj.Components;
        if (!active)
        {
            // Hiding an object stops its routines, whereas disabling a single component only goes
            // through Deactivate and leaves them running.
            _runtime.Routines.StopAllOn(obj);
        }

        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (active)
            {
                Wake(c);
            }
            else
            {
                Deactivate(c);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Each child works out its own state, so one that is itself switched off stays hidden
            // when its parent is shown.
            Refresh(children[i].Object);
        }
    }
}
