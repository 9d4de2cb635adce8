namespace Vortalis.Engine;

/// <summary>One key, mouse button or gamepad button an action answers to.</summary>
public readonly record struct InputBinding(InputDevice Device, int Code)
{
    public static InputBinding None => default;

    public bool IsNone => Device == InputDevice.None;

    public static InputBinding OfKey(Key key) => new(InputDevice.Key, (int)key);

    public static InputBinding OfMouse(MouseButton button) => new(InputDevice.MouseButton, (int)button);

    public static InputBinding OfPad(PadButton button) => new(InputDevice.PadButton, (int)button);

    /// <summary>A gamepad's, shown while the pad was used last; the others while the keyboard or mouse was.</summary>
    public bool IsPad => Device == InputDevice.PadButton;

    public static implicit operator InputBinding(PadButton button) => OfPad(button);

    public static implicit operator InputBinding(Key key) => OfKey(key);

    public static implicit operator InputBinding(MouseButton button) => OfMouse(button);
}
