using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Vortalis.Engine;

/// <summary>
/// Keeps the simulation from colliding what must not push: triggers, and pairs in which neither side is a
/// simulated (non-kinematic) body.
/// </summary>
internal sealed class CollisionPairFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }

        if (physics.TryGetCollider(a, out var colliderA) && colliderA.IsTrigger)
        {
            return false;
        }

        if (physics.TryGetCollider(b, out var colliderB) && colliderB.IsTrigger)
        {
            return false;
        }

        return a.RigidBody?.MotionType == MotionType.Dynamic || b.RigidBody?.MotionType == MotionType.Dynamic;
    }
}
