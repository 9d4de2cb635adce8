namespace Vortalis.Engine;

/// <summary>
/// A component that hears when a solid collider on its object (or, on a rigid body's object, any of the
/// body's colliders) begins to touch another solid collider. See <see cref="PhysicsWorld"/> for the rules.
/// </summary>
public interface IContactReceiver
{
    void OnContactBegun(Contact contact);
}
