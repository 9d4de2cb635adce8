namespace Vortalis.Engine;

/// <summary>
/// A push button. A finger lifted over the button it pressed clicks it: the click runs the bound actions, then
/// the run-time actions. While a finger that pressed it stays down (wherever it slides) or a key bound to its
/// action is held, the button is held; releasing the key clicks it as a lifted finger would. Not sealed: a scene's own
/// buttons add fields of their own (a fire button reads <see cref="IsHeld"/> every frame).
/// </summary>
public class Button : UiControl
{
    private int _fingersHolding;
    private bool _keyHolding;

    public UiEvent Click { get; } = new();

    /// <summary>The action whose keys hold and click the button (a desktop shortcut); None for none.</summary>
    public InputAction Action { get; set; }

    /// <summary>Held this frame by a finger that pressed it or by a key of its action, and interactable.</summary>
    public bool IsHeld => Interactable && (_fingersHolding > 0 || _keyHolding);

    public override bool IsPressed => IsHeld;

    internal bool IsKeyHolding => _keyHolding;

    internal override bool TakesPress => true;

    /// <summary>Clicks the button from code, as a finger would.</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            Click.Invoke(this, "Click");
        }
    }

    internal override bool PointerDown(UiPointer pointer)
    {
        if (!Interactable)
        {
            return false;
        }

        _fingersHolding++;
        return true;
    }

    internal override void PointerUp(UiPointer pointer, bool click)
    {
        _fingersHolding = Math.Max(0, _fingersHolding - 1);
        if (click)
        {
            Press();
        }
    }

    internal void ShortcutDown()
    {
        if (Interactable)
        {
            _keyHolding = true;
        }
    }

    internal void ShortcutUp(bool click)
    {
        _keyHolding = false;
        if (click)
        {
            Press();
        }
    }
}
