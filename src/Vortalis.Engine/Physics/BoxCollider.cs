using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vortalis.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, along the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Full edge lengths before scaling.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    internal override void MakeShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var size = new Vector3(UsableSize(_size.X * scale.X), UsableSize(_size.Y * scale.Y), UsableSize(_size.Z * scale.Z));
        if (shapes is [BoxShape box])
        {
            box.Size = size;
            return;
        }

        shapes.Clear();
        shapes.Add(new BoxShape(size));
    }
}
