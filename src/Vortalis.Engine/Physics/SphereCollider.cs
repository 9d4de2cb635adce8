/*
 * Turns a centre and radius into a single physics sphere: both setters call ShapeChanged, and
 * MakeShapes sizes the shape from the radius alone, leaving the centre to LocalCenter.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vortalis.Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    internal override void MakeShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        // Radius 0.5 at scale (1, 3, 2) passes 0.5 * 3 = 1.5 to UsableSize.
        var radius = UsableSize(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        // A list holding exactly one sphere keeps that instance and only its radius changes; any
        // other content is replaced.
        if (shapes is [SphereShape sphere])
        {
            sphere.Radius = radius;
            return;
        }

        shapes.Clear();
        shapes.Add(new SphereShape(radius));
    }
}
