using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vortalis.Engine;

/// <summary>Which per-frame callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private const int RecentSlots = 16;
    private readonly Type _type;
    private readonly HandlerSet?[] _recent = new HandlerSet?[RecentSlots];
    private HandlerSet? _last;
    private readonly ConcurrentDictionary<string, HandlerSet> _messageHandlers = new(HandlerNameComparer.Instance);
    private readonly ConcurrentDictionary<string, HandlerSet> _routineHandlers = new(HandlerNameComparer.Instance);

    private ComponentTypeInfo(Type type)
    {
        _type = type;
        HasUpdate = Overrides(type, nameof(Component.OnUpdate));
        HasFixedUpdate = Overrides(type, nameof(Component.OnFixedUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    /// <summary>The handlers of a message name, found by reflection on first use and kept.</summary>
    public HandlerSet MessageHandlers(string method)
    {
        // Senders pass literals, so a name usually arrives as the same instance: a reference hit in the
        // small recent table skips the dictionary. Slots hold shared sets, so a race only costs a lookup.
        var last = _last;
        if (last is not null && ReferenceEquals(last.Name, method))
        {
            return last;
        }

        var slot = RuntimeHelpers.GetHashCode(method) & (RecentSlots - 1);
        var recent = _recent[slot];
        if (recent is not null && ReferenceEquals(recent.Name, method))
        {
            _last = recent;
            return recent;
        }

        var set = _messageHandlers.TryGetValue(method, out var found)
            ? found
            : _messageHandlers.GetOrAdd(method, static (name, type) => HandlerSet.Build(type, name, routinesOnly: false), _type);
        _recent[slot] = set;
        _last = set;
        return set;
    }

    /// <summary>The routine methods of a name (returning an iterator), found on first use and kept.</summary>
    public HandlerSet RoutineHandlers(string method) =>
        _routineHandlers.TryGetValue(method, out var set)
            ? set
            : _routineHandlers.GetOrAdd(method, static (name, type) => HandlerSet.Build(type, name, routinesOnly: true), _type);

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Component);
    }
}
