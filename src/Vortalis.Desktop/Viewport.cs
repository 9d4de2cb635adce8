using System.Numerics;

namespace Vortalis.Desktop;

/// <summary>The part of the window the game draws into, in window pixels from the top-left: the whole window, whatever its shape.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    /// <summary>The whole window (at least one pixel each way, as a minimised window reports none).</summary>
    public static Viewport Filling(int windowWidth, int windowHeight) =>
        new(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));

    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.X < X + Width && windowPoint.Y >= Y && windowPoint.Y < Y + Height;

    /// <summary>A window point (top-left origin) as a screen point of the game: viewport pixels, origin bottom-left, clamped inside.</summary>
    public Vector2 ToScreenPoint(Vector2 windowPoint)
    {
        var x = Math.Clamp(windowPoint.X - X, 0f, Width - 1);
        var y = Math.Clamp(windowPoint.Y - Y, 0f, Height - 1);
        return new Vector2(x, Height - 1 - y);
    }
}
