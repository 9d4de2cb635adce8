using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// The ground-plane shadow of a (possibly rotated and scaled) box, grown by a margin: the sum of the
/// box's three half-axes projected onto X-Z. Cells are tested against it by separating axes, with square
/// corners where the true grown shape is round, so the test errs on the blocking side.
/// </summary>
internal readonly struct ObstacleFootprint
{
    private readonly Vector2 _center;
    private readonly Vector2 _axisA;
    private readonly Vector2 _axisB;
    private readonly Vector2 _axisC;
    private readonly float _margin;

    public ObstacleFootprint(Vector2 center, Vector2 halfAxisA, Vector2 halfAxisB, Vector2 halfAxisC, float margin)
    {
        _center = center;
        _axisA = halfAxisA;
        _axisB = halfAxisB;
        _axisC = halfAxisC;
        _margin = margin;
    }

    /// <summary>World X-Z extent of the grown footprint.</summary>
    public Vector2 Min => _center - HalfExtent;

    public Vector2 Max => _center + HalfExtent;

    private Vector2 HalfExtent => Vector2.Abs(_axisA) + Vector2.Abs(_axisB) + Vector2.Abs(_axisC) + new Vector2(_margin);

    /// <summary>Whether an axis-aligned square (a grid cell) touches the grown footprint.</summary>
    public bool Overlaps(Vector2 squareCenter, float squareHalf) =>
        OverlapsAlong(Vector2.UnitX, squareCenter, squareHalf)
        && OverlapsAlong(Vector2.UnitY, squareCenter, squareHalf)
        && OverlapsAlong(Perpendicular(_axisA), squareCenter, squareHalf)
        && OverlapsAlong(Perpendicular(_axisB), squareCenter, squareHalf)
        && OverlapsAlong(Perpendicular(_axisC), squareCenter, squareHalf);

    private static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);

    private bool OverlapsAlong(Vector2 axis, Vector2 squareCenter, float squareHalf)
    {
        var length = axis.Length();
        if (length < 1e-6f)
        {
            // A half-axis that projects to a point gives no separating direction.
            return true;
        }

        axis /= length;
        var footprintRadius = MathF.Abs(Vector2.Dot(_axisA, axis)) + MathF.Abs(Vector2.Dot(_axisB, axis))
            + MathF.Abs(Vector2.Dot(_axisC, axis)) + _margin;
        var squareRadius = squareHalf * (MathF.Abs(axis.X) + MathF.Abs(axis.Y));
        return MathF.Abs(Vector2.Dot(squareCenter - _center, axis)) < footprintRadius + squareRadius;
    }
}
