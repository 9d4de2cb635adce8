namespace Vortalis.Desktop;

/// <summary>The part of the window the game draws into (letterboxed to 16:10), in window pixels from the top-left.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height);
