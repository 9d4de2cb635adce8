using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// A camp in a forest clearing across a river, seen from a timber hunting stand on the south bank: a plank
/// bridge over the river, tents, a log cabin and a command tent, log barricades and a woodpile, a big rock,
/// and dense forest all round.
/// </summary>
public static class RiverCampLayout
{
    private static readonly Color River = Color.FromBytes(46, 70, 62);
    private static readonly Color Timber = Color.FromBytes(96, 70, 46);
    private static readonly Color Logs = Color.FromBytes(86, 60, 38);
    private static readonly Color Canvas = Color.FromBytes(122, 118, 84);
    private static readonly Color CanvasDark = Color.FromBytes(92, 96, 70);
    private static readonly Color Rock = Color.FromBytes(110, 112, 104);

    /// <summary>How high a ridge tent's canvas wall stands before its roof slopes up to the ridge.</summary>
    private const float TentWall = 0.8f;
    private static readonly Color Bark = Color.FromBytes(70, 54, 40);

    /// <summary>The flat clearing and river, where everyone walks and vehicles drive, and wooded hills rising round it.</summary>
    private static readonly TerrainShape Hills = new(new Vector2(0f, 45f), new Vector2(200f, 150f), Rise: 26f, RiseDistance: 70f, Roughness: 2f, Seed: 41);

    private static readonly Mesh HillsMesh = Hills.Mesh("forest floor", new Vector2(0f, 45f), new Vector2(640f, 640f), cells: 80, tile: 8f);

    private static readonly Mesh FarRidge = Silhouettes.Ridge("forest hills", new Vector2(0f, 40f), 420f, -80f, 80f, 70f, seed: 42);

    /// <summary>A grey-green overcast: a high soft sun through cloud, the forest's damp haze.</summary>
    public static EnvironmentLook Look { get; } = new(52f, 35f, new Color(0.9f, 0.95f, 0.84f), 0.45f, Color.FromBytes(118, 136, 108), 0.4f);

    public static void Build(EnvironmentBuilder env)
    {
        ArgumentNullException.ThrowIfNull(env);
        env.Light(Look);
        env.PlayerStart(new Vector3(0f, 8.5f, -18f));
        env.Tuning(new Vector3(360f, -360f, 0f), thinnestFog: false, new Vector2(3f, 4.5f));

        env.Terrain("forest_floor", new Vector2(0f, 45f), new Vector2(640f, 640f), HillsMesh, GroundTextures.Grass, SurfaceKind.Dust);
        env.Patch("river_bank", new(0f, 0.02f, -8f), new(200f, 16f), GroundTextures.Mud);
        env.Water("river", new(0f, 0.08f, -8f), new(200f, 10f), River);
        HuntingStand(env);
        env.Overhead("bridge_deck", new(0f, 0.35f, -8f), new(3f, 0.3f, 14f), Timber, SurfaceKind.Wood);
        foreach (var x in new[] { -1.4f, 1.4f })
        {
            env.Overhead("bridge_rail", new(x, 1f, -8f), new(0.15f, 0.15f, 14f), Timber, SurfaceKind.Wood);
        }

        env.Backdrop("boat", new(9f, 0.3f, -8f), new(1.6f, 0.5f, 4.5f), Timber);

        Camp(env);
        Forest(env);

        env.Barrels(new(-4f, 0f, 19f), new(11f, 0f, 33f), new(3f, 0f, 44f));
        env.EnemyStarts(
            new(-8f, 0f, 14f), new(6f, 0f, 15f), new(-12f, 0f, 28f), new(14f, 0f, 26f), new(0f, 0f, 30f),
            new(-22f, 0f, 44f), new(20f, 0f, 42f), new(-6f, 0f, 50f), new(8f, 0f, 52f), new(-28f, 0f, 16f),
            new(28f, 0f, 14f));
        env.Wandering(
            new(-3f, 0f, 16f), new(10f, 0f, 18f), new(-18f, 0f, 32f), new(16f, 0f, 22f), new(3f, 0f, 26f),
            new(-10f, 0f, 52f), new(10f, 0f, 44f), new(-24f, 0f, 8f), new(24f, 0f, 8f), new(0f, 0f, 6f));
        // Behind a barricade a crouched soldier is hidden below the shoulders; behind the cabin, the rock or the command tent he is hidden until he steps out.
        env.Firing(
            new(new(-6.25f, 0f, 21.25f), FiringCover.Low),
            new(new(7.75f, 0f, 25.25f), FiringCover.Low),
            new(new(-2.25f, 0f, 41.25f), FiringCover.Low),
            new(new(16.25f, 0f, 39.25f), FiringCover.Low),
            new(new(-16.25f, 0f, 23.25f), FiringCover.Low),
            new(new(23.75f, 0f, 33.25f), FiringCover.Pillar, new(30.25f, 0f, 30.75f)),
            new(new(-23.25f, 0f, 31.75f), FiringCover.Pillar, new(-16.25f, 0f, 31.25f)),
            new(new(0.25f, 0f, 61.75f), FiringCover.Pillar, new(7.75f, 0f, 61.25f)),
            new(new(4.25f, 0f, 32.25f)),
            new(new(-10.25f, 0f, 34.25f)));
        env.NavigationArea(new Vector2(0f, 34f), new Vector2(76f, 72f));
        env.VehicleArea(new Vector2(0f, 58f), new Vector2(200f, 124f));
        env.PositionSet(Tags.HumveeSpawnPos, new(-70f, 0f, 110f), new(70f, 0f, 110f));
        env.PositionSet(Tags.HumveeEndPos, new(-16f, 0f, 4f), new(18f, 0f, 6f));
        Environments.Airspace(env);
    }

    /// <summary>The player's raised platform on four legs, with a low rail in front.</summary>
    private static void HuntingStand(EnvironmentBuilder env)
    {
        env.Overhead("stand_platform", new(0f, 8.1f, -18f), new(4.4f, 0.4f, 4.4f), Timber, SurfaceKind.Wood);
        env.Cover("stand_rail", new(0f, 8.45f, -16f), new(4.4f, 0.3f, 0.2f), Timber, SurfaceKind.Wood);
        foreach (var (x, z) in new[] { (-2f, -20f), (2f, -20f), (-2f, -16f), (2f, -16f) })
        {
            env.Cover("stand_leg", new(x, 3.95f, z), new(0.35f, 7.9f, 0.35f), Timber, SurfaceKind.Wood);
        }
    }

    /// <summary>The tents, the cabin and the cover the soldiers fight from.</summary>
    private static void Camp(EnvironmentBuilder env)
    {
        // Ridge tents: a low wall of canvas, the two slopes meeting at the ridge, a closed flap on the end facing the stand.
        foreach (var (name, x, z) in new[] { ("tent_west", -14f, 40f), ("tent_east", 14f, 47f) })
        {
            env.Wall(name, new(x, TentWall / 2f, z), new(4f, TentWall, 5f), Canvas, SurfaceKind.Dust);
            LayoutTouches.GableRoof(env, $"{name}_roof", new(x, TentWall, z), 4.4f, 5f, Canvas, SurfaceKind.Dust);
            env.Backdrop($"{name}_flap", new(x, 0.95f, z - 2.52f), new(1f, 1.9f, 0.02f), CanvasDark);
        }

        env.Wall("command_tent", new(0f, 1.4f, 58f), new(8f, 2.8f, 5f), Canvas, SurfaceKind.Dust);
        LayoutTouches.GableRoof(env, "command_tent_roof", new(0f, 2.8f, 58f), 8.4f, 5.2f, CanvasDark, SurfaceKind.Dust);
        env.Wall("log_cabin", new(22f, 1.8f, 30f), new(6f, 3.6f, 4f), Logs, SurfaceKind.Wood);
        LayoutTouches.GableRoof(env, "log_cabin_roof", new(22f, 3.6f, 30f), 6.6f, 4.6f, Timber, SurfaceKind.Wood);
        env.Wall("big_rock", new(-22f, 2.25f, 28f), new(8f, 4.5f, 5f), Rock, SurfaceKind.Rock);

        env.Cover("log_barricade_west", new(-6f, 0.65f, 20f), new(4f, 1.3f, 0.8f), Logs, SurfaceKind.Wood);
        env.Cover("log_barricade_east", new(8f, 0.65f, 24f), new(4f, 1.3f, 0.8f), Logs, SurfaceKind.Wood);
        env.Cover("log_barricade_middle", new(-2f, 0.65f, 40f), new(4f, 1.3f, 0.8f), Logs, SurfaceKind.Wood);
        env.Cover("supply_crates", new(16f, 0.65f, 38f), new(3.6f, 1.3f, 1f), Timber, SurfaceKind.Wood);
        env.Cover("woodpile", new(-16f, 0.65f, 22f), new(4f, 1.3f, 0.8f), Logs, SurfaceKind.Wood);
        env.Cover("supply_truck", new(8f, 1.2f, 36f), new(2.4f, 2.4f, 5.5f), Color.FromBytes(70, 80, 60), SurfaceKind.Metal);
        env.Cover("fire_ring", new(-8f, 0.15f, 46f), new(1.4f, 0.3f, 1.4f), Rock, SurfaceKind.Rock);
    }

    /// <summary>Pines round the clearing and along both banks, the wooded hills beyond and a far ridge.</summary>
    private static void Forest(EnvironmentBuilder env)
    {
        var trees = new (float X, float Z, float Scale)[]
        {
            (-33f, 6f, 0.9f), (-35f, 20f, 1f), (-32f, 34f, 0.95f), (-34f, 48f, 1f), (-31f, 60f, 0.9f),
            (33f, 4f, 0.95f), (35f, 18f, 0.9f), (33f, 44f, 1f), (35f, 56f, 0.95f), (31f, 64f, 0.9f),
            (-22f, 67f, 1f), (-12f, 68f, 0.95f), (12f, 67f, 1f), (22f, 68f, 0.95f),
            (-26f, 2f, 0.85f), (26f, -1f, 0.8f),
            (-14f, -22f, 1f), (-22f, -26f, 1f), (12f, -24f, 1f), (24f, -21f, 1f), (-34f, -18f, 1f), (34f, -16f, 1f),
        };
        for (var i = 0; i < trees.Length; i++)
        {
            var (x, z, scale) = trees[i];
            LayoutTouches.Tree(env, new(x, 0f, z), scale, i * 47f, Bark);
        }

        // The woods stand clear of the ground the vehicles drive on.
        var driven = new Vector2(0f, 58f);
        var drivenSize = new Vector2(204f, 128f);
        Planting.Scatter(env, "pine", Vegetation.Pine, 90, new(-240f, 124f), new(240f, 260f), driven, drivenSize, Hills, 0.9f, 1.5f, seed: 43);
        Planting.Scatter(env, "pine", Vegetation.Pine, 40, new(-240f, -30f), new(-104f, 124f), driven, drivenSize, Hills, 0.9f, 1.5f, seed: 44);
        Planting.Scatter(env, "pine", Vegetation.Pine, 40, new(104f, -30f), new(240f, 124f), driven, drivenSize, Hills, 0.9f, 1.5f, seed: 45);
        Planting.Scatter(env, "pine", Vegetation.Pine, 40, new(-240f, -90f), new(240f, -30f), driven, drivenSize, Hills, 0.9f, 1.4f, seed: 46);
        Planting.Scatter(env, "bush", Vegetation.Bush, 30, new(-38f, 0f), new(38f, 70f), new Vector2(0f, 34f), new Vector2(64f, 64f), null, 0.8f, 1.3f, seed: 47);
        env.Scenery("far_ridge", Vector3.Zero, Quaternion.Identity, Vector3.One, FarRidge, Color.FromBytes(70, 92, 74));
    }
}
