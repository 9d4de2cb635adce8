using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// Where the fog is worked out. From the triangles' corners it costs a software renderer nothing per pixel, and it is
/// right while a triangle is small against the fog's reach; across a large one (a square's paving, a far ridge, a
/// wall) the corners would fog what lies near the camera, so such triangles take it per pixel.
/// </summary>
internal static class FogPlan
{
    /// <summary>
    /// The largest fog density × triangle side whose fog may come from its corners: across such a triangle the
    /// interpolated fog stays within about five hundredths of the true one, even at the camera's feet.
    /// </summary>
    public const float MaxCornerFogSpan = 0.1f;

    /// <summary>
    /// Static meshes with a triangle side longer than this (in world units) are merged apart from the rest, so one large
    /// quad does not make its neighbours' fog per pixel too.
    /// </summary>
    public const float LargeTriangleSide = 16f;

    public static bool PerPixel(float longestEdge, float fogDensity) => longestEdge * fogDensity > MaxCornerFogSpan;

    /// <summary>A triangle of the mesh, placed by <paramref name="world"/>, has a side longer than <see cref="LargeTriangleSide"/>.</summary>
    public static bool HasLargeTriangles(Mesh mesh, in Matrix4x4 world)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        const float limit = LargeTriangleSide * LargeTriangleSide;
        for (var t = 0; t + 2 < indices.Count; t += 3)
        {
            var a = Vector3.Transform(vertices[indices[t]], world);
            var b = Vector3.Transform(vertices[indices[t + 1]], world);
            var c = Vector3.Transform(vertices[indices[t + 2]], world);
            if (Vector3.DistanceSquared(a, b) > limit || Vector3.DistanceSquared(b, c) > limit || Vector3.DistanceSquared(c, a) > limit)
            {
                return true;
            }
        }

        return false;
    }
}
