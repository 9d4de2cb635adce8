namespace Vortalis.Engine;

/// <summary>
/// A component that hears about trigger overlaps of the colliders on its object (and, when it sits on a
/// rigid body's object, of the body's child colliders). See <see cref="PhysicsWorld"/> for the rules.
/// </summary>
public interface ITriggerReceiver
{
    /// <summary>Another collider began to overlap one of ours, and one of the two is a trigger.</summary>
    void OnTriggerEntered(Collider other);

    /// <summary>That overlap ended (not called when either collider is hidden or destroyed).</summary>
    void OnTriggerExited(Collider other)
    {
    }
}
