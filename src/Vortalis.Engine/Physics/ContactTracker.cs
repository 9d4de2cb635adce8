/*
 * Gathers the touching collider pairs of one physics step, compares them with those of the step
 * before, and turns the difference into receiver calls. During a step, pairs arrive through Add,
 * either directly or from CollectContacts, which reads the simulation's arbiters; Finish then
 * closes the step and must come after them. The current pairs become the previous ones before a
 * receiver runs, so callbacks see finished bookkeeping. Solid pairs are announced only when they
 * begin, trigger pairs also when they end.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Vortalis.Engine;

/// <summary>
/// Knows which collider pairs touch in this physics step and which touched in the last one, and tells the
/// receivers on both sides about the pairs that began (and the trigger pairs that ended).
/// </summary>
internal sealed class ContactTracker(PhysicsWorld physics)
{
    /// <summary>
    /// Changes together with _currentKeys: the list holds the pairs in order of arrival, the set
    /// answers whether a key is already there.
    /// </summary>
    private readonly List<TouchingPair> _current = [];
    private readonly HashSet<long> _currentKeys = [];
    private readonly Dictionary<long, TouchingPair> _previous = [];
    /// <summary>
    /// Filled and emptied again within Finish, as is _ended, so both are empty between steps.
    /// </summary>
    private readonly List<TouchingPair> _began = [];
    private readonly List<TouchingPair> _ended = [];

    public bool Contains(Collider a, Collider b) => _currentKeys.Contains(TouchingPair.KeyOf(a, b));

    public void Add(in TouchingPair pair)
    {
        // The first record of a pair wins; a later one with the same key is dropped along with its
        // point and normal.
        if (_currentKeys.Add(pair.Key))
        {
            _current.Add(pair);
        }
    }

    /// <summary>
    /// Drops the pairs a collider leaving the world touched in the last step. Without it a scene unloaded
    /// while time stands still (a start panel, a pause) stays reachable through them until the next step.
    /// </summary>
    public void Forget(Collider collider)
    {
        foreach (var (key, pair) in _previous)
        {
            if (pair.A == collider || pair.B == collider)
            {
                // Dictionary.Remove does not invalidate a running enumeration in modern .NET, so
                // no copy of the keys is needed. A pair removed here gets no exit call, because
                // Finish looks for ended pairs in this dictionary.
                _previous.Remove(key);
            }
        }
    }

    /// <summary>Reads the simulation's contacts of every simulated body.</summary>
    public void CollectContacts(List<RigidBody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            // CollisionPairFilter lets a pair collide only if one side is dynamic, so a kinematic
            // body's contacts turn up in the list of the other body.
            if (body.IsKinematic || body.Simulated is not { } simulated)
            {
                continue;
            }

            foreach (var arbiter in simulated.Contacts)
            {
                AddContact(arbiter);
            }
        }
    }

    /// <summary>
    /// Ends the step: trigger pairs whose colliders both stood still keep their state, then the receivers
    /// hear about the pairs that began and ended.
    /// </summary>
    public void Finish(long step)
    {
        foreach (var pair in _previous.Values)
        {
            // A pair is carried over only if neither side looked for overlaps in this step. In
            // step 8, sides last tested in steps 5 and 7 keep their pair; had one been tested in
            // step 8, the pair would have to be added anew or count as ended. This must run before
            // the comparisons below, or resting overlaps would seem to end.
            if (pair.IsTrigger && pair.IsCurrent && pair.A.TestedInStep != step && pair.B.TestedInStep != step)
            {
                Add(pair);
            }
        }

        foreach (var pair in _current)
        {
            if (!_previous.ContainsKey(pair.Key))
            {
                _began.Add(pair);
            }
        }

        foreach (var pair in _previous.Values)
        {
            // Solid pairs are left out, so they drop away without a call and count as begun when
            // they touch again.
            if (pair.IsTrigger && pair.IsCurrent && !_currentKeys.Contains(pair.Key))
            {
                _ended.Add(pair);
            }
        }

        _previous.Clear();
        foreach (var pair in _current)
        {
            _previous[pair.Key] = pair;
        }

        // Emptied before the callbacks: a receiver that hides a collider may reach Forget, which
        // touches only _previous and not the lists being walked below.
        _current.Clear();
        _currentKeys.Clear();
        try
        {
            foreach (var pair in _began)
            {
                if (pair.IsTrigger)
                {
                    NotifyTrigger(pair, entered: true);
                }
                else
                {
                    NotifyContact(pair);
                }
            }

            foreach (var pair in _ended)
            {
                NotifyTrigger(pair, entered: false);
            }
        }
        finally
        {
            // Runs even if an exception escapes the loops, so no announcement is repeated in the
            // next step.
            _began.Clear();
            _ended.Clear();
        }
    }

    private static void NotifyTrigger(in TouchingPair pair, bool entered)
    {
        if (pair.IsCurrent)
        {
            NotifyTrigger(pair.A, pair.B, entered);
        }

        // Checked again because the receivers on the first side may have taken a collider out of
        // the world.
        if (pair.IsCurrent)
        {
            NotifyTrigger(pair.B, pair.A, entered);
        }
    }

    private static void NotifyTrigger(Collider self, Collider other, bool entered)
    {
        NotifyTriggerOn(self.Object, other, entered);
        // The body's object hears it too, unless it is the collider's own object, which would be
        // told twice.
        if (self.AttachedBody is { } body && body.Object != self.Object)
        {
            NotifyTriggerOn(body.Object, other, entered);
        }
    }

    private static void NotifyTriggerOn(SceneObject obj, Collider other, bool entered)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerReceiver receiver || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (entered)
                {
                    receiver.OnTriggerEntered(other);
                }
                else
                {
                    receiver.OnTriggerExited(other);
                }
            }
            catch (Exception ex)
            {
                // Caught per receiver, so one that throws does not keep the rest from being told.
                obj.Runtime.ReportException(component, entered ? nameof(ITriggerReceiver.OnTriggerEntered) : nameof(ITriggerReceiver.OnTriggerExited), ex);
            }
        }
    }

    private static void NotifyContact(in TouchingPair pair)
    {
        if (pair.IsCurrent)
        {
            // Contact wants the normal pointing from the other collider to the receiving one. With
            // A resting on B, NormalFromAToB is (0, -1, 0), so A gets (0, 1, 0) and B gets (0, -1,
            // 0).
            NotifyContact(pair.A, new Contact(pair.B, pair.Point, -pair.NormalFromAToB));
        }

        if (pair.IsCurrent)
        {
            NotifyContact(pair.B, new Contact(pair.A, pair.Point, pair.NormalFromAToB));
        }
    }

    private static void NotifyContact(Collider self, in Contact contact)
    {
        NotifyContactOn(self.Object, contact);
        if (self.AttachedBody is { } body && body.Object != self.Object)
        {
            NotifyContactOn(body.Object, contact);
        }
    }

    private static void NotifyContactOn(SceneObject obj, in Contact contact)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not IContactReceiver receiver || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                receiver.OnContactBegun(contact);
            }
            catch (Exception ex)
            {
                obj.Runtime.ReportException(component, nameof(IContactReceiver.OnContactBegun), ex);
            }
        }
    }

    private void AddContact(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        // Contains skips a pair already recorded, as happens when both bodies are simulated and
        // list the same arbiter, or when a collider has several shapes.
        if (!physics.TryGetCollider(data.Key.Key1, out var a) || !physics.TryGetCollider(data.Key.Key2, out var b)
            || Contains(a, b) || !TryFirstContact(ref data, out var contact))
        {
            return;
        }

        var body1 = arbiter.Body1;
        // The offset is added without rotation, so it counts as lying along world axes from the
        // body's position.
        var point = (Vector3)body1.Position + (Vector3)contact.RelativePosition1;

        // The simulation's normal points from its first body to its second.
        var normal = Vector3.Normalize(contact.Normal);
        // Collider a comes from the first shape key, which need not belong to Body1. If a sits on
        // the other body, the normal runs from b to a and is turned round to keep the A-to-B rule.
        if (a.HostBody != body1)
        {
            normal = -normal;
        }

        Add(new TouchingPair(a, b, isTrigger: false, point, normal));
    }

    private static bool TryFirstContact(ref ContactData data, out ContactData.Contact contact)
    {
        // Each mask bit marks a contact slot in use, and the lowest one supplies the point and
        // normal. With slots 1 and 3 in use, slot 1 is taken; with none, the arbiter does not
        // count as a touch.
        var mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0)
        {
            contact = data.Contact0;
        }
        else if ((mask & ContactData.MaskContact1) != 0)
        {
            contact = data.Contact1;
        }
        else if ((mask & ContactData.MaskContact2) != 0)
        {
            contact = data.Contact2;
        }
        else if ((mask & ContactData.MaskContact3) != 0)
        {
            contact = data.Contact3;
        }
        else
        {
            contact = default;
            return false;
        }

        return true;
    }
}
