using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Vortalis.Engine;

/// <summary>
/// The physics of one runtime (reach it with <c>runtime.Physics()</c>): colliders, rigid bodies, ray casts,
/// triggers and contacts. It steps in the engine's physics step, so it follows the time scale and stands
/// still while time is frozen. Gravity is (0, -9.81, 0).
/// <para><b>Layer masks.</b> Every collider is on its object's layer (0 to 31). A layer mask is an int whose
/// bit n stands for layer n (<see cref="LayerMask.Of"/>, <see cref="LayerMask.Everything"/>); a ray cast sees
/// only colliders whose layer bit is set in its mask. Layers do not filter collisions or triggers.</para>
/// <para><b>Ray casts</b> report the nearest collider whose surface the ray crosses within the maximum distance
/// (closer than it, not at it). A collider that contains the ray's origin is not hit. Triggers are hit unless
/// the cast leaves them out. Casts see the colliders where they stood at the last physics step (or the last
/// <see cref="SyncTransforms"/>, or where they joined the world if that was later); a steady cast allocates nothing.</para>
/// <para><b>Triggers.</b> When two colliders overlap and at least one is a trigger, the
/// <see cref="ITriggerReceiver"/> components on both objects hear <c>OnTriggerEntered</c> with the other
/// collider, once per entry, after the physics step; <c>OnTriggerExited</c> when they part. The colliders of
/// one rigid body never trigger each other. Moving colliders are swept from their place at the last step
/// (see <see cref="RigidBody"/> and <see cref="Collider"/>), so a fast object moved by its transform still
/// enters a thin trigger it crossed between two steps. Two colliders that both stand still are not tested
/// again: an overlap between them begins only when one of them moves.</para>
/// <para><b>Contacts.</b> When two solid colliders begin to touch and at least one belongs to a simulated
/// (non-kinematic) rigid body, the <see cref="IContactReceiver"/> components on both objects hear
/// <c>OnContactBegun</c> with the other collider, its tag, a point and a normal. Receivers on a rigid body's
/// object also hear about the body's child colliders. Only enabled components hear anything; an exception
/// thrown by one is logged and the step goes on. Hiding or destroying a collider ends its overlaps silently.</para>
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>Longest slice the solver is given in one go; a longer physics step is cut into sub-steps.</summary>
    private const float LongestSubstep = 1f / 60f;

    /// <summary>A body that would move further than this in one step is swept against solid colliders too.</summary>
    private const float FastStepDistance = 0.25f;

    /// <summary>Jitter's own default; rigid bodies keep it for turning.</summary>
    private const float AngularDamping = 0.005f;

    private readonly World _world;
    private readonly Dictionary<ulong, Collider> _colliderByShape = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _toRebuild = [];
    private readonly RaycastQuery _raycasts;
    private readonly TriggerDetector _triggers;
    private readonly ContactTracker _contacts;
    private int _lastRegistrationId;
    private int _triggerCount;
    private long _stepCount;

    internal PhysicsWorld()
    {
        _world = new World { Gravity = new JVector(0f, -9.81f, 0f) };
        _world.BroadPhaseFilter = new CollisionPairFilter(this);
        _raycasts = new RaycastQuery(this, _world.DynamicTree);
        _triggers = new TriggerDetector(this, _world.DynamicTree);
        _contacts = new ContactTracker(this);
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Colliders in the world (active and enabled).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Rigid bodies in the world (active and enabled).</summary>
    public int RigidBodyCount => _bodies.Count;

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/> whose layer is in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true) =>
        _raycasts.Raycast(ray, maxDistance, layerMask, includeTriggers, out hit);

    /// <summary>The ray from a camera through a screen point (pixels, origin bottom-left), cast as <see cref="Raycast(Ray, float, int, out RaycastHit, bool)"/>.</summary>
    public bool Raycast(Camera camera, Vector2 screenPoint, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        if (camera is null || camera.IsDestroyed)
        {
            Runtime.Log.Error("Raycast from a screen point needs a camera that exists");
            hit = default;
            return false;
        }

        return _raycasts.Raycast(camera.ScreenPointToRay(screenPoint), maxDistance, layerMask, includeTriggers, out hit);
    }

    /// <summary>
    /// Every collider on the ray (one hit each), nearest first, written into <paramref name="results"/>
    /// (cleared first; reuse the list to cast without allocating). Returns the number of hits.
    /// </summary>
    public int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        return _raycasts.RaycastAll(ray, maxDistance, layerMask, includeTriggers, results);
    }

    /// <summary>
    /// Brings the world in line with the transforms now, without stepping: static colliders move to their
    /// transforms, moved rigid bodies jump to theirs. Casts made right after moving objects see the new places.
    /// </summary>
    public void SyncTransforms()
    {
        PrepareBodies(0f);
        PlaceColliders();
    }

    internal bool TryGetCollider(IDynamicTreeProxy? proxy, [NotNullWhen(true)] out Collider? collider)
    {
        if (proxy is RigidBodyShape shape)
        {
            return _colliderByShape.TryGetValue(shape.ShapeId, out collider);
        }

        collider = null;
        return false;
    }

    internal bool TryGetCollider(ulong shapeId, [NotNullWhen(true)] out Collider? collider) => _colliderByShape.TryGetValue(shapeId, out collider);

    protected internal override void OnFixedStep(float fixedDeltaTime)
    {
        if (!(fixedDeltaTime > 0f))
        {
            return;
        }

        _stepCount++;
        PrepareBodies(fixedDeltaTime);
        PlaceColliders();
        _world.SubstepCount = Math.Clamp((int)MathF.Ceiling(fixedDeltaTime / LongestSubstep - 1e-3f), 1, 8);
        _world.Step(fixedDeltaTime, multiThread: false);
        WriteBackBodies();
        _contacts.CollectContacts(_bodies);
        _triggers.Detect(_colliders, _stepCount, _contacts, findOverlaps: _triggerCount > 0);
        _contacts.Finish(_stepCount);
    }

    internal void Register(Collider collider)
    {
        if (collider.World is not null)
        {
            return;
        }

        collider.World = this;
        collider.RegistrationId = ++_lastRegistrationId;
        collider.IndexInWorld = _colliders.Count;
        _colliders.Add(collider);
        Attach(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        Detach(collider);
        _contacts.Forget(collider);
        var last = _colliders[^1];
        _colliders[collider.IndexInWorld] = last;
        last.IndexInWorld = collider.IndexInWorld;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.World = null;
    }

    /// <summary>Builds the collider's shapes again (after a size or scale change), keeping its registration.</summary>
    internal void Rebuild(Collider collider)
    {
        if (collider.World == this)
        {
            Detach(collider);
            Attach(collider);
        }
    }

    /// <summary>Takes the collider out and puts it back in: its overlaps end silently and start afresh.</summary>
    internal void Reregister(Collider collider)
    {
        if (collider.World == this)
        {
            Unregister(collider);
            Register(collider);
        }
    }

    internal void Register(RigidBody body)
    {
        if (body.World is not null)
        {
            return;
        }

        var transform = body.Transform;
        var simulated = _world.CreateRigidBody();
        simulated.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        simulated.AffectedByGravity = body.UseGravity;
        simulated.Damping = (0f, AngularDamping);
        simulated.Position = transform.Position;
        simulated.Orientation = transform.Rotation;
        if (!body.IsKinematic)
        {
            var (linear, angular) = body.InitialVelocities;
            simulated.Velocity = linear;
            simulated.AngularVelocity = angular;
        }

        body.World = this;
        body.Simulated = simulated;
        body.IndexInWorld = _bodies.Count;
        body.KnownPosition = transform.Position;
        body.KnownRotation = transform.Rotation;
        body.StepStartPosition = transform.Position;
        _bodies.Add(body);
        ApplyMass(body);

        // Colliders below that were static until now move with this body from here on.
        foreach (var collider in body.Object.GetComponentsInChildren<Collider>())
        {
            if (collider.World == this && collider.AttachedBody != body && collider.CanMoveWithBody && FindBody(collider) == body)
            {
                Rebuild(collider);
            }
        }
    }

    internal void Unregister(RigidBody body)
    {
        if (body.World != this || body.Simulated is not { } simulated)
        {
            return;
        }

        var colliders = body.Colliders.ToArray();
        foreach (var collider in colliders)
        {
            Detach(collider);
        }

        _world.Remove(simulated);
        body.Simulated = null;
        var last = _bodies[^1];
        _bodies[body.IndexInWorld] = last;
        last.IndexInWorld = body.IndexInWorld;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.World = null;

        // Its colliders stay where they are: static, or with a body further up.
        foreach (var collider in colliders)
        {
            if (collider.World == this)
            {
                Attach(collider);
            }
        }
    }

    internal void ApplyMass(RigidBody body)
    {
        if (body.Simulated is not { } simulated)
        {
            return;
        }

        try
        {
            simulated.SetMassInertia(body.Mass);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Runtime.Log.Warning($"RigidBody on '{body.Name}': its colliders give no usable inertia ({ex.Message}); it keeps the previous one");
        }
    }

    internal void ApplyMotionType(RigidBody body)
    {
        if (body.Simulated is not { } simulated)
        {
            return;
        }

        // Start from the transform's pose, at rest, whichever way the switch goes.
        var transform = body.Transform;
        simulated.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        simulated.Position = SimulatedPosition(body, transform.Position, transform.Rotation);
        simulated.Orientation = transform.Rotation;
        simulated.Velocity = JVector.Zero;
        simulated.AngularVelocity = JVector.Zero;
        body.KnownPosition = transform.Position;
        body.KnownRotation = transform.Rotation;
        ApplyMass(body);
    }

    private void Attach(Collider collider)
    {
        var transform = collider.Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var body = FindBody(collider);
        if (body is not null && !collider.CanMoveWithBody)
        {
            Runtime.Log.Warning($"{collider.GetType().Name} on '{collider.Name}' cannot move with the rigid body on '{body.Name}'; it stays static");
            body = null;
        }

        collider.PlacedScale = scale;
        collider.CountedAsTrigger = collider.IsTrigger;
        if (collider.IsTrigger)
        {
            _triggerCount++;
        }

        if (!IsFinite(transform.WorldMatrix))
        {
            Runtime.Log.Warning($"{collider.GetType().Name} on '{collider.Name}' is left out of physics: its transform is not finite");
            return;
        }

        var made = collider.MadeShapes;
        try
        {
            collider.MakeShapes(scale, made);
        }
        catch (ArgumentException ex)
        {
            Runtime.Log.Error($"{collider.GetType().Name} on '{collider.Name}' is left out of physics: {ex.Message}");
            made.Clear();
        }

        if (made.Count == 0)
        {
            return;
        }

        if (body?.Simulated is { } simulated)
        {
            ReleaseSpareHost(collider);
            var bodyTransform = body.Transform;
            collider.AttachedBody = body;
            var (position, rotation) = PoseInBody(collider, bodyTransform.Position, Quaternion.Inverse(bodyTransform.Rotation));
            var placedShapes = collider.PlacedShapes;
            if (placedShapes.Count > made.Count)
            {
                placedShapes.RemoveRange(made.Count, placedShapes.Count - made.Count);
            }

            for (var i = 0; i < made.Count; i++)
            {
                PlacedShape placed;
                if (i < placedShapes.Count && placedShapes[i].OriginalShape == made[i])
                {
                    placed = placedShapes[i];
                    placed.Place(position - body.CenterOfMass, rotation);
                }
                else
                {
                    placed = new PlacedShape(made[i], position - body.CenterOfMass, rotation);
                    if (i < placedShapes.Count)
                    {
                        placedShapes[i] = placed;
                    }
                    else
                    {
                        placedShapes.Add(placed);
                    }
                }

                simulated.AddShape(placed, MassInertiaUpdateMode.Preserve);
                collider.Shapes.Add(placed);
            }

            collider.HostBody = simulated;
            collider.PlacedPosition = position;
            collider.PlacedRotation = rotation;
            body.Colliders.Add(collider);
            UpdateCenterOfMass(body);
            ApplyMass(body);
        }
        else
        {
            // The static body of an earlier registration is kept, empty, for this one.
            var host = collider.HostBody ?? _world.CreateRigidBody();
            host.MotionType = MotionType.Static;
            foreach (var shape in made)
            {
                host.AddShape(shape, MassInertiaUpdateMode.Preserve);
                collider.Shapes.Add(shape);
            }

            var position = transform.TransformPoint(collider.LocalCenter);
            var rotation = transform.Rotation;
            host.Position = position;
            host.Orientation = rotation;
            collider.HostBody = host;
            collider.PlacedPosition = position;
            collider.PlacedRotation = rotation;
        }

        foreach (var shape in collider.Shapes)
        {
            _colliderByShape[shape.ShapeId] = collider;
        }

        collider.SweepFromPosition = collider.HostBody.Position;
        collider.SweepFromRotation = collider.HostBody.Orientation;
    }

    private void Detach(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            _colliderByShape.Remove(shape.ShapeId);
        }

        if (collider.AttachedBody is { } body)
        {
            foreach (var shape in collider.Shapes)
            {
                collider.HostBody?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            body.Colliders.Remove(collider);
            UpdateCenterOfMass(body);
            ApplyMass(body);
        }
        else if (collider.HostBody is { } host)
        {
            // The emptied static body stays for the collider's next registration; see ReleaseSpareHost.
            foreach (var shape in collider.Shapes)
            {
                host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }

        if (collider.CountedAsTrigger)
        {
            _triggerCount--;
            collider.CountedAsTrigger = false;
        }

        if (collider.AttachedBody is not null)
        {
            collider.HostBody = null;
        }

        collider.Shapes.Clear();
        collider.AttachedBody = null;
    }

    /// <summary>Removes the empty static body a collider kept from its last registration (it moves with a body now, or is gone).</summary>
    internal void ReleaseSpareHost(Collider collider)
    {
        if (collider.HostBody is { } spare && collider.AttachedBody is null && collider.Shapes.Count == 0)
        {
            _world.Remove(spare);
            collider.HostBody = null;
        }
    }

    /// <summary>
    /// Before a step (<paramref name="dt"/> &gt; 0): pushes collected since the last step, drag, jumps of bodies
    /// whose transform the game set, and the velocity that carries a kinematic body to its transform. Outside a
    /// step (0): kinematic bodies jump to their transforms as well.
    /// </summary>
    private void PrepareBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var simulated = body.Simulated!;
            var transform = body.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (!IsFinite(position) || !IsFinite(rotation))
            {
                // A broken transform must not poison the simulation: the body waits where it is.
                body.StepStartPosition = simulated.Position;
                continue;
            }

            var movedByGame = position != body.KnownPosition || rotation != body.KnownRotation;
            body.KnownPosition = position;
            body.KnownRotation = rotation;
            if (body.IsKinematic && dt > 0f)
            {
                // Moving by velocity rather than jumping is what lets it push the bodies in its way.
                simulated.Velocity = (SimulatedPosition(body, position, rotation) - (Vector3)simulated.Position) / dt;
                simulated.AngularVelocity = AngularVelocityBetween(simulated.Orientation, rotation, dt);
            }
            else if (movedByGame)
            {
                simulated.Position = SimulatedPosition(body, position, rotation);
                simulated.Orientation = rotation;
            }

            if (dt > 0f)
            {
                var (linear, angular) = body.TakeForces();
                if (!body.IsKinematic)
                {
                    ApplyForces(body, simulated, linear, angular, dt);
                    simulated.Damping = (body.Drag * dt / (1f + body.Drag * dt), AngularDamping);
                    var isFast = ((Vector3)simulated.Velocity).LengthSquared() * dt * dt > FastStepDistance * FastStepDistance;
                    if (simulated.EnableCcd != isFast)
                    {
                        simulated.EnableCcd = isFast;
                    }
                }
            }

            body.StepStartPosition = simulated.Position;
        }
    }

    private static void ApplyForces(RigidBody body, JitterBody simulated, ForceAccumulator linear, ForceAccumulator angular, float dt)
    {
        if (!linear.IsEmpty)
        {
            var (perMass, direct) = linear.Resolve(dt);
            simulated.Velocity += (JVector)(perMass / body.Mass + direct);
            simulated.SetActivationState(true);
        }

        if (!angular.IsEmpty)
        {
            var (perInertia, direct) = angular.Resolve(dt);
            var change = JVector.Transform(perInertia, simulated.Data.InverseInertiaWorld);
            simulated.AngularVelocity += change + (JVector)direct;
            simulated.SetActivationState(true);
        }
    }

    /// <summary>Moves static colliders to their transforms and updates the pose of colliders within their bodies.</summary>
    private void PlaceColliders()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var bodyTransform = body.Transform;
            var bodyPosition = bodyTransform.Position;
            var inverseRotation = Quaternion.Inverse(bodyTransform.Rotation);
            foreach (var collider in body.Colliders)
            {
                PlaceInBody(collider, bodyPosition, inverseRotation);
            }
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.AttachedBody is null && collider.HostBody is not null)
            {
                PlaceStatic(collider);
            }
        }

        // A scale change rebuilds the shapes, which reorders the lists walked above.
        foreach (var collider in _toRebuild)
        {
            Rebuild(collider);
        }

        _toRebuild.Clear();
    }

    private void PlaceStatic(Collider collider)
    {
        var transform = collider.Transform;
        if (Vector3.Abs(transform.LossyScale) != collider.PlacedScale)
        {
            _toRebuild.Add(collider);
            return;
        }

        var position = transform.TransformPoint(collider.LocalCenter);
        var rotation = transform.Rotation;
        if ((position != collider.PlacedPosition || rotation != collider.PlacedRotation) && IsFinite(position) && IsFinite(rotation))
        {
            var host = collider.HostBody!;
            host.Position = position;
            host.Orientation = rotation;
            collider.PlacedPosition = position;
            collider.PlacedRotation = rotation;
        }
    }

    private void PlaceInBody(Collider collider, Vector3 bodyPosition, Quaternion inverseBodyRotation)
    {
        if (!IsNear(Vector3.Abs(collider.Transform.LossyScale), collider.PlacedScale))
        {
            _toRebuild.Add(collider);
            return;
        }

        var (position, rotation) = PoseInBody(collider, bodyPosition, inverseBodyRotation);
        if ((IsNear(position, collider.PlacedPosition) && IsNear(rotation, collider.PlacedRotation)) || !IsFinite(position) || !IsFinite(rotation))
        {
            return;
        }

        var fromCentreOfMass = position - collider.AttachedBody!.CenterOfMass;
        foreach (var shape in collider.Shapes)
        {
            var placed = (PlacedShape)shape;
            placed.Place(fromCentreOfMass, rotation);
            placed.UpdateWorldBoundingBox(0f);
            _world.DynamicTree.Update(placed);
        }

        collider.PlacedPosition = position;
        collider.PlacedRotation = rotation;
    }

    /// <summary>
    /// Puts the simulated body's origin at the volume-weighted centre of its colliders (as they were placed
    /// when they joined it), keeping the object where it is.
    /// </summary>
    private void UpdateCenterOfMass(RigidBody body)
    {
        var simulated = body.Simulated!;
        var weighted = Vector3.Zero;
        var volume = 0f;
        foreach (var collider in body.Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                ((PlacedShape)shape).OriginalShape.CalculateMassInertia(out _, out _, out var shapeVolume);
                weighted += collider.PlacedPosition * shapeVolume;
                volume += shapeVolume;
            }
        }

        var center = volume > 0f ? weighted / volume : Vector3.Zero;
        if (IsNear(center, body.CenterOfMass))
        {
            return;
        }

        Quaternion rotation = simulated.Orientation;
        var origin = (Vector3)simulated.Position - Vector3.Transform(body.CenterOfMass, rotation);
        body.CenterOfMass = center;
        foreach (var collider in body.Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                ((PlacedShape)shape).Translation = collider.PlacedPosition - center;
            }
        }

        simulated.Position = origin + Vector3.Transform(center, rotation);
    }

    private void WriteBackBodies()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsKinematic)
            {
                continue;
            }

            var simulated = body.Simulated!;
            var transform = body.Transform;
            Quaternion rotation = simulated.Orientation;
            transform.Position = (Vector3)simulated.Position - Vector3.Transform(body.CenterOfMass, rotation);
            transform.Rotation = rotation;
            body.KnownPosition = transform.Position;
            body.KnownRotation = transform.Rotation;
        }
    }

    private static RigidBody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { World: not null } body && body.World == collider.World)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private static bool IsFinite(Matrix4x4 m) =>
        IsFinite(new Vector3(m.M11, m.M12, m.M13)) && IsFinite(new Vector3(m.M21, m.M22, m.M23))
        && IsFinite(new Vector3(m.M31, m.M32, m.M33)) && IsFinite(new Vector3(m.M41, m.M42, m.M43));

    /// <summary>Equal within a micrometre: rounding in the transform chain is no movement.</summary>
    private static bool IsNear(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-12f;

    /// <summary>Equal within about a thousandth of a radian (the closest a float dot product tells apart).</summary>
    private static bool IsNear(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - 1e-7f;

    /// <summary>The collider's pose in its body's frame.</summary>
    private static (Vector3 Position, Quaternion Rotation) PoseInBody(Collider collider, Vector3 bodyPosition, Quaternion inverseBodyRotation)
    {
        var transform = collider.Transform;
        if (collider.Object == collider.AttachedBody?.Object)
        {
            return (collider.LocalCenter * transform.LossyScale, Quaternion.Identity);
        }

        var position = Vector3.Transform(transform.TransformPoint(collider.LocalCenter) - bodyPosition, inverseBodyRotation);
        return (position, Quaternion.Normalize(inverseBodyRotation * transform.Rotation));
    }

    /// <summary>Angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="seconds"/>.</summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float seconds)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-6f)
        {
            return axis * (2f / seconds);
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / seconds);
    }

    /// <summary>Where the simulation holds a body whose transform is at this pose: its centre of mass.</summary>
    private static Vector3 SimulatedPosition(RigidBody body, Vector3 position, Quaternion rotation) =>
        position + Vector3.Transform(body.CenterOfMass, rotation);
}
