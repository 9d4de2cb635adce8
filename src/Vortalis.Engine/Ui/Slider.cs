using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// slider (or by the mouse wheel, <see cref="WheelStep"/> per notch). Its look is two optional widgets it moves:
/// the fill, stretched from the start to the value, and the handle, anchored at the value. A pointer maps onto the
/// area the handle moves in: the handle's parent widget, else the fill's, else the slider's own.
/// Every change of the value runs <see cref="ValueChanged"/> with the new value.
/// </summary>
public sealed class Slider : UiControl
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private int _fingersHolding;

    public UiValueEvent<float> ValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of its parent's rectangle to the value.</summary>
    public UiElement? FillRect { get; set; }

    /// <summary>Anchored at the value along its parent's rectangle.</summary>
    public UiElement? HandleRect { get; set; }

    /// <summary>How much one wheel notch adds to the value; 0 leaves the wheel alone.</summary>
    public float WheelStep { get; set; }

    /// <summary>An action each press of which moves the value up by <see cref="WheelStep"/>, as a wheel notch away would.</summary>
    public InputAction IncreaseAction { get; set; }

    /// <summary>An action each press of which moves the value down by <see cref="WheelStep"/>.</summary>
    public InputAction DecreaseAction { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from <see cref="MinValue"/> to <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    public override bool IsPressed => Interactable && _fingersHolding > 0;

    internal override bool TakesPress => true;

    internal override bool TakesDrag => true;

    /// <summary>A slider follows the finger from its first movement.</summary>
    internal override float DragThreshold => 0f;

    /// <summary>Sets the value without running <see cref="ValueChanged"/> (a panel showing a stored setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    internal override bool PointerDown(UiPointer pointer)
    {
        if (!Interactable)
        {
            return false;
        }

        _fingersHolding++;
        FollowPointer(pointer);
        return true;
    }

    internal override void PointerUp(UiPointer pointer, bool click) => _fingersHolding = Math.Max(0, _fingersHolding - 1);

    internal override bool DragBegin(UiPointer pointer) => Interactable;

    internal override void Drag(UiPointer pointer)
    {
        if (Interactable)
        {
            FollowPointer(pointer);
        }
    }

    internal override void Refresh()
    {
        base.Refresh();
        var t = NormalizedValue;
        var (axis, reversed) = Axis();
        if (FillRect is not null)
        {
            var from = reversed ? 1f - t : 0f;
            var to = reversed ? 1f : t;
            FillRect.AnchorMin = With(FillRect.AnchorMin, axis, from);
            FillRect.AnchorMax = With(FillRect.AnchorMax, axis, to);
        }

        if (HandleRect is not null)
        {
            var at = reversed ? 1f - t : t;
            HandleRect.AnchorMin = With(HandleRect.AnchorMin, axis, at);
            HandleRect.AnchorMax = With(HandleRect.AnchorMax, axis, at);
        }
    }

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Slider '{Name}' refused the value {value}");
            return;
        }

        var clamped = Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max));
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        if (notify && Object is not null)
        {
            ValueChanged.Invoke(this, "ValueChanged", _value, _value);
        }
    }

    private void FollowPointer(UiPointer pointer)
    {
        var area = (HandleRect ?? FillRect)?.Transform.Parent?.Object.GetComponent<UiElement>() ?? Element;
        if (area is null)
        {
            return;
        }

        var rect = area.ScreenRect;
        var (axis, reversed) = Axis();
        var length = axis == 0 ? rect.Width : rect.Height;
        if (length <= 0f)
        {
            return;
        }

        var along = axis == 0 ? pointer.Position.X - rect.X : pointer.Position.Y - rect.Y;
        var t = Math.Clamp(along / length, 0f, 1f);
        NormalizedValue = reversed ? 1f - t : t;
    }

    private (int Axis, bool Reversed) Axis() => Direction switch
    {
        SliderDirection.RightToLeft => (0, true),
        SliderDirection.BottomToTop => (1, false),
        SliderDirection.TopToBottom => (1, true),
        _ => (0, false),
    };

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
