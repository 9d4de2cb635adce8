using System.Numerics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Vortalis.Engine;

/// <summary>
/// Makes an object simulated: gravity, forces and collisions move it, and after every physics step its
/// pose is written to the transform. The colliders on the object and on its children (down to the next
/// rigid body) move with it; the body turns about the centre of their volume, taken when a collider joins
/// or leaves. A kinematic body is not simulated: it follows its transform (moved by the game) and pushes
/// the simulated bodies in its way. Setting the transform of a simulated body moves it there at the next
/// physics step. A body fast enough to cross a thin wall in one step is swept against solid colliders.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private ForceAccumulator _linear;
    private ForceAccumulator _angular;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"RigidBody on '{Name}': mass {value} ignored, it must be positive");
                return;
            }

            _mass = value;
            World?.ApplyMass(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Simulated is not null)
            {
                Simulated.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Moved by its transform, not by the simulation; switching either way stops the body.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (value != _isKinematic)
            {
                _isKinematic = value;
                World?.ApplyMotionType(this);
            }
        }
    }

    /// <summary>Air resistance: left to itself the velocity decays as e^(-Drag * seconds). 0 for none.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Velocity in units per second (for a kinematic body: how its transform moved over the last step).</summary>
    public Vector3 Velocity
    {
        get => Simulated is null ? _velocity : Simulated.Velocity;
        set
        {
            if (!IsFinite(value, nameof(Velocity)))
            {
                return;
            }

            _velocity = value;
            if (Simulated is not null && !_isKinematic)
            {
                Simulated.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Simulated is null ? _angularVelocity : Simulated.AngularVelocity;
        set
        {
            if (!IsFinite(value, nameof(AngularVelocity)))
            {
                return;
            }

            _angularVelocity = value;
            if (Simulated is not null && !_isKinematic)
            {
                Simulated.AngularVelocity = value;
            }
        }
    }

    internal PhysicsWorld? World { get; set; }

    internal int IndexInWorld { get; set; }

    /// <summary>The body in the simulation while this component is in the physics world.</summary>
    internal JitterBody? Simulated { get; set; }

    /// <summary>The colliders moving with this body.</summary>
    internal List<Collider> Colliders { get; } = [];

    /// <summary>The transform pose the physics world last wrote or read; a different pose means the game moved the object.</summary>
    internal Vector3 KnownPosition { get; set; }

    internal Quaternion KnownRotation { get; set; } = Quaternion.Identity;

    /// <summary>The centre of mass in the body's frame (rotated, not scaled): where the simulation holds the body.</summary>
    internal Vector3 CenterOfMass { get; set; }

    /// <summary>Where the body stood when the current step began; its colliders are swept from there for triggers.</summary>
    internal Vector3 StepStartPosition { get; set; }

    /// <summary>Adds a push for the next physics step (ignored by a kinematic body).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsFinite(force, nameof(AddForce)))
        {
            _linear.Add(force, mode);
        }
    }

    /// <summary>Adds a turning push about world axes for the next physics step (ignored by a kinematic body).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsFinite(torque, nameof(AddTorque)))
        {
            _angular.Add(torque, mode);
        }
    }

    /// <summary>Takes the pushes collected since the last step.</summary>
    internal (ForceAccumulator Linear, ForceAccumulator Angular) TakeForces()
    {
        var taken = (_linear, _angular);
        _linear.Clear();
        _angular.Clear();
        return taken;
    }

    /// <summary>The velocities to start with when the body joins the simulation.</summary>
    internal (Vector3 Linear, Vector3 Angular) InitialVelocities => (_velocity, _angularVelocity);

    protected internal override void OnActivated() => Runtime.Physics().Register(this);

    protected internal override void OnDeactivated()
    {
        if (World is not null)
        {
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            World.Unregister(this);
        }
    }

    private bool IsFinite(Vector3 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
        {
            return true;
        }

        Log.Warning($"RigidBody on '{Name}': {what} ignored, {value} is not a finite vector");
        return false;
    }
}
