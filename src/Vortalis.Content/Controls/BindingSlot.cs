using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>One of an action's two key slots on the controls panel: its button shows the key, a click lets the editor wait for a new one.</summary>
public sealed class BindingSlot : Component
{
    public InputAction Action { get; set; }

    /// <summary>0 for the first key, 1 for the second.</summary>
    public int Index { get; set; }

    public Text? Caption { get; set; }

    public ControlsEditor? Editor { get; set; }

    public void clicked() => Editor?.Listen(this);
}
