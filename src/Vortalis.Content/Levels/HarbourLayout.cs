using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// A container quay on open water, seen from a warehouse roof at its landward end: stacked containers
/// as cover, a warehouse and the harbour office at the far end, a crane over the quay edge.
/// </summary>
public static class HarbourLayout
{
    private static readonly Color Concrete = Color.FromBytes(138, 140, 142);
    private static readonly Color Water = Color.FromBytes(38, 78, 104);
    private static readonly Color Warehouse = Color.FromBytes(112, 118, 124);
    private static readonly Color Office = Color.FromBytes(176, 170, 150);
    private static readonly Color CraneYellow = Color.FromBytes(214, 170, 40);
    private static readonly Color Crate = Color.FromBytes(120, 88, 52);

    /// <summary>A lower sun over the water's left, a grey sea haze.</summary>
    public static EnvironmentLook Look { get; } = new(38f, 40f, new Color(0.95f, 0.95f, 0.92f), 0.6f, Color.FromBytes(150, 160, 168), 0.4f);

    public static void Build(EnvironmentBuilder env)
    {
        ArgumentNullException.ThrowIfNull(env);
        env.Light(Look);
        env.PlayerStart(new Vector3(-4f, 10f, -10f));
        env.Tuning(new Vector3(360f, -360f, 0f), thinnestFog: true, new Vector2(3.5f, 5f));

        env.Ground("quay", new(0f, 0f, 30f), new(90f, 150f), GroundTextures.Concrete, SurfaceKind.Concrete);
        env.Overhead("quay_side_east", new(45.2f, -0.8f, 30f), new(0.4f, 1.6f, 150f), Concrete);
        env.Overhead("quay_side_west", new(-45.2f, -0.8f, 30f), new(0.4f, 1.6f, 150f), Concrete);
        env.Overhead("quay_side_north", new(0f, -0.8f, 105.2f), new(90.8f, 1.6f, 0.4f), Concrete);
        env.Water("water", new(0f, -1.2f, 30f), new(1200f, 1200f), Water);
        env.Wall("warehouse_south", new(-4f, 5f, -15f), new(22f, 10f, 12f), Warehouse);
        env.Wall("warehouse_north", new(-20f, 4f, 68f), new(24f, 8f, 12f), Warehouse);
        env.Wall("harbour_office", new(22f, 2.5f, 62f), new(8f, 5f, 6f), Office);

        env.Backdrop("freighter_hull", new(-60f, 3f, 190f), new(90f, 10f, 16f), Color.FromBytes(70, 50, 46));
        env.Backdrop("freighter_bridge", new(-90f, 12f, 190f), new(14f, 10f, 12f), Color.FromBytes(200, 200, 196));
        env.Backdrop("breakwater", new(40f, 0.5f, 230f), new(160f, 3f, 8f), Color.FromBytes(110, 110, 106));
        env.Backdrop("far_shore", new(0f, 6f, 420f), new(700f, 16f, 20f), Color.FromBytes(96, 104, 96));
        env.Cover("container_red", new(-18f, 1.3f, 20f), new(6f, 2.6f, 2.4f), Color.FromBytes(160, 52, 40), SurfaceKind.Metal);
        env.Cover("container_blue", new(-18f, 3.9f, 20f), new(6f, 2.6f, 2.4f), Color.FromBytes(40, 74, 140), SurfaceKind.Metal);
        env.Cover("container_green", new(10f, 1.3f, 24f), new(2.4f, 2.6f, 6f), Color.FromBytes(52, 110, 64), SurfaceKind.Metal);
        env.Cover("container_orange", new(22f, 1.3f, 40f), new(6f, 2.6f, 2.4f), Color.FromBytes(200, 110, 36), SurfaceKind.Metal);
        env.Cover("container_row", new(-8f, 1.3f, 46f), new(12f, 2.6f, 2.4f), Color.FromBytes(120, 40, 40), SurfaceKind.Metal);
        env.Cover("container_yellow", new(4f, 1.3f, 58f), new(6f, 2.6f, 2.4f), Color.FromBytes(200, 170, 50), SurfaceKind.Metal);
        env.Cover("crates_pier", new(30f, 0.6f, 48f), new(3f, 1.2f, 2f), Crate, SurfaceKind.Wood);
        env.Cover("crates_gate", new(-2f, 0.6f, 14f), new(2.4f, 1.2f, 1.2f), Crate, SurfaceKind.Wood);
        env.Cover("crates_quay_west", new(-12f, 0.6f, 30f), new(3f, 1.2f, 1f), Crate, SurfaceKind.Wood);
        env.Cover("crates_quay_middle", new(2f, 0.6f, 40f), new(3f, 1.2f, 1f), Crate, SurfaceKind.Wood);
        env.Cover("crates_quay_east", new(18f, 0.6f, 30f), new(3f, 1.2f, 1f), Crate, SurfaceKind.Wood);
        env.Cover("quay_edge_east", new(44.7f, 0.4f, 30f), new(0.6f, 0.8f, 140f), Concrete, SurfaceKind.Concrete);
        env.Cover("quay_edge_west", new(-44.7f, 0.4f, 30f), new(0.6f, 0.8f, 140f), Concrete, SurfaceKind.Concrete);
        foreach (var z in new[] { 22f, 38f })
        {
            env.Cover("crane_leg", new(34f, 7f, z), new(1.2f, 14f, 1.2f), CraneYellow, SurfaceKind.Metal);
        }

        env.Overhead("crane_beam", new(34f, 14.5f, 30f), new(1.6f, 1.2f, 18f), CraneYellow, SurfaceKind.Metal);

        env.Barrels(new(-8f, 0f, 18.5f), new(14f, 0f, 24f), new(-12f, 0f, 42f));
        env.EnemyStarts(
            new(-10f, 0f, 18f), new(4f, 0f, 16f), new(16f, 0f, 22f), new(-24f, 0f, 28f), new(0f, 0f, 30f),
            new(26f, 0f, 34f), new(-14f, 0f, 40f), new(12f, 0f, 44f), new(-2f, 0f, 52f), new(18f, 0f, 54f),
            new(-28f, 0f, 56f), new(30f, 0f, 26f));
        env.Wandering(
            new(-6f, 0f, 22f), new(8f, 0f, 18f), new(-20f, 0f, 34f), new(20f, 0f, 30f), new(2f, 0f, 38f),
            new(-12f, 0f, 54f), new(14f, 0f, 50f), new(-30f, 0f, 16f), new(28f, 0f, 46f), new(0f, 0f, 62f));
        // Behind low cover a crouched soldier is hidden below the shoulders; behind a container he is hidden until he steps out.
        env.Firing(
            new(new(-12.25f, 0f, 31.25f), FiringCover.Low),
            new(new(1.75f, 0f, 41.25f), FiringCover.Low),
            new(new(18.25f, 0f, 31.25f), FiringCover.Low),
            new(new(29.75f, 0f, 49.75f), FiringCover.Low),
            new(new(-17.25f, 0f, 22.25f), FiringCover.Pillar, new(-13.25f, 0f, 22.25f)),
            new(new(10.75f, 0f, 27.75f), FiringCover.Pillar, new(6.75f, 0f, 27.75f)),
            new(new(21.25f, 0f, 42.25f), FiringCover.Pillar, new(17.25f, 0f, 42.25f)),
            new(new(5.75f, 0f, 60.25f), FiringCover.Pillar, new(9.25f, 0f, 58.25f)),
            new(new(6f, 0f, 32f)));
        env.NavigationArea(new Vector2(0f, 32f), new Vector2(88f, 76f));
        env.VehicleArea(new Vector2(0f, 30f), new Vector2(88f, 148f));
        env.PositionSet(Tags.HumveeSpawnPos, new(-30f, 0f, 98f), new(20f, 0f, 98f));
        env.PositionSet(Tags.HumveeEndPos, new(-8f, 0f, 36f), new(14f, 0f, 34f));
        Environments.Airspace(env);
    }
}
