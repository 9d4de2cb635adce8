namespace Vortalis.Engine;

/// <summary>
/// Which keys and mouse buttons each <see cref="InputAction"/> answers to. It starts empty: the game's content
/// lays its default table in, and the player's own choices over it.
/// </summary>
public sealed class InputMap
{
    private readonly InputBinding[][] _bindings = new InputBinding[Enum.GetValues<InputAction>().Length][];

    public InputMap()
    {
        Array.Fill(_bindings, []);
    }

    /// <summary>Counts every change of a binding, so a text that names bound keys knows when to name them again.</summary>
    public int Version { get; private set; }

    /// <summary>While set, no action answers (the settings are waiting for the key a player will bind).</summary>
    public bool Muted { get; set; }

    public IReadOnlyList<InputBinding> BindingsOf(InputAction action) => _bindings[(int)action];

    /// <summary>Binds the action to exactly these (none: unbound); empty bindings are left out.</summary>
    public void Bind(InputAction action, params ReadOnlySpan<InputBinding> bindings)
    {
        if (action == InputAction.None)
        {
            return;
        }

        var kept = new List<InputBinding>(bindings.Length);
        foreach (var binding in bindings)
        {
            if (!binding.IsNone && !kept.Contains(binding))
            {
                kept.Add(binding);
            }
        }

        _bindings[(int)action] = [.. kept];
        Version++;
    }

    /// <summary>The first action bound to the binding, in the order of <see cref="InputAction"/>; None when it is free.</summary>
    public InputAction ActionOf(InputBinding binding)
    {
        for (var a = 1; a < _bindings.Length; a++)
        {
            if (Array.IndexOf(_bindings[a], binding) >= 0)
            {
                return (InputAction)a;
            }
        }

        return InputAction.None;
    }

    public void CopyFrom(InputMap other)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (var a = 0; a < _bindings.Length; a++)
        {
            _bindings[a] = [.. other._bindings[a]];
        }

        Version++;
    }
}
