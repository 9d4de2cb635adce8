using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// A walled mud-brick compound in open desert, seen from a watchtower south of its gate: houses and a
/// storehouse inside, sandbags at the gate, crate stacks in the yard.
/// </summary>
public static class DesertCompoundLayout
{
    private static readonly Color MudBrick = Color.FromBytes(168, 128, 88);
    private static readonly Color Sandbag = Color.FromBytes(150, 132, 92);
    private static readonly Color Crate = Color.FromBytes(120, 88, 52);
    private static readonly Color Timber = Color.FromBytes(98, 72, 48);

    /// <summary>A high white-hot sun behind the tower, a warm sand haze.</summary>
    public static EnvironmentLook Look { get; } = new(58f, 20f, new Color(1f, 0.94f, 0.8f), 0.75f, Color.FromBytes(196, 170, 128), 0.35f);

    public static void Build(EnvironmentBuilder env)
    {
        ArgumentNullException.ThrowIfNull(env);
        env.Light(Look);
        env.PlayerStart(new Vector3(0f, 7.7f, -18f));
        env.Tuning(new Vector3(360f, -360f, 0f), thinnestFog: false, new Vector2(3.5f, 5f));

        env.Ground("sand", new(0f, 0f, 30f), new(1000f, 1000f), GroundTextures.Sand);
        env.Overhead("tower_platform", new(0f, 7.3f, -18f), new(4.4f, 0.4f, 4.4f), Timber, SurfaceKind.Wood);
        env.Cover("tower_rail", new(0f, 7.65f, -16f), new(4.4f, 0.3f, 0.2f), Timber, SurfaceKind.Wood);
        foreach (var (x, z) in new[] { (-2f, -20f), (2f, -20f), (-2f, -16f), (2f, -16f) })
        {
            env.Cover("tower_leg", new(x, 3.55f, z), new(0.35f, 7.1f, 0.35f), Timber, SurfaceKind.Wood);
        }

        foreach (var (x, z, width, height) in new[] { (-190f, 330f, 70f, 34f), (-120f, 360f, 40f, 22f), (60f, 390f, 120f, 44f), (200f, 340f, 60f, 28f) })
        {
            env.Backdrop("mesa", new(x, height * 0.5f - 1f, z), new(width, height, 50f), Color.FromBytes(170, 112, 74));
        }

        env.Wall("wall_south_west", new(-17.5f, 1.75f, 10f), new(25f, 3.5f, 0.8f), MudBrick);
        env.Wall("wall_south_east", new(17.5f, 1.75f, 10f), new(25f, 3.5f, 0.8f), MudBrick);
        env.Wall("wall_north", new(0f, 1.75f, 60f), new(60.8f, 3.5f, 0.8f), MudBrick);
        env.Wall("wall_west", new(-30f, 1.75f, 35f), new(0.8f, 3.5f, 50f), MudBrick);
        env.Wall("wall_east", new(30f, 1.75f, 35f), new(0.8f, 3.5f, 50f), MudBrick);
        env.Wall("house_west", new(-15f, 2.5f, 42f), new(10f, 5f, 8f), MudBrick);
        env.Wall("house_east", new(16f, 3f, 48f), new(8f, 6f, 10f), MudBrick);
        env.Wall("storehouse", new(0f, 2f, 54f), new(14f, 4f, 5f), MudBrick);

        env.Cover("sandbags_gate_west", new(-7f, 0.625f, 16f), new(3f, 1.25f, 0.8f), Sandbag);
        env.Cover("sandbags_gate_east", new(7f, 0.625f, 16f), new(3f, 1.25f, 0.8f), Sandbag);
        env.Cover("crates_yard_west", new(-10f, 0.625f, 28f), new(3f, 1.25f, 1.5f), Crate, SurfaceKind.Wood);
        env.Cover("crates_yard_east", new(9f, 0.625f, 26f), new(3f, 1.25f, 1.5f), Crate, SurfaceKind.Wood);
        env.Cover("crate_middle", new(2f, 0.625f, 36f), new(3f, 1.25f, 1.5f), Crate, SurfaceKind.Wood);
        env.Cover("sandbags_yard_west", new(-19f, 0.625f, 26f), new(3f, 1.25f, 0.8f), Sandbag);
        env.Cover("sandbags_yard_east", new(19f, 0.625f, 34f), new(3f, 1.25f, 0.8f), Sandbag);
        env.Cover("water_tank", new(-23f, 1.5f, 32f), new(5f, 3f, 3f), Timber, SurfaceKind.Wood);
        env.Cover("truck_wreck", new(13f, 1.2f, 38f), new(2.4f, 2.4f, 5.5f), Color.FromBytes(96, 98, 84), SurfaceKind.Metal);
        env.Cover("low_wall_yard", new(-4f, 0.6f, 46f), new(6f, 1.2f, 0.6f), MudBrick);
        env.Cover("barricade_road_west", new(-12f, 0.6f, 4f), new(4f, 1.2f, 0.6f), Timber, SurfaceKind.Wood);
        env.Cover("barricade_road_east", new(14f, 0.6f, 2f), new(4f, 1.2f, 0.6f), Timber, SurfaceKind.Wood);

        env.Barrels(new(-6.5f, 0f, 20f), new(9f, 0f, 31f), new(1.5f, 0f, 42f));
        env.EnemyStarts(
            new(-8f, 0f, 18f), new(6f, 0f, 20f), new(-14f, 0f, 30f), new(12f, 0f, 32f), new(0f, 0f, 40f),
            new(-20f, 0f, 52f), new(22f, 0f, 38f), new(-5f, 0f, 6f), new(10f, 0f, 8f), new(3f, 0f, 48f));
        env.Wandering(
            new(-6f, 0f, 22f), new(4f, 0f, 24f), new(-16f, 0f, 34f), new(18f, 0f, 30f), new(0f, 0f, 30f),
            new(-8f, 0f, 52f), new(8f, 0f, 42f), new(-22f, 0f, 20f), new(22f, 0f, 20f), new(0f, 0f, 12f));
        // Behind low cover a crouched soldier is hidden below the shoulders; behind a corner he is hidden until he steps out.
        env.Firing(
            new(new(-10.25f, 0f, 30.25f), FiringCover.Low),
            new(new(9.25f, 0f, 28.25f), FiringCover.Low),
            new(new(1.75f, 0f, 38.25f), FiringCover.Low),
            new(new(-19.25f, 0f, 27.25f), FiringCover.Low),
            new(new(19.25f, 0f, 35.25f), FiringCover.Low),
            new(new(-4.25f, 0f, 47.25f), FiringCover.Low),
            new(new(20.75f, 0f, 48.75f), FiringCover.Pillar, new(22.25f, 0f, 44.75f)),
            new(new(13.75f, 0f, 41.75f), FiringCover.Pillar, new(9.75f, 0f, 41.75f)),
            new(new(-22.75f, 0f, 34.25f), FiringCover.Pillar, new(-18.75f, 0f, 34.25f)),
            new(new(0.25f, 0f, 24.25f)));
        env.NavigationArea(new Vector2(0f, 32f), new Vector2(76f, 76f));
        env.VehicleArea(new Vector2(0f, 45f), new Vector2(200f, 150f));
        env.PositionSet(Tags.HumveeSpawnPos, new(-70f, 0f, 110f), new(70f, 0f, 110f));
        env.PositionSet(Tags.HumveeEndPos, new(-16f, 0f, 4f), new(18f, 0f, 6f));
        Environments.Airspace(env);
    }
}
