namespace Vortalis.Game;

/// <summary>The values of the look-scheme preference ("look_scheme").</summary>
public static class LookSchemes
{
    /// <summary>The view turns under a dragging finger (or a mouse dragged with its left button held).</summary>
    public const int Drag = 0;

    /// <summary>The view turns with the mouse itself, the pointer hidden and held while a mission plays.</summary>
    public const int Mouse = 1;
}
