using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vortalis.Engine;

/// <summary>
/// A collider's shape offset and turned within its rigid body's frame. Ray tests go to the inner shape's
/// own exact test (turned into its frame) rather than the general iterative one.
/// </summary>
internal sealed class PlacedShape : TransformedShape
{
    private Quaternion _rotation;

    public PlacedShape(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
        : base(shape, offset, JMatrix.CreateFromQuaternion(rotation)) => _rotation = rotation;

    public void Place(Vector3 offset, Quaternion rotation)
    {
        Translation = offset;
        Transformation = JMatrix.CreateFromQuaternion(rotation);
        _rotation = rotation;
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var toInner = Quaternion.Conjugate(_rotation);
        JVector innerOrigin = Vector3.Transform((Vector3)origin - (Vector3)Translation, toInner);
        JVector innerDirection = Vector3.Transform((Vector3)direction, toInner);
        if (!OriginalShape.LocalRayCast(innerOrigin, innerDirection, out var innerNormal, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }

        normal = Vector3.Transform((Vector3)innerNormal, _rotation);
        return true;
    }
}
