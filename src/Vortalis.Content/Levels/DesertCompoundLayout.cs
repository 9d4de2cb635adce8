/*
 * Lays out one level by handing an EnvironmentBuilder fixed coordinates, with +X east, +Z north
 * away from the player's tower and Y up. Build is the way in: it sets the light, the player and
 * the terrain, calls BuildTower and BuildScenery, then places walls, houses and cover, and near
 * the end the spots where enemies start, wander, fire and drive. The static Dunes shape is shared,
 * as the ground mesh, the shrubs and the mesa heights all draw on it. Many numbers depend on one
 * another, so moving a crate, a house or the tower means moving its matching positions too.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// A walled mud-brick compound on a desert flat ringed by dunes, seen from a timber watchtower south of its gate:
/// flat-roofed houses and a storehouse inside, sandbags at the gate, crate stacks, a water tank and a burnt-out
/// truck in the yard, palms behind the north wall, a pole line down the east side, mesas and a far ridge.
/// </summary>
public static class DesertCompoundLayout
{
    private static readonly Color MudBrick = Color.FromBytes(186, 146, 104);
    /// <summary>
    /// Also colours the gate pillars, so they stand out from the lighter wall; a change here shows
    /// there as well as on the houses' roofs.
    /// </summary>
    private static readonly Color MudRoof = Color.FromBytes(150, 116, 82);
    private static readonly Color Sandbag = Color.FromBytes(164, 144, 100);
    private static readonly Color Crate = Color.FromBytes(132, 96, 58);
    /// <summary>
    /// Shared by the tower, the storehouse roof, the road barricades and the pole line.
    /// </summary>
    private static readonly Color Timber = Color.FromBytes(104, 78, 52);
    private static readonly Color Rust = Color.FromBytes(108, 88, 70);

    /// <summary>Flat where soldiers and vehicles go (the vehicle area), dunes beyond.</summary>
    private static readonly TerrainShape Dunes = new(new Vector2(0f, 45f), new Vector2(200f, 150f), Rise: 26f, RiseDistance: 110f, Roughness: 2f, Seed: 21) { Spacing = 90f };

    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below Dunes, which it
    /// reads. Its centre and size are repeated in the env.Terrain call in Build; change both
    /// together.
    /// </summary>
    private static readonly Mesh DunesMesh = Dunes.Mesh("sand", new Vector2(0f, 60f), new Vector2(1100f, 1100f), 120, 8f);

    private static readonly Mesh FarRidge = Silhouettes.Ridge("desert", new Vector2(0f, 40f), 520f, -75f, 75f, 110f, seed: 22);

    /// <summary>A high white-hot sun behind the tower, a warm sand haze.</summary>
    public static EnvironmentLook Look { get; } = new(58f, 20f, new Color(1f, 0.94f, 0.8f), 0.75f, Color.FromBytes(196, 170, 128), 0.35f, FogScale: 0.45f);

    /// <summary>
    /// Throws on a null builder before anything is placed. The meshes are static and made once, so
    /// repeated calls reuse them.
    /// </summary>
    public static void Build(EnvironmentBuilder env)
    {
        ArgumentNullException.ThrowIfNull(env);
        env.Light(Look);
        // The platform's top is at 7.3 + 0.2 = 7.5, so the player starts 0.2 above it, over its
        // middle. Move this with the tower.
        env.PlayerStart(new Vector3(0f, 7.7f, -18f));
        env.Tuning(new Vector3(360f, -360f, 0f), thinnestFog: false, new Vector2(3.5f, 5f));

        env.Terrain("sand", new Vector2(0f, 60f), new Vector2(1100f, 1100f), DunesMesh, GroundTextures.Sand, SurfaceKind.Dust);
        BuildTower(env);
        BuildScenery(env);

        var mud = new BuildingLook(MudBrick, MudRoof, SurfaceKind.Concrete, SurfaceKind.Concrete, GroundTextures.Plaster);
        // The south wall is two pieces, x -30 to -5 and 5 to 30, which leaves a gateway 10 wide in
        // the middle.
        env.Wall("wall_south_west", new(-17.5f, 1.75f, 10f), new(25f, 3.5f, 0.8f), MudBrick, texture: GroundTextures.Plaster);
        env.Wall("wall_south_east", new(17.5f, 1.75f, 10f), new(25f, 3.5f, 0.8f), MudBrick, texture: GroundTextures.Plaster);
        env.Wall("wall_north", new(0f, 1.75f, 60f), new(60.8f, 3.5f, 0.8f), MudBrick, texture: GroundTextures.Plaster);
        // The side walls are 49.2 long, so they run from z 10.4 to 59.6 and stop at the inner
        // faces of the south and north walls instead of overlapping them.
        env.Wall("wall_west", new(-30f, 1.75f, 35f), new(0.8f, 3.5f, 49.2f), MudBrick, texture: GroundTextures.Plaster);
        env.Wall("wall_east", new(30f, 1.75f, 35f), new(0.8f, 3.5f, 49.2f), MudBrick, texture: GroundTextures.Plaster);
        foreach (var x in new[] { -5.5f, 5.5f })
        {
            // At 1.2 wide round x 5.5, each pillar covers the wall's end at 5 and narrows the
            // gateway to 9.8.
            env.Wall("gate_pillar", new(x, 2.1f, 10f), new(1.2f, 4.2f, 1.2f), MudRoof, texture: GroundTextures.Plaster);
        }

        Buildings.Add(env, "house_west", new(-15f, 42f), new(10f, 5f, 8f), mud, RoofKind.Flat,
            Opening.Door(WallSide.South, 2f), Opening.Window(WallSide.South, -2.5f), Opening.Window(WallSide.West, 1.5f));
        Buildings.Add(env, "house_east", new(16f, 48f), new(8f, 6f, 10f), mud, RoofKind.Flat,
            Opening.Door(WallSide.West, -2f), Opening.Window(WallSide.South, -1.5f, sill: 3.8f, top: 5f), Opening.Window(WallSide.North, 1.5f));
        // The with expression copies the look, so the houses keep their mud roofs while this one
        // gets timber over the same plaster walls.
        Buildings.Add(env, "storehouse", new(0f, 54f), new(14f, 4f, 5f), mud with { Roof = Timber, RoofSurface = SurfaceKind.Wood }, RoofKind.Pitched,
            Opening.Door(WallSide.South, -3.5f, 2.4f, 2.8f), Opening.Window(WallSide.South, 3f));

        // Cover is placed by its centre, so Y is half the height for a piece to rest on the
        // ground: 1.25 / 2 = 0.625. Barrels and soldiers' positions use Y 0 instead.
        env.Cover("sandbags_gate_west", new(-7f, 0.625f, 16f), new(3f, 1.25f, 0.8f), Sandbag, SurfaceKind.Dust, PropMeshes.Sandbags);
        env.Cover("sandbags_gate_east", new(7f, 0.625f, 16f), new(3f, 1.25f, 0.8f), Sandbag, SurfaceKind.Dust, PropMeshes.Sandbags);
        // The yard's crates, its sandbags and the low wall each have a Low firing place just north
        // of them, given below. This one's north face is at z 28.75 and its soldier is at z 30.25,
        // 1.5 behind; moving the cover alone would leave him in the open.
        env.Cover("crates_yard_west", new(-10f, 0.625f, 28f), new(3f, 1.25f, 1.5f), Crate, SurfaceKind.Wood, PropMeshes.Crates);
        env.Cover("crates_yard_east", new(9f, 0.625f, 26f), new(3f, 1.25f, 1.5f), Crate, SurfaceKind.Wood, PropMeshes.Crates);
        env.Cover("crate_middle", new(2f, 0.625f, 36f), new(3f, 1.25f, 1.5f), Crate, SurfaceKind.Wood, PropMeshes.Crates);
        env.Cover("sandbags_yard_west", new(-19f, 0.625f, 26f), new(3f, 1.25f, 0.8f), Sandbag, SurfaceKind.Dust, PropMeshes.Sandbags);
        env.Cover("sandbags_yard_east", new(19f, 0.625f, 34f), new(3f, 1.25f, 0.8f), Sandbag, SurfaceKind.Dust, PropMeshes.Sandbags);
        env.Cover("water_tank", new(-23f, 1.5f, 32f), new(5f, 3f, 3f), Color.FromBytes(120, 124, 118), SurfaceKind.Metal, PropMeshes.Tank);
        // Hides a Pillar firing place: the soldier waits at x 13.75 behind the north end and steps
        // out to x 9.75, past the west side at 11.8. The water tank is used the same way, towards
        // the east.
        env.Cover("truck_wreck", new(13f, 1.2f, 38f), new(2.4f, 2.4f, 5.5f), Rust, SurfaceKind.Metal, PropMeshes.TruckWreck);
        env.Cover("low_wall_yard", new(-4f, 0.6f, 46f), new(6f, 1.2f, 0.6f), MudBrick, SurfaceKind.Concrete);
        env.Cover("barricade_road_west", new(-12f, 0.6f, 4f), new(4f, 1.2f, 0.6f), Timber, SurfaceKind.Wood, PropMeshes.Logs);
        env.Cover("barricade_road_east", new(14f, 0.6f, 2f), new(4f, 1.2f, 0.6f), Timber, SurfaceKind.Wood, PropMeshes.Logs);
        env.Cover("tyres_gate", new(-3.2f, 0.5f, 7.2f), new(1f, 1f, 1f), Color.White, SurfaceKind.Dust, PropMeshes.Tyres);
        env.Cover("drums_house_west", new(-21.5f, 0.6f, 45f), new(2.4f, 1.2f, 0.8f), Color.FromBytes(70, 86, 110), SurfaceKind.Metal, PropMeshes.Drums);

        env.Barrels(new(-6.5f, 0f, 20f), new(9f, 0f, 31f), new(1.5f, 0f, 42f));
        // Eight start inside the walls; (-5, 6) and (10, 8) are outside, south of the gate wall at
        // z 10. Keep them clear of the houses' footprints.
        env.EnemyStarts(
            new(-3f, 0f, 18f), new(6f, 0f, 20f), new(-14f, 0f, 30f), new(12f, 0f, 32f), new(0f, 0f, 40f),
            new(-26f, 0f, 50f), new(22f, 0f, 38f), new(-5f, 0f, 6f), new(10f, 0f, 8f), new(3f, 0f, 48f));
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
        // Taken as centre and full size, this covers x -38 to 38 and z -6 to 70: the compound, a
        // strip round it, and the start, wander and firing places above.
        env.NavigationArea(new Vector2(0f, 32f), new Vector2(76f, 76f));
        // The same centre and size as the flat part of Dunes; enlarged here alone, it would take
        // in rising ground.
        env.VehicleArea(new Vector2(0f, 45f), new Vector2(200f, 150f));
        env.PositionSet(Tags.HumveeSpawnPos, new(-70f, 0f, 110f), new(70f, 0f, 110f));
        // Both lie outside the gate wall, just beyond the outer ends of the road barricades.
        env.PositionSet(Tags.HumveeEndPos, new(-16f, 0f, 4f), new(18f, 0f, 6f));
        Environments.Airspace(env);
    }

    /// <summary>The watchtower the player holds: a railed platform on four legs under a sunshade.</summary>
    private static void BuildTower(EnvironmentBuilder env)
    {
        // The tower stacks by height: legs from 0 to 7.1, platform to 7.5, rail from there to 7.8,
        // shade from about 10.5.
        env.Overhead("tower_platform", new(0f, 7.3f, -18f), new(4.4f, 0.4f, 4.4f), Timber, SurfaceKind.Wood);
        env.Cover("tower_rail", new(0f, 7.65f, -16f), new(4.4f, 0.3f, 0.2f), Timber, SurfaceKind.Wood);
        env.Overhead("tower_shade", new(0f, 10.6f, -18.3f), new(4.8f, 0.15f, 4.8f), Color.FromBytes(150, 128, 96), SurfaceKind.Wood);
        foreach (var (x, z) in new[] { (-2f, -20f), (2f, -20f), (-2f, -16f), (2f, -16f) })
        {
            env.Cover("tower_leg", new(x, 3.55f, z), new(0.35f, 7.1f, 0.35f), Timber, SurfaceKind.Wood);
            // Posts are set 0.3 further south than the legs to centre on the shade at z -18.3, and
            // their tops at 10.55 reach just into it.
            env.Overhead("tower_post", new(x * 1.05f, 9.05f, z - 0.3f), new(0.15f, 3f, 0.15f), Timber, SurfaceKind.Wood);
        }
    }

    /// <summary>What only looks: palms and shrubs, the pole line, mesas and the far ridge.</summary>
    private static void BuildScenery(EnvironmentBuilder env)
    {
        foreach (var (x, z, yaw, scale) in new[] { (-24f, 78f, 0f, 1f), (-12f, 84f, 70f, 1.15f), (4f, 76f, 150f, 0.9f), (16f, 88f, 220f, 1.1f), (28f, 80f, 300f, 1f), (-4f, 94f, 30f, 1.2f) })
        {
            // Palms stand at Y 0 with no height lookup, which suits only the flat ground.
            Planting.Plant(env, "palm", Vegetation.Palm, new(x, 0f, z), yaw, scale);
        }

        Planting.Scatter(env, "shrub", Vegetation.DryShrub, 160, new(-300f, -120f), new(300f, 320f), new(0f, 36f), new(84f, 84f), Dunes, 0.7f, 1.6f, seed: 23);
        Props.PoleLine(env, "poles", 8f, Timber, Color.FromBytes(40, 40, 40), new(44f, 0f, -30f), new(44f, 0f, 0f), new(44f, 0f, 30f), new(44f, 0f, 60f), new(44f, 0f, 90f));
        foreach (var (x, z, width, height) in new[] { (-190f, 330f, 70f, 34f), (-120f, 360f, 40f, 22f), (60f, 390f, 120f, 44f), (200f, 340f, 60f, 28f) })
        {
            // Half the height puts the base on the dune at the mesa's middle, and the 1 taken off
            // sinks it, which helps hide a gap where the ground falls away towards the sides.
            env.Backdrop("mesa", new(x, (height * 0.5f) + Dunes.HeightAt(x, z) - 1f, z), new(width, height, 50f), Color.FromBytes(176, 116, 78));
        }

        // Placed at the origin, unturned and unscaled, because the ridge's position is already in
        // its mesh.
        env.Scenery("far_ridge", Vector3.Zero, Quaternion.Identity, Vector3.One, FarRidge, Color.FromBytes(170, 128, 96));
    }
}
