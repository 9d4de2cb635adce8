using System.Numerics;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Vortalis.Engine;

/// <summary>
/// A collision shape on an object. It joins the physics world when it becomes active and leaves it when
/// hidden, disabled or destroyed. With a <see cref="RigidBody"/> on its object or a parent it moves with
/// that body (the nearest body up the hierarchy, looked up when the collider or the body joins the world);
/// without one it is static and its world place follows its transform at every physics step, so an object
/// moved by setting its transform moves its collider, and the way it moved since the last step is swept
/// for triggers. The object's scale scales the shape; sizes are taken as positive and at least 0.0001.
/// <para>A trigger does not push anything: it reports overlaps to <see cref="ITriggerReceiver"/>s.
/// A solid collider reports touches to <see cref="IContactReceiver"/>s. The object's <see cref="Layer"/>
/// decides which ray casts see it (see <see cref="LayerMask"/> and <see cref="PhysicsWorld"/>).</para>
/// </summary>
public abstract class Collider : Component
{
    private const float MinimumSize = 1e-4f;
    private bool _isTrigger;

    /// <summary>Reports overlaps instead of taking part in collisions. Switching it ends the collider's overlaps silently.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (value != _isTrigger)
            {
                _isTrigger = value;
                World?.Reregister(this);
            }
        }
    }

    /// <summary>The object's layer, 0 to 31; a ray cast sees the collider when its mask holds this layer.</summary>
    public int Layer => Object.Layer;

    /// <summary>The rigid body this collider moves with while it is in the physics world, or null when static.</summary>
    public RigidBody? AttachedBody { get; internal set; }

    /// <summary>The top of this collider's hierarchy (what a hit on a child part belongs to).</summary>
    public SceneObject RootObject => Transform.Root.Object;

    internal PhysicsWorld? World { get; set; }

    /// <summary>New at every registration, so a pair seen before hiding is not mistaken for the same overlap after.</summary>
    internal int RegistrationId { get; set; }

    internal int IndexInWorld { get; set; }

    /// <summary>The shapes in the physics world (several for a mesh); empty when there is nothing to collide with.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>
    /// The shapes this collider made, kept while it exists: a new registration or a size change resizes them
    /// instead of making new ones (for a rigid body's collider they sit in <see cref="PlacedShapes"/>).
    /// </summary>
    internal List<RigidBodyShape> MadeShapes { get; } = [];

    /// <summary>The made shapes as placed in a rigid body's frame, kept for the next time the collider joins one.</summary>
    internal List<PlacedShape> PlacedShapes { get; } = [];

    /// <summary>
    /// The simulation body holding the shapes: the collider's own static body, or its rigid body's. A static
    /// collider out of the world keeps its own, empty, for its next registration.
    /// </summary>
    internal JitterBody? HostBody { get; set; }

    /// <summary>Whether this collider was counted as a trigger when its shapes were built.</summary>
    internal bool CountedAsTrigger { get; set; }

    /// <summary>The place the shapes were built for: world pose when static, pose in the body's frame when attached.</summary>
    internal Vector3 PlacedPosition { get; set; }

    internal Quaternion PlacedRotation { get; set; } = Quaternion.Identity;

    internal Vector3 PlacedScale { get; set; }

    /// <summary>Where a static collider stood at the last trigger pass; movement from there is swept.</summary>
    internal Vector3 SweepFromPosition { get; set; }

    internal Quaternion SweepFromRotation { get; set; } = Quaternion.Identity;

    /// <summary>The physics step in which this collider last looked for trigger overlaps.</summary>
    internal long TestedInStep { get; set; } = -1;

    /// <summary>The shape's centre in the object's local space.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>False for shapes that can only be static (meshes).</summary>
    internal virtual bool CanMoveWithBody => true;

    /// <summary>
    /// Brings <paramref name="shapes"/> (what this collider made last time, or empty) to the simulation shapes
    /// at its sizes multiplied by <paramref name="scale"/> (absolute values), centred on <see cref="LocalCenter"/>:
    /// a shape of the right kind is resized in place, so registering again or resizing allocates nothing.
    /// </summary>
    internal abstract void MakeShapes(Vector3 scale, List<RigidBodyShape> shapes);

    protected internal override void OnActivated() => Runtime.Physics().Register(this);

    protected internal override void OnDeactivated() => World?.Unregister(this);

    protected internal override void OnDestroyed() => Runtime.GetSystem<PhysicsWorld>()?.ReleaseSpareHost(this);

    /// <summary>Rebuilds the shapes after a size change.</summary>
    protected void ShapeChanged() => World?.Rebuild(this);

    /// <summary>A size that the simulation accepts: positive and finite.</summary>
    protected static float UsableSize(float size) =>
        float.IsFinite(size) ? MathF.Max(MathF.Abs(size), MinimumSize) : MinimumSize;
}
