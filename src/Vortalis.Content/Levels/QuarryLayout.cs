using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// A mountain quarry at dawn, seen from a rock ledge at the south rim of the pit: stepped terraces and rock
/// faces on both sides, a crusher with its conveyor, an excavator and a dump truck, gravel heaps and cut stone
/// blocks on the pit floor, a site cabin by the east terrace.
/// </summary>
public static class QuarryLayout
{
    private static readonly Color Gravel = new(0.86f, 0.84f, 0.8f);
    private static readonly Color Track = new(0.76f, 0.72f, 0.68f);
    private static readonly Color Bedrock = new(1.02f, 0.94f, 0.86f);
    private static readonly Color Spill = new(0.72f, 0.7f, 0.68f);
    private static readonly Color Rock = Color.FromBytes(132, 120, 108);
    private static readonly Color RockDark = Color.FromBytes(104, 96, 90);
    private static readonly Color Stone = Color.FromBytes(176, 168, 152);
    private static readonly Color Heap = Color.FromBytes(150, 138, 120);
    private static readonly Color MachineYellow = Color.FromBytes(206, 150, 36);
    private static readonly Color Steel = Color.FromBytes(92, 96, 102);
    private static readonly Color Cabin = Color.FromBytes(120, 130, 112);

    /// <summary>The flat pit floor, where everyone walks and vehicles drive, and the mountain slopes rising round the pit.</summary>
    private static readonly TerrainShape Slopes = new(new Vector2(0f, 45f), new Vector2(200f, 150f), Rise: 45f, RiseDistance: 80f, Roughness: 4f, Seed: 31)
    {
        Spacing = 50f,
    };

    private static readonly Mesh SlopesMesh = Slopes.Mesh("quarry floor", new Vector2(0f, 45f), new Vector2(640f, 640f), cells: 80, tile: 8f);

    private static readonly Mesh Peaks = Silhouettes.Ridge("quarry peaks", new Vector2(0f, 40f), 430f, -75f, 75f, 150f, seed: 32, capColor: Color.FromBytes(236, 226, 232), capFrom: 0.75f);

    /// <summary>A low sun just up in the east, pink-gold, a cool dusty haze.</summary>
    public static EnvironmentLook Look { get; } = new(14f, -65f, new Color(1f, 0.74f, 0.56f), 0.8f, Color.FromBytes(206, 166, 150), 0.3f);

    public static void Build(EnvironmentBuilder env)
    {
        ArgumentNullException.ThrowIfNull(env);
        env.Light(Look);
        env.PlayerStart(new Vector3(0f, 9f, -18f));
        env.Tuning(new Vector3(360f, -360f, 0f), thinnestFog: false, new Vector2(3.5f, 5f));

        env.Terrain("quarry_floor", new Vector2(0f, 45f), new Vector2(640f, 640f), SlopesMesh, GroundTextures.Gravel, SurfaceKind.Dust).Tinted(Gravel);
        PitFloor(env);
        env.Cover("firing_ledge", new(0f, 4.5f, -21f), new(16f, 9f, 10f), Rock, SurfaceKind.Rock);
        env.Cover("ledge_boulder", new(4.5f, 9.4f, -16.7f), new(1.8f, 0.8f, 1f), RockDark, SurfaceKind.Rock);
        Terraces(env);

        Machinery(env);
        env.Cover("gravel_heap_west", new(-8f, 0.65f, 22f), new(4f, 1.3f, 0.8f), Heap);
        env.Cover("stone_blocks_east", new(8f, 0.65f, 26f), new(4f, 1.3f, 0.8f), Stone, SurfaceKind.Rock);
        env.Cover("gravel_heap_middle", new(-1f, 0.65f, 38f), new(4f, 1.3f, 0.8f), Heap);
        env.Cover("stone_blocks_west", new(-20f, 0.65f, 30f), new(4f, 1.3f, 0.8f), Stone, SurfaceKind.Rock);
        env.Cover("gravel_heap_east", new(20f, 0.65f, 40f), new(4f, 1.3f, 0.8f), Heap);
        env.Wall("rock_outcrop", new(-14f, 2.5f, 46f), new(6f, 5f, 5f), RockDark, SurfaceKind.Rock);
        env.Cover("gravel_mound_base", new(28f, 1f, 62f), new(7f, 2f, 6f), Heap);
        env.Cover("gravel_mound_top", new(28f, 2.6f, 62f), new(4f, 1.2f, 3.5f), Heap);
        env.Cover("sand_mound_base", new(-30f, 0.9f, 60f), new(6f, 1.8f, 6f), Heap);

        env.Barrels(new(-4.5f, 0f, 21.5f), new(11f, 0f, 30f), new(2f, 0f, 44f));
        env.EnemyStarts(
            new(-8f, 0f, 16f), new(6f, 0f, 18f), new(-14f, 0f, 26f), new(12f, 0f, 34f), new(0f, 0f, 30f),
            new(-22f, 0f, 40f), new(24f, 0f, 44f), new(-4f, 0f, 52f), new(6f, 0f, 58f), new(-28f, 0f, 20f),
            new(30f, 0f, 18f));
        env.Wandering(
            new(-4f, 0f, 17f), new(10f, 0f, 20f), new(-18f, 0f, 22f), new(16f, 0f, 26f), new(2f, 0f, 26f),
            new(-8f, 0f, 54f), new(8f, 0f, 42f), new(-26f, 0f, 12f), new(26f, 0f, 12f), new(0f, 0f, 8f));
        // Behind low cover a crouched soldier is hidden below the shoulders; behind a rock or the crusher he is hidden until he steps out.
        env.Firing(
            new(new(-8.25f, 0f, 23.25f), FiringCover.Low),
            new(new(7.75f, 0f, 27.25f), FiringCover.Low),
            new(new(-1.25f, 0f, 39.25f), FiringCover.Low),
            new(new(-20.25f, 0f, 31.25f), FiringCover.Low),
            new(new(19.75f, 0f, 41.25f), FiringCover.Low),
            new(new(17.75f, 0f, 54.75f), FiringCover.Pillar, new(24.25f, 0f, 49.25f)),
            new(new(-14.25f, 0f, 50.25f), FiringCover.Pillar, new(-7.25f, 0f, 49.25f)),
            new(new(25.75f, 0f, 32.75f), FiringCover.Pillar, new(31.25f, 0f, 29.75f)),
            new(new(4.25f, 0f, 33.25f)),
            new(new(-12.25f, 0f, 16.75f)));
        env.NavigationArea(new Vector2(0f, 32f), new Vector2(76f, 76f));
        env.VehicleArea(new Vector2(0f, 45f), new Vector2(200f, 150f));
        env.PositionSet(Tags.HumveeSpawnPos, new(-60f, 0f, 110f), new(60f, 0f, 110f));
        env.PositionSet(Tags.HumveeEndPos, new(-16f, 0f, 4f), new(18f, 0f, 6f));
        Environments.Airspace(env);
    }

    /// <summary>
    /// What breaks up the pit floor, all of it only looks: the haul road worn into it, bare bedrock sawn into benches, darker gravel
    /// spilt round the heaps, loose stones by the cover, and scree banked at the foot of the terraces.
    /// </summary>
    private static void PitFloor(EnvironmentBuilder env)
    {
        env.Patch("haul_road", new(8f, 0.02f, 36f), new(6f, 76f), GroundTextures.Gravel).Tinted(Track);
        foreach (var (x, z, width, depth) in new[] { (-18f, 10f, 10f, 8f), (24f, 16f, 8f, 10f), (-10f, 66f, 12f, 8f), (-26f, 36f, 7f, 9f) })
        {
            env.Patch("bedrock", new(x, 0.02f, z), new(width, depth), GroundTextures.Concrete).Tinted(Bedrock);
        }

        foreach (var (x, z, width, depth) in new[] { (-8f, 21f, 8f, 4f), (-1f, 37f, 8f, 4f), (20f, 39f, 7f, 4f), (28f, 62f, 11f, 10f), (-30f, 60f, 10f, 10f) })
        {
            env.Patch("gravel_spill", new(x, 0.03f, z), new(width, depth), GroundTextures.Gravel).Tinted(Spill);
        }

        // Stones on the player's side of the low cover, lower than it, so they hide nobody crouched behind it.
        foreach (var (x, z, size, roll) in new[] { (-9.5f, 21f, 0.5f, 20f), (-6.4f, 21.2f, 0.35f, 65f), (9.6f, 25.1f, 0.45f, 40f), (-2.6f, 37.2f, 0.4f, 10f), (-21.3f, 29.1f, 0.5f, 75f), (21.5f, 39.2f, 0.4f, 30f) })
        {
            env.Backdrop("loose_stone", new(x, size * 0.3f, z), new(size, size * 0.7f, size * 0.8f), RockDark, roll);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            env.Backdrop("scree", new(side * 35.6f, 0f, 30f), new(2.2f, 2.2f, 78f), Heap, 45f);
        }
    }

    /// <summary>The pit's stepped sides and its back face, and the peaks behind, lit by the low sun.</summary>
    private static void Terraces(EnvironmentBuilder env)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            env.Wall("terrace_low", new(side * 40f, 2f, 30f), new(8f, 4f, 80f), Rock, SurfaceKind.Rock);
            env.Wall("terrace_middle", new(side * 48f, 5f, 30f), new(8f, 10f, 90f), RockDark, SurfaceKind.Rock);
            env.Wall("terrace_high", new(side * 56f, 8.5f, 35f), new(8f, 17f, 100f), Rock, SurfaceKind.Rock);
        }

        env.Wall("rock_face_north", new(0f, 7f, 100f), new(80f, 14f, 8f), RockDark, SurfaceKind.Rock);
        env.Backdrop("rim_north", new(0f, 12f, 112f), new(140f, 24f, 10f), Rock);
        env.Scenery("peaks", Vector3.Zero, Quaternion.Identity, Vector3.One, Peaks, Color.FromBytes(150, 128, 132));
    }

    /// <summary>The crusher fed by its conveyor, the excavator that loads it, a dump truck and the site cabin.</summary>
    private static void Machinery(EnvironmentBuilder env)
    {
        env.Wall("crusher", new(16f, 3f, 50f), new(8f, 6f, 8f), Steel, SurfaceKind.Metal);
        env.Overhead("crusher_hopper", new(16f, 7f, 50f), new(6f, 2f, 6f), MachineYellow, SurfaceKind.Metal);
        env.Overhead("conveyor", new(6f, 5f, 50f), new(12f, 0.5f, 1.2f), Steel, SurfaceKind.Metal);
        foreach (var x in new[] { 1f, 6f })
        {
            env.Cover("conveyor_leg", new(x, 2.375f, 50f), new(0.3f, 4.75f, 0.3f), Steel, SurfaceKind.Metal);
        }

        env.Cover("excavator_body", new(-24f, 1.5f, 52f), new(4f, 3f, 6f), MachineYellow, SurfaceKind.Metal);
        env.Cover("excavator_cab", new(-24f, 3.8f, 50.5f), new(2.6f, 1.6f, 2.6f), MachineYellow, SurfaceKind.Metal);
        env.Overhead("excavator_boom", new(-20.5f, 3.4f, 51f), new(3f, 0.6f, 0.8f), MachineYellow, SurfaceKind.Metal);
        env.Cover("dump_truck", new(-4f, 1.4f, 60f), new(3f, 2.8f, 7f), MachineYellow, SurfaceKind.Metal);
        env.Wall("site_cabin", new(24f, 1.6f, 30f), new(6f, 3.2f, 3f), Cabin, SurfaceKind.Wood);
    }
}
