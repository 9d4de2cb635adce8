using System.Numerics;

namespace Vortalis.Desktop;

/// <summary>The part of the window the game draws into (letterboxed to 16:10), in window pixels from the top-left.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 16;
    public const int AspectHeight = 10;

    /// <summary>The largest 16:10 rectangle centred in a window; bars fill the rest.</summary>
    public static Viewport Letterbox(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = windowWidth;
        var height = (int)MathF.Round(width * (float)AspectHeight / AspectWidth);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = (int)MathF.Round(height * (float)AspectWidth / AspectHeight);
        }

        width = Math.Max(1, width);
        height = Math.Max(1, height);
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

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
