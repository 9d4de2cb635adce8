/*
 * Checks the soldier positions of each environment in the loaded mission, first by asking
 * navigation for paths and then by sending a real rifleman to cover. StartLevel begins play and
 * clears the level of other soldiers. RiflemanSentTo then steers one rifleman to a chosen spot
 * through the shared booking flags, the test waits for his animator to reach a named state, and
 * Seen casts a ray from the camera to a part of his body. Each rifleman is destroyed before the
 * next one is sent.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Content;

/// <summary>
/// The positions of each environment against the real rifleman in scene "1": every one is walked to exactly,
/// a rifleman crouched at low cover is hidden from the player below the shoulders and seen when he rises,
/// and one at a pillar is hidden until he steps out.
/// </summary>
public sealed class WalkerPositionTests : GameTest
{
    /// <summary>
    /// Every layer bit is set except the one the gun ignores, so objects on that layer do not block
    /// the view.
    /// </summary>
    private const int AimMask = ~(1 << Gun.IgnoredLayer);

    public WalkerPositionTests() => ContentCatalog.RegisterScenes(Runtime);

    /// <summary>The first level of each environment in the level table.</summary>
    public static TheoryData<int> Environments => new(
        Enum.GetValues<EnvironmentKind>().Select(kind => Enumerable.Range(1, LevelTable.LastLevel).First(l => LevelTable.Levels[l]!.Environment == kind)));

    [Theory]
    [MemberData(nameof(Environments))]
    public void Every_start_wander_firing_and_step_out_position_is_walked_to_exactly(int level)
    {
        StartLevel(level);
        var starts = Runtime.FindWithTag(Tags.Env)!.GetComponent<array_start_pos>()!.array_enemy_pos;
        var positions = new List<(string Name, Vector3 At)>();
        positions.AddRange(starts.Select((t, i) => ($"start {i}", t.Position)));
        positions.AddRange(Runtime.FindWithTag(Tags.DestWand)!.GetComponent<position_distributor>()!.wandering_pos.Select((t, i) => ($"wander {i}", t.Position)));
        foreach (var (spot, i) in FiringSpots().Select((s, i) => (s, i)))
        {
            positions.Add(($"firing {i}", spot.Position));
            var marks = spot.Object.GetComponent<target_properties>();
            // Marks are demanded at every firing position, since the cover tests read them without
            // a null check.
            Assert.True(marks is not null, $"firing position {i} has no cover marks");
            if (marks.is_pillar)
            {
                Assert.True(marks.pillar_new_destination is not null, $"pillar {i} has no step-out point");
                // The step-out point of a pillar is a separate place that the soldier must also
                // reach, so it joins the list under its own name.
                positions.Add(($"step-out {i}", marks.pillar_new_destination.Position));
            }
        }

        var corners = new List<Vector3>();
        foreach (var from in starts)
        {
            foreach (var (name, at) in positions)
            {
                Assert.True(Runtime.Navigation().FindPath(from.Position, at, corners), $"no way to {name}");
                // Finding a path is not enough, as it may end short of the goal. Its last corner
                // must lie within 0.01 of the position on X and Z; height is left out, so a mark
                // slightly above the ground still passes.
                Assert.True(Vector2.Distance(new(corners[^1].X, corners[^1].Z), new(at.X, at.Z)) < 0.01f, $"level {level}: {name} at {at} is not walkable: the way ends at {corners[^1]}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void A_rifleman_crouched_at_low_cover_is_hidden_below_the_shoulders_and_seen_when_he_rises(int level)
    {
        StartLevel(level);
        var spots = FiringSpots();
        // The list keeps indexes, not transforms, because the same number picks the booking flag
        // and names the spot in messages.
        var blockers = Enumerable.Range(0, spots.Length).Where(i => spots[i].Object.GetComponent<target_properties>()!.is_blocker).ToList();
        Assert.True(blockers.Count >= 4, $"level {level} has {blockers.Count} firing positions behind low cover");
        // Each spot is approached from two starts, since the way in can change where he ends up.
        // The start number wraps around: with 8 starts, spot 6 is tried from start 6 and from
        // start 1.
        foreach (var (i, from) in blockers.SelectMany(i => new[] { (i, i), (i, i + 3) }))
        {
            var (soldier, animator) = RiflemanSentTo(i, from);
            Assert.True(Host.StepUntil(() => animator.GetCurrentState(0).IsName("crouch_behind"), 3_000), $"level {level}: the rifleman never crouched at firing position {i}");
            // The state is reported once it is entered, so the pose gets a little more time before
            // the body is measured.
            Host.StepSeconds(0.3f);
            // The head is left out because it may show over low cover; the pillar test does check
            // it.
            foreach (var part in new[] { "torso_mesh", SoldierModel.Hips })
            {
                Assert.False(Seen(soldier, Part(soldier, part)), $"level {level}: the {part} of the rifleman crouched at {soldier.Transform.Position} (firing position {i}, from start {from}) shows over the cover");
            }

            // Entering the state is too early, as he is still coming up; the torso is looked at
            // only past 45 % of the clip.
            Assert.True(Host.StepUntil(() => animator.GetCurrentState(0) is { } s && s.IsName("rise_fire") && s.NormalizedTime > 0.45f, 600), "he rises to fire");
            Assert.True(Seen(soldier, Part(soldier, "torso_mesh")), $"level {level}: the rifleman risen at firing position {i} stays hidden");
            Runtime.Destroy(soldier);
            // Destruction takes effect with a step, so without this one the old body could still
            // stand in the next rifleman's way or view.
            Host.Step();
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void A_rifleman_at_a_pillar_is_hidden_until_he_steps_out(int level)
    {
        StartLevel(level);
        var spots = FiringSpots();
        var pillars = Enumerable.Range(0, spots.Length).Where(i => spots[i].Object.GetComponent<target_properties>()!.is_pillar).ToList();
        Assert.True(pillars.Count >= 2, $"level {level} has {pillars.Count} pillars");
        foreach (var (i, from) in pillars.SelectMany(i => new[] { (i, i), (i, i + 3) }))
        {
            var (soldier, animator) = RiflemanSentTo(i, from);
            // Waiting is recognised by the state's tag, firing further down by a state's name.
            Assert.True(Host.StepUntil(() => animator.GetCurrentState(0).IsTag(SoldierAnimation.idle_for_pillar), 3_000), $"level {level}: the rifleman never waited at pillar {i}");
            foreach (var part in new[] { "torso_mesh", SoldierModel.Head })
            {
                Assert.False(Seen(soldier, Part(soldier, part)), $"level {level}: the {part} of the rifleman at pillar {i} ({soldier.Transform.Position}, from start {from}) shows");
            }

            Assert.True(Host.StepUntil(() => animator.GetCurrentState(0).IsName("stand_fire"), 1_200), $"level {level}: the rifleman at pillar {i} never fired");
            Assert.True(Seen(soldier, Part(soldier, "torso_mesh")), $"level {level}: the rifleman stepped out from pillar {i} to {soldier.Transform.Position} stays hidden");
            Runtime.Destroy(soldier);
            Host.Step();
        }
    }

    /// <summary>
    /// Begins play by calling the starter directly, with no tap. The spawner is switched off before
    /// the soldiers are removed, so it cannot refill the level, and the last step lets the removal
    /// take effect.
    /// </summary>
    private void StartLevel(int level)
    {
        GameManager.level_no = level;
        Host.LoadScene(MissionScene.Name);
        Host.Step(3);
        Runtime.FindObjectOfType<game_starter>()!.start_the_game();

        // Only the rifleman under test walks the level.
        Runtime.FindObjectOfType<enemy_spawner>()!.Enabled = false;
        foreach (var soldier in Runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            Runtime.Destroy(soldier);
        }

        Host.Step();
    }

    private Transform[] FiringSpots() => Runtime.FindWithTag(Tags.DestPos)!.GetComponent<dest_positions>()!.dest_pos;

    /// <summary>A rifleman from an enemy start, alarmed with every firing position but one booked.</summary>
    private (SceneObject Soldier, Animator Animator) RiflemanSentTo(int spot, int start)
    {
        var firing = Runtime.FindWithTag(Tags.DestPos)!.GetComponent<dest_positions>()!;
        // With every spot booked but one, the alarmed rifleman has only that one to choose. The
        // flags must be set before the message, because the assertion right after it expects the
        // choice to be made already.
        Array.Fill(firing.pos_free_lock_fired, true);
        firing.pos_free_lock_fired[spot] = false;
        var starts = Runtime.FindWithTag(Tags.Env)!.GetComponent<array_start_pos>()!.array_enemy_pos;
        var soldier = Runtime.Instantiate(WalkingSoldiers.Rifleman, starts[start % starts.Length].Position, Quaternion.Identity);
        soldier.SendMessage(Messages.Soldier.start_shooting);
        Assert.Equal(spot, soldier.GetComponent<enemy_movement1>()!.recieve_pos_firing);
        // Once he has chosen, the flags are turned round to what play would hold: his own spot is
        // booked and the others are free.
        Array.Fill(firing.pos_free_lock_fired, false);
        firing.pos_free_lock_fired[spot] = true;
        return (soldier, soldier.GetComponentInChildren<Animator>()!);
    }

    private static Vector3 Part(SceneObject soldier, string name) => soldier.Transform.FindDeep(name)!.Position;

    /// <summary>Whether the ray from the player's eye to the point meets the soldier before anything else.</summary>
    private bool Seen(SceneObject soldier, Vector3 point)
    {
        // The soldier has moved since the colliders were last matched to the transforms; without
        // this the ray could test his old place.
        Runtime.Physics().SyncTransforms();
        var eye = Camera.Main(Runtime)!.Transform.Position;
        // A hit on a child collider counts through its root. A ray that meets nothing gives false,
        // the same as one stopped by cover.
        return Runtime.Physics().Raycast(new Ray(eye, point - eye), 1500f, AimMask, out var hit) && hit.RootObject == soldier;
    }
}
