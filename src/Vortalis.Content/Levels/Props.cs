using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Props made of several pieces: wire fences (posts that stop shots, wires that do not, and a barrier nobody walks
/// through) and lines of poles with sagging wires.
/// </summary>
public static class Props
{
    private static readonly Mesh Cube = MeshShapes.Box(null, "prop wire");
    private static readonly Mesh Pole = MeshShapes.Cylinder(0.5f, 1f, 8, "prop pole");

    /// <summary>A wire fence <paramref name="height"/> tall from one point on the ground to another, a post every 3 units.</summary>
    public static void WireFence(EnvironmentBuilder env, string name, Vector3 from, Vector3 to, float height, Color posts, Color wire)
    {
        ArgumentNullException.ThrowIfNull(env);
        var along = to - from;
        var length = along.Length();
        var direction = along / length;
        var spans = Math.Max(1, (int)MathF.Round(length / 3f));
        for (var i = 0; i <= spans; i++)
        {
            var at = from + (along * ((float)i / spans));
            env.Cover($"{name}_post_{i}", at + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.12f, height, 0.12f), posts, SurfaceKind.Metal, Pole);
        }

        var turn = Rotation.LookRotation(direction);
        for (var strand = 0; strand < 4; strand++)
        {
            var y = 0.35f + ((height - 0.45f) * strand / 3f);
            env.Scenery($"{name}_wire_{strand}", ((from + to) * 0.5f) + new Vector3(0f, y, 0f), turn, new Vector3(0.025f, strand == 3 ? 0.06f : 0.025f, length), Cube, wire);
        }

        var side = Vector3.Cross(Vector3.UnitY, direction);
        var width = Vector3.Abs(side * 0.3f) + Vector3.Abs(direction * length);
        env.WalkBarrier($"{name}_barrier", ((from + to) * 0.5f) + new Vector3(0f, height * 0.5f, 0f), new Vector3(width.X, height, width.Z));
    }

    /// <summary>Wooden poles <paramref name="height"/> tall at the points, joined by two wires that sag between them.</summary>
    public static void PoleLine(EnvironmentBuilder env, string name, float height, Color poles, Color wire, params Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(env);
        ArgumentNullException.ThrowIfNull(points);
        for (var i = 0; i < points.Length; i++)
        {
            env.Cover($"{name}_pole_{i}", points[i] + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.28f, height, 0.28f), poles, SurfaceKind.Wood, Pole);
            env.Scenery($"{name}_arm_{i}", points[i] + new Vector3(0f, height - 0.5f, 0f), Quaternion.Identity, new Vector3(1.6f, 0.12f, 0.12f), Cube, poles);
            if (i == 0)
            {
                continue;
            }

            foreach (var offset in new[] { -0.7f, 0.7f })
            {
                var a = points[i - 1] + new Vector3(offset, height - 0.45f, 0f);
                var b = points[i] + new Vector3(offset, height - 0.45f, 0f);
                var middle = ((a + b) * 0.5f) - new Vector3(0f, 0.08f * Vector3.Distance(a, b), 0f);
                Strand(env, $"{name}_wire_{i}_{offset}a", a, middle, wire);
                Strand(env, $"{name}_wire_{i}_{offset}b", middle, b, wire);
            }
        }
    }

    private static void Strand(EnvironmentBuilder env, string name, Vector3 from, Vector3 to, Color color) =>
        env.Scenery(name, (from + to) * 0.5f, Rotation.LookRotation(to - from), new Vector3(0.03f, 0.03f, Vector3.Distance(from, to)), Cube, color);
}
