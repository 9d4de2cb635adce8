namespace Vortalis.Engine;

/// <summary>The kind of control a binding names.</summary>
public enum InputDevice
{
    None,
    Key,
    MouseButton,
    PadButton,
}
