using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>Where a point of the world lies round the middle of the screen, for markers at the screen's edge.</summary>
public static class ScreenBearing
{
    /// <summary>
    /// The point's bearing on the ground from where the view looks, in radians clockwise: 0 ahead (the top of the
    /// screen), π/2 to the right, π behind (the bottom).
    /// </summary>
    public static float Around(Transform view, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(view);
        var to = point - view.Position;
        var forward = view.Forward;
        var side = view.Right;
        var ahead = (to.X * forward.X) + (to.Z * forward.Z);
        var right = (to.X * side.X) + (to.Z * side.Z);
        return MathF.Atan2(right, ahead);
    }

    /// <summary>
    /// Whether the point is on the camera's picture; when it is not, <paramref name="edgeAngle"/> is the way to it round
    /// the screen's middle (clockwise from up): for a point in front, the way its picture lies off the screen; for a
    /// point behind, its bearing.
    /// </summary>
    public static bool InView(Camera camera, Vector3 point, out float edgeAngle)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var screen = camera.Runtime.Screen;
        var at = camera.WorldToScreenPoint(point);
        var x = (at.X / Math.Max(1, screen.Width)) - 0.5f;
        var y = (at.Y / Math.Max(1, screen.Height)) - 0.5f;
        if (at.Z > 0f)
        {
            edgeAngle = MathF.Atan2(x * camera.Aspect, y);
            return MathF.Abs(x) <= 0.5f && MathF.Abs(y) <= 0.5f;
        }

        edgeAngle = Around(camera.Transform, point);
        return false;
    }

    /// <summary>The place on an ellipse <paramref name="margin"/> inside the canvas's edges at the angle, from the canvas's middle.</summary>
    public static Vector2 OnEdge(Vector2 canvasSize, float angle, float margin) =>
        new(MathF.Sin(angle) * ((canvasSize.X / 2f) - margin), MathF.Cos(angle) * ((canvasSize.Y / 2f) - margin));
}
