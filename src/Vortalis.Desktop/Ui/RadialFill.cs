using System.Numerics;

namespace Vortalis.Desktop;

/// <summary>
/// The outline of a radially filled rectangle: a fan from the centre, starting at the top and sweeping the fill
/// amount of a full turn. Points are in the unit square with y down (0, 0 is the top-left corner).
/// </summary>
internal static class RadialFill
{
    /// <summary>The most points an outline has: the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>Writes the centre and the edge points in sweep order into <paramref name="points"/>; returns how many.</summary>
    public static int Build(float amount, bool counterClockwise, Span<Vector2> points)
    {
        var sweep = Math.Clamp(amount, 0f, 1f) * MathF.Tau;
        var count = 0;
        points[count++] = new Vector2(0.5f, 0.5f);
        points[count++] = EdgePoint(0f, counterClockwise);

        // Corners of the unit square, clockwise from the top-right one, at 45 degrees past each quarter.
        for (var corner = 0; corner < 4; corner++)
        {
            var angle = MathF.PI / 4f + corner * MathF.PI / 2f;
            if (angle < sweep)
            {
                points[count++] = EdgePoint(angle, counterClockwise);
            }
        }

        points[count++] = EdgePoint(sweep, counterClockwise);
        return count;
    }

    /// <summary>Where the ray from the centre at an angle (clockwise from straight up) leaves the unit square.</summary>
    private static Vector2 EdgePoint(float angle, bool counterClockwise)
    {
        var direction = new Vector2(MathF.Sin(angle) * (counterClockwise ? -1f : 1f), -MathF.Cos(angle));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * reach;
    }
}
