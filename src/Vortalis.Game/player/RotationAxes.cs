namespace Vortalis.Game;

/// <summary>Which axes the touch look turns; it works only with both.</summary>
public enum RotationAxes
{
    MouseXAndY,
    MouseX,
    MouseY,
}
