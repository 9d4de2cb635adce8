namespace Vortalis.Engine;

/// <summary>The size of the screen the game draws to, in pixels (the window's client area on the desktop).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 800;

    public bool IsFullScreen { get; set; }

    /// <summary>The window has the keyboard and mouse (always, without a window).</summary>
    public bool IsFocused { get; set; } = true;
}
