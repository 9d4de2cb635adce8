using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The keys and mouse buttons every action answers to on a new install, and the names the game shows for them.
/// This is the one place that names keys: everything else asks the input map for an action.
/// </summary>
public static class DefaultBindings
{
    /// <summary>Lays the default table into the map, over whatever it held.</summary>
    public static void Apply(InputMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        foreach (var action in Enum.GetValues<InputAction>())
        {
            map.Bind(action, For(action));
        }
    }

    /// <summary>The default bindings of one action.</summary>
    public static InputBinding[] For(InputAction action) => action switch
    {
        InputAction.Fire => [Key.Space, MouseButton.Left, PadButton.RightTrigger],
        InputAction.Scope => [MouseButton.Right, Key.Z, PadButton.LeftTrigger],
        InputAction.ZoomIn => [Key.Equal, PadButton.RightBumper],
        InputAction.ZoomOut => [Key.Minus, PadButton.LeftBumper],
        InputAction.Weapon => [Key.Q, PadButton.FaceLeft],
        InputAction.MedicalKit => [Key.E, PadButton.FaceUp],
        InputAction.AirStrike => [Key.R, PadButton.FaceRight],
        InputAction.Pause => [Key.Escape, PadButton.Start],
        InputAction.Confirm => [Key.Enter, PadButton.FaceDown],
        InputAction.Back => [Key.Escape, PadButton.FaceRight],
        InputAction.Dismiss => [Key.Backspace, PadButton.Select],
        InputAction.LauncherFire => [Key.F, PadButton.RightTrigger],
        InputAction.LauncherSlot => [Key.G, PadButton.FaceLeft],
        InputAction.NavigateLeft => [Key.Left, PadButton.DpadLeft, PadButton.LeftStickLeft],
        InputAction.NavigateRight => [Key.Right, PadButton.DpadRight, PadButton.LeftStickRight],
        InputAction.NavigateUp => [Key.Up, PadButton.DpadUp, PadButton.LeftStickUp],
        InputAction.NavigateDown => [Key.Down, PadButton.DpadDown, PadButton.LeftStickDown],
        InputAction.FocusNext => [Key.Tab],
        InputAction.FocusReverse => [Key.LeftShift, Key.RightShift],
        InputAction.Overlay => [Key.F3],
        InputAction.Screenshot => [Key.F12],
        InputAction.FullScreen => [Key.F11],
        _ => [],
    };

    /// <summary>While the controls panel waits for a key: this one keeps the key that was there.</summary>
    public static InputBinding KeepKey => Key.Escape;

    /// <summary>While the controls panel waits for a key: this one empties the slot.</summary>
    public static InputBinding ClearKey => Key.Backspace;

    /// <summary>A pointer pressed in a menu, where it is a finger, is the left mouse button.</summary>
    public static InputBinding PointerButton => MouseButton.Left;

    /// <summary>How the game names a key or button to the player.</summary>
    public static string NameOf(InputBinding binding) => binding.Device switch
    {
        InputDevice.Key => NameOf((Key)binding.Code),
        InputDevice.MouseButton => (MouseButton)binding.Code switch
        {
            MouseButton.Left => "Left mouse button",
            MouseButton.Right => "Right mouse button",
            _ => "Middle mouse button",
        },
        InputDevice.PadButton => (PadButton)binding.Code switch
        {
            PadButton.FaceDown => "A",
            PadButton.FaceRight => "B",
            PadButton.FaceLeft => "X",
            PadButton.FaceUp => "Y",
            PadButton.LeftBumper => "LB",
            PadButton.RightBumper => "RB",
            PadButton.LeftTrigger => "LT",
            PadButton.RightTrigger => "RT",
            PadButton.DpadUp or PadButton.LeftStickUp => "Up",
            PadButton.DpadDown or PadButton.LeftStickDown => "Down",
            PadButton.DpadLeft or PadButton.LeftStickLeft => "Left",
            PadButton.DpadRight or PadButton.LeftStickRight => "Right",
            PadButton.Start => "Start",
            _ => "Back",
        },
        _ => "-",
    };

    private static string NameOf(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        _ => key.ToString(),
    };
}
