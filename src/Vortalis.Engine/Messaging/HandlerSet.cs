using System.Reflection;

namespace Vortalis.Engine;

/// <summary>
/// Every handler a component type has for one method name, with the choice for each argument kind
/// made once: the handler taking exactly that kind, else one the argument converts to (int and real),
/// else one without parameter (the argument is ignored).
/// </summary>
internal sealed class HandlerSet
{
    private const int KindCount = (int)MessageArgumentKind.Object + 1;
    private readonly MessageHandler?[] _byKind = new MessageHandler?[KindCount];

    private HandlerSet(string name, List<MessageHandler> handlers)
    {
        Name = name;
        Handlers = handlers;
        for (var kind = 0; kind < KindCount; kind++)
        {
            _byKind[kind] = Choose((MessageArgumentKind)kind);
        }
    }

    /// <summary>The method name, as the instance first asked for.</summary>
    public string Name { get; }

    public List<MessageHandler> Handlers { get; }

    public bool IsEmpty => Handlers.Count == 0;

    /// <summary>The handler for an argument kind, or null when every handler's parameter refuses it.</summary>
    public MessageHandler? For(MessageArgumentKind kind) => _byKind[(int)kind];

    /// <summary>Finds the handlers of a type by reflection; the caller caches the result.</summary>
    public static HandlerSet Build(Type componentType, string method, bool routinesOnly)
    {
        var handlers = new List<MessageHandler>();
        var seenBase = new HashSet<MethodInfo>();
        for (var type = componentType; type is not null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
        {
            foreach (var info in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (info.Name != method || !seenBase.Add(info.GetBaseDefinition()))
                {
                    continue;
                }

                var handler = MessageHandler.TryCreate(info);
                if (handler is null || (routinesOnly && !handler.IsRoutine))
                {
                    continue;
                }

                // The most derived declaration of a parameter kind wins.
                if (!handlers.Exists(h => h.ParameterKind == handler.ParameterKind))
                {
                    handlers.Add(handler);
                }
            }
        }

        return new HandlerSet(method, handlers);
    }

    private MessageHandler? Choose(MessageArgumentKind kind)
    {
        MessageHandler? converting = null;
        MessageHandler? withoutParameter = null;
        foreach (var handler in Handlers)
        {
            if (handler.ParameterKind == kind)
            {
                return handler;
            }

            if (handler.ParameterKind == MessageArgumentKind.None)
            {
                withoutParameter = handler;
            }
            else if (kind != MessageArgumentKind.None && Converts(kind, handler.ParameterKind))
            {
                converting = handler;
            }
        }

        return converting ?? withoutParameter;
    }

    private static bool Converts(MessageArgumentKind from, MessageArgumentKind to) =>
        (from, to) is (MessageArgumentKind.Int, MessageArgumentKind.Real) or (MessageArgumentKind.Real, MessageArgumentKind.Int);
}
