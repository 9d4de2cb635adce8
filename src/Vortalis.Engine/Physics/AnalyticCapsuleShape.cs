using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vortalis.Engine;

/// <summary>
/// A capsule along local Y whose ray test is solved in closed form (side, then the two end spheres)
/// instead of by the simulation's general iterative test, which is many times slower for a long ray.
/// </summary>
internal sealed class AnalyticCapsuleShape(float radius, float length) : CapsuleShape(radius, length)
{
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        Vector3 o = origin;
        Vector3 d = direction;
        var radius = Radius;
        var halfLength = Length * 0.5f;
        var closest = new Vector3(0f, Math.Clamp(o.Y, -halfLength, halfLength), 0f);
        if (Vector3.DistanceSquared(o, closest) <= radius * radius)
        {
            // Like the simulation's own shapes: an origin inside hits at once, with no normal.
            normal = JVector.Zero;
            lambda = 0f;
            return true;
        }

        var entry = MathF.Min(SideEntry(o, d, radius, halfLength), SphereEntry(o - new Vector3(0f, halfLength, 0f), d, radius));
        entry = MathF.Min(entry, SphereEntry(o + new Vector3(0f, halfLength, 0f), d, radius));
        if (float.IsPositiveInfinity(entry))
        {
            normal = JVector.Zero;
            lambda = 0f;
            return false;
        }

        var point = o + d * entry;
        normal = Vector3.Normalize(point - new Vector3(0f, Math.Clamp(point.Y, -halfLength, halfLength), 0f));
        lambda = entry;
        return true;
    }

    /// <summary>Where the ray enters the round side between the two ends, or infinity.</summary>
    private static float SideEntry(Vector3 o, Vector3 d, float radius, float halfLength)
    {
        var a = d.X * d.X + d.Z * d.Z;
        if (a < 1e-12f)
        {
            return float.PositiveInfinity;
        }

        var b = o.X * d.X + o.Z * d.Z;
        var c = o.X * o.X + o.Z * o.Z - radius * radius;
        var discriminant = b * b - a * c;
        if (discriminant < 0f)
        {
            return float.PositiveInfinity;
        }

        var t = (-b - MathF.Sqrt(discriminant)) / a;
        return t >= 0f && MathF.Abs(o.Y + t * d.Y) <= halfLength ? t : float.PositiveInfinity;
    }

    /// <summary>Where a ray from outside enters a sphere centred at its origin minus <paramref name="fromCentre"/>, or infinity.</summary>
    private static float SphereEntry(Vector3 fromCentre, Vector3 d, float radius)
    {
        var a = Vector3.Dot(d, d);
        var b = Vector3.Dot(fromCentre, d);
        var c = Vector3.Dot(fromCentre, fromCentre) - radius * radius;
        var discriminant = b * b - a * c;
        if (discriminant < 0f)
        {
            return float.PositiveInfinity;
        }

        var t = (-b - MathF.Sqrt(discriminant)) / a;
        return t >= 0f ? t : float.PositiveInfinity;
    }
}
