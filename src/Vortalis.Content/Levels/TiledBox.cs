using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// The unit box with its picture repeating once every <c>tile</c> units of the size it will be scaled to, so a long
/// wall shows the same grain as a short one.
/// </summary>
public static class TiledBox
{
    public static Mesh Make(Vector3 size, float tile)
    {
        var builder = new MeshBuilder();

        // (normal, u, v) with cross(u, v) = normal, v pointing up on the side faces.
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        ];
        foreach (var (n, u, v) in faces)
        {
            var repeatU = MathF.Abs(Vector3.Dot(u, size)) / tile;
            var repeatV = MathF.Abs(Vector3.Dot(v, size)) / tile;
            var a = builder.AddVertex((n - u - v) * 0.5f, n, new Vector2(0f, repeatV));
            var b = builder.AddVertex((n + u - v) * 0.5f, n, new Vector2(repeatU, repeatV));
            var c = builder.AddVertex((n + u + v) * 0.5f, n, new Vector2(repeatU, 0f));
            var d = builder.AddVertex((n - u + v) * 0.5f, n, new Vector2(0f, 0f));
            builder.AddQuad(a, b, c, d);
        }

        return builder.Build($"tiled box {size.X:0.##}x{size.Y:0.##}x{size.Z:0.##}");
    }
}
