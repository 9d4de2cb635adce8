/*
 * Finds the nearest collider a ray meets, or all the colliders it meets sorted by distance. Both
 * casts go through Begin, which checks the input and stores the settings in fields. The tree then
 * calls Accepts on proxies and a second filter on exact hits, and Accepts and Collect read those
 * fields back. Because that state is shared, casts on one instance must not overlap.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vortalis.Engine;

/// <summary>
/// Ray casts against the simulation's bounding-volume tree. The filters are made once and read the
/// current cast's settings from fields, so a cast allocates nothing.
/// </summary>
internal sealed class RaycastQuery
{
    private readonly PhysicsWorld _physics;
    private readonly DynamicTree _tree;
    private readonly DynamicTree.RayCastFilterPre _accepts;
    private readonly DynamicTree.RayCastFilterPost _isOutside;
    private readonly DynamicTree.RayCastFilterPost _collect;
    private int _layerMask;
    private bool _includeTriggers;
    private Ray _ray;
    /// <summary>
    /// Set only while RaycastAll is casting; Collect adds to it.
    /// </summary>
    private List<RaycastHit>? _results;

    public RaycastQuery(PhysicsWorld physics, DynamicTree tree)
    {
        _physics = physics;
        _tree = tree;
        _accepts = Accepts;
        // Refuses a hit at Lambda 0, so a shape met right at the origin does not hide those
        // farther along the ray.
        _isOutside = static result => result.Lambda > 0f;
        _collect = Collect;
    }

    public bool Raycast(Ray ray, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!Begin(ray, maxDistance, layerMask, includeTriggers, out var limit))
        {
            return false;
        }

        if (!_tree.RayCast(ray.Origin, ray.Direction, limit, _accepts, _isOutside, out var proxy, out var normal, out var lambda)
            || !_physics.TryGetCollider(proxy, out var collider))
        {
            return false;
        }

        hit = new RaycastHit(collider, ray.GetPoint(lambda), normal, lambda);
        return true;
    }

    public int RaycastAll(Ray ray, float maxDistance, int layerMask, bool includeTriggers, List<RaycastHit> results)
    {
        results.Clear();
        if (!Begin(ray, maxDistance, layerMask, includeTriggers, out var limit))
        {
            return 0;
        }

        // The collecting filter turns every exact hit down, so the tree reports all of them to it.
        _results = results;
        try
        {
            _tree.RayCast(ray.Origin, ray.Direction, limit, _accepts, _collect, out _, out _, out _);
        }
        finally
        {
            // Runs even when the cast throws, so the caller's list is not held afterwards.
            _results = null;
        }

        // Hits were collected in the order the tree reported them, so they are sorted here;
        // colliders at equal distance come in no set order.
        CollectionsMarshal.AsSpan(results).Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    private bool Begin(Ray ray, float maxDistance, int layerMask, bool includeTriggers, out float limit)
    {
        limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // The negated comparison also turns down a NaN distance. One sum checks the whole origin,
        // since a NaN or infinite component leaves it non-finite (infinity minus infinity is NaN).
        if (!(maxDistance > 0f) || ray.Direction == Vector3.Zero || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z))
        {
            return false;
        }

        _ray = ray;
        _layerMask = layerMask;
        _includeTriggers = includeTriggers;
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        _physics.TryGetCollider(proxy, out var collider)
        && LayerMask.Contains(_layerMask, collider.Object.Layer)
        && (_includeTriggers || !collider.IsTrigger);

    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (result.Lambda <= 0f || _results is null || !_physics.TryGetCollider(result.Entity, out var collider))
        {
            return false;
        }

        // One hit per collider (a mesh has many triangles): the nearest.
        var hit = new RaycastHit(collider, _ray.GetPoint(result.Lambda), (Vector3)result.Normal, result.Lambda);
        // A later hit can be nearer: 7 and then 4 on the same collider leaves a single entry at 4.
        for (var i = 0; i < _results.Count; i++)
        {
            if (_results[i].Collider == collider)
            {
                if (hit.Distance < _results[i].Distance)
                {
                    _results[i] = hit;
                }

                return false;
            }
        }

        _results.Add(hit);
        return false;
    }
}
