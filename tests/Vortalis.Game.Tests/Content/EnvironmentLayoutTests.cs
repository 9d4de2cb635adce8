/*
 * Guards the hand-placed geometry of the environments against edits that would break play. Most
 * tests are theories that run once per environment kind: they open a mission without soldiers,
 * look up position sets by tag, and then cast rays from the player's eye or ask the navigation for
 * paths. The cover tests go further and send a real rifleman to one chosen firing position, by
 * booking all the others, and step the host until his animator reaches the wanted state.
 * Visibility is decided by Seen, which brings the physics up to date before it casts. Soldiers are
 * destroyed between cases so that one cannot stand in another's line of sight.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Content;

/// <summary>
/// Every environment kind, played at the first level the table fights it in, in scene "1": it holds every position
/// set the soldiers, vehicles and birds use; a soldier standing at any enemy start is in the player's sight; every
/// position is walked to exactly by the real rifleman, who crouched at low cover is hidden from the player below the
/// shoulders and seen when he rises, and at a pillar is hidden until he steps out; every humvee reaches its end.
/// </summary>
public sealed class EnvironmentLayoutTests : GameTest
{
    /// <summary>
    /// All bits set but the one of the ignored layer, so colliders on that layer neither stop these
    /// rays nor count as cover.
    /// </summary>
    private const int AimMask = ~(1 << Gun.IgnoredLayer);

    /// <summary>
    /// The test class is constructed anew for each case, so the scenes are registered before each
    /// mission is opened.
    /// </summary>
    public EnvironmentLayoutTests() => ContentCatalog.RegisterScenes(Runtime);

    /// <summary>The first played level of every environment kind, so a kind added later is tested as well.</summary>
    public static TheoryData<int> Environments
    {
        get
        {
            var levels = new TheoryData<int>();
            foreach (var kind in Enum.GetValues<EnvironmentKind>())
            {
                // The remainder keeps levels 1 to 30, 41 to 70 and so on; 31 to 40 are passed
                // over, 40 itself having remainder 0. FirstOrDefault gives 0 when no level
                // matches, which the next line turns into a failure that names the kind. Empty
                // table entries are skipped by the null-conditional.
                var level = Enumerable.Range(1, LevelTable.LastLevel).FirstOrDefault(l => LevelTable.Levels[l]?.Environment == kind && l % 40 is >= 1 and <= 30);
                Assert.True(level > 0, $"no played level is fought in {kind}");
                levels.Add(level);
            }

            return levels;
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Every_position_set_is_there_and_filled(int level)
    {
        OpenMissionWithoutSoldiers(level);
        var data = Runtime.FindWithTag(Tags.Env)!.GetComponent<array_start_pos>()!;
        Assert.True(data.player_start_pos is { } start && start.Position.Y > 3f, $"level {level}: the player start is not a raised firing position");
        Assert.True(data.array_enemy_pos.Length >= 10, $"level {level}: {data.array_enemy_pos.Length} enemy starts");
        Assert.True(Runtime.FindWithTag(Tags.DestWand)!.GetComponent<position_distributor>()!.wandering_pos.Length >= 8, $"level {level}: too few wander points");
        Assert.True(Runtime.FindAllWithTag(Tags.ExplosionBarrel).Count >= 2, $"level {level}: too few barrels");
        var firing = FiringSpots().Select(s => s.Object.GetComponent<target_properties>()).ToList();
        Assert.All(firing, marks => Assert.NotNull(marks));
        // The set must offer all three kinds of firing position: behind low cover, at a pillar and
        // in the open. The tests of low cover and of pillars pick their spots by these same marks.
        Assert.Contains(firing, m => m!.is_blocker);
        Assert.Contains(firing, m => m!.is_pillar);
        Assert.Contains(firing, m => m is { is_blocker: false, is_pillar: false });
        foreach (var tag in new[] { Tags.HumveeSpawnPos, Tags.HumveeEndPos, Tags.HeliSpawnPos, Tags.HeliDestPos, Tags.DroneDestFirstPos })
        {
            Assert.True(Runtime.FindWithTag(tag)?.GetComponent<class_of_trans>() is { trasn.Length: > 0 }, $"level {level}: no positions tagged {tag}");
        }

        // Spawns and ends are paired by index, so a spawn without an end at the same index would
        // have no route.
        Assert.Equal(PositionSet(Tags.HumveeSpawnPos).Length, PositionSet(Tags.HumveeEndPos).Length);
        foreach (var tag in new[] { Tags.HeliMovingContainer, Tags.DroneMovingContainer, Tags.BirdMovingContainer })
        {
            // Here the way points are the container's children, not an array on a component, so
            // the children are counted.
            Assert.True(Runtime.FindWithTag(tag) is { } container && container.Transform.ChildCount >= 2, $"level {level}: fewer than two way points under {tag}");
        }

        // Opening the mission must also log no warning or error; a layout that is complete but
        // complains still fails.
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Every_gable_roof_shows_only_what_rises_above_its_eaves_and_a_shot_stops_on_its_ridge(int level)
    {
        OpenMissionWithoutSoldiers(level);
        // Brings the colliders to where the opened scene has placed its objects, before the rays
        // below are cast. A level without gable roofs has nothing to check here and passes.
        Runtime.Physics().SyncTransforms();
        foreach (var roof in Runtime.FindObjectsOfType<MeshRenderer>().Where(r => r.Mesh == PropMeshes.GableWedge))
        {
            var points = roof.Mesh!.Vertices.Select(v => roof.Transform.TransformPoint(v)).ToList();
            // The roof object's own height is taken as the eaves. Vertices are compared in world
            // space, so a rotation or scale that pushes the wedge below that height is caught as
            // well.
            var eaves = roof.Transform.Position.Y;
            var (low, high) = (points.Min(p => p.Y), points.Max(p => p.Y));
            Assert.True(MathF.Abs(low - eaves) < 1e-3f, $"level {level}: '{roof.Object.Name}' shows down to {low}, its eaves are at {eaves}");
            // The mean of the vertices within 0.001 of the highest one. With ridge ends at (-4, 6,
            // 0) and (4, 6, 0) it is (0, 6, 0), a point on the ridge that can be shot at from
            // above.
            var ridge = points.Where(p => p.Y > high - 1e-3f).Aggregate(Vector3.Zero, (sum, p) => sum + p) / points.Count(p => p.Y > high - 1e-3f);
            // The ray starts 5 above the ridge and runs 10 down, so it would go on below a roof
            // whose collider is missing or too low. The first hit must be this roof, within 0.05
            // of the visible ridge, or the picture and the solid differ.
            Assert.True(Runtime.Physics().Raycast(new Ray(ridge + new Vector3(0f, 5f, 0f), -Vector3.UnitY), 10f, AimMask, out var hit, includeTriggers: false)
                && hit.Object == roof.Object && MathF.Abs(hit.Point.Y - high) < 0.05f, $"level {level}: a shot down onto '{roof.Object.Name}' does not stop on its ridge at {high}");
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void The_helicopters_and_drones_stop_and_fly_where_the_player_sees_them(int level)
    {
        OpenMissionWithoutSoldiers(level);
        var stops = new[] { Tags.HeliDestPos, Tags.DroneDestFirstPos }.SelectMany(tag => PositionSet(tag).Select(t => (tag, t.Position)));
        var wayPoints = new[] { Tags.HeliMovingContainer, Tags.DroneMovingContainer }.SelectMany(tag => Runtime.FindWithTag(tag)!.Transform.Children.Select(t => (tag, t.Position)));
        foreach (var (tag, at) in stops.Concat(wayPoints))
        {
            Runtime.Physics().SyncTransforms();
            var eye = Camera.Main(Runtime)!.Transform.Position;
            // The ray is only as long as the distance to the point, so something standing behind
            // the point does not count as hiding it.
            var hidden = Runtime.Physics().Raycast(new Ray(eye, at - eye), Vector3.Distance(eye, at), AimMask, out var hit);
            // The message is built even when the check passes, so it reads the hit only when there
            // was one.
            Assert.False(hidden, hidden ? $"level {level}: the '{tag}' point at {at} is hidden by '{hit.Object.Name}'" : "");
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void A_soldier_standing_at_any_enemy_start_is_in_sight_chest_and_head(int level)
    {
        OpenMissionWithoutSoldiers(level);
        var starts = Runtime.FindWithTag(Tags.Env)!.GetComponent<array_start_pos>()!.array_enemy_pos;
        // Collected and not asserted one by one, so a single run names each hidden start together
        // with what stands in the way.
        var hidden = new List<string>();
        for (var i = 0; i < starts.Length; i++)
        {
            var soldier = Runtime.Instantiate(FootSoldiers.ByKind[0], starts[i].Position, Quaternion.Identity);
            Host.Step();
            // The chest is a fixed 1.1 above his feet, while the head is read from the posed
            // model, so the step after placing him has to come first.
            foreach (var (part, point) in new[] { ("chest", soldier.Transform.Position + new Vector3(0f, 1.1f, 0f)), ("head", Part(soldier, SoldierModel.Head)) })
            {
                if (!Seen(soldier, point))
                {
                    hidden.Add($"the {part} at start {i} ({starts[i].Position}) behind {Blocker(point)}");
                }
            }

            // Removed, with a step to let that take effect, before the next soldier is placed;
            // otherwise he could be what a later ray meets first.
            Runtime.Destroy(soldier);
            Host.Step();
        }

        Assert.True(hidden.Count == 0, $"level {level}: {string.Join("; ", hidden)}");
    }

    /// <summary>The soldiers and the vehicles assume flat ground at height 0: no hill of the terrain may rise on their areas.</summary>
    [Theory]
    [MemberData(nameof(Environments))]
    public void The_ground_is_flat_at_height_0_wherever_soldiers_and_vehicles_go(int level)
    {
        OpenMissionWithoutSoldiers(level);
        var env = Runtime.FindWithTag(Tags.Env)!;
        var areas = env.GetComponentsInChildren<NavigationSurface>();
        Assert.NotEmpty(areas);
        // Picks the ground by its collider: a box 1 high centred at -0.5 has its top at -0.5 + 0.5
        // = 0 in local space. The object's own height is therefore the height at which shots stop.
        // Finding none fails, so a changed box cannot empty the test unnoticed.
        var grounds = env.GetComponentsInChildren<MeshRenderer>().Where(r => r.Object.Tag == Tags.Blocker && r.GetComponent<BoxCollider>() is { } box && box.Size.Y == 1f && box.Center.Y == -0.5f).ToList();
        Assert.NotEmpty(grounds);
        foreach (var ground in grounds)
        {
            Assert.True(MathF.Abs(ground.Transform.Position.Y) < 1e-3f, $"level {level}: the ground '{ground.Object.Name}' stops shots at {ground.Transform.Position.Y}, not at 0");
            foreach (var vertex in ground.Mesh!.Vertices)
            {
                var at = ground.Transform.TransformPoint(vertex);
                // Vertices outside the navigation areas may rise, which leaves room for hills
                // where nobody walks or drives.
                if (areas.Any(a => a.Covers(at)))
                {
                    Assert.True(MathF.Abs(at.Y) < 1e-3f, $"level {level}: the ground '{ground.Object.Name}' stands at {at.Y} at {at}, on a navigation area");
                }
            }
        }
    }

    /// <summary>Flat textured ground (the quay, the paving, mud tracks and lawns) shows its picture square, however long the strip.</summary>
    [Theory]
    [MemberData(nameof(Environments))]
    public void Flat_textured_ground_keeps_its_picture_square(int level)
    {
        OpenMissionWithoutSoldiers(level);
        // A plane is recognised by its shape: four vertices, all at local height 0, with a texture
        // on the material.
        var planes = Runtime.FindWithTag(Tags.Env)!.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Material?.Texture is not null && r.Mesh is { Vertices.Count: 4 } m && m.Vertices.All(v => v.Y == 0f))
            .ToList();
        foreach (var plane in planes)
        {
            var (vertices, uvs) = (plane.Mesh!.Vertices, plane.Mesh.Uvs);
            // Picture repeats per unit of the mesh, across and along, which must agree within 1 %.
            // A strip 4 wide and 40 long with texture spans of 1 and 10 gives 0.25 both ways and
            // passes; spans of 1 and 1 give 0.25 against 0.025, a stretched picture, and fail.
            var perUnitAcross = (uvs.Max(t => t.X) - uvs.Min(t => t.X)) / (vertices.Max(v => v.X) - vertices.Min(v => v.X));
            var perUnitAlong = (uvs.Max(t => t.Y) - uvs.Min(t => t.Y)) / (vertices.Max(v => v.Z) - vertices.Min(v => v.Z));
            Assert.True(MathF.Abs(perUnitAcross - perUnitAlong) < 0.01f * perUnitAlong, $"level {level}: '{plane.Object.Name}' repeats its picture every {1f / perUnitAcross} units across, every {1f / perUnitAlong} along");
        }
    }

    /// <summary>A bullet's impact reads what it hit: every solid of the environment says what it is made of.</summary>
    [Theory]
    [MemberData(nameof(Environments))]
    public void Every_solid_of_the_environment_carries_its_surface(int level)
    {
        OpenMissionWithoutSoldiers(level);
        var env = Runtime.FindWithTag(Tags.Env)!;
        // The surface must sit on the collider's own object, since one on a parent is not looked
        // for. Explosion barrels are exempt, whether the collider's object or its root carries the
        // tag.
        var bare = env.GetComponentsInChildren<BoxCollider>()
            .Where(c => c.Object.GetComponent<Surface>() is null && c.Transform.Root.Object.Tag != Tags.ExplosionBarrel && c.Object.Tag != Tags.ExplosionBarrel)
            .Select(c => c.Object.Name)
            .ToList();
        Assert.True(bare.Count == 0, $"level {level}: without a surface: {string.Join(", ", bare)}");
    }

    /// <summary>The compound's west house: eyes and shots pass through its door and window, its walls stop them everywhere else.</summary>
    [Fact]
    public void A_building_is_solid_wall_except_at_its_door_and_windows()
    {
        // The points below are world coordinates inside this one environment, so the level is
        // looked up by its kind. First throws if none of levels 1 to 30 uses it.
        OpenMissionWithoutSoldiers(Enumerable.Range(1, 30).First(l => LevelTable.Levels[l]?.Environment == EnvironmentKind.DesertCompound));
        Runtime.Physics().SyncTransforms();
        (string Name, Vector3 At, bool Through)[] rays =
        [
            ("the door", new(-13f, 1.2f, 42f), true),
            ("the south window", new(-17.5f, 1.6f, 42f), true),
            ("the west window", new(-15f, 1.6f, 43.5f), true),
            ("the wall beside the door", new(-15.2f, 1.2f, 42f), false),
            ("the wall under the window", new(-17.5f, 0.6f, 42f), false),
            ("the wall over the door", new(-13f, 3.2f, 42f), false),
        ];
        foreach (var (name, inside, through) in rays)
        {
            // The name chooses the side: one containing "west" is approached along x, the others
            // along z, from 8 units away. For the door at (-13, 1.2, 42) the ray starts at (-13,
            // 1.2, 34). Renaming an entry can therefore change its ray.
            var from = name.Contains("west", StringComparison.Ordinal) ? inside + new Vector3(-8f, 0f, 0f) : inside + new Vector3(0f, 0f, -8f);
            var hit = Runtime.Physics().Raycast(new Ray(from, inside - from), Vector3.Distance(from, inside), AimMask, out var first);
            if (through)
            {
                Assert.False(hit, $"a ray through {name} stopped on '{(hit ? first.Object.Name : "")}'");
            }
            else
            {
                // Being stopped is not enough: the first thing met must be tagged as a wall and
                // carry a concrete surface, so a prop standing before the house cannot pass for
                // it.
                Assert.True(hit && first.Object.Tag == Tags.Wall && first.Object.GetComponent<Surface>() is { Kind: SurfaceKind.Concrete }, $"a ray at {name} was not stopped by a concrete wall");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Every_humvee_spawn_reaches_its_end_on_the_vehicle_area(int level)
    {
        OpenMissionWithoutSoldiers(level);
        var spawns = PositionSet(Tags.HumveeSpawnPos);
        var ends = PositionSet(Tags.HumveeEndPos);
        var corners = new List<Vector3>();
        for (var i = 0; i < spawns.Length; i++)
        {
            Assert.True(Runtime.Navigation().SurfaceAt(spawns[i].Position) is { } surface && surface.Covers(spawns[i].Position), $"level {level}: humvee spawn {i} lies off every navigation area");
            Assert.True(Runtime.Navigation().FindPath(spawns[i].Position, ends[i].Position, corners), $"level {level}: no way from humvee spawn {i}");
            // A path being found does not prove that it arrives, so its last corner is measured
            // too; 1.5 units is the leeway for a vehicle, against 0.01 for soldiers on foot.
            Assert.True(Vector3.Distance(corners[^1], ends[i].Position) < 1.5f, $"level {level}: the way from humvee spawn {i} ends at {corners[^1]}, not at {ends[i].Position}");
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Every_start_wander_firing_and_step_out_position_is_walked_to_exactly(int level)
    {
        OpenMissionWithoutSoldiers(level);
        var starts = Runtime.FindWithTag(Tags.Env)!.GetComponent<array_start_pos>()!.array_enemy_pos;
        var positions = new List<(string Name, Vector3 At)>();
        positions.AddRange(starts.Select((t, i) => ($"start {i}", t.Position)));
        positions.AddRange(Runtime.FindWithTag(Tags.DestWand)!.GetComponent<position_distributor>()!.wandering_pos.Select((t, i) => ($"wander {i}", t.Position)));
        foreach (var (spot, i) in FiringSpots().Select((s, i) => (s, i)))
        {
            positions.Add(($"firing {i}", spot.Position));
            var marks = spot.Object.GetComponent<target_properties>();
            Assert.True(marks is not null, $"firing position {i} has no cover marks");
            // A pillar has a second place to reach, the step-out point from which the rifleman
            // fires, so both are added.
            if (marks.is_pillar)
            {
                Assert.True(marks.pillar_new_destination is not null, $"pillar {i} has no step-out point");
                positions.Add(($"step-out {i}", marks.pillar_new_destination.Position));
            }
        }

        var corners = new List<Vector3>();
        foreach (var from in starts)
        {
            foreach (var (name, at) in positions)
            {
                Assert.True(Runtime.Navigation().FindPath(from.Position, at, corners), $"no way to {name}");
                // Measured on x and z alone, so a marker's height does not matter. The corners
                // list is reused for each path and must be read before the next call. A marker
                // just off the walkable area shows up here as a way that ends short of it.
                Assert.True(Vector2.Distance(new(corners[^1].X, corners[^1].Z), new(at.X, at.Z)) < 0.01f, $"level {level}: {name} at {at} is not walkable: the way ends at {corners[^1]}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void A_rifleman_crouched_at_low_cover_is_hidden_below_the_shoulders_and_seen_when_he_rises(int level)
    {
        OpenMissionWithoutSoldiers(level);
        var spots = FiringSpots();
        var blockers = Enumerable.Range(0, spots.Length).Where(i => spots[i].Object.GetComponent<target_properties>()!.is_blocker).ToList();
        Assert.True(blockers.Count >= 4, $"level {level} has {blockers.Count} firing positions behind low cover");
        // Each spot is approached from two starts, because the side he comes from changes where he
        // stops. RiflemanSentTo wraps the start number: with 10 starts, spot 8 is tried from start
        // 8 and from start 11, which is start 1.
        foreach (var (i, from) in blockers.SelectMany(i => new[] { (i, i), (i, i + 3) }))
        {
            var (soldier, animator) = RiflemanSentTo(i, from);
            Assert.True(Host.StepUntil(() => animator.GetCurrentState(0).IsName("crouch_behind"), 3_000), $"level {level}: the rifleman never crouched at firing position {i}");
            // Gives him a moment in the crouch, so that his parts are not measured on the first
            // frame of the state.
            Host.StepSeconds(0.3f);
            foreach (var part in new[] { "torso_mesh", SoldierModel.Hips })
            {
                Assert.False(Seen(soldier, Part(soldier, part)), $"level {level}: the {part} of the rifleman crouched at {soldier.Transform.Position} (firing position {i}, from start {from}) shows over the cover");
            }

            // Entering the state is not enough, as he is still coming up; past 0.45 of the clip he
            // must be in view.
            Assert.True(Host.StepUntil(() => animator.GetCurrentState(0) is { } s && s.IsName("rise_fire") && s.NormalizedTime > 0.45f, 600), "he rises to fire");
            Assert.True(Seen(soldier, Part(soldier, "torso_mesh")), $"level {level}: the rifleman risen at firing position {i} stays hidden");
            Runtime.Destroy(soldier);
            Host.Step();
        }
    }

    /// <summary>
    /// Wherever a rifleman really stops behind low cover (he stops anywhere within his arrival distance, from
    /// whichever side he came), no ray from the player's eye reaches his body below the shoulders: a sweep over
    /// his body capsule from the boots up, across its width as the player sees it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Environments))]
    public void Behind_low_cover_no_ray_from_the_firing_position_reaches_the_crouched_rifleman_below_the_shoulders(int level)
    {
        OpenMissionWithoutSoldiers(level);
        var spots = FiringSpots();
        var starts = Runtime.FindWithTag(Tags.Env)!.GetComponent<array_start_pos>()!.array_enemy_pos.Length;
        var blockers = Enumerable.Range(0, spots.Length).Where(i => spots[i].Object.GetComponent<target_properties>()!.is_blocker).ToList();
        var seen = new List<string>();
        foreach (var i in blockers)
        {
            // All starts are tried for each spot, and the body is swept in place of two named
            // parts, so a gap that shows from one arrival side alone is found.
            foreach (var from in Enumerable.Range(0, starts))
            {
                var (soldier, animator) = RiflemanSentTo(i, from);
                Assert.True(Host.StepUntil(() => animator.GetCurrentState(0).IsName("crouch_behind"), 3_000), $"level {level}: the rifleman never crouched at firing position {i}");
                Host.StepSeconds(0.3f);
                var stop = soldier.Transform.Position;
                // ToList runs the lazy sweep at once, while the soldier still stands where he was
                // measured.
                var hits = BodySweep(soldier).Where(p => Seen(soldier, p)).ToList();
                if (hits.Count > 0)
                {
                    var lowest = hits.MinBy(p => p.Y);
                    seen.Add($"firing position {i} from start {from}: stopped {Vector3.Distance(stop, spots[i].Position):0.00} from the spot at {stop}, {hits.Count} rays reach him, the lowest at {lowest.Y - stop.Y:0.00} above his feet");
                }

                Runtime.Destroy(soldier);
                Host.Step();
            }
        }

        Assert.True(seen.Count == 0, $"level {level}: " + string.Join("; ", seen));
    }

    /// <summary>Points on the soldier's body capsule's axis plane below the shoulders: heights from the boots up, offsets across its width as the player's eye sees it.</summary>
    private IEnumerable<Vector3> BodySweep(SceneObject soldier)
    {
        // The solid capsule is his body; trigger capsules are skipped because they do not describe
        // his outline.
        var body = soldier.GetComponents<CapsuleCollider>().First(c => !c.IsTrigger);
        var eye = Camera.Main(Runtime)!.Transform.Position;
        var feet = soldier.Transform.Position;
        var toEye = eye - feet;
        // Flattened so that the width runs level, however high the player stands. The sign of the
        // cross product does not matter, since the offsets are the same on both sides.
        toEye.Y = 0f;
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toEye));
        // The capsule ends at the neck; the shoulders are its top fifth of a metre, which may show.
        var shoulders = body.Height - 0.2f;
        // A capsule 1.5 high puts the shoulders at 1.3, so the rows run from 0.05 to 1.25 in steps
        // of 0.1, 13 in all. Each has five points, at -0.25, -0.125, 0, 0.125 and 0.25 across,
        // which makes 65 rays.
        for (var h = 0.05f; h <= shoulders; h += 0.1f)
        {
            for (var x = -0.25f; x <= 0.25f + 1e-3f; x += 0.125f)
            {
                yield return feet + new Vector3(0f, h, 0f) + (across * x);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void A_rifleman_at_a_pillar_is_hidden_until_he_steps_out(int level)
    {
        OpenMissionWithoutSoldiers(level);
        var spots = FiringSpots();
        var pillars = Enumerable.Range(0, spots.Length).Where(i => spots[i].Object.GetComponent<target_properties>()!.is_pillar).ToList();
        Assert.True(pillars.Count >= 2, $"level {level} has {pillars.Count} pillars");
        foreach (var (i, from) in pillars.SelectMany(i => new[] { (i, i), (i, i + 3) }))
        {
            var (soldier, animator) = RiflemanSentTo(i, from);
            // Waiting is recognised by the state's tag, not by one state's name, so any state with
            // that tag counts. Hiding is checked up to the head here, as a pillar covers a
            // standing man.
            Assert.True(Host.StepUntil(() => animator.GetCurrentState(0).IsTag(SoldierAnimation.idle_for_pillar), 3_000), $"level {level}: the rifleman never waited at pillar {i}");
            foreach (var part in new[] { "torso_mesh", SoldierModel.Head })
            {
                Assert.False(Seen(soldier, Part(soldier, part)), $"level {level}: the {part} of the rifleman at pillar {i} ({soldier.Transform.Position}, from start {from}) shows");
            }

            // He must leave the pillar by himself within 1,200 frames; the torso is then tested
            // from where he has stepped to.
            Assert.True(Host.StepUntil(() => animator.GetCurrentState(0).IsName("stand_fire"), 1_200), $"level {level}: the rifleman at pillar {i} never fired");
            Assert.True(Seen(soldier, Part(soldier, "torso_mesh")), $"level {level}: the rifleman stepped out from pillar {i} to {soldier.Transform.Position} stays hidden");
            Runtime.Destroy(soldier);
            Host.Step();
        }
    }

    /// <summary>
    /// Reads the component on the object found by the tag and throws if either is missing, which
    /// the test of the position sets reports more clearly.
    /// </summary>
    private Transform[] PositionSet(string tag) => Runtime.FindWithTag(tag)!.GetComponent<class_of_trans>()!.trasn;

    /// <summary>What the ray from the player's eye to the point meets first, for the failure message.</summary>
    private string Blocker(Vector3 point)
    {
        var eye = Camera.Main(Runtime)!.Transform.Position;
        // Relies on the physics having been synchronised by the Seen call just before it.
        return Runtime.Physics().Raycast(new Ray(eye, point - eye), 1500f, AimMask, out var hit) ? $"'{hit.Object.Name}' at {hit.Point}" : "nothing";
    }

    /// <summary>
    /// Indices into this array are also indices into pos_free_lock_fired, which RiflemanSentTo
    /// depends on.
    /// </summary>
    private Transform[] FiringSpots() => Runtime.FindWithTag(Tags.DestPos)!.GetComponent<dest_positions>()!.dest_pos;

    /// <summary>A rifleman from an enemy start, alarmed with every firing position but one booked.</summary>
    private (SceneObject Soldier, Animator Animator) RiflemanSentTo(int spot, int start)
    {
        var firing = Runtime.FindWithTag(Tags.DestPos)!.GetComponent<dest_positions>()!;
        // True means booked. With all spots booked but one, the soldier has a single choice when
        // he is told to start shooting, and he takes it during the call, as the assertion after it
        // shows without a step between.
        Array.Fill(firing.pos_free_lock_fired, true);
        firing.pos_free_lock_fired[spot] = false;
        var starts = Runtime.FindWithTag(Tags.Env)!.GetComponent<array_start_pos>()!.array_enemy_pos;
        var soldier = Runtime.Instantiate(WalkingSoldiers.Rifleman, starts[start % starts.Length].Position, Quaternion.Identity);
        soldier.SendMessage(Messages.Soldier.start_shooting);
        Assert.Equal(spot, soldier.GetComponent<enemy_movement1>()!.recieve_pos_firing);
        // Leaves the bookings as if he alone had taken a position: his own is held and the rest
        // are free again.
        Array.Fill(firing.pos_free_lock_fired, false);
        firing.pos_free_lock_fired[spot] = true;
        return (soldier, soldier.GetComponentInChildren<Animator>()!);
    }

    private static Vector3 Part(SceneObject soldier, string name) => soldier.Transform.FindDeep(name)!.Position;

    /// <summary>Whether the ray from the player's eye to the point meets the soldier before anything else.</summary>
    private bool Seen(SceneObject soldier, Vector3 point)
    {
        Runtime.Physics().SyncTransforms();
        var eye = Camera.Main(Runtime)!.Transform.Position;
        // The root object is compared, so any collider of the soldier counts, not just the part
        // aimed at. The ray also runs on past the point, up to 1,500 units, so a point slightly in
        // front of his body still finds him. A ray that meets nothing counts as not seen.
        return Runtime.Physics().Raycast(new Ray(eye, point - eye), 1500f, AimMask, out var hit) && hit.RootObject == soldier;
    }
}
