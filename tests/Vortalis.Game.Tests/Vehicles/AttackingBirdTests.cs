/*
 * Drives the bird that level 6 places in the mission scene through cruising, alarm, dive, strike
 * and kill, and through being shot at three of those stages. Each test calls Start first, because
 * the properties below search the running scene and need it loaded. Health.alarm_enemies sets off
 * the dive, after which the bird's flags turn true in the order is_effect_called, kill_the_player,
 * player_killed. The tests step frames until the flag they need is up, then check time scale,
 * fade, look, gun and counters at that moment.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Vehicles;

/// <summary>The attacking bird and its kill effect, through the real bird of level 6 in scene "1".</summary>
public sealed class AttackingBirdTests : VehicleMission
{
    private const int BirdLevel = 6;

    /// <summary>
    /// Searches the scene on each read, so a test that outlives the bird keeps the result in a
    /// local.
    /// </summary>
    private bird_movement_1 Bird => Runtime.FindObjectOfType<bird_movement_1>()!;

    private player_damage_controller Health => Player.GetComponent<player_damage_controller>()!;

    private SceneObject Fade => Runtime.FindObjectOfType<enemy_effect_controller>()!.fade_in_object!;

    [Fact]
    public void The_level_places_its_bird_over_the_field_cruising_between_the_way_points_and_tagged_as_an_enemy_soldier()
    {
        Start(BirdLevel);
        var bird = Bird;
        Assert.Equal(1, BirdFlights.BirdsOn(BirdLevel));
        Assert.Null(bird.Transform.Parent);
        Assert.Equal(Tags.EnemySoldier, bird.Tag);
        Assert.Equal(BirdFlights.DiveSpeed, bird.chasing_speed);
        Assert.InRange(bird.speed, 4f, 6f);
        Assert.True(bird.is_moving);
        Assert.True(bird.anim!.IsPlaying(AttackingBird.Fly));

        // Forty draws give a repeated or out-of-range index ample chance to show. The range starts
        // at 1 because entry 0 of way_points must not be flown to.
        var previous = bird.current_pt;
        for (var i = 0; i < 40; i++)
        {
            bird.next_pt();
            Assert.NotEqual(previous, bird.current_pt);
            Assert.InRange(bird.current_pt, 1, bird.way_points.Length - 1);
            previous = bird.current_pt;
        }
    }

    [Fact]
    public void An_alarmed_bird_dives_at_where_the_camera_was_at_the_alarm_not_where_the_player_went()
    {
        Start(BirdLevel);
        var bird = Bird;
        var camera = Camera.Main(Runtime)!.Transform;
        // Read before the alarm and before the player moves, so it is the point the dive must lock
        // on to.
        var captured = camera.Position;

        Health.alarm_enemies();
        // The 6-unit step makes the two distance checks below tell the cases apart: a bird within
        // 2 of the old camera point is still more than 4 from the new one.
        Player.Transform.Position += new Vector3(6f, 0f, 0f);
        Player.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);

        Assert.True(bird.attack_mode);
        // The second argument caps the number of frames, so a dive that never arrives fails here
        // instead of stepping without end.
        Assert.True(Host.StepUntil(() => bird.is_effect_called, 60 * 30));
        Assert.Equal(captured, bird.final_target);
        Assert.True(Vector3.Distance(bird.Transform.Position, captured) < 2f);
        Assert.True(Vector3.Distance(bird.Transform.Position, camera.Position) > 4f);
        Assert.True(bird.anim!.IsPlaying(AttackingBird.Dive));
    }

    [Fact]
    public void The_kill_effect_runs_at_0_2_until_the_half_second_strike_ends_then_time_runs_at_1_and_the_player_is_killed()
    {
        Start(BirdLevel);
        var bird = Bird;
        var look = Player.GetComponent<MouseLook>()!;
        var holder = Player.GetComponent<GunHanddle>()!;
        Health.alarm_enemies();
        Assert.True(Host.StepUntil(() => bird.is_effect_called, 60 * 30));
        // One more frame after the flag, because the checks below read what the effect has done to
        // time, fade, look and facing.
        Host.Step();

        Assert.Equal(0.2f, Runtime.Time.TimeScale);
        Assert.True(Fade.ActiveSelf);
        Assert.False(look.Enabled);
        var toBird = Vector3.Normalize(bird.Transform.Position - Player.Transform.Position);
        // A dot product of unit vectors above 0.99 means less than about 8 degrees between the
        // player's view and the bird.
        Assert.True(Vector3.Dot(toBird, Player.Transform.Forward) > 0.99f, "the player is turned onto the bird");

        Assert.True(Host.StepUntil(() => bird.kill_the_player, 60 * 10));
        var strikeFrom = Runtime.Time.Time;
        Assert.False(holder.CurrentGun!.Object.ActiveSelf);
        var scales = new List<float>();
        // The condition doubles as a probe: each time it is evaluated it records the time scale,
        // including the final time, when player_killed is already true.
        Assert.True(Host.StepUntil(
            () =>
            {
                scales.Add(Runtime.Time.TimeScale);
                return bird.player_killed;
            },
            60 * 10));

        Assert.InRange(Runtime.Time.Time - strikeFrom, 0.49f, 0.51f);
        // The last sample is dropped because time may already run at 1 once player_killed is seen.
        // The earlier ones must be 0.2, so slow motion lasts through the whole strike.
        Assert.All(scales.SkipLast(1), s => Assert.Equal(0.2f, s));
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.True(Vector3.Distance(bird.Transform.Position, bird.final_target) < 1e-3f);
        // Death follows the kill flag with a delay, so it is waited for rather than checked at
        // once.
        Assert.True(Host.StepUntil(() => Health.is_player_dead, 60 * 3));
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void A_bird_that_killed_the_player_flies_on_but_never_arrives_at_a_way_point_again()
    {
        Start(BirdLevel);
        var bird = Bird;
        Health.alarm_enemies();
        Assert.True(Host.StepUntil(() => bird.player_killed, 60 * 40));
        Assert.True(Host.StepUntil(() => bird.is_moving, 60 * 5), "after the kill it flies on");
        var headingFor = bird.current_pt;

        for (var i = 0; i < 30; i++)
        {
            // Puts the bird exactly on its target before every frame, so an arrival test that
            // still ran would see distance zero and stop it or choose another point. An unchanged
            // current_pt after 30 frames shows that none did.
            bird.Transform.Position = bird.current_target;
            Host.Step();
        }

        Assert.True(bird.is_moving);
        Assert.Equal(headingFor, bird.current_pt);
    }

    [Fact]
    public void A_bird_shot_in_its_dive_falls_is_no_soldier_and_the_kill_effect_never_comes()
    {
        Start(BirdLevel);
        var bird = Bird;
        Health.alarm_enemies();
        Host.StepSeconds(2f);
        var height = bird.Transform.Position.Y;

        bird.SendMessage("damage_is", 30f);
        // No frame runs between the two hits, so the second reaches a bird the first has just
        // struck.
        bird.SendMessage("damage_is", 30f);
        Host.StepSeconds(1.5f);

        Assert.Equal(Tags.DeadSoldier, bird.Tag);
        // The bird carries the enemy soldier tag while alive, yet shooting it must not add to the
        // soldier count.
        Assert.Equal(0, GameManager.soldier_killed);
        Assert.True(bird.Transform.Position.Y < height - 3f, "it drops out of the sky");
        Assert.False(bird.is_effect_called);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        // The body is still there for the checks 1.5 seconds after the hits and must be gone by
        // 4.5 seconds.
        Host.StepSeconds(3f);
        Assert.False(bird.Exists());
    }

    [Fact]
    public void A_bird_shot_while_its_kill_effect_runs_calls_the_effect_off()
    {
        Start(BirdLevel);
        var bird = Bird;
        Health.alarm_enemies();
        Assert.True(Host.StepUntil(() => bird.is_effect_called, 60 * 30));
        Host.Step();

        bird.SendMessage("damage_is", 30f);
        Host.StepSeconds(2f);

        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.False(Fade.ActiveSelf);
        Assert.True(Player.GetComponent<MouseLook>()!.Enabled);
        Assert.False(Health.is_player_dead);
        Assert.True(Player.GetComponent<GunHanddle>()!.CurrentGun!.Object.ActiveSelf);
    }

    [Fact]
    public void A_bird_shot_after_its_strike_began_gives_back_time_the_look_the_view_and_the_gun()
    {
        Start(BirdLevel);
        var bird = Bird;
        var holder = Player.GetComponent<GunHanddle>()!;
        Health.alarm_enemies();
        // Waits one stage further than the previous test: by now the gun is hidden as well, so
        // there is more to give back.
        Assert.True(Host.StepUntil(() => bird.kill_the_player, 60 * 40));
        Assert.False(holder.CurrentGun!.Object.ActiveSelf);

        bird.SendMessage("damage_is", 30f);
        // Two seconds is four times the length of the strike, so one still running after the hit
        // would have ended by now.
        Host.StepSeconds(2f);

        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.False(Fade.ActiveSelf);
        Assert.True(Player.GetComponent<MouseLook>()!.Enabled);
        Assert.True(holder.CurrentGun.Object.ActiveSelf);
        Assert.False(Health.is_player_dead);
        Assert.Equal(0, GameManager.soldier_killed);
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void A_death_by_a_bird_shows_the_falling_body_where_the_player_stood_toppling_under_its_own_eye()
    {
        Start(BirdLevel);
        Assert.Same(FallingBody.Template, Health.ragdol_player);
        var stood = Runtime.FindWithTag(Tags.Env)!.GetComponent<array_start_pos>()!.player_start_pos!.Position;
        Health.alarm_enemies();
        Assert.True(Host.StepUntil(() => Bird.player_killed, 60 * 40));
        // The body is found by its template's name, so it has to keep that name when it is
        // created.
        Assert.True(Host.StepUntil(() => Runtime.FindByName(FallingBody.TemplateName) is not null, 60));

        var body = Runtime.FindByName(FallingBody.TemplateName)!;
        Assert.True(Vector3.Distance(stood, body.Transform.Position) < 0.1f);
        var eye = body.GetComponentInChildren<Camera>()!;
        // A camera with a greater depth is drawn later, and so on top.
        Assert.True(eye.Depth > Camera.Main(Runtime)!.Depth, "the falling eye is drawn over the player's view");
        Host.StepSeconds(1f);
        // The dot product with straight up falls below 0.7 once the body leans more than about 45
        // degrees.
        Assert.True(Vector3.Dot(body.Transform.Up, Vector3.UnitY) < 0.7f, $"the body still stands: up {body.Transform.Up}");
        Assert.True(Host.StepUntil(() => Health.is_player_dead, 60 * 3));
        Assert.Empty(WarningsAndErrors);
    }
}
