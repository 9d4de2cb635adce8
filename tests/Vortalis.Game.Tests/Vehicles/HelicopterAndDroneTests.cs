/*
 * Flies helicopters and drones in the mission scene at level 1 and checks their way in, their
 * fire, their patrol and what destroys them. Make usually supplies the vehicle through the spawner
 * and runs one frame; two tests instantiate the template themselves to control its place or spawn
 * index. The stages have to be waited for in turn: a flyer first reaches its hover point, then
 * fires, and a drone then passes from drone_controller to drone_moving. The two patrol tests share
 * VisitedWayPoints, which turns a running patrol into the list of way point indexes it headed for.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Vehicles;

/// <summary>The helicopter and the drone, through their real templates in scene "1": flight in, facing, fire, patrol, health and death.</summary>
public sealed class HelicopterAndDroneTests : VehicleMission
{
    [Fact]
    public void A_helicopter_flies_to_the_hover_point_it_was_given_faces_the_player_and_fires_bullets_and_rockets_without_hurting_itself()
    {
        Start();
        // Has to be set before Make, since the spawner hands this index to the helicopter it
        // creates. Index 2 then shows up as my_pos_id 2 and as the third entry of the hover point
        // set.
        Spawner.ran_heli_start_pos = 2;
        var heli = Make<heli_controller>();
        Assert.Equal(2, heli.my_pos_id);
        var hoverPoint = PositionSet(Tags.HeliDestPos)[2];
        Assert.Same(hoverPoint, heli.temp_target);

        Assert.True(Host.StepUntil(() => heli.start_moving, 60 * 20));
        var gun = heli.weapon!.GetComponent<enemy_weapon_controller>()!;
        Assert.True(Vector3.Distance(heli.Transform.Position, hoverPoint.Position) < 2f);
        var toPlayer = Vector3.Normalize(Player.Transform.Position - heli.Transform.Position);
        // Above 0.999 means the nose is within about 2.6 degrees of the player.
        Assert.True(Vector3.Dot(toPlayer, heli.Transform.Forward) > 0.999f);
        Assert.True(gun.can_fire);
        Assert.True(heli.heli_moving_anim!.IsPlaying(heli_controller.FlightClip));

        Assert.True(Host.StepUntil(() => Count(EnemyProjectiles.Bullet.Name) > 0, 60 * 5), "it fires bullets");

        // The mount draws rocket mode at random after every 50 bullets; here it is drawn at once.
        (gun.fire_rocket_on, gun.fire_rate) = (true, gun.rocket_fire_rate);
        Assert.True(Host.StepUntil(() => Count(EnemyProjectiles.Rocket.Name) > 0, 60 * 5), "it fires rockets");
        // Gives the rockets time to leave the mount and fly clear before the helicopter is checked
        // for damage.
        Host.StepSeconds(3f);

        Assert.True(heli.Exists(), "a helicopter's own rockets never touch it");
        Assert.Equal(0, GameManager.heli_destroyed);
        Assert.Empty(WarningsAndErrors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_helicopter_hovering_close_in_and_firing_rocket_after_rocket_at_uneven_frame_rates_never_hits_itself(int seed)
    {
        Start();
        // The seed fixes the sequence of frame lengths, so a failing case can be run again
        // exactly.
        var frames = new Random(seed);
        var hover = Runtime.CreateObject("close_hover_point").Transform;
        hover.Position = new Vector3(9f, 15f, 28f);
        var from = new Vector3(30f, 24f, 85f);
        var heli = Runtime.Instantiate(Helicopter.Template, from, Rotation.LookRotation(hover.Position - from)).GetComponent<heli_controller>()!;
        var gun = heli.weapon!.GetComponent<enemy_weapon_controller>()!;
        var rockets = new HashSet<SceneObject>();
        for (var frame = 0; frame < 900 && heli.Exists(); frame++)
        {
            // On the way in, the target is overwritten every frame so the helicopter heads for the
            // close point instead of one of its own. Once it hovers, rocket mode is forced every
            // frame, so a random draw cannot switch it back to bullets.
            if (heli.flying)
            {
                heli.temp_target = hover;
            }
            else
            {
                (gun.fire_rocket_on, gun.fire_rate) = (true, gun.rocket_fire_rate);
            }

            // Frames last between 0.02 and 0.06 seconds, which varies how far rocket and
            // helicopter move between two collision checks. The 900 frames cover 18 to 54 seconds
            // of play.
            Host.FrameDelta = 0.02f + (0.04f * (float)frames.NextDouble());
            Host.Step();
            // Rockets disappear during the run, so they are gathered in a set as they are seen; a
            // count at the end would miss the earlier ones.
            rockets.UnionWith(Runtime.Objects.All.Where(o => o.Name == EnemyProjectiles.Rocket.Name));
        }

        // Guards against an empty success: a helicopter that hardly fired could not have hit
        // itself.
        Assert.True(rockets.Count >= 5, $"{rockets.Count} rockets");
        Assert.True(heli.Exists());
        Assert.Equal(0, GameManager.heli_destroyed);
    }

    [Fact]
    public void The_arrival_test_waits_for_the_seventh_frame_so_a_flyer_on_its_point_flies_past_it()
    {
        Start();
        var heli = Make<heli_controller>();
        var point = heli.temp_target!.Position;
        // Half a unit short of the point, well inside the distance of 2 that counts as near in the
        // checks here.
        heli.Transform.Position = point - new Vector3(0f, 0f, 0.5f);

        Host.Step(2);
        Assert.True(Vector3.Distance(heli.Transform.Position, point) < 2f);
        Host.Step(3);
        // Make ran one frame and the steps above ran 2 and 3 more, so counter is 6. The helicopter
        // is still flying although it has been near its point.
        Assert.Equal((6, true), (heli.counter, heli.flying));

        // It has flown on in the meantime, so it is put back on the point; the next frame is the
        // seventh, and arrival is now accepted.
        heli.Transform.Position = point;
        Host.Step();
        Assert.False(heli.flying);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_spawn_index_beyond_the_hover_points_picks_a_random_one(int index)
    {
        var picked = new HashSet<Transform>();
        for (var seed = 0; seed < 12; seed++)
        {
            // Each seed gets its own host in the same process, so static values left by the
            // previous round have to be cleared, and level_no set again, before the scene loads.
            ResetProcessWideValues();
            var host = new HeadlessHost(randomSeed: seed);
            ContentCatalog.RegisterScenes(host.Runtime);
            GameManager.level_no = 1;
            host.LoadScene(MissionScene.Name);
            var drone = host.Runtime.Instantiate(Drone.Template, new Vector3(0f, 30f, 150f), Quaternion.Identity);
            // Sent before the first frame runs, so the drone has the index when it starts.
            drone.SendMessage("my_spawn_id", index);
            host.Step(2);
            var points = host.Runtime.FindWithTag(Tags.DroneDestFirstPos)!.GetComponent<class_of_trans>()!.trasn;
            var target = drone.GetComponent<drone_controller>()!.temp_target!;
            Assert.Contains(target, points);
            picked.Add(target);
        }

        // A fixed fallback would give the same point for all twelve seeds, so two different picks
        // are enough to rule it out.
        Assert.True(picked.Count > 1, "always the same hover point");
    }

    [Fact]
    public void A_drone_hands_over_to_its_patrol_which_never_takes_the_same_way_point_twice_in_a_row_nor_the_container()
    {
        Start();
        var drone = Make<drone_controller>();
        var patrol = drone.GetComponent<drone_moving>()!;
        Assert.False(patrol.Enabled);
        // On arrival the controller switches itself off and the patrol on, so the disabled
        // controller is the sign that the handover has happened.
        Assert.True(Host.StepUntil(() => !drone.Enabled, 60 * 40));
        Assert.True(patrol.Enabled);
        Assert.True(drone.weapon!.GetComponent<enemy_weapon_controller>()!.can_fire);

        var visited = VisitedWayPoints(patrol, legs: 8);

        Assert.Equal(5, patrol.way_points.Length);
        Assert.DoesNotContain(0, visited);
        Assert.All(visited.Zip(visited.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // More than two different points over eight legs rules out a patrol that only shuttles
        // between a pair.
        Assert.True(visited.Distinct().Count() > 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_enemy_rocket_passes_through_the_helicopter_that_fired_it_and_destroys_any_other(bool ownRocket, bool destroyed)
    {
        Start();
        var heli = Make<heli_controller>();
        Host.Step(2);
        var rocket = Runtime.Instantiate(Vortalis.Content.EnemyProjectiles.Rocket, heli.Transform.Position, heli.Transform.Rotation);
        if (ownRocket)
        {
            // Set before the rocket's first frame, so its owner is known by the first collision
            // check. Without a shooter the rocket counts as someone else's and destroys the
            // helicopter it starts inside.
            rocket.GetComponent<enemy_bullet_mover>()!.shooter = heli.Object;
        }

        Host.Step(6);
        Assert.Equal(destroyed, heli.is_destroyed);
    }

    [Fact]
    public void A_helicopter_whose_scene_switches_its_patrol_on_patrols_between_its_own_way_points_facing_the_player()
    {
        Start();
        var heli = Make<heli_controller>();
        Assert.True(Host.StepUntil(() => heli.start_moving, 60 * 20));
        var patrol = heli.GetComponent<heli_moving>()!;
        patrol.Enabled = true;

        var visited = VisitedWayPoints(patrol, legs: 4);

        Assert.DoesNotContain(0, visited);
        Assert.All(visited.Zip(visited.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        var toPlayer = Vector3.Normalize(Player.Transform.Position - heli.Transform.Position);
        // Looser than the hovering test: 0.9 allows about 25 degrees, as the helicopter is moving
        // between points while it turns.
        Assert.True(Vector3.Dot(toPlayer, heli.Transform.Forward) > 0.9f);
    }

    [Fact]
    public void A_patrol_without_its_container_says_so_and_holds_its_place()
    {
        Start();
        Runtime.Destroy(Runtime.FindWithTag(Tags.DroneMovingContainer));
        // Lets the removal take effect before the drone exists, so its patrol cannot find the
        // container.
        Host.Step();
        var drone = Make<drone_controller>();
        Assert.True(Host.StepUntil(() => !drone.Enabled, 60 * 40));
        var at = drone.Transform.Position;

        Host.StepSeconds(3f);

        Assert.True(Logged("Drone Container Could not found"));
        Assert.False(drone.GetComponent<drone_moving>()!.is_moving);
        Assert.Equal(at, drone.Transform.Position);
    }

    [Fact]
    public void The_tutorial_shows_the_arrow_over_the_helicopter_and_play_without_it_does_not()
    {
        Start();
        var plain = Make<heli_controller>();
        tutorial.is_tut_running = true;
        var taught = Make<heli_controller>();

        // Checked after the flag was turned on, so a helicopter made earlier must not gain the
        // arrow later.
        Assert.False(plain.arrow_Quad!.ActiveSelf);
        Assert.True(taught.arrow_Quad!.ActiveInHierarchy);
    }

    [Fact]
    public void A_helicopter_survives_one_air_strike_and_falls_to_a_second_a_drone_and_a_humvee_fall_to_one()
    {
        Start();
        var heli = Make<heli_controller>();
        var drone = Make<drone_controller>();
        var humvee = Make<humvee_controller>();
        Host.StepSeconds(1f);

        CallAirStrike();
        Host.StepSeconds(3f);

        Assert.True(heli.Exists());
        // 1500 is what the first strike leaves, so the second has to take at least that much.
        Assert.Equal(1500, heli.total_health);
        Assert.False(drone.Exists());
        Assert.False(humvee.Exists());
        Assert.Equal((0, 1, 1), (GameManager.heli_destroyed, GameManager.drone_destroyed, GameManager.humvee_destroyed));

        Host.StepSeconds(6f);
        CallAirStrike();
        Host.StepSeconds(3f);

        Assert.False(heli.Exists());
        Assert.Equal(1, GameManager.heli_destroyed);
    }

    /// <summary>
    /// Steps until the patrol has headed for the wanted number of points and returns their indexes
    /// in order. An index is added only while the patrol moves and only when it differs from the
    /// last one, so a leg lasting many frames counts once: frames reading 2, 2, 2, 4, 4, 1 give 2,
    /// 4, 1. If the frame limit runs out first, the assertion reports how many legs were seen.
    /// </summary>
    private List<int> VisitedWayPoints(FlyerPatrol patrol, int legs)
    {
        var visited = new List<int>();
        Host.StepUntil(
            () =>
            {
                if (patrol.is_moving && (visited.Count == 0 || visited[^1] != patrol.current_pt))
                {
                    visited.Add(patrol.current_pt);
                }

                return visited.Count >= legs;
            },
            60 * 120);
        Assert.True(visited.Count >= legs, $"only {visited.Count} legs");
        return visited;
    }
}
