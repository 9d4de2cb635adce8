using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// Plants scattered over the ground of an environment: the same seed gives the same places, each turned and sized
/// a little differently and set on the terrain's height; nothing grows inside the keep-out rectangle (the battlefield).
/// </summary>
public static class Planting
{
    /// <summary>
    /// <paramref name="count"/> plants between <paramref name="min"/> and <paramref name="max"/> (world X and Z),
    /// outside <paramref name="keepOutCenter"/> ± half <paramref name="keepOutSize"/>, scaled between
    /// <paramref name="smallest"/> and <paramref name="largest"/>.
    /// </summary>
    public static void Scatter(
        EnvironmentBuilder env,
        string name,
        Mesh plant,
        int count,
        Vector2 min,
        Vector2 max,
        Vector2 keepOutCenter,
        Vector2 keepOutSize,
        TerrainShape? ground,
        float smallest,
        float largest,
        int seed)
    {
        ArgumentNullException.ThrowIfNull(env);
        var random = new Random(seed);
        var placed = 0;
        for (var tries = 0; placed < count && tries < count * 20; tries++)
        {
            var at = new Vector2(Draw(random, min.X, max.X), Draw(random, min.Y, max.Y));
            var offset = Vector2.Abs(at - keepOutCenter) - (keepOutSize * 0.5f);
            if (offset.X < 0f && offset.Y < 0f)
            {
                continue;
            }

            var scale = Draw(random, smallest, largest);
            var height = ground?.HeightAt(at.X, at.Y) ?? 0f;
            env.Scenery($"{name}_{placed}", new Vector3(at.X, height - 0.05f, at.Y), Rotation.Euler(0f, Draw(random, 0f, 360f), 0f), new Vector3(scale), plant, Color.White);
            placed++;
        }
    }

    /// <summary>One plant at a place, turned and sized.</summary>
    public static void Plant(EnvironmentBuilder env, string name, Mesh plant, Vector3 at, float yawDegrees, float scale)
    {
        ArgumentNullException.ThrowIfNull(env);
        env.Scenery(name, at, Rotation.Euler(0f, yawDegrees, 0f), new Vector3(scale), plant, Color.White);
    }

    private static float Draw(Random random, float from, float to) => from + ((float)random.NextDouble() * (to - from));
}
