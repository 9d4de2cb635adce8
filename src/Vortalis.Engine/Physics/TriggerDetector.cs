using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vortalis.Engine;

/// <summary>
/// Finds the collider pairs that overlap in a physics step where one of the two is a trigger. Every
/// collider that moved since the last step (all colliders of rigid bodies, and static colliders whose
/// transform changed) is swept from where it was to where it is now, so a fast mover cannot jump over a
/// trigger between two steps. Rotation is taken at the end of the step.
/// </summary>
internal sealed class TriggerDetector(PhysicsWorld physics, DynamicTree tree)
{
    private readonly List<IDynamicTreeProxy> _candidates = [];

    /// <summary>
    /// Adds this step's trigger overlaps to <paramref name="tracker"/>; with <paramref name="findOverlaps"/>
    /// false (no trigger in the world) it only notes where the static colliders stand.
    /// </summary>
    public void Detect(List<Collider> colliders, long step, ContactTracker tracker, bool findOverlaps)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var mover = colliders[i];
            if (mover.HostBody is not { } host || !mover.CanMoveWithBody)
            {
                continue;
            }

            JVector to = host.Position;
            JQuaternion rotation = host.Orientation;
            Vector3 from;
            if (mover.AttachedBody is { } body)
            {
                from = body.StepStartPosition;
            }
            else
            {
                from = mover.SweepFromPosition;
                var moved = from != (Vector3)to || mover.SweepFromRotation != (Quaternion)rotation;
                mover.SweepFromPosition = to;
                mover.SweepFromRotation = rotation;
                if (!moved || !findOverlaps)
                {
                    continue;
                }
            }

            if (!findOverlaps)
            {
                continue;
            }

            mover.TestedInStep = step;
            var sweep = to - (JVector)from;
            foreach (var shape in mover.Shapes)
            {
                FindOverlaps(mover, shape, from, rotation, sweep, tracker);
            }
        }
    }

    private void FindOverlaps(Collider mover, RigidBodyShape shape, JVector from, JQuaternion rotation, JVector sweep, ContactTracker tracker)
    {
        var end = shape.WorldBoundingBox;
        var start = new JBoundingBox(end.Min - sweep, end.Max - sweep);
        var swept = JBoundingBox.CreateMerged(start, end);
        _candidates.Clear();
        tree.Query(_candidates, swept);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape other || other.RigidBody is not { } otherBody || otherBody == shape.RigidBody
                || !physics.TryGetCollider(other, out var collider) || (!mover.IsTrigger && !collider.IsTrigger)
                || tracker.Contains(mover, collider))
            {
                continue;
            }

            var otherRotation = otherBody.Orientation;
            var otherPosition = otherBody.Position;
            var still = JVector.Zero;
            if (NarrowPhase.Sweep(shape, other, rotation, otherRotation, from, otherPosition, sweep, still, out _, out _, out _, out var lambda)
                && lambda <= 1f)
            {
                tracker.Add(new TouchingPair(mover, collider, isTrigger: true, Vector3.Zero, Vector3.Zero));
            }
        }

        _candidates.Clear();
    }
}
