/*
 * Checks the geometry of the built-in mesh shapes: winding, normals, size, combining and index
 * validation. Make turns a shape name into a mesh, so the winding theory can run once per name in
 * Shapes and report the name on failure. AssertExtent measures a mesh by its bounding box. No
 * runtime or host is needed, because meshes are plain data here.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Rendering;

public class MeshShapesTests
{
    public static TheoryData<string> Shapes => ["box", "sphere", "capsule", "cylinder", "plane", "mirrored combination"];

    /// <summary>
    /// A name added to Shapes needs an arm here too, or its theory case throws.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshShapes.Box(new Vector3(2f, 1f, 3f)),
        "sphere" => MeshShapes.Sphere(),
        "capsule" => MeshShapes.Capsule(0.5f, 3f),
        "cylinder" => MeshShapes.Cylinder(),
        "plane" => MeshShapes.Plane(4f, 6f, textureRepeats: 3f),
        "mirrored combination" => MeshShapes.Combine(
            "pair",
            (MeshShapes.Box(), Matrix4x4.CreateTranslation(2f, 0f, 0f), Color.Red),
            (MeshShapes.Cylinder(), Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-2f, 0f, 0f), null)),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point(string shape)
    {
        var mesh = Make(shape);

        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            // The cross product points to the side from which a, b, c run counter-clockwise; its
            // length is twice the triangle's area, so a near-zero length has no usable direction.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            if (face.LengthSquared() < 1e-12f)
            {
                continue; // the poles of a sphere have degenerate slivers
            }

            // Only the sign of the dot product matters, so the sum is not normalised.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {t / 3} faces inwards");
        }

        foreach (var n in mesh.Normals)
        {
            Assert.Equal(1f, n.Length(), 3);
        }
    }

    [Fact]
    public void Sizes_match_the_arguments()
    {
        AssertExtent(MeshShapes.Box(new Vector3(2f, 1f, 3f)), new Vector3(2f, 1f, 3f));
        AssertExtent(MeshShapes.Sphere(0.5f), new Vector3(1f, 1f, 1f));
        AssertExtent(MeshShapes.Capsule(0.5f, 3f), new Vector3(1f, 3f, 1f));
        AssertExtent(MeshShapes.Cylinder(0.5f, 2f), new Vector3(1f, 2f, 1f));
        AssertExtent(MeshShapes.Plane(4f, 6f), new Vector3(4f, 0f, 6f));
    }

    [Fact]
    public void Combining_keeps_vertex_colours_and_places_parts()
    {
        var mesh = Make("mirrored combination");

        Assert.NotNull(mesh.Colors);
        Assert.Equal(Color.Red, mesh.Colors![0]);
        Assert.Equal(Color.White, mesh.Colors[^1]);
        // The box has 24 vertices, four for each of six faces, and comes first. One unit wide and
        // centred at x = 2, it starts at 1.5; the cylinder of radius 0.5 at x = -2 ends at -1.5.
        Assert.Equal(1.5f, mesh.Vertices.Take(24).Min(v => v.X), 4);
        Assert.Equal(-1.5f, mesh.Vertices.Skip(24).Max(v => v.X), 4);
    }

    [Fact]
    public void A_mesh_with_an_index_out_of_range_is_refused()
    {
        // With a single vertex only index 0 is valid, so the last index is the one refused.
        var error = Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]));
        Assert.Contains("indexes vertex 1", error.Message, StringComparison.Ordinal);
    }

    private static void AssertExtent(Mesh mesh, Vector3 expected)
    {
        // Min and Max work per component, giving the corners of the bounding box. Aggregate throws
        // on a mesh without vertices.
        var min = mesh.Vertices.Aggregate(Vector3.Min);
        var max = mesh.Vertices.Aggregate(Vector3.Max);
        var size = max - min;
        Assert.Equal(expected.X, size.X, 3);
        Assert.Equal(expected.Y, size.Y, 3);
        Assert.Equal(expected.Z, size.Z, 3);
    }
}
