/*
 * Lays out a town level through calls to an EnvironmentBuilder. Build sets light, player start and
 * tuning, raises the hall the player stands on, has Houses and Square add the surroundings, then
 * lists the spots and areas for soldiers and vehicles. Houses works from small tables of extents
 * and derives walls, roofs, doors and window grids from them, with Pane choosing which windows
 * glow. No random source is used here: colours and lit windows follow from a running house number
 * and the position. The firing spots in Build rely on coordinates set in Houses and Square, so
 * those have to change together.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// A paved town square at dusk, seen from the roof of the town hall at its south end: gabled houses round
/// three sides with lit and dark windows, alleys between them, a fountain in the middle, market stalls,
/// parked cars, street lamps and a sandbag barricade across the north street.
/// </summary>
public static class TownSquareLayout
{
    private static readonly Color Paving = new(0.92f, 0.84f, 0.74f);
    private static readonly Color HallStone = Color.FromBytes(150, 140, 126);
    private static readonly Color Basin = Color.FromBytes(160, 156, 148);
    private static readonly Color FountainWater = Color.FromBytes(52, 84, 110);
    private static readonly Color Terracotta = Color.FromBytes(140, 66, 48);
    private static readonly Color Slate = Color.FromBytes(66, 68, 80);
    private static readonly Color DarkPane = Color.FromBytes(36, 40, 52);
    private static readonly Color Door = Color.FromBytes(70, 46, 34);
    private static readonly Color StallWood = Color.FromBytes(112, 80, 52);
    private static readonly Color Sandbag = Color.FromBytes(150, 136, 100);
    private static readonly Color Iron = Color.FromBytes(40, 42, 46);
    /// <summary>
    /// Taken in turn by house number, wrapping round after the last colour.
    /// </summary>
    private static readonly Color[] Plaster =
    [
        Color.FromBytes(196, 170, 128), Color.FromBytes(176, 120, 104), Color.FromBytes(164, 168, 156), Color.FromBytes(204, 186, 150),
    ];

    private static readonly Mesh RoofsBeyond = Silhouettes.Skyline("town beyond", new Vector3(-150f, 0f, 120f), new Vector3(150f, 0f, 120f), 22, 8f, 22f, 14f, seed: 51);

    private static readonly Mesh HillsBeyond = Silhouettes.Ridge("town hills", new Vector2(0f, 40f), 420f, -80f, 80f, 60f, seed: 52);

    /// <summary>The sun just setting beyond the north-west roofs, red-orange, a violet evening haze.</summary>
    public static EnvironmentLook Look { get; } = new(7f, 155f, new Color(1f, 0.56f, 0.36f), 0.55f, Color.FromBytes(126, 96, 118), 0.3f);

    /// <summary>
    /// Unlit, so the panes keep this full colour however weak the dusk light is.
    /// </summary>
    private static readonly Material LitPane = new("lit window", new Color(1f, 0.8f, 0.46f), Shading.Unlit);
    private static readonly Material LampGlow = new("street lamp", new Color(1f, 0.9f, 0.62f), Shading.Unlit);

    public static void Build(EnvironmentBuilder env)
    {
        ArgumentNullException.ThrowIfNull(env);
        env.Light(Look);
        // Stands on the hall's roof: the block is 8 high and centred at Y 4. The parapet at Z
        // -16.3 rises 0.6 above the roof in front of the player.
        env.PlayerStart(new Vector3(0f, 8f, -18f));
        env.Tuning(new Vector3(360f, -360f, 0f), thinnestFog: false, new Vector2(3.5f, 5f));

        env.Ground("paving", new(0f, 0f, 30f), new(1000f, 1000f), GroundTextures.Concrete).Tinted(Paving);
        env.Wall("town_hall", new(0f, 4f, -21f), new(20f, 8f, 10f), HallStone, SurfaceKind.Concrete, GroundTextures.Plaster);
        env.Cover("hall_parapet", new(0f, 8.3f, -16.3f), new(20f, 0.6f, 0.4f), HallStone);
        // Starts on the roof at Y 8 and ends at Y 16, where its gable roof is set. At Z -26 to -22
        // it is behind the player's start.
        env.Backdrop("hall_clock_tower", new(0f, 12f, -24f), new(4f, 8f, 4f), HallStone);
        LayoutTouches.GableRoof(env, "hall_clock_roof", new(0f, 16f, -24f), 4.4f, 4.4f, Slate, SurfaceKind.Concrete);

        Houses(env);
        Square(env);
        // The skyline's end points were given in world coordinates when the mesh was made, so it
        // goes at the origin unscaled; an offset here would move it off its line at Z 120.
        env.Scenery("roofs_beyond", Vector3.Zero, Quaternion.Identity, Vector3.One, RoofsBeyond, Color.FromBytes(92, 80, 96));
        env.Scenery("hills_beyond", Vector3.Zero, Quaternion.Identity, Vector3.One, HillsBeyond, Color.FromBytes(78, 74, 96));

        env.Barrels(new(-6f, 0f, 18f), new(12f, 0f, 34f), new(2f, 0f, 48f));
        env.EnemyStarts(
            new(-8f, 0f, 14f), new(6f, 0f, 12f), new(-18f, 0f, 28f), new(16f, 0f, 27f), new(0f, 0f, 24f),
            new(-20f, 0f, 46f), new(20f, 0f, 50f), new(-6f, 0f, 60f), new(8f, 0f, 56f), new(-20f, 0f, 8f),
            new(20f, 0f, 4f));
        env.Wandering(
            new(-3f, 0f, 16f), new(12f, 0f, 16f), new(-16f, 0f, 38f), new(16f, 0f, 22f), new(6f, 0f, 30f),
            new(-12f, 0f, 56f), new(14f, 0f, 50f), new(-18f, 0f, 2f), new(16f, 0f, 0f), new(0f, 0f, 62f));
        // Behind a stall, the fountain or the sandbags a crouched soldier is hidden below the shoulders; in an alley he is hidden until he steps out.
        env.Firing(
            new(new(-12.25f, 0f, 23.25f), FiringCover.Low),
            new(new(10.25f, 0f, 21.25f), FiringCover.Low),
            new(new(-1.75f, 0f, 35.75f), FiringCover.Low),
            new(new(-4.25f, 0f, 53.25f), FiringCover.Low),
            new(new(17.75f, 0f, 31.25f), FiringCover.Low),
            new(new(-30.25f, 0f, 37.25f), FiringCover.Pillar, new(-22.25f, 0f, 37.75f)),
            new(new(30.25f, 0f, 33.25f), FiringCover.Pillar, new(21.75f, 0f, 33.25f)),
            new(new(-10.25f, 0f, 30.25f)),
            new(new(8.25f, 0f, 44.25f)));
        // Spans X -38 to 38 and Z -6 to 70, wide enough to take in the alleys, since the side
        // houses reach from X 24 to X 34. Two firing spots lie in those alleys.
        env.NavigationArea(new Vector2(0f, 32f), new Vector2(76f, 76f));
        env.VehicleArea(new Vector2(0f, 45f), new Vector2(200f, 150f));
        env.PositionSet(Tags.HumveeSpawnPos, new(-60f, 0f, 110f), new(60f, 0f, 110f));
        env.PositionSet(Tags.HumveeEndPos, new(-16f, 0f, 4f), new(18f, 0f, 6f));
        Environments.Airspace(env);
    }

    /// <summary>The houses west, east and north of the square, with alleys between them and a street out to the north.</summary>
    private static void Houses(EnvironmentBuilder env)
    {
        // West row first, then east. The gaps between entries are the alleys, and two of them hold
        // Pillar firing spots: west between Z 34 and 40, east between Z 30 and 36. Closing or
        // shifting either gap would put a waiting soldier inside a wall.
        var sideRows = new (float FromZ, float ToZ, float Height)[][]
        {
            [(0f, 14f, 8f), (22f, 34f, 10f), (40f, 52f, 9f), (58f, 66f, 8f)],
            [(2f, 12f, 9f), (18f, 30f, 8f), (36f, 48f, 10f), (54f, 64f, 9f)],
        };
        // Runs on through both side rows and the north row, 0 to 11. It picks plaster and roof
        // colours and feeds the window pattern, so inserting a house changes the look of those
        // after it.
        var house = 0;
        for (var row = 0; row < 2; row++)
        {
            var side = row == 0 ? -1f : 1f;
            foreach (var (fromZ, toZ, height) in sideRows[row])
            {
                // Centred 29 out and 10 deep, so the wall facing the square is at X -24 or 24.
                var center = new Vector3(side * 29f, height * 0.5f, (fromZ + toZ) * 0.5f);
                var size = new Vector3(10f, height, toZ - fromZ);
                env.Wall("house", center, size, Plaster[house % Plaster.Length], SurfaceKind.Concrete, GroundTextures.Plaster);
                // The roof overhangs the walls by 0.3 on each side in X and 0.2 at each end in Z.
                LayoutTouches.GableRoof(env, "house_roof", new(center.X, height, center.Z), 10.6f, size.Z + 0.4f, house % 3 == 0 ? Slate : Terracotta, SurfaceKind.Concrete);
                // Half the pane's thickness of 0.12, so its back just touches the wall and its
                // front stands out from it. Centred on the wall's face, it would be half buried.
                var facadeX = side * (24f - 0.06f);
                // Windows every 3 units, kept away from the corners: a house from Z 0 to 14 gets
                // them at 2, 5, 8 and 11.
                for (var z = fromZ + 2f; z < toZ - 1f; z += 3f)
                {
                    // Adds floors while the pane's centre stays more than 1 below the eaves.
                    // Height 8 or 9 gives two floors, at 2.4 and 5.4; height 10 adds a third at
                    // 8.4.
                    for (var floor = 0; 2.4f + floor * 3f < height - 1f; floor++)
                    {
                        Pane(env, new(facadeX, 2.4f + floor * 3f, z), new(0.12f, 1.4f, 1.1f), house + floor + (int)z);
                    }
                }

                // Covers 0.2 to 1.4 from the house's near end. The first window begins at 1.45, so
                // a wider door would overlap it.
                env.Backdrop("door", new(facadeX, 1.1f, fromZ + 0.8f), new(0.12f, 2.2f, 1.2f), Door);
                house++;
            }
        }

        // The north row's fronts are at Z 68. The gap from X -6 to 6 is the street; the other two
        // are only 2 wide.
        foreach (var (fromX, toX, height) in new[] { (-30f, -18f, 10f), (-16f, -6f, 12f), (6f, 16f, 9f), (18f, 30f, 11f) })
        {
            var center = new Vector3((fromX + toX) * 0.5f, height * 0.5f, 73f);
            var width = toX - fromX;
            env.Wall("house", center, new(width, height, 10f), Plaster[house % Plaster.Length], SurfaceKind.Concrete, GroundTextures.Plaster);
            LayoutTouches.GableRoof(env, "house_roof", new(center.X, height, 73f), width + 0.6f, 10.4f, house % 2 == 0 ? Terracotta : Slate, SurfaceKind.Concrete);
            for (var x = fromX + 2f; x < toX - 1f; x += 3f)
            {
                for (var floor = 0; 2.4f + floor * 3f < height - 1f; floor++)
                {
                    // As on the side houses, but facing south, so the thin side of the pane is Z.
                    // X can be negative here, and with it the seed.
                    Pane(env, new(x, 2.4f + floor * 3f, 68f - 0.06f), new(1.1f, 1.4f, 0.12f), house + floor + (int)x);
                }
            }

            house++;
        }
    }

    /// <summary>A window pane on a facade: about two in five are lit.</summary>
    private static void Pane(EnvironmentBuilder env, Vector3 at, Vector3 size, int seed)
    {
        var pane = env.Backdrop("window", at, size, DarkPane);
        // Five seeds in a row give five different remainders, and the two below 2 are lit: seeds
        // that leave 1 or 4 when divided by 5. Adding 5 and taking the remainder again handles
        // negative seeds. Seed -20 first gives -2, which would count as lit, but becomes 3 and
        // stays dark.
        if ((((seed * 7) + 3) % 5 + 5) % 5 < 2)
        {
            pane.Glowing(LitPane);
        }
    }

    /// <summary>The fountain, the stalls, the parked cars, the lamps and the barricade.</summary>
    private static void Square(EnvironmentBuilder env)
    {
        // Its back face at Z 35 shields the low firing spot at Z 35.75.
        env.Cover("fountain_basin", new(0f, 0.6f, 32f), new(6f, 1.2f, 6f), Basin);
        // Lies 0.02 above the basin's top so the two surfaces don't flicker, and is 0.3 short of
        // each edge so a stone rim shows.
        env.Water("fountain_water", new(0f, 1.22f, 32f), new(5.4f, 5.4f), FountainWater);
        env.Cover("fountain_column", new(0f, 2.2f, 32f), new(0.6f, 2f, 0.6f), Basin);
        env.Backdrop("fountain_bowl", new(0f, 3.3f, 32f), new(1.6f, 0.3f, 1.6f), Basin);

        foreach (var (name, x, z, awning) in new[]
        {
            ("stall_west", -12f, 22f, Color.FromBytes(170, 52, 44)),
            ("stall_east", 10f, 20f, Color.FromBytes(52, 120, 74)),
            ("stall_north", -10f, 48f, Color.FromBytes(196, 150, 40)),
        })
        {
            // The west and east stalls have a low firing spot 1.25 behind the counter's centre;
            // the spots are written out in Build and don't follow these numbers.
            env.Cover(name, new(x, 0.65f, z), new(3.6f, 1.3f, 1f), StallWood, SurfaceKind.Wood);
            // Its underside at 2.42 just clears the posts, which are 2.4 high.
            env.Overhead($"{name}_awning", new(x, 2.48f, z + 1f), new(3.4f, 0.12f, 2.8f), awning, SurfaceKind.Wood);
            // The posts stand well behind the counter: a soldier walks round its ends to crouch behind it, and none stands in the player's sight.
            foreach (var postX in new[] { x - 1.6f, x + 1.6f })
            {
                env.Cover($"{name}_post", new(postX, 1.2f, z + 2.2f), new(0.12f, 2.4f, 0.12f), StallWood, SurfaceKind.Wood);
            }
        }

        foreach (var (x, z, alongX, paint) in new[]
        {
            (-21f, 14f, false, Color.FromBytes(150, 40, 36)),
            (21f, 42f, false, Color.FromBytes(46, 70, 130)),
            (-21f, 56f, false, Color.FromBytes(196, 196, 190)),
            (12f, 62f, true, Color.FromBytes(60, 90, 70)),
        })
        {
            // Swapping X and Z turns the car by a quarter without a rotation.
            var body = alongX ? new Vector3(4.2f, 1f, 1.8f) : new Vector3(1.8f, 1f, 4.2f);
            var cabin = alongX ? new Vector3(2.2f, 0.6f, 1.6f) : new Vector3(1.6f, 0.6f, 2.2f);
            env.Cover("parked_car", new(x, 0.5f, z), body, paint, SurfaceKind.Metal);
            // Spans Y 1 to 1.6, resting on the body's top.
            env.Cover("parked_car_cabin", new(x, 1.3f, z), cabin, paint, SurfaceKind.Metal);
        }

        foreach (var (x, z) in new[] { (-20f, 10f), (20f, 10f), (-20f, 50f), (20f, 56f) })
        {
            env.Cover("lamp_post", new(x, 2f, z), new(0.16f, 4f, 0.16f), Iron, SurfaceKind.Metal);
            // Its bottom at 3.975 sinks slightly into the post's top at 4, so no gap shows.
            env.Backdrop("lamp", new(x, 4.2f, z), new(0.5f, 0.45f, 0.5f), Iron).Glowing(LampGlow);
        }

        // Low cover for the spot at Z 53.25, as the planter below is for the one at Z 31.25; move
        // each pair together.
        env.Cover("sandbags_street", new(-4f, 0.65f, 52f), new(4f, 1.3f, 0.8f), Sandbag);
        env.Cover("planter", new(18f, 0.65f, 30f), new(4f, 1.3f, 0.8f), Basin);
    }
}
