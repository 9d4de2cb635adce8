using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// A snowbound outpost behind a fence, seen from a rocky ridge: two concrete bunkers, a hut with a radio
/// mast, sandbag walls, a log barricade and fuel drums, snow mounds outside the fence.
/// </summary>
public static class SnowyOutpostLayout
{
    private static readonly Color Snow = Color.FromBytes(226, 232, 238);
    private static readonly Color Rock = Color.FromBytes(118, 122, 128);
    private static readonly Color Bunker = Color.FromBytes(150, 152, 146);
    private static readonly Color Hut = Color.FromBytes(110, 76, 52);
    private static readonly Color Sandbag = Color.FromBytes(160, 150, 120);
    private static readonly Color Logs = Color.FromBytes(92, 64, 40);
    private static readonly Color Drum = Color.FromBytes(70, 90, 60);
    private static readonly Color Fence = Color.FromBytes(80, 80, 84);

    /// <summary>A low pale winter sun from the right, a cold blue haze.</summary>
    public static EnvironmentLook Look { get; } = new(26f, -35f, new Color(1f, 0.95f, 0.86f), 0.65f, Color.FromBytes(188, 200, 216), 0.4f);

    public static void Build(EnvironmentBuilder env)
    {
        ArgumentNullException.ThrowIfNull(env);
        env.Light(Look);
        env.PlayerStart(new Vector3(0f, 8f, -18f));
        env.Tuning(new Vector3(360f, -360f, 0f), thinnestFog: false, new Vector2(4f, 6f));

        env.Ground("snowfield", new(0f, 0f, 30f), new(1000f, 1000f), GroundTextures.Snow, SurfaceKind.Snow);
        env.Cover("ridge", new(0f, 4f, -21f), new(16f, 8f, 10f), Rock, SurfaceKind.Rock);
        env.Cover("ridge_boulder", new(-3.5f, 8.4f, -16.6f), new(1.6f, 0.8f, 1f), Rock, SurfaceKind.Rock);
        foreach (var (x, z, width) in new[] { (-210f, 420f, 150f), (-60f, 470f, 190f), (90f, 430f, 140f), (230f, 460f, 170f) })
        {
            env.Backdrop("mountain", new(x, -4f, z), new(width, width, 60f), Color.FromBytes(176, 184, 196), rollDegrees: 45f);
        }

        env.Wall("bunker_west", new(-16f, 1.5f, 36f), new(8f, 3f, 6f), Bunker);
        env.Wall("bunker_east", new(14f, 1.5f, 44f), new(7f, 3f, 7f), Bunker);
        env.Wall("hut", new(0f, 2.2f, 56f), new(10f, 4.4f, 6f), Hut);
        env.Cover("radio_mast", new(18f, 8f, 58f), new(0.4f, 16f, 0.4f), Fence, SurfaceKind.Metal);
        env.Wall("fence_west", new(-15f, 1f, 10f), new(22f, 2f, 0.3f), Fence, SurfaceKind.Metal);
        env.Wall("fence_east", new(15f, 1f, 10f), new(22f, 2f, 0.3f), Fence, SurfaceKind.Metal);

        env.Cover("sandbags_west", new(-6f, 0.6f, 22f), new(4f, 1.2f, 0.8f), Sandbag);
        env.Cover("sandbags_east", new(8f, 0.6f, 26f), new(4f, 1.2f, 0.8f), Sandbag);
        env.Cover("generator_shed", new(-12f, 1.3f, 33f), new(5f, 2.6f, 3f), Bunker);
        env.Cover("truck", new(9f, 1.2f, 36f), new(2.4f, 2.4f, 5.5f), Color.FromBytes(84, 96, 78), SurfaceKind.Metal);
        env.Cover("log_barricade", new(-2f, 0.6f, 40f), new(5f, 1.2f, 0.8f), Logs, SurfaceKind.Wood);
        env.Cover("snow_mound", new(-24f, 0.8f, 4f), new(5f, 1.6f, 3f), Snow, SurfaceKind.Snow);
        env.Cover("fuel_drums", new(20f, 0.625f, 24f), new(3f, 1.25f, 1.2f), Drum, SurfaceKind.Metal);

        env.Barrels(new(-6f, 0f, 17.5f), new(12f, 0f, 31.5f), new(-2f, 0f, 46f));
        env.EnemyStarts(
            new(-8f, 0f, 16f), new(6f, 0f, 18f), new(-12f, 0f, 28f), new(14f, 0f, 30f), new(0f, 0f, 34f),
            new(-22f, 0f, 46f), new(22f, 0f, 36f), new(-4f, 0f, 48f), new(8f, 0f, 52f), new(-20f, 0f, 0f));
        env.Wandering(
            new(-4f, 0f, 18f), new(10f, 0f, 20f), new(-18f, 0f, 26f), new(18f, 0f, 32f), new(2f, 0f, 28f),
            new(-10f, 0f, 50f), new(6f, 0f, 46f), new(-26f, 0f, 14f), new(24f, 0f, 14f), new(0f, 0f, 4f));
        // Behind low cover a crouched soldier is hidden below the shoulders; behind a bunker he is hidden until he steps out.
        env.Firing(
            new(new(-6.25f, 0f, 23.25f), FiringCover.Low),
            new(new(7.75f, 0f, 27.25f), FiringCover.Low),
            new(new(-2.25f, 0f, 41.25f), FiringCover.Low),
            new(new(20.25f, 0f, 25.75f), FiringCover.Low),
            new(new(-24.25f, 0f, 6.75f), FiringCover.Low),
            new(new(-11.25f, 0f, 35.25f), FiringCover.Pillar, new(-7.25f, 0f, 35.25f)),
            new(new(9.75f, 0f, 39.75f), FiringCover.Pillar, new(5.75f, 0f, 39.75f)),
            new(new(4f, 0f, 34f)));
        env.NavigationArea(new Vector2(0f, 30f), new Vector2(76f, 76f));
        env.VehicleArea(new Vector2(0f, 45f), new Vector2(200f, 130f));
        env.PositionSet(Tags.HumveeSpawnPos, new(-80f, 0f, 100f), new(80f, 0f, 100f));
        env.PositionSet(Tags.HumveeEndPos, new(-10f, 0f, 2f), new(12f, 0f, 4f));
        Environments.Airspace(env);
    }
}
