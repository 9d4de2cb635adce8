namespace Vortalis.Engine;

/// <summary>
/// What a widget does when its value changes (a slider's number, a toggle's state): the scene's bound actions, then
/// the run-time actions. A binding without an argument of its own receives the new value; one with an argument
/// receives that argument instead.
/// </summary>
public sealed class UiValueEvent<T>
{
    private readonly List<UiBinding> _bindings = [];
    private readonly List<Action<T>> _actions = [];

    public IReadOnlyList<UiBinding> Bindings => _bindings;

    public int ActionCount => _actions.Count;

    public void Bind(Component target, string method, MessageArgument argument = default) => _bindings.Add(new UiBinding(target, method, argument));

    public void ClearBindings() => _bindings.Clear();

    public void AddAction(Action<T> action) => _actions.Add(action);

    public void RemoveAction(Action<T> action) => _actions.Remove(action);

    /// <summary>Removes every run-time action; the bindings stay.</summary>
    public void RemoveAllActions() => _actions.Clear();

    /// <summary>Runs every binding and action with the new value (<paramref name="asArgument"/> is the same value for bindings).</summary>
    internal void Invoke(Component source, string eventName, T value, MessageArgument asArgument)
    {
        var bindings = _bindings.Count;
        for (var i = 0; i < bindings && i < _bindings.Count; i++)
        {
            var binding = _bindings[i];
            binding.Invoke(source, eventName, binding.Argument.Kind == MessageArgumentKind.None ? asArgument : binding.Argument);
        }

        var actions = _actions.Count;
        for (var i = 0; i < actions && i < _actions.Count; i++)
        {
            try
            {
                _actions[i](value);
            }
            catch (Exception ex)
            {
                source.Log.Error($"{ex.GetType().Name} in a {eventName} action of '{source.Name}': {ex.Message}{Environment.NewLine}{ex.StackTrace}");
            }
        }
    }
}
