namespace Vortalis.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a place in the transform hierarchy
/// and the components that give it behaviour. Created by <see cref="Runtime.CreateObject"/> or from a
/// <see cref="Template"/>; removed by <see cref="Runtime.Destroy(SceneObject, float)"/> at the end of a frame.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    internal SceneObject(Runtime runtime, string name, long serial)
    {
        Runtime = runtime;
        Name = name;
        Serial = serial;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Creation order; look-ups return objects in this order.</summary>
    internal long Serial { get; }

    public string Tag
    {
        get => _tag;
        set
        {
            var newTag = string.IsNullOrEmpty(value) ? Untagged : value;
            if (newTag == _tag)
            {
                return;
            }

            var old = _tag;
            _tag = newTag;
            if (!IsDestroyed)
            {
                Runtime.Objects.OnTagChanged(this, old);
            }
        }
    }

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.Object._activeSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    /// <summary>True once the engine has removed the object; a destroyed object counts as gone.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was requested; the object still exists until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Built by a scene or template that has not finished; woken when it has.</summary>
    internal bool IsUnderConstruction { get; set; }

    /// <summary>The reusable instance this object is part of, when its template reuses instances.</summary>
    internal ReusableInstance? ReusedIn { get; set; }

    /// <summary>Part of a reused instance that was destroyed and is kept, hidden, for the next instantiation.</summary>
    public bool IsResting => ReusedIn is { IsResting: true };

    /// <summary>Kept across scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The component list itself, for the engine's hot loops (no interface dispatch).</summary>
    internal List<Component> ComponentList => _components;

    public void SetActive(bool active)
    {
        if (active == _activeSelf || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Runtime.Lifecycle.OnHierarchyActiveChanged(this, isActive);
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component built by the caller (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>First component of type T on this object or below it (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>First component of type T on this object or above it.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Object.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Sends a name-based message to every component of this object (see <see cref="MessageDispatcher"/>).</summary>
    public void SendMessage(string method, MessageArgument argument = default, MessageReceiver receiver = MessageReceiver.Required) =>
        Runtime.Messages.Send(this, method, argument, receiver);

    public void SendMessage(string method, MessageReceiver receiver) =>
        Runtime.Messages.Send(this, method, default, receiver);

    public override string ToString() => $"{Name} ({Tag})";

    internal void OnParentChanged()
    {
        // Activation follows the new parent's state.
        Runtime.Lifecycle.OnParentChanged(this);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.Object.CollectInChildren(results, includeInactive);
        }
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        }

        if (component.Object is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Object.Name}'.");
        }

        component.Bind(this);
        _components.Add(component);
        Runtime.Lifecycle.OnComponentAdded(component);
    }
}
