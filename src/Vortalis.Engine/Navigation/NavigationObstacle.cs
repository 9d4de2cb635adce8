using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// A box that agents walk around: <see cref="Center"/> and <see cref="Size"/> in the object's own space,
/// placed by its transform. Navigation surfaces read every active obstacle when they bake.
/// </summary>
public sealed class NavigationObstacle : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box's shadow on the ground, grown by <paramref name="margin"/>.</summary>
    internal ObstacleFootprint Footprint(float margin)
    {
        var half = Size * 0.5f;
        var center = Transform.TransformPoint(Center);
        return new ObstacleFootprint(
            Flat(center),
            Flat(Transform.TransformVector(new Vector3(half.X, 0f, 0f))),
            Flat(Transform.TransformVector(new Vector3(0f, half.Y, 0f))),
            Flat(Transform.TransformVector(new Vector3(0f, 0f, half.Z))),
            margin);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
