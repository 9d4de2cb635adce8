/*
 * Places the whole harbour map into an EnvironmentBuilder from hand-set coordinates. Build goes
 * from light, player start and tuning to the ground, buildings and cover, passes the builder to
 * BuildCrane, BuildMooredShip and BuildScenery, and ends with the places for barrels, soldiers and
 * vehicles. X runs across the quay, Z runs away from the player towards the north end, and boxes
 * are given by centre and full size. The soldiers' places are plain numbers that fit the props'
 * footprints, so a prop that moves needs its firing points moved too. The static fields hold
 * colours and two meshes that repeated builds share.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// A container quay on open water, seen from a warehouse roof at its landward end: stacked containers as cover,
/// a warehouse with its doors open and the harbour office at the far end, a gantry crane over the quay edge,
/// bollards and lamp posts along the edges, a freighter at anchor and the town and hills of the far shore.
/// </summary>
public static class HarbourLayout
{
    private static readonly Color Concrete = Color.FromBytes(138, 140, 142);
    private static readonly Color Water = Color.FromBytes(40, 80, 104);
    /// <summary>
    /// Used for both the block under the player and the shed at the far end, so the two warehouses
    /// match.
    /// </summary>
    private static readonly Color Warehouse = Color.FromBytes(118, 126, 134);
    private static readonly Color TinRoof = Color.FromBytes(92, 104, 112);
    private static readonly Color Office = Color.FromBytes(184, 176, 154);
    private static readonly Color CraneYellow = Color.FromBytes(214, 170, 40);
    private static readonly Color Crate = Color.FromBytes(128, 94, 56);
    private static readonly Color Iron = Color.FromBytes(54, 56, 60);

    /// <summary>
    /// Built once, with a fixed seed so the ridge is the same in each run. Its points are already
    /// in world coordinates, which is why BuildScenery places it at zero, unturned and at scale
    /// one.
    /// </summary>
    private static readonly Mesh FarHills = Silhouettes.Ridge("harbour", new Vector2(0f, 30f), 560f, -70f, 60f, 55f, seed: 31);

    /// <summary>
    /// Also in world coordinates. The line from Z 430 to Z 410 stays within the far_shore box,
    /// which covers Z 400 to 440, so the town stands on land; move the two together.
    /// </summary>
    private static readonly Mesh FarTown = Silhouettes.Skyline("harbour town", new Vector3(-260f, 0f, 430f), new Vector3(200f, 0f, 410f), 34, 6f, 34f, 16f, seed: 32);

    /// <summary>A lower sun over the water's left, a grey sea haze.</summary>
    public static EnvironmentLook Look { get; } = new(38f, 40f, new Color(0.95f, 0.95f, 0.92f), 0.6f, Color.FromBytes(150, 160, 168), 0.4f);

    public static void Build(EnvironmentBuilder env)
    {
        ArgumentNullException.ThrowIfNull(env);
        env.Light(Look);
        // Stands on warehouse_south: that block is 10 high with its centre at 5, so its top is at
        // Y 10, and its front face is at Z -9, one unit ahead of the player. A change to the
        // block's height or depth must be carried over here.
        env.PlayerStart(new Vector3(-4f, 10f, -10f));
        env.Tuning(new Vector3(360f, -360f, 0f), thinnestFog: true, new Vector2(3.5f, 5f));

        // Covers X -45 to 45 and Z -45 to 105 with its surface at Y 0. The edges, areas and spawn
        // places below are all measured against these limits.
        env.Ground("quay", new(0f, 0f, 30f), new(90f, 150f), GroundTextures.Concrete, SurfaceKind.Concrete);
        // The sides hang from Y 0 down to -1.6, which is 0.4 below the water at -1.2, so no gap
        // shows between quay and sea. They start exactly at the ground's edge, 45.
        env.Overhead("quay_side_east", new(45.2f, -0.8f, 30f), new(0.4f, 1.6f, 150f), Concrete);
        env.Overhead("quay_side_west", new(-45.2f, -0.8f, 30f), new(0.4f, 1.6f, 150f), Concrete);
        // 90.8 wide rather than 90, to cover the 0.4 thickness of the east and west sides and
        // close both corners.
        env.Overhead("quay_side_north", new(0f, -0.8f, 105.2f), new(90.8f, 1.6f, 0.4f), Concrete);
        env.Water("water", new(0f, -1.2f, 30f), new(1400f, 1400f), Water);

        // The player's roof: a solid block, so nothing shows through under his feet.
        env.Wall("warehouse_south", new(-4f, 5f, -15f), new(22f, 10f, 12f), Warehouse, SurfaceKind.Metal, GroundTextures.Plaster);
        // Runs along the rear edge of the roof, Z -21 to -20.6, behind the player, so it does not
        // stand in the view over the quay.
        env.Overhead("warehouse_south_parapet", new(-4f, 10.2f, -20.8f), new(22f, 0.4f, 0.4f), TinRoof, SurfaceKind.Metal);
        var shed = new BuildingLook(Warehouse, TinRoof, SurfaceKind.Metal, SurfaceKind.Metal, GroundTextures.Plaster);
        // Covers X -32 to -8 and Z 62 to 74. The door and window are in the south wall because
        // that is the side facing the player.
        Buildings.Add(env, "warehouse_north", new(-20f, 68f), new(24f, 8f, 12f), shed, RoofKind.Pitched,
            Opening.Door(WallSide.South, -5f, 5f, 5f), Opening.Window(WallSide.South, 5f, 3f, 4f, 5.5f));
        Buildings.Add(env, "harbour_office", new(22f, 62f), new(8f, 5f, 6f), new BuildingLook(Office, Concrete, SurfaceKind.Concrete, SurfaceKind.Concrete, GroundTextures.Plaster), RoofKind.Flat,
            Opening.Door(WallSide.South, 2f), Opening.Window(WallSide.South, -1.8f), Opening.Window(WallSide.West, 0f));

        env.Cover("container_red", new(-18f, 1.3f, 20f), new(6f, 2.6f, 2.4f), Color.FromBytes(160, 52, 40), SurfaceKind.Metal, PropMeshes.Container);
        // Stacked on container_red: both are 2.6 high, so the lower centre is at 1.3 and this one
        // at 1.3 + 2.6 = 3.9. The teal container sits on the white one in the same way.
        env.Cover("container_blue", new(-18f, 3.9f, 20f), new(6f, 2.6f, 2.4f), Color.FromBytes(40, 74, 140), SurfaceKind.Metal, PropMeshes.Container);
        // Lies along Z, so it needs the turned mesh as well as swapped X and Z sizes; the plain
        // Container mesh would have its ribs and doors on the wrong faces.
        env.Cover("container_green", new(10f, 1.3f, 24f), new(2.4f, 2.6f, 6f), Color.FromBytes(52, 110, 64), SurfaceKind.Metal, PropMeshes.ContainerAlongZ);
        env.Cover("container_orange", new(22f, 1.3f, 40f), new(6f, 2.6f, 2.4f), Color.FromBytes(200, 110, 36), SurfaceKind.Metal, PropMeshes.Container);
        env.Cover("container_row", new(-8f, 1.3f, 46f), new(12f, 2.6f, 2.4f), Color.FromBytes(120, 40, 40), SurfaceKind.Metal, PropMeshes.Container);
        env.Cover("container_yellow", new(4f, 1.3f, 58f), new(6f, 2.6f, 2.4f), Color.FromBytes(200, 170, 50), SurfaceKind.Metal, PropMeshes.Container);
        env.Cover("container_white", new(-30f, 1.3f, 84f), new(6f, 2.6f, 2.4f), Color.FromBytes(200, 200, 196), SurfaceKind.Metal, PropMeshes.Container);
        env.Cover("container_teal", new(-30f, 3.9f, 84f), new(6f, 2.6f, 2.4f), Color.FromBytes(40, 120, 120), SurfaceKind.Metal, PropMeshes.Container);
        env.Cover("crates_pier", new(30f, 0.6f, 48f), new(3f, 1.2f, 2f), Crate, SurfaceKind.Wood, PropMeshes.Crates);
        env.Cover("crates_gate", new(-2f, 0.6f, 14f), new(2.4f, 1.2f, 1.2f), Crate, SurfaceKind.Wood, PropMeshes.Crates);
        // The Low firing points stand 0.75 behind the far face of their crates, seen from the
        // player. These crates are 1 deep around Z 30, so they end at 30.5 and the soldier
        // crouches at 31.25. The middle, east and pier crates follow the same rule.
        env.Cover("crates_quay_west", new(-12f, 0.65f, 30f), new(3.6f, 1.3f, 1f), Crate, SurfaceKind.Wood, PropMeshes.Crates);
        env.Cover("crates_quay_middle", new(2f, 0.65f, 40f), new(3.6f, 1.3f, 1f), Crate, SurfaceKind.Wood, PropMeshes.Crates);
        env.Cover("crates_quay_east", new(18f, 0.65f, 30f), new(3.6f, 1.3f, 1f), Crate, SurfaceKind.Wood, PropMeshes.Crates);
        env.Cover("drums_office", new(27.5f, 0.6f, 58f), new(2.4f, 1.2f, 0.8f), Color.FromBytes(60, 90, 130), SurfaceKind.Metal, PropMeshes.Drums);
        // White leaves the mesh's own dark vertex shade unchanged, since the two colours are
        // multiplied.
        env.Cover("tyres_quay", new(-36f, 0.5f, 40f), new(1f, 1f, 1f), Color.White, SurfaceKind.Dust, PropMeshes.Tyres);
        // A low kerb from X 44.4 to 45, flush with the quay's edge. Its inner face lies just
        // outside the navigation and vehicle areas, which end at X 44 on this side and -44 on the
        // other.
        env.Cover("quay_edge_east", new(44.7f, 0.4f, 30f), new(0.6f, 0.8f, 140f), Concrete, SurfaceKind.Concrete);
        env.Cover("quay_edge_west", new(-44.7f, 0.4f, 30f), new(0.6f, 0.8f, 140f), Concrete, SurfaceKind.Concrete);
        BuildCrane(env);
        BuildMooredShip(env);
        BuildScenery(env);

        env.Barrels(new(-8f, 0f, 18.5f), new(14f, 0f, 24f), new(-12f, 0f, 42f));
        // Each start is at ground level, clear of the props' footprints and inside the navigation
        // area. There are twelve, while the level table asks for at most 8 fixed soldiers in a
        // level.
        env.EnemyStarts(
            new(-10f, 0f, 18f), new(4f, 0f, 16f), new(16f, 0f, 22f), new(-28f, 0f, 22f), new(0f, 0f, 30f),
            new(26f, 0f, 34f), new(-14f, 0f, 40f), new(12f, 0f, 44f), new(2f, 0f, 52f), new(18f, 0f, 54f),
            new(-28f, 0f, 56f), new(30f, 0f, 26f));
        env.Wandering(
            new(-6f, 0f, 22f), new(8f, 0f, 18f), new(-20f, 0f, 34f), new(21f, 0f, 30f), new(2f, 0f, 38f),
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
        // Read as centre and size, this covers X -44 to 44 and Z -6 to 70. It takes in the starts,
        // wandering places and firing points above, and stops short of the warehouse front at Z
        // -9.
        env.NavigationArea(new Vector2(0f, 32f), new Vector2(88f, 76f));
        // One unit inside the quay's edge on each side, and longer than the navigation area:
        // vehicles use Z -44 to 104, because they come in from the far end.
        env.VehicleArea(new Vector2(0f, 30f), new Vector2(88f, 148f));
        // Both spawns, at Z 98, are inside the vehicle area but beyond the soldiers' navigation
        // area; the end positions lie inside both.
        env.PositionSet(Tags.HumveeSpawnPos, new(-30f, 0f, 98f), new(20f, 0f, 98f));
        env.PositionSet(Tags.HumveeEndPos, new(-8f, 0f, 36f), new(14f, 0f, 34f));
        Environments.Airspace(env);
    }

    /// <summary>A gantry over the east quay edge: two legs, a beam, and a cab with its hook hanging over the water.</summary>
    private static void BuildCrane(EnvironmentBuilder env)
    {
        // The legs stand on the quay well inside the navigation area and are added as cover, like
        // a tree trunk that soldiers walk around. The parts above are overhead pieces.
        foreach (var z in new[] { 22f, 38f })
        {
            env.Cover("crane_leg", new(34f, 7f, z), new(1.2f, 14f, 1.2f), CraneYellow, SurfaceKind.Metal);
            env.Overhead("crane_brace", new(34f, 4f, z), new(0.4f, 0.4f, 0.4f), CraneYellow, SurfaceKind.Metal);
        }

        // Spans Z 21 to 39, just past the outer faces of both legs, and its underside at 13.9
        // sinks 0.1 into their tops at 14, so no gap shows.
        env.Overhead("crane_beam", new(34f, 14.5f, 30f), new(1.6f, 1.2f, 18f), CraneYellow, SurfaceKind.Metal);
        env.Overhead("crane_jib", new(42f, 15f, 30f), new(18f, 0.8f, 1.2f), CraneYellow, SurfaceKind.Metal);
        env.Overhead("crane_cab", new(38f, 13.4f, 30f), new(2.4f, 1.8f, 2.2f), Color.FromBytes(70, 74, 80), SurfaceKind.Metal);
        // Hangs from inside the jib, at Y 14.8, down to 3.2. At X 48 it is 3 units beyond the
        // quay's edge.
        env.Scenery("crane_cable", new(48f, 9f, 30f), Quaternion.Identity, new(0.08f, 11.6f, 0.08f), MeshShapes.Box(null, "cable"), Iron);
    }

    /// <summary>A coaster moored along the east quay beyond the crane: hull, deck, deckhouse and hatches; shots stop on it.</summary>
    private static void BuildMooredShip(EnvironmentBuilder env)
    {
        var hull = Color.FromBytes(46, 58, 70);
        // Starts at X 46, leaving 0.6 of water to the quay side's outer face at 45.4. Its top is
        // at Y 5.7, the height the hatches rest on.
        env.Overhead("ship_hull", new(53f, 2.2f, 62f), new(14f, 7f, 64f), hull, SurfaceKind.Metal);
        // 0.1 wider and longer than the hull, so the red band stands 0.05 proud on each side; at
        // equal size the two surfaces would share a plane and flicker.
        env.Overhead("ship_waterline", new(53f, -0.9f, 62f), new(14.1f, 0.8f, 64.1f), Color.FromBytes(130, 40, 34), SurfaceKind.Metal);
        env.Overhead("ship_bow", new(53f, 2.6f, 96f), new(9f, 6.2f, 6f), hull, SurfaceKind.Metal);
        env.Overhead("ship_deckhouse", new(53f, 9.5f, 36f), new(11f, 7f, 8f), Color.FromBytes(214, 214, 208), SurfaceKind.Metal);
        env.Overhead("ship_bridge_windows", new(53f, 11.8f, 40.05f), new(10f, 1.2f, 0.1f), Color.FromBytes(40, 50, 60), SurfaceKind.Metal);
        env.Overhead("ship_funnel", new(53f, 15f, 33f), new(3f, 4f, 3f), Color.FromBytes(180, 60, 40), SurfaceKind.Metal);
        foreach (var z in new[] { 52f, 66f, 80f })
        {
            // Centre 6.1 less half of 0.8 gives 5.7, the top of the hull. The hatches are 10 long
            // and 14 apart, so 4 units of deck show between them.
            env.Overhead("ship_hatch", new(53f, 6.1f, z), new(10f, 0.8f, 10f), Color.FromBytes(90, 96, 60), SurfaceKind.Metal);
        }
    }

    /// <summary>What only looks: bollards and lamp posts, the freighter and breakwater, the far town and hills.</summary>
    private static void BuildScenery(EnvironmentBuilder env)
    {
        var bollard = MeshShapes.Cylinder(0.5f, 1f, 8, "bollard");
        // Fifteen steps, with 100 included; whole tens are exact in a float, so the last step is
        // not lost to rounding. The east row is shifted by 5 and so stands staggered against the
        // west row.
        for (var z = -40f; z <= 100f; z += 10f)
        {
            env.Scenery("bollard", new(-44f, 0.35f, z), Quaternion.Identity, new(0.45f, 0.7f, 0.45f), bollard, Iron);
            env.Scenery("bollard", new(44f, 0.35f, z + 5f), Quaternion.Identity, new(0.45f, 0.7f, 0.45f), bollard, Iron);
        }

        // A strip of grass with trees behind the harbour office.
        env.Patch("office_lawn", new(36f, 0.02f, 76f), new(14f, 8f), GroundTextures.Grass);
        foreach (var (x, z, yaw, scale) in new[] { (32f, 75f, 0f, 1f), (38f, 77.5f, 120f, 0.85f), (42f, 74.5f, 240f, 0.95f) })
        {
            Planting.Plant(env, "tree", Vegetation.Broadleaf, new(x, 0f, z), yaw, scale);
        }

        for (var i = 0; i < 14; i++)
        {
            // The remainders spread the tufts without a random generator, so they stand in the
            // same places in each build, and keep them on the lawn: X 30 to 42 and Z 72.8 to 79.2.
            // For i = 13, 12.61 wraps to 0.61 and 17.81 to 5.01, which gives X 30.61 and Z 77.81.
            Planting.Plant(env, "tuft", Vegetation.GrassTuft, new(30f + (i * 0.97f % 12f), 0f, 72.8f + (i * 1.37f % 6.4f)), i * 47f, 1.2f);
        }

        Props.PoleLine(env, "lamps_west", 9f, Color.FromBytes(80, 84, 90), Iron, new(-41f, 0f, 10f), new(-41f, 0f, 45f), new(-41f, 0f, 80f));
        env.Backdrop("freighter_hull", new(-60f, 3f, 190f), new(90f, 10f, 16f), Color.FromBytes(70, 50, 46));
        env.Backdrop("freighter_deck", new(-60f, 8.2f, 190f), new(88f, 0.4f, 15f), Color.FromBytes(120, 110, 100));
        env.Backdrop("freighter_bridge", new(-90f, 12f, 190f), new(14f, 10f, 12f), Color.FromBytes(200, 200, 196));
        env.Backdrop("freighter_funnel", new(-94f, 19f, 190f), new(4f, 6f, 4f), Color.FromBytes(160, 40, 36));
        foreach (var (x, color) in new[] { (-70f, Color.FromBytes(150, 60, 44)), (-55f, Color.FromBytes(50, 80, 130)), (-40f, Color.FromBytes(60, 110, 70)) })
        {
            // Rests on the freighter's deck: the deck's top is 8.2 + 0.2 = 8.4, and half the
            // cargo's height brings its centre to 9.7.
            env.Backdrop("freighter_cargo", new(x, 9.7f, 190f), new(12f, 2.6f, 12f), color);
        }

        env.Backdrop("breakwater", new(40f, 0.5f, 230f), new(160f, 3f, 8f), Color.FromBytes(110, 110, 106));
        env.Backdrop("lighthouse", new(118f, 8f, 230f), new(3f, 16f, 3f), Color.FromBytes(220, 220, 214));
        env.Backdrop("far_shore", new(0f, 2f, 420f), new(900f, 6f, 40f), Color.FromBytes(96, 104, 96));
        env.Scenery("far_town", Vector3.Zero, Quaternion.Identity, Vector3.One, FarTown, Color.FromBytes(150, 146, 138));
        env.Scenery("far_hills", Vector3.Zero, Quaternion.Identity, Vector3.One, FarHills, Color.FromBytes(84, 100, 86));
    }
}
