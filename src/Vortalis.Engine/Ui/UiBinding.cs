namespace Vortalis.Engine;

/// <summary>
/// An action bound the way a scene binds it: a method of one component, called by name with an optional
/// argument. The call goes through the message layer to that component only.
/// </summary>
public sealed record UiBinding(Component Target, string Method, MessageArgument Argument = default)
{
    /// <summary>Calls the method; a missing target or method is logged and skipped.</summary>
    internal void Invoke(Component source, string eventName, MessageArgument argument)
    {
        if (!Target.Exists())
        {
            source.Log.Warning($"{eventName} of '{source.Name}': the target of '{Method}' is gone");
            return;
        }

        if (!Target.Runtime.Messages.InvokeOn(Target, Method, argument))
        {
            source.Log.Error($"{eventName} of '{source.Name}': {Target.GetType().Name} on '{Target.Name}' has no method '{Method}'");
        }
    }
}
