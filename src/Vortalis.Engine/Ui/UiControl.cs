namespace Vortalis.Engine;

/// <summary>
/// A widget behaviour that pointers act on (button, slider, toggle, scroll list). It sits beside the object's
/// widget, which gives it its rectangle; the UI system delivers presses, releases and drags to it and tints its
/// target graphic for its state.
/// </summary>
public abstract class UiControl : Component
{
    private UiElement? _targetGraphic;

    /// <summary>When false the control ignores pointers and keys (it still blocks the widgets below) and shows the disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The widget tinted for the control's state; the object's own widget when not set.</summary>
    public UiElement? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic != value)
            {
                _targetGraphic.StateTint = Color.White;
            }

            _targetGraphic = value;
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Shown while the keyboard focus is on the control (a ring around it), hidden otherwise.</summary>
    public SceneObject? FocusIndicator { get; set; }

    /// <summary>Where the keyboard focus goes when it comes to this control's view (a panel's main button).</summary>
    public bool IsDefaultFocus { get; set; }

    /// <summary>Holds the keyboard focus (see <see cref="UiSystem.Focused"/>).</summary>
    public bool IsFocused => Runtime.GetSystem<UiSystem>()?.Focused == this;

    /// <summary>The widget on the control's own object, which gives its rectangle.</summary>
    public UiElement? Element => GetComponent<UiElement>();

    /// <summary>Shown pressed (a finger or a key holds it).</summary>
    public abstract bool IsPressed { get; }

    /// <summary>Takes presses: the topmost control above a hit that does is pressed.</summary>
    internal virtual bool TakesPress => false;

    /// <summary>Takes drags: the topmost control above a hit that does is dragged once the finger moves.</summary>
    internal virtual bool TakesDrag => false;

    /// <summary>How far (screen pixels) a finger moves before a drag begins.</summary>
    internal virtual float DragThreshold => 10f;

    /// <summary>A finger went down on the control; true when it took the press (then it gets the release).</summary>
    internal virtual bool PointerDown(UiPointer pointer) => false;

    /// <summary>A finger that pressed the control lifted (<paramref name="click"/>: over the control), or the press was taken by a drag (no click).</summary>
    internal virtual void PointerUp(UiPointer pointer, bool click)
    {
    }

    /// <summary>A drag begins; true when the control takes it.</summary>
    internal virtual bool DragBegin(UiPointer pointer) => false;

    internal virtual void Drag(UiPointer pointer)
    {
    }

    internal virtual void DragEnd(UiPointer pointer)
    {
    }

    /// <summary>Brings the look in line with the state before the layout reaches the control's children.</summary>
    internal virtual void Refresh()
    {
        var graphic = TargetGraphic ?? Element;
        if (graphic is not null)
        {
            graphic.StateTint = !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        }
    }
}
