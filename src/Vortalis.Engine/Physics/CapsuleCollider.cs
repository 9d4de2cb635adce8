using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vortalis.Engine;

/// <summary>
/// A capsule standing along the object's local Y axis: <see cref="Height"/> from tip to tip (caps included)
/// and <see cref="Radius"/>. The Y scale scales the height, the larger of X and Z the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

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

    /// <summary>Total height; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    internal override void MakeShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var radius = UsableSize(_radius * MathF.Max(scale.X, scale.Z));
        var height = float.IsFinite(_height) ? MathF.Abs(_height * scale.Y) : 0f;
        var length = MathF.Max(0f, height - 2f * radius);
        if (shapes is [AnalyticCapsuleShape capsule])
        {
            (capsule.Radius, capsule.Length) = (radius, length);
            return;
        }

        shapes.Clear();
        shapes.Add(new AnalyticCapsuleShape(radius, length));
    }
}
