using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vortalis.Engine;

/// <summary>
/// A static triangle mesh (level geometry): <see cref="Vertices"/> in the object's local space and
/// <see cref="Indices"/>, three per triangle. It never moves with a rigid body; moving its transform moves
/// it, but it is not swept for triggers. Degenerate triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            ShapeChanged();
        }
    }

    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value ?? [];
            ShapeChanged();
        }
    }

    internal override bool CanMoveWithBody => false;

    /// <summary>A mesh is built anew each time: its triangles may have changed.</summary>
    internal override void MakeShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        shapes.Clear();
        if (_indices.Length == 0)
        {
            return;
        }

        if (_indices.Length % 3 != 0)
        {
            Log.Error($"MeshCollider on '{Name}': {_indices.Length} indices is not a whole number of triangles; the mesh is left out of physics");
            return;
        }

        var scaled = new Vector3[_vertices.Length];
        for (var i = 0; i < scaled.Length; i++)
        {
            scaled[i] = _vertices[i] * scale;
        }

        foreach (var index in _indices)
        {
            if ((uint)index >= (uint)scaled.Length)
            {
                Log.Error($"MeshCollider on '{Name}': index {index} is outside the {scaled.Length} vertices; the mesh is left out of physics");
                return;
            }
        }

        var mesh = TriangleMesh.Create<Vector3>(scaled, _indices, ignoreDegenerated: true);
        shapes.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
