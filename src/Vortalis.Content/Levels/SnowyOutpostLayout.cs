/*
 * Describes one level by sending a fixed list of calls to an EnvironmentBuilder: light, player
 * start and tuning first, then ground and solid props, then scenery, and last the spots and areas
 * that soldiers and vehicles use. One TerrainShape supplies both the ground mesh and the tree
 * planting, so the two share the same heights. Positions are literal world coordinates with Y up,
 * and the player looks from the ridge at negative Z towards the outpost at positive Z. Many
 * numbers depend on each other: a firing spot belongs to a nearby prop, and the vehicle area
 * repeats the flat part of the terrain.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// A snowbound outpost in a valley between wooded hills, seen from a rocky ridge: two concrete bunkers with
/// firing slits, a timber hut with a radio mast, sandbag walls, a log barricade, fuel drums and a truck behind a
/// wire fence, snow mounds outside it, pines on the slopes and white peaks beyond.
/// </summary>
public static class SnowyOutpostLayout
{
    private static readonly Color Snow = Color.FromBytes(226, 232, 238);
    private static readonly Color Rock = Color.FromBytes(112, 116, 124);
    private static readonly Color Bunker = Color.FromBytes(150, 152, 146);
    private static readonly Color Hut = Color.FromBytes(112, 78, 54);
    private static readonly Color HutRoof = Color.FromBytes(70, 58, 50);
    private static readonly Color Sandbag = Color.FromBytes(164, 154, 124);
    private static readonly Color Logs = Color.FromBytes(100, 70, 44);
    private static readonly Color Drum = Color.FromBytes(70, 90, 60);
    private static readonly Color Fence = Color.FromBytes(80, 80, 84);

    /// <summary>Flat where soldiers and vehicles go (the vehicle area), hills beyond and behind the ridge.</summary>
    private static readonly TerrainShape Hills = new(new Vector2(0f, 45f), new Vector2(200f, 130f), Rise: 40f, RiseDistance: 140f, Roughness: 3f, Seed: 41) { Spacing = 110f };

    /// <summary>
    /// Static initialisers run in textual order, so Hills has to stay above this field. The 1100
    /// units split into 120 cells give quads about 9.2 units wide. Vertices are stored relative to
    /// the centre (0, 60), which is why Build must hand the same centre and size to env.Terrain:
    /// another centre would shift the visible hills away from what Hills.HeightAt returns.
    /// </summary>
    private static readonly Mesh HillsMesh = Hills.Mesh("snowfield", new Vector2(0f, 60f), new Vector2(1100f, 1100f), 120, 8f);

    /// <summary>
    /// Reads Snow, so it too must stay below the colour it uses.
    /// </summary>
    private static readonly Mesh Peaks = Silhouettes.Ridge("snowy", new Vector2(0f, 40f), 540f, -80f, 80f, 150f, seed: 42, Snow, 0.55f);

    /// <summary>A low pale winter sun from the right, a cold blue haze.</summary>
    public static EnvironmentLook Look { get; } = new(26f, -35f, new Color(1f, 0.95f, 0.86f), 0.65f, Color.FromBytes(188, 200, 216), 0.4f);

    public static void Build(EnvironmentBuilder env)
    {
        ArgumentNullException.ThrowIfNull(env);
        env.Light(Look);
        // Height 8 is the top of the ridge block below, which is 8 high and centred at Y 4; change
        // one and the other has to follow.
        env.PlayerStart(new Vector3(0f, 8f, -18f));
        env.Tuning(new Vector3(360f, -360f, 0f), thinnestFog: false, new Vector2(4f, 6f));

        env.Terrain("snowfield", new Vector2(0f, 60f), new Vector2(1100f, 1100f), HillsMesh, GroundTextures.Snow, SurfaceKind.Snow);
        env.Cover("ridge", new(0f, 4f, -21f), new(16f, 8f, 10f), Rock, SurfaceKind.Rock);
        // Rests on the ridge: centre 8.4 less half its height of 0.8 gives 8.
        env.Cover("ridge_boulder", new(-3.5f, 8.4f, -16.6f), new(1.6f, 0.8f, 1f), Rock, SurfaceKind.Rock);
        BuildRidgeRocks(env);

        var concrete = new BuildingLook(Bunker, Color.FromBytes(128, 130, 126), SurfaceKind.Concrete, SurfaceKind.Concrete, GroundTextures.Plaster);
        // Both bunkers have their window in the south wall, towards the ridge, and their door in
        // the north wall, away from it.
        Buildings.Add(env, "bunker_west", new(-16f, 36f), new(8f, 3f, 6f), concrete, RoofKind.Flat,
            Opening.Window(WallSide.South, -1.5f, 2.2f, 1.9f, 2.3f), Opening.Door(WallSide.North, 2f, 1.2f, 2.1f));
        Buildings.Add(env, "bunker_east", new(14f, 44f), new(7f, 3f, 7f), concrete, RoofKind.Flat,
            Opening.Window(WallSide.South, 1.2f, 2.2f, 1.9f, 2.3f), Opening.Door(WallSide.North, -1.5f, 1.2f, 2.1f));
        Buildings.Add(env, "hut", new(0f, 56f), new(10f, 3.4f, 6f), new BuildingLook(Hut, HutRoof, SurfaceKind.Wood, SurfaceKind.Wood), RoofKind.Pitched,
            Opening.Door(WallSide.South, -2.5f, 1.3f, 2.2f), Opening.Window(WallSide.South, 2.2f), Opening.Window(WallSide.East, 0f));
        env.Cover("radio_mast", new(18f, 8f, 58f), new(0.4f, 16f, 0.4f), Fence, SurfaceKind.Metal);
        // Each foot is 5 units from the mast, two at the sides and one behind, none on the
        // player's side.
        foreach (var (x, z) in new[] { (13f, 58f), (23f, 58f), (18f, 63f) })
        {
            var top = new Vector3(18f, 15f, 58f);
            var foot = new Vector3(x, 0f, z);
            // A unit box becomes a wire by stretching its Z axis to the distance between the ends,
            // turning that axis along the wire and centring it on the midpoint. Here the length is
            // sqrt(5² + 15²), about 15.8.
            env.Scenery("mast_guy", (top + foot) * 0.5f, Rotation.LookRotation(top - foot), new(0.03f, 0.03f, Vector3.Distance(top, foot)), MeshShapes.Box(null, "guy wire"), Fence);
        }

        // The two fences stop at X -4 and X 4, leaving a gate 8 units wide. The mud track, 5 units
        // wide around X 0, runs through it.
        Props.WireFence(env, "fence_west", new(-26f, 0f, 10f), new(-4f, 0f, 10f), 2f, Fence, Color.FromBytes(96, 96, 100));
        Props.WireFence(env, "fence_east", new(4f, 0f, 10f), new(26f, 0f, 10f), 2f, Fence, Color.FromBytes(96, 96, 100));

        // Low cover is tied to the firing spots listed in Build. This wall's back face is at Z
        // 22.4 and its soldier crouches at Z 23.25, so moving the wall means moving the spot as
        // well. The same goes for the east sandbags, the log barricade, the fuel drums and the
        // snow mound.
        env.Cover("sandbags_west", new(-6f, 0.65f, 22f), new(4f, 1.3f, 0.8f), Sandbag, SurfaceKind.Dust, PropMeshes.Sandbags);
        env.Cover("sandbags_east", new(8f, 0.65f, 26f), new(4f, 1.3f, 0.8f), Sandbag, SurfaceKind.Dust, PropMeshes.Sandbags);
        // Hides a Pillar spot: the soldier waits at X -11.25 behind the north face and steps out
        // to X -7.25, past the shed's east end at X -9.5.
        env.Wall("generator_shed", new(-12f, 1.3f, 33f), new(5f, 2.6f, 3f), Bunker, SurfaceKind.Metal, GroundTextures.Plaster);
        // The truck covers Z 33.25 to 38.75. Its Pillar spot lies behind it at Z 39.75 and steps
        // west to X 5.75, clear of the side at X 7.8.
        env.Cover("truck", new(9f, 1.2f, 36f), new(2.4f, 2.4f, 5.5f), Color.FromBytes(84, 96, 78), SurfaceKind.Metal, PropMeshes.TruckWreck);
        env.Cover("log_barricade", new(-2f, 0.65f, 40f), new(5f, 1.3f, 0.8f), Logs, SurfaceKind.Wood, PropMeshes.Logs);
        env.Cover("snow_mound", new(-24f, 0.8f, 4f), new(5f, 1.6f, 3f), Snow, SurfaceKind.Snow, MeshShapes.Sphere(0.5f, 12, 6, "snow mound"));
        env.Cover("fuel_drums", new(20f, 0.65f, 24f), new(3.6f, 1.3f, 1f), Drum, SurfaceKind.Metal, PropMeshes.Drums);
        env.Cover("firewood", new(-5.5f, 0.5f, 58.5f), new(2.4f, 1f, 1f), Logs, SurfaceKind.Wood, PropMeshes.Logs);
        BuildScenery(env);

        env.Barrels(new(-6f, 0f, 17.5f), new(12f, 0f, 31.5f), new(-2f, 0f, 46f));
        // Y is 0 for these and the other ground positions because the terrain is exactly flat
        // here.
        env.EnemyStarts(
            new(-8f, 0f, 16f), new(6f, 0f, 18f), new(-12f, 0f, 28f), new(14f, 0f, 30f), new(0f, 0f, 34f),
            new(-27f, 0f, 46f), new(22f, 0f, 36f), new(-4f, 0f, 48f), new(8f, 0f, 52f), new(-20f, 0f, 0f));
        env.Wandering(
            new(-4f, 0f, 18f), new(10f, 0f, 20f), new(-18f, 0f, 26f), new(18f, 0f, 32f), new(2f, 0f, 28f),
            new(-10f, 0f, 50f), new(6f, 0f, 46f), new(-26f, 0f, 14f), new(24f, 0f, 14f), new(0f, 0f, 4f));
        // Behind low cover a crouched soldier is hidden below the shoulders; behind a bunker he is hidden until he steps out.
        env.Firing(
            new(new(-6.25f, 0f, 23.25f), FiringCover.Low),
            new(new(7.75f, 0f, 27.25f), FiringCover.Low),
            new(new(-2.25f, 0f, 41.25f), FiringCover.Low),
            new(new(20.25f, 0f, 25.25f), FiringCover.Low),
            new(new(-24.25f, 0f, 6.75f), FiringCover.Low),
            new(new(-11.25f, 0f, 35.25f), FiringCover.Pillar, new(-7.25f, 0f, 35.25f)),
            new(new(9.75f, 0f, 39.75f), FiringCover.Pillar, new(5.75f, 0f, 39.75f)),
            new(new(4f, 0f, 34f)));
        // Spans X -38 to 38 and Z -8 to 68. The enemy starts, wandering points and firing spots
        // above lie inside it; a new one should too. The ridge lies outside.
        env.NavigationArea(new Vector2(0f, 30f), new Vector2(76f, 76f));
        // The same rectangle as the flat part of Hills. If it grew beyond that and the 4 unit
        // margin, it would take in rising ground.
        env.VehicleArea(new Vector2(0f, 45f), new Vector2(200f, 130f));
        // Z 100 is still within the flat rectangle, which ends at Z 110.
        env.PositionSet(Tags.HumveeSpawnPos, new(-80f, 0f, 100f), new(80f, 0f, 100f));
        env.PositionSet(Tags.HumveeEndPos, new(-10f, 0f, 2f), new(12f, 0f, 4f));
        Environments.Airspace(env);
    }

    /// <summary>Boulders heaped round the ridge's block so it reads as rock, none in front of the player's eye.</summary>
    private static void BuildRidgeRocks(EnvironmentBuilder env)
    {
        var boulder = MeshShapes.Sphere(0.5f, 7, 5, "boulder");
        foreach (var (x, y, z, size, yaw) in new[]
        {
            (-8.5f, 2.5f, -17f, 5f, 10f), (8.6f, 2.2f, -18f, 4.6f, 50f), (-6f, 1.2f, -15.6f, 3.2f, 80f), (6f, 1f, -15.8f, 3f, 20f),
            (-9f, 5f, -24f, 6f, 35f), (9f, 4.6f, -25f, 6.4f, 70f), (0f, 7.4f, -26.5f, 5f, 15f), (-4f, 1.4f, -15.2f, 2.6f, 60f),
        })
        {
            // Squashes the shared sphere, so size 5 gives 5 by 3.75 by 4.5. Only the rock at Z
            // -26.5 rises above the ridge top, to about 9.3, and it stands behind the player's
            // start at Z -18.
            env.Scenery("ridge_rock", new(x, y, z), Rotation.Euler(0f, yaw, 0f), new(size, size * 0.75f, size * 0.9f), boulder, Rock);
        }
    }

    /// <summary>What only looks: pines on the slopes and along the valley, the white peaks beyond.</summary>
    private static void BuildScenery(EnvironmentBuilder env)
    {
        // The 210 by 140 rectangle is the flat area grown by 5 units on each side.
        Planting.Scatter(env, "pine", Vegetation.SnowyPine, 180, new(-320f, -160f), new(320f, 330f), new(0f, 45f), new(210f, 140f), Hills, 0.8f, 1.5f, seed: 43);
        // This strip starts at Z 72, just past the navigation area's edge at Z 68, and is still
        // flat ground.
        Planting.Scatter(env, "pine_valley", Vegetation.SnowyPine, 18, new(-40f, 72f), new(40f, 100f), new(0f, 30f), new(80f, 80f), Hills, 0.9f, 1.3f, seed: 44);
        // The track the trucks have churned to mud from the gate to the hut.
        env.Patch("mud_track", new(0f, 0.02f, 30f), new(5f, 56f), GroundTextures.Mud);
        foreach (var (x, z, yaw) in new[] { (-30f, 8f, 0f), (-28.5f, 11.5f, 90f), (29f, 9f, 40f), (31f, 12f, 200f), (-33f, 40f, 120f), (33f, 46f, 300f) })
        {
            // Y can be fixed at 0 because these spots are on the flat.
            Planting.Plant(env, "bush", Vegetation.Bush, new(x, 0f, z), yaw, 1.1f);
        }

        Props.PoleLine(env, "poles", 8f, Logs, Color.FromBytes(40, 40, 40), new(-34f, 0f, -4f), new(-34f, 0f, 24f), new(-34f, 0f, 52f));
        // The ridge's centre was given when the mesh was made, so it is placed at the origin
        // without turning or scaling.
        env.Scenery("peaks", Vector3.Zero, Quaternion.Identity, Vector3.One, Peaks, Color.FromBytes(150, 160, 176));
    }
}
