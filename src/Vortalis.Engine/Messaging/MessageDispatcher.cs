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

    internal MessageDispatcher(Runtime runtime) => _runtime = runtime;


    public void Send(SceneObject? target, string method, MessageArgument argument = default, MessageReceiver receiver = MessageReceiver.Required)
    {
        if (!target.Exists() || !target!.ActiveInHierarchy)
        {
            return;
        }

        var found = false;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var set = component.TypeInfo.MessageHandlers(method);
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
        var set = component.TypeInfo.MessageHandlers(method);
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
        var set = component.TypeInfo.RoutineHandlers(method);
        if (set.IsEmpty)
        {
            _runtime.Log.Error($"Routine '{method}' not found on {component.GetType().Name} of '{component.Name}'");
            return null;
        }

        var handler = set.For(argument.Kind);
        if (handler is null)
        {
            ReportMismatch(component, set, method, argument.Kind);
            return null;
        }

        try
        {
            return Invoke(handler, component, argument);
        }
        catch (Exception ex)
        {
            _runtime.ReportException(component, method, ex);
            return null;
        }
    }

    private void Deliver(Component component, HandlerSet set, string method, in MessageArgument argument)
    {
        var handler = set.For(argument.Kind);
        if (handler is null)
        {
            ReportMismatch(component, set, method, argument.Kind);
            return;
        }

        try
        {
            var routine = Invoke(handler, component, argument);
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

    private static IEnumerator? Invoke(MessageHandler handler, Component component, in MessageArgument argument)
    {
        var takes = handler.ParameterKind;
        if (takes == argument.Kind || takes == MessageArgumentKind.None)
        {
            return handler.Invoke(component, argument);
        }

        // The handler set only picks a converting handler when the argument converts.
        argument.TryConvert(takes, out var converted);
        return handler.Invoke(component, converted);
    }

    private void ReportMismatch(Component component, HandlerSet set, string method, MessageArgumentKind carried)
    {
        var takes = string.Join(" or ", set.Handlers.Select(h => MessageArgument.KindName(h.ParameterKind)));
        _runtime.Log.Error(
            $"Message '{method}' to '{component.Name}' not delivered: {component.GetType().Name}.{method} takes {takes}, the message carries {MessageArgument.KindName(carried)}");
    }
}
