namespace Vortalis.Engine;

/// <summary>
/// What a widget does when it fires (a click, a drag begin): the scene's bound actions, in order, then the
/// run-time actions, in order. Run-time actions can be removed and replaced; bindings stay unless cleared.
/// </summary>
public sealed class UiEvent
{
    private readonly List<UiBinding> _bindings = [];
    private readonly List<Action> _actions = [];

    public IReadOnlyList<UiBinding> Bindings => _bindings;

    public int ActionCount => _actions.Count;

    /// <summary>Binds a method of a component by name, with an optional argument it receives.</summary>
    public void Bind(Component target, string method, MessageArgument argument = default) => _bindings.Add(new UiBinding(target, method, argument));

    public void ClearBindings() => _bindings.Clear();

    public void AddAction(Action action) => _actions.Add(action);

    public void RemoveAction(Action action) => _actions.Remove(action);

    /// <summary>Removes every run-time action; the bindings stay.</summary>
    public void RemoveAllActions() => _actions.Clear();

    /// <summary>Runs every binding and action; one that fails is logged and the others still run.</summary>
    internal void Invoke(Component source, string eventName)
    {
        // By index and up to the count at the start: an action may add or remove actions.
        var bindings = _bindings.Count;
        for (var i = 0; i < bindings && i < _bindings.Count; i++)
        {
            _bindings[i].Invoke(source, eventName, _bindings[i].Argument);
        }

        var actions = _actions.Count;
        for (var i = 0; i < actions && i < _actions.Count; i++)
        {
            try
            {
                _actions[i]();
            }
            catch (Exception ex)
            {
                source.Log.Error($"{ex.GetType().Name} in a {eventName} action of '{source.Name}': {ex.Message}{Environment.NewLine}{ex.StackTrace}");
            }
        }
    }
}
