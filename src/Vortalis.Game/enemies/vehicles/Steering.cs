namespace Vortalis.Game;

/// <summary>Turning and way-point look-ups shared by the flying vehicles and the birds.</summary>
public static class Steering
{
    /// <summary>The rotation that looks from the transform at a point (upright), or the current one when it stands on the point.</summary>
    public static Quaternion LookingAt(Transform transform, Vector3 point)
    {
        var direction = point - transform.Position;
        return direction.LengthSquared() < 1e-10f ? transform.Rotation : Rotation.LookRotation(direction);
    }

    /// <summary>Turns a part of the way from the current rotation to looking at the point.</summary>
    public static void TurnTowards(Transform transform, Vector3 point, float fraction) =>
        transform.Rotation = Quaternion.Slerp(transform.Rotation, LookingAt(transform, point), Math.Clamp(fraction, 0f, 1f));

    /// <summary>Every transform under a container, depth first, the container's own first (so index 0 is the container).</summary>
    public static Transform[] WayPointsUnder(SceneObject container)
    {
        var points = new List<Transform>();
        Collect(container.Transform, points);
        return [.. points];
    }

    private static void Collect(Transform transform, List<Transform> points)
    {
        points.Add(transform);
        foreach (var child in transform.Children)
        {
            Collect(child, points);
        }
    }
}
