using System.Collections;

namespace Vortalis.Engine;

/// <summary>
/// Delivers name-based messages. A send runs the handler of that name on every component of the
/// receiving object (disabled components included; an object inactive in the hierarchy receives nothing).
/// Handlers are found once per (component type, name) and cached, so a send does no reflection.
/// <para>
/// Argument rule: a handler receives the argument when its parameter has the argument's kind; an int
/// argument reaches a handler taking a real exactly, a real argument reaches a handler taking an int
/// truncated toward zero (9.9 gives 9, -9.9 gives -9); a handler without parameter takes any send and
/// ignores the value. Any other mismatch is not delivered and is logged as an error.
/// A handler returning <see cref="IEnumerator"/> is started as a timed routine of its component.
/// </para>
/// </summary>
public sealed class MessageDispatcher
{
    private readonly Runtime _runtime;
    private readonly Dictionary<(Type Type, string Name), HandlerSet> _handlers = [];
    private readonly Dictionary<(Type Type, string Name), HandlerSet> _routines = [];

    internal MessageDispatcher(Runtime runtime) => _runtime = runtime;

    public void Send(SceneObject? target, string method, MessageArgument argument = default, MessageReceiver receiver = MessageReceiver.Required)
    {
        if (!target.Exists() || !target!.ActiveInHierarchy)
        {
            return;
        }

        var found = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var set = HandlersOf(component.GetType(), method);
            if (set.IsEmpty)
            {
                continue;
            }

            found = true;
            Deliver(component, set, method, argument);
        }

        if (!found && receiver == MessageReceiver.Required)
        {
            _runtime.Log.Warning($"Message '{method}' has no receiver on '{target.Name}'");
        }
    }

    /// <summary>Runs a named method on one component only (scheduled calls); false when it has none.</summary>
    internal bool InvokeOn(Component component, string method, MessageArgument argument = default)
    {
        var set = HandlersOf(component.GetType(), method);
        if (set.IsEmpty)
        {
            return false;
        }

        Deliver(component, set, method, argument);
        return true;
    }

    /// <summary>Creates the routine of a named routine method of a component; null when there is none.</summary>
    internal IEnumerator? CreateRoutine(Component component, string method, MessageArgument argument)
    {
        var key = (component.GetType(), method);
        if (!_routines.TryGetValue(key, out var set))
        {
            set = HandlerSet.Build(key.Item1, method, routinesOnly: true);
            _routines[key] = set;
        }

        if (set.IsEmpty)
        {
            _runtime.Log.Error($"Routine '{method}' not found on {component.GetType().Name} of '{component.Name}'");
            return null;
        }

        var handler = Resolve(component, set, method, argument, out var converted);
        if (handler is null)
        {
            return null;
        }

        try
        {
            return handler.Invoke(component, converted);
        }
        catch (Exception ex)
        {
            _runtime.ReportException(component, method, ex);
            return null;
        }
    }

    private HandlerSet HandlersOf(Type type, string method)
    {
        var key = (type, method);
        if (!_handlers.TryGetValue(key, out var set))
        {
            set = HandlerSet.Build(type, method, routinesOnly: false);
            _handlers[key] = set;
        }

        return set;
    }

    private void Deliver(Component component, HandlerSet set, string method, in MessageArgument argument)
    {
        var handler = Resolve(component, set, method, argument, out var converted);
        if (handler is null)
        {
            return;
        }

        try
        {
            var routine = handler.Invoke(component, converted);
            if (routine is not null)
            {
                _runtime.Routines.Start(component, routine, method);
            }
        }
        catch (Exception ex)
        {
            _runtime.ReportException(component, method, ex);
        }
    }

    private MessageHandler? Resolve(Component component, HandlerSet set, string method, in MessageArgument argument, out MessageArgument converted)
    {
        converted = argument;
        var handler = set.For(argument.Kind);
        if (handler is null || !argument.TryConvert(handler.ParameterKind == MessageArgumentKind.None ? argument.Kind : handler.ParameterKind, out converted))
        {
            var takes = string.Join(" or ", set.Handlers.Select(h => MessageArgument.KindName(h.ParameterKind)));
            _runtime.Log.Error(
                $"Message '{method}' to '{component.Name}' not delivered: {component.GetType().Name}.{method} takes {takes}, the message carries {MessageArgument.KindName(argument.Kind)}");
            return null;
        }

        return handler;
    }
}
