/*
 * Merges many static meshes into one GpuMesh, so they can be drawn together. Add is called once
 * per member and appends its transformed vertices and shifted indices to shared lists; Build
 * uploads those lists, links each member to the new batch and empties the builder for the next
 * one.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>Gathers static members' triangles in world space, colours baked in, and turns them into a <see cref="StaticBatch"/>.</summary>
internal sealed class BatchBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Vector4> _colors = [];
    private readonly List<ushort> _indices = [];
    private readonly List<StaticMember> _members = [];

    public int VertexCount => _positions.Count;

    public IReadOnlyList<StaticMember> Members => _members;

    public void Add(StaticMember member)
    {
        var mesh = member.Mesh;
        var world = member.Renderer.Transform.WorldMatrix;
        // The inverse transpose keeps normals perpendicular under uneven scaling; a matrix that
        // cannot be inverted, such as one with a zero scale, is used as it is.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var surface = ColorConversion.ToVector4(member.Material.Surface);
        var first = _positions.Count;
        for (var i = 0; i < mesh.Vertices.Count; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Vertices[i], world));
            var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            // A zero-length normal stays zero, since normalising it would give NaN.
            _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal);
            _uvs.Add(mesh.Uvs[i]);
            _colors.Add(mesh.Colors is { } colors ? ColorConversion.ToVector4(colors[i]) * surface : surface);
        }

        // The member's range in the merged index list, in the form GpuMesh.SetVisible takes.
        member.FirstIndex = _indices.Count;
        member.IndexCount = mesh.Indices.Count;
        foreach (var index in mesh.Indices)
        {
            // Indices are 16-bit, so first + index must not exceed 65535 or the cast wraps;
            // VertexCount tells a caller how full the batch is. With 24 vertices already present,
            // index 2 becomes 26.
            _indices.Add((ushort)(first + index));
        }

        _members.Add(member);
    }

    /// <summary>
    /// Needs at least one vertex, because the bounds start from the first position.
    /// </summary>
    public StaticBatch Build(VertexAttributes attributes, StaticBatchKey key)
    {
        var min = _positions[0];
        var max = _positions[0];
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var center = (min + max) * 0.5f;
        var radius = 0f;
        foreach (var p in _positions)
        {
            // Holds the squared distance; the root is taken once, when the batch is created.
            radius = MathF.Max(radius, Vector3.DistanceSquared(center, p));
        }

        // Surface colours are baked into the vertices, so each distinct material is kept with the
        // version that was baked.
        var materials = _members.Select(m => m.Material).Distinct().Select(m => (m, m.Version)).ToArray();
        var mesh = new GpuMesh(attributes, [.. _positions], [.. _normals], [.. _uvs], [.. _colors], [.. _indices]);
        var batch = new StaticBatch(mesh, key, center, MathF.Sqrt(radius), [.. _members], materials);
        foreach (var member in _members)
        {
            member.Batch = batch;
        }

        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _members.Clear();
        return batch;
    }
}
