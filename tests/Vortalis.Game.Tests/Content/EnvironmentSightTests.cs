/*
 * Builds a mission level for an environment and checks its layout by looking up tagged objects and
 * casting rays. The theory data searches LevelTable for the level numbers, and each test hands its
 * number to StartLevel, which leaves a running scene without enemy soldiers or spawning. The sight
 * tests then ask Seen or Blocked, which both cast from Eye with AimMask. The level travels through
 * the static GameManager.level_no, so StartLevel must run before anything is looked up.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Content;

/// <summary>
/// Each environment as the level table first fights in it, in the real scene "1": it holds every position set the
/// soldiers, vehicles and birds look for, a real standing soldier at any enemy start is seen from the player's eye
/// by the gun's ray, and the helicopters' and drones' stops are in the open sky.
/// </summary>
public sealed class EnvironmentSightTests : GameTest
{
    /// <summary>
    /// Each layer bit is set except the ignored one, so a collider on that layer can't stop a test
    /// ray.
    /// </summary>
    private const int AimMask = ~(1 << Gun.IgnoredLayer);

    /// <summary>
    /// StartLevel loads the scene by name, so the catalog has to be registered with this test's
    /// Runtime first.
    /// </summary>
    public EnvironmentSightTests() => ContentCatalog.RegisterScenes(Runtime);

    /// <summary>The first level of each environment in the table.</summary>
    public static TheoryData<EnvironmentKind, int> FirstLevels() => FirstLevelsOf(Enum.GetValues<EnvironmentKind>());

    /// <summary>The quarry, the river camp and the town square, whose starts all lie in the open.</summary>
    public static TheoryData<EnvironmentKind, int> OpenStartLevels() =>
        FirstLevelsOf([EnvironmentKind.Quarry, EnvironmentKind.RiverCamp, EnvironmentKind.TownSquare]);

    /// <summary>
    /// Pairs each kind with the lowest level number that uses it. First throws when no level does,
    /// so an environment dropped from the table shows up as an error and not as a missing case.
    /// </summary>
    private static TheoryData<EnvironmentKind, int> FirstLevelsOf(IEnumerable<EnvironmentKind> kinds)
    {
        var data = new TheoryData<EnvironmentKind, int>();
        foreach (var kind in kinds)
        {
            data.Add(kind, Enumerable.Range(1, LevelTable.LastLevel).First(l => LevelTable.Levels[l]!.Environment == kind));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void Every_position_set_is_there(EnvironmentKind kind, int level)
    {
        StartLevel(level);
        var env = Runtime.FindWithTag(Tags.Env)!;
        var data = env.GetComponent<array_start_pos>()!;
        Assert.NotNull(data.player_start_pos);
        Assert.True(data.player_start_pos.Position.Y >= 7f, $"{kind}: the firing position is not raised");
        Assert.True(data.array_enemy_pos.Length >= 10, $"{kind}: {data.array_enemy_pos.Length} enemy starts");
        Assert.True(Runtime.FindWithTag(Tags.DestWand)!.GetComponent<position_distributor>()!.wandering_pos.Length >= 8, $"{kind}: too few wander points");

        // Marks fall into low cover, pillars and open ground, told apart by the flags of
        // target_properties. At least one mark must have neither flag, and a mark without the
        // component ends the test with a null reference.
        var marks = Runtime.FindWithTag(Tags.DestPos)!.GetComponent<dest_positions>()!.dest_pos
            .Select(p => p.Object.GetComponent<target_properties>()!).ToList();
        Assert.True(marks.Count(m => m.is_blocker) >= 4, $"{kind}: too few firing positions behind low cover");
        Assert.True(marks.Count(m => m.is_pillar && m.pillar_new_destination is not null) >= 2, $"{kind}: too few pillars with a step-out point");
        Assert.Contains(marks, m => !m.is_blocker && !m.is_pillar);

        foreach (var tag in new[] { Tags.HumveeSpawnPos, Tags.HumveeEndPos, Tags.HeliSpawnPos, Tags.HeliDestPos, Tags.DroneDestFirstPos })
        {
            // The pattern fails alike for a missing tag, a missing component, a null array and a
            // list of fewer than two.
            Assert.True(Runtime.FindWithTag(tag)?.GetComponent<class_of_trans>() is { trasn.Length: >= 2 }, $"{kind}: no list '{tag}'");
        }

        foreach (var tag in new[] { Tags.HeliMovingContainer, Tags.DroneMovingContainer, Tags.BirdMovingContainer })
        {
            // A missing container gives null here, and null >= 2 is false, so absence fails just
            // as too few children do.
            Assert.True(Runtime.FindWithTag(tag)?.Transform.ChildCount >= 2, $"{kind}: container '{tag}' has fewer than two way points");
        }

        Assert.True(Runtime.FindAllWithTag(Tags.ExplosionBarrel).Count >= 2, $"{kind}: too few barrels");
        Assert.Equal(2, env.GetComponentsInChildren<NavigationSurface>().Count());
        // Read last, so that warnings and errors logged while the level loaded and started also
        // fail the test.
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }

    [Theory]
    [MemberData(nameof(OpenStartLevels))]
    public void A_standing_soldier_at_any_enemy_start_is_seen_from_the_firing_position(EnvironmentKind kind, int level)
    {
        StartLevel(level);
        var starts = Runtime.FindWithTag(Tags.Env)!.GetComponent<array_start_pos>()!.array_enemy_pos;
        for (var i = 0; i < starts.Length; i++)
        {
            // One soldier stands in the level at a time. It is destroyed and a frame stepped
            // before the next start is tried, so that an earlier soldier can't hide a later one.
            var soldier = Runtime.Instantiate(FootSoldiers.ByKind[(int)FootSoldierKind.Standing], starts[i].Position, Quaternion.Identity);
            Host.Step();
            // Two rays for each start: cover that hides only the torso or only the head is enough
            // to fail.
            foreach (var part in new[] { "torso_mesh", SoldierModel.Head })
            {
                Assert.True(Seen(soldier, soldier.Transform.FindDeep(part)!.Position, out var inTheWay), $"{kind}: the {part} of a soldier at enemy start {i} ({starts[i].Position}) is hidden by {inTheWay}");
            }

            Runtime.Destroy(soldier);
            Host.Step();
        }
    }

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void The_helicopters_and_drones_stop_where_the_player_sees_them(EnvironmentKind kind, int level)
    {
        StartLevel(level);
        // Both the stops and the way points in the containers must be clear in a straight line
        // from the eye; the path flown between them is not tested.
        foreach (var tag in new[] { Tags.HeliDestPos, Tags.DroneDestFirstPos })
        {
            foreach (var stop in Runtime.FindWithTag(tag)!.GetComponent<class_of_trans>()!.trasn)
            {
                Assert.False(Blocked(stop.Position), $"{kind}: the '{tag}' stop at {stop.Position} is out of sight");
            }
        }

        foreach (var tag in new[] { Tags.HeliMovingContainer, Tags.DroneMovingContainer })
        {
            foreach (var point in Runtime.FindWithTag(tag)!.Transform.Children)
            {
                Assert.False(Blocked(point.Position), $"{kind}: the way point of '{tag}' at {point.Position} is out of sight");
            }
        }
    }

    /// <summary>
    /// Sets the level number before loading, then lets three frames pass before play is started.
    /// The spawner is switched off before the soldiers are removed so that it can't add new ones,
    /// and the last step lets the removals take effect before a test casts rays.
    /// </summary>
    private void StartLevel(int level)
    {
        GameManager.level_no = level;
        Host.LoadScene(MissionScene.Name);
        Host.Step(3);
        Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        Runtime.FindObjectOfType<enemy_spawner>()!.Enabled = false;
        foreach (var soldier in Runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            Runtime.Destroy(soldier);
        }

        Host.Step();
    }

    /// <summary>
    /// Looked up anew on each use, so a ray starts from where the main camera is at that moment.
    /// </summary>
    private Vector3 Eye => Camera.Main(Runtime)!.Transform.Position;

    /// <summary>Whether the gun's ray from the player's eye to the point meets the soldier before anything else.</summary>
    private bool Seen(SceneObject soldier, Vector3 point, out string inTheWay)
    {
        Runtime.Physics().SyncTransforms();
        // The ray may run on past the point, up to 1500 units. What counts is that the first thing
        // met belongs to the soldier, so an arm in front of the torso still passes; a ray that
        // meets nothing does not.
        var met = Runtime.Physics().Raycast(new Ray(Eye, point - Eye), 1500f, AimMask, out var hit);
        inTheWay = met ? hit.Collider.Object.Name : "nothing";
        return met && hit.RootObject == soldier;
    }

    /// <summary>Whether anything solid stands between the player's eye and the point.</summary>
    private bool Blocked(Vector3 point)
    {
        Runtime.Physics().SyncTransforms();
        var toPoint = point - Eye;
        // The length stops the ray at the point itself, so ground or walls behind a stop don't
        // count as blocking it.
        return Runtime.Physics().Raycast(new Ray(Eye, toPoint), toPoint.Length(), AimMask, out _);
    }
}
