using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// One widget as laid out this frame, in drawing order: its canvas, its rectangle in screen pixels (origin
/// bottom-left) and, below a scroll list, the rectangle it is clipped to.
/// </summary>
public readonly record struct UiNode(UiElement Element, Canvas Canvas, UiRect ScreenRect, UiRect? Clip)
{
    /// <summary>Whether a screen point hits the widget where it is not clipped away.</summary>
    public bool Contains(Vector2 screenPoint) =>
        ScreenRect.Contains(screenPoint) && (Clip is not { } clip || clip.Contains(screenPoint));
}
