using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// The render world's static renderers merged into batches (<see cref="StaticBatch"/>), brought up to date whenever
/// the world's static set changes or a merged material changes its look. Static renderers that cannot be merged
/// (see-through materials) are listed apart and drawn like moving ones.
/// </summary>
internal sealed class StaticBatches(VertexAttributes attributes) : IDisposable
{
    /// <summary>Side of the square cells of ground whose static objects merge: small enough to cull, large enough for few draws.</summary>
    public const float CellSize = 64f;

    private readonly Dictionary<MeshRenderer, StaticMember> _members = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticBatch> _batches = [];
    private readonly List<MeshRenderer> _unbatched = [];
    private readonly List<MeshRenderer> _pending = [];
    private readonly BatchBuilder _builder = new();
    private int _version = -1;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    public IReadOnlyList<MeshRenderer> Unbatched => _unbatched;

    public void Update(RenderWorld world)
    {
        var stale = false;
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            if (_batches[i].IsStale)
            {
                Forget(i);
                stale = true;
            }
        }

        if (!stale && world.StaticVersion == _version)
        {
            return;
        }

        _version = world.StaticVersion;
        Reconcile(world.StaticRenderers);
    }

    public void Clear()
    {
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            Forget(i);
        }

        _unbatched.Clear();
        _version = -1;
    }

    public void Dispose() => Clear();

    private void Reconcile(IReadOnlyList<MeshRenderer> renderers)
    {
        foreach (var member in _members.Values)
        {
            member.Seen = false;
        }

        _unbatched.Clear();
        _pending.Clear();
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is null || renderer.Material is not { } material)
            {
                continue;
            }

            if (material.IsTransparent)
            {
                _unbatched.Add(renderer);
            }
            else if (_members.TryGetValue(renderer, out var member) && member.StillMatches(renderer))
            {
                member.Seen = true;
            }
            else
            {
                _pending.Add(renderer);
            }
        }

        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            foreach (var member in batch.Members)
            {
                batch.Show(member, member.Seen);
            }

            if (batch.ShownMembers == 0)
            {
                Forget(i);
            }
        }

        foreach (var renderer in _pending)
        {
            // A renderer whose mesh or material changed leaves its old batch (hidden there) for a new one.
            if (_members.Remove(renderer, out var old))
            {
                old.Batch?.Show(old, false);
            }
        }

        Build();
    }

    private void Build()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Grouped by key, in the order the renderers came, so the same scene always merges the same way.
        var groups = new Dictionary<StaticBatchKey, List<StaticMember>>();
        var order = new List<StaticBatchKey>();
        foreach (var renderer in _pending)
        {
            var mesh = renderer.Mesh!;
            var material = renderer.Material!;
            var world = renderer.Transform.WorldMatrix;
            var center = Vector3.Transform(mesh.BoundsCenter, world);
            var key = new StaticBatchKey(renderer.Object.Layer, material.Texture, material.Shading, Cell(center.X), Cell(center.Z), FogPlan.HasLargeTriangles(mesh, world));
            if (!groups.TryGetValue(key, out var list))
            {
                list = [];
                groups.Add(key, list);
                order.Add(key);
            }

            list.Add(new StaticMember(renderer, mesh, material, renderer.Object.Layer));
        }

        foreach (var key in order)
        {
            foreach (var member in groups[key])
            {
                if (member.Mesh.Vertices.Count > Mesh.MaxVertices - _builder.VertexCount)
                {
                    Flush(key);
                }

                _builder.Add(member);
            }

            Flush(key);
        }
    }

    private void Flush(StaticBatchKey key)
    {
        if (_builder.Members.Count == 0)
        {
            return;
        }

        var batch = _builder.Build(attributes, key);
        _batches.Add(batch);
        foreach (var member in batch.Members)
        {
            _members[member.Renderer] = member;
        }
    }

    private void Forget(int index)
    {
        var batch = _batches[index];
        foreach (var member in batch.Members)
        {
            if (_members.TryGetValue(member.Renderer, out var listed) && listed == member)
            {
                _members.Remove(member.Renderer);
            }
        }

        batch.Dispose();
        _batches.RemoveAt(index);

        // Its members that are still listed get merged again at the next look.
        _version = -1;
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);
}
