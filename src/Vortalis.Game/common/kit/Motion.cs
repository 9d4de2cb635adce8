namespace Vortalis.Game;

/// <summary>Straight-line stepping shared by the movers.</summary>
public static class Motion
{
    /// <summary>A step from <paramref name="current"/> towards <paramref name="target"/> of at most <paramref name="maxStep"/>; never overshoots.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxStep || distance < 1e-6f)
        {
            return target;
        }

        return current + (delta / distance * maxStep);
    }

    /// <summary>Turns an object about the vertical axis only, so that it faces a point and stays upright.</summary>
    public static void FaceLevel(Transform transform, Vector3 point)
    {
        var direction = point - transform.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        transform.Rotation = Rotation.LookRotation(direction);
    }
}
