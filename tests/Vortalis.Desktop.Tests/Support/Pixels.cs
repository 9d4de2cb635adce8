using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Desktop.Tests;

internal static class Pixels
{
    /// <summary>The colour of the window pixel under a game screen point (viewport pixels, origin bottom-left).</summary>
    public static Color AtScreenPoint(Texture window, Viewport viewport, Vector2 screenPoint) =>
        window.GetPixel(viewport.X + (int)screenPoint.X, viewport.Y + viewport.Height - 1 - (int)screenPoint.Y);

    public static float Distance(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
