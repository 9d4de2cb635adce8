namespace Vortalis.Desktop;

/// <summary>
/// How a mouse drag counts in the touch space the look was made for. The look turns fov/700 degrees per dragged
/// pixel times the sensitivity; for the world to move with the pointer a pixel must turn the view by the angle one
/// pixel of the window spans, 2·tan(fov/2)/height radians at the centre. At the stored default sensitivity (0.5)
/// that asks for a drag scale of 1544/height at a field of view of 60 and 1400/height at the narrowest scope;
/// 1480/height keeps both within 5 %, so stored sensitivities keep their meaning and the default is 1:1.
/// </summary>
public static class TouchSpace
{
    private const float DragPixelsPerWindowHeight = 1480f;

    /// <summary>Touch-space pixels one mouse pixel of a drag is worth, for a game screen of that height.</summary>
    public static float DragScale(int screenHeight) => DragPixelsPerWindowHeight / Math.Max(1, screenHeight);
}
