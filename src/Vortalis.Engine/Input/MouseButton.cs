namespace Vortalis.Engine;

/// <summary>The mouse's buttons as buttons (the left one is also touch 0 while the pointer stands in for a finger).</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}
