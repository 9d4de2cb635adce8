using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// Far scenery as single meshes facing the battlefield: a ridge of mountains or dunes along an arc around it,
/// and a skyline of buildings along a line. They only look; fog fades them into the sky.
/// </summary>
public static class Silhouettes
{
    private static readonly Mesh Cube = MeshShapes.Box(null, "skyline cube");

    /// <summary>
    /// A ridge on the arc of <paramref name="radius"/> around <paramref name="center"/> from <paramref name="fromDegrees"/>
    /// to <paramref name="toDegrees"/> (0 is +Z, 90 is +X), peaks up to <paramref name="height"/>, its foot sunk below 0;
    /// with a <paramref name="capColor"/> the tops above <paramref name="capFrom"/> of the height take it (snow).
    /// </summary>
    public static Mesh Ridge(string name, Vector2 center, float radius, float fromDegrees, float toDegrees, float height, int seed, Color? capColor = null, float capFrom = 0.7f)
    {
        const int columns = 96;
        const float depth = 30f;
        var builder = new MeshBuilder();
        for (var i = 0; i <= columns; i++)
        {
            var t = (float)i / columns;
            var angle = (fromDegrees + ((toDegrees - fromDegrees) * t)) * Rotation.DegToRad;
            var (sin, cos) = MathF.SinCos(angle);
            var outward = new Vector3(sin, 0f, cos);
            var foot = new Vector3(center.X, -8f, center.Y) + (outward * radius);
            var peak = height * (0.35f + (0.65f * ValueNoise.Octaves(t * 9f, 0.5f, 4, seed)));
            var top = foot + new Vector3(0f, peak + 8f, 0f) + (outward * depth);
            var facing = Vector3.Normalize(-outward + new Vector3(0f, 0.6f, 0f));
            var capShade = capColor is { } cap && peak > height * capFrom ? cap : Color.White;
            builder.AddVertex(foot, facing, new Vector2(t, 1f));
            builder.AddVertex(top, Vector3.Normalize(facing + Vector3.UnitY), new Vector2(t, 0f), capShade);
        }

        for (var i = 0; i < columns; i++)
        {
            // The slope facing the centre; nobody sees the far side.
            var foot = i * 2;
            builder.AddQuad(foot, foot + 1, foot + 3, foot + 2);
        }

        return builder.Build($"ridge {name}");
    }

    /// <summary>
    /// A row of <paramref name="count"/> building blocks from <paramref name="from"/> to <paramref name="to"/> on the
    /// ground, heights between <paramref name="lowest"/> and <paramref name="highest"/>, shades varied.
    /// </summary>
    public static Mesh Skyline(string name, Vector3 from, Vector3 to, int count, float lowest, float highest, float depth, int seed)
    {
        var parts = new (Mesh, Matrix4x4, Color?)[count];
        var along = (to - from) / count;
        var yaw = MathF.Atan2(along.X, along.Z);
        for (var i = 0; i < count; i++)
        {
            var n = ValueNoise.At((i * 1.7f) + 0.3f, 0.5f, seed);
            var height = lowest + ((highest - lowest) * n * n);
            var width = along.Length() * (0.7f + (0.3f * ValueNoise.At(i * 2.3f, 1.5f, seed)));
            var at = from + (along * (i + 0.5f)) + new Vector3(0f, height * 0.5f, 0f);
            var shade = 0.8f + (0.3f * ValueNoise.At(i * 3.1f, 2.5f, seed));
            parts[i] = (Cube, Matrix4x4.CreateScale(depth, height, width) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at), new Color(shade, shade, shade));
        }

        return MeshShapes.Combine($"skyline {name}", parts);
    }
}
