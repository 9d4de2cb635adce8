/*
 * Drives the humvee template through the environments of several levels and checks its route, its
 * stop and its gun. The main test records the position on every frame until the vehicle halts,
 * then hands that track to WallsCrossed, which casts a ray along each piece of it. A second test
 * builds one host per seed to look at the choice of end point when the spawn index is out of
 * range.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Vehicles;

/// <summary>The humvee's drive, through its real template in the real environments.</summary>
public sealed class HumveeTests : VehicleMission
{
    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void It_drives_round_every_wall_to_its_end_point_stops_5_to_14_short_and_opens_fire(int level, int spawn)
    {
        Start(level);
        // Set before Make, because the spawner passes this index to the new humvee, which looks up
        // its end point with it.
        Spawner.humvee_rand_pos = spawn;
        var humvee = Make<humvee_controller>();
        var end = PositionSet(Tags.HumveeEndPos)[spawn].Position;
        Assert.Equal(end, humvee.target_point);
        Assert.InRange(humvee.agent!.Speed, 7f, 9f);
        Assert.InRange(humvee.stopping_distance, 5f, 14f);
        // Equal to its own rounding, so the distance is a whole number between 5 and 14.
        Assert.Equal(humvee.stopping_distance, MathF.Round(humvee.stopping_distance));

        var track = new List<Vector3> { humvee.Transform.Position };
        var wheel = humvee.Transform.FindDeep("wheel_0")!;
        var wheelTurned = false;
        var wheelStart = wheel.LocalRotation;
        Assert.True(Host.StepUntil(
            () =>
            {
                track.Add(humvee.Transform.Position);
                // Once true it stays true, so a wheel that happens to be back at its first angle
                // at the stop still counts as turned.
                wheelTurned |= wheel.LocalRotation != wheelStart;
                return !humvee.is_moving;
            },
            60 * 60));

        var left = Vector3.Distance(humvee.Transform.Position, end);
        // It must halt inside its stopping distance by no more than 0.8: with a distance of 10,
        // between 9.2 and 10 from the end point.
        Assert.InRange(left, humvee.stopping_distance - 0.8f, humvee.stopping_distance);
        Assert.True(humvee.agent.IsStopped);
        Assert.True(humvee.weapon!.GetComponent<enemy_weapon_controller>()!.can_fire);
        Assert.True(wheelTurned);
        Assert.Empty(WallsCrossed(track));

        var stoppedWheel = wheel.LocalRotation;
        var stoppedAt = humvee.Transform.Position;
        // Two more seconds show that the halt is final: neither the body nor the wheel may change
        // at all.
        Host.StepSeconds(2f);
        Assert.Equal(stoppedAt, humvee.Transform.Position);
        Assert.Equal(stoppedWheel, wheel.LocalRotation);
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void A_spawn_index_beyond_the_end_points_picks_a_random_one()
    {
        var picked = new HashSet<Vector3>();
        for (var seed = 0; seed < 10; seed++)
        {
            ResetProcessWideValues();
            var host = new HeadlessHost(randomSeed: seed);
            ContentCatalog.RegisterScenes(host.Runtime);
            GameManager.level_no = 2;
            host.LoadScene(MissionScene.Name);
            var humvee = host.Runtime.Instantiate(Humvee.Template, new Vector3(20f, 0f, 98f), Quaternion.Identity);
            humvee.SendMessage("set_spawn_id", 5);
            host.Step(2);
            var ends = host.Runtime.FindWithTag(Tags.HumveeEndPos)!.GetComponent<class_of_trans>()!.trasn.Select(t => t.Position);
            var target = humvee.GetComponent<humvee_controller>()!.target_point;
            Assert.Contains(target, ends);
            picked.Add(target);
        }

        // The level has two end points, and ten seeds together must reach both.
        Assert.Equal(2, picked.Count);
    }

    /// <summary>The walls and cover a line at bonnet height between two consecutive places of the drive runs into.</summary>
    private List<string> WallsCrossed(List<Vector3> track)
    {
        var crossed = new List<string>();
        var lift = new Vector3(0f, 1f, 0f);
        for (var i = 1; i < track.Count; i++)
        {
            var step = track[i] - track[i - 1];
            var length = step.Length();
            // Frames with almost no movement are skipped, since dividing by their length would
            // give no usable direction. The mask leaves out layer 8, and triggers are ignored. The
            // ray is only as long as the step, so a wall further ahead is not reported.
            if (length > 1e-4f && Runtime.Physics().Raycast(new Ray(track[i - 1] + lift, step / length), length, ~(1 << 8), out var hit, includeTriggers: false)
                && hit.Object.Tag is Tags.Wall or Tags.Blocker)
            {
                crossed.Add($"{hit.Object.Name} at {hit.Point}");
            }
        }

        return crossed;
    }
}
