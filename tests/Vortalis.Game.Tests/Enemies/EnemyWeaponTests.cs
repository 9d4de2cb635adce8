/*
 * Tests gun mounts, the bullets and rockets they launch, and the camera shake a rocket sets off.
 * Mount builds a mount that fires from its own position. Tests either call start_firing or let the
 * player come within min_distance, and shots need a HUD in Playing mode. Projectile tests skip the
 * mount: they instantiate a template, set target and step until it arrives or meets the player.
 * Damage is read from the player's message log, and explosions are counted by their marker name.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>Enemy gun mounts and their bullets and rockets.</summary>
public class EnemyWeaponTests : GameTest
{
    /// <summary>
    /// Rockets are off by default even though a rocket template is set. With minDistance left at 0
    /// the mount does not start by itself at the distances used here, so the test calls
    /// start_firing.
    /// </summary>
    private enemy_weapon_controller Mount(Vector3 position, bool rockets = false, float minDistance = 0f)
    {
        var root = Runtime.CreateObject("mount_root");
        root.Transform.Position = position;
        var gun = Runtime.CreateObject("mount", root.Transform);
        var mount = gun.AddComponent<enemy_weapon_controller>();
        mount.bullet_prefab = EnemyFixtures.Bullet();
        mount.rocket_prefab = EnemyFixtures.Bullet("enemy_rocket", rocket: true);
        mount.bullet_pos = [Fixtures.Point(gun, "muzzle", Vector3.Zero)];
        mount.has_rocket = rockets;
        mount.min_distance = minDistance;
        return mount;
    }

    private List<enemy_bullet_mover> Bullets(string name = "enemy_bullet") =>
        [.. Runtime.FindObjectsOfType<enemy_bullet_mover>().Where(b => b.Name == name)];

    /// <summary>
    /// The rows sit on both sides of each change: 5 gives 2 and 6 gives 3, 7 gives 3 and 8 gives 4,
    /// 9 gives 4 and 10 gives 5. Level 89 shows that damage stops growing at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    [InlineData(9, 4)]
    [InlineData(10, 5)]
    [InlineData(30, 5)]
    [InlineData(89, 5)]
    public void Bullet_damage_grows_with_the_mission_number(int level, int damage)
    {
        // Set before the projectiles are created, because a bullet takes its damage from the level
        // when it starts. The rocket keeps the 2 from its template.
        GameManager.level_no = level;
        var bullet = Runtime.Instantiate(EnemyFixtures.Bullet()).GetComponent<enemy_bullet_mover>()!;
        var rocket = Runtime.Instantiate(EnemyFixtures.Bullet("enemy_rocket", rocket: true, damage: 2f)).GetComponent<enemy_bullet_mover>()!;
        Host.Step();

        Assert.Equal(damage, bullet.damage);
        Assert.Equal(2f, rocket.damage);
    }

    [Fact]
    public void A_mount_at_the_default_rate_fires_on_every_second_frame_at_30_frames_per_second_and_never_twice_in_a_frame()
    {
        // A frame lasts about 0.033 s, shorter than the 0.04 s between shots, while two frames
        // last 0.067 s. A shot therefore falls on every second frame, which makes at most 15 in 30
        // frames.
        Host.FrameDelta = 1f / 30f;
        EnemyFixtures.Player(Runtime, new Vector3(0f, 0f, 40f));
        EnemyFixtures.RunningHud(Runtime);
        var mount = Mount(Vector3.Zero);
        mount.start_firing();
        var seen = new HashSet<enemy_bullet_mover>();
        var perFrame = new List<int>();
        for (var frame = 0; frame < 30; frame++)
        {
            Host.Step();
            // HashSet.Add returns true only for a bullet not seen before, so each one is counted
            // in the frame it first appears.
            perFrame.Add(Bullets().Count(seen.Add));
        }

        Assert.All(perFrame, n => Assert.InRange(n, 0, 1));
        Assert.InRange(perFrame.Sum(), 14, 15);
    }

    [Fact]
    public void Aim_offsets_are_whole_units_from_0_to_3_right_and_up_of_the_captured_player_position()
    {
        // At 150 units per second a bullet covers 300 units in the two seconds below, so none
        // reaches the target 400 away and all of them can still be inspected.
        var (player, _, _) = EnemyFixtures.Player(Runtime, new Vector3(5f, 2f, 400f));
        EnemyFixtures.RunningHud(Runtime);
        var mount = Mount(Vector3.Zero);
        mount.start_firing();
        Host.Step();
        // Moving the player after firing began shows that the aim keeps using the position
        // captured earlier, (5, 2, 400).
        player.Transform.Position = new Vector3(-50f, 0f, 400f);
        Host.StepSeconds(2f);

        var offsets = Bullets().Select(b => b.target - new Vector3(5f, 2f, 400f)).ToList();
        Assert.True(offsets.Count > 30);
        Assert.All(offsets, o =>
        {
            Assert.Equal(0f, o.Z);
            Assert.Contains(o.X, new[] { 0f, 1f, 2f, 3f });
            Assert.Contains(o.Y, new[] { 0f, 1f, 2f, 3f });
        });
        // More than 30 shots make it very likely that all four values turn up on each axis.
        Assert.Equal(4, offsets.Select(o => o.X).Distinct().Count());
        Assert.Equal(4, offsets.Select(o => o.Y).Distinct().Count());
    }

    [Fact]
    public void A_mount_starts_by_itself_only_once_the_player_is_within_range_and_holds_fire_unless_the_mission_runs()
    {
        var (player, _, _) = EnemyFixtures.Player(Runtime, new Vector3(0f, 0f, 40f));
        var gui = EnemyFixtures.RunningHud(Runtime);
        var mount = Mount(Vector3.Zero, minDistance: 30f);
        Host.StepSeconds(0.5f);
        Assert.False(mount.can_fire);

        player.Transform.Position = new Vector3(0f, 0f, 20f);
        // The player is now in range, 20 against 30, so only the pause can be holding the mount
        // back.
        gui.Mode = MissionMode.Paused;
        Host.StepSeconds(0.5f);
        Assert.False(mount.can_fire);

        gui.Mode = MissionMode.Playing;
        Host.Step(5);
        Assert.True(mount.can_fire);
        Host.Step(2);
        Assert.NotEmpty(Bullets());
    }

    [Fact]
    public void A_bullet_at_150_units_per_second_passing_through_the_player_hurts_once_and_ends_at_its_target()
    {
        // Level 8 makes the bullet's damage 4, the amount expected in the log.
        GameManager.level_no = 8;
        var (_, log, _) = EnemyFixtures.Player(Runtime, new Vector3(0f, 0f, 10f));
        var bullet = Runtime.Instantiate(EnemyFixtures.Bullet(), Vector3.Zero, Quaternion.Identity).GetComponent<enemy_bullet_mover>()!;
        bullet.target = new Vector3(0f, 0f, 30f);

        // After 0.1 s the bullet is 15 units out, past the player at 10 but short of its target at
        // 30. It arrives at 0.2 s, well within the next wait.
        Host.StepSeconds(0.1f);
        Assert.True(bullet.Exists());
        Host.StepSeconds(0.25f);

        Assert.Equal(["make_damage 4"], log.Got);
        Assert.False(bullet.Exists());
    }

    [Fact]
    public void A_projectile_whose_target_is_never_set_stays_where_it_was_created()
    {
        var bullet = Runtime.Instantiate(EnemyFixtures.Bullet(), new Vector3(1f, 2f, 3f), Quaternion.Identity).GetComponent<enemy_bullet_mover>()!;
        Host.StepSeconds(1f);

        Assert.True(bullet.Exists());
        Assert.Equal(new Vector3(1f, 2f, 3f), bullet.Transform.Position);
    }

    [Fact]
    public void A_rocket_explodes_shakes_the_camera_on_arrival_and_sometimes_hurts_the_player_with_7()
    {
        var (_, log, camera) = EnemyFixtures.Player(Runtime, new Vector3(0f, 0f, 10f));
        var extraHits = 0;
        for (var i = 0; i < 40; i++)
        {
            // Cleared each round, because the hits are added up round by round and old entries
            // would be counted again.
            log.Got.Clear();
            var rocket = Runtime.Instantiate(EnemyFixtures.Bullet("enemy_rocket", rocket: true), new Vector3(20f, 0f, 0f), Quaternion.Identity).GetComponent<enemy_bullet_mover>()!;
            // The path stays 20 units to the side of the player, so any damage of 7 comes from the
            // arrival and not from contact.
            rocket.target = new Vector3(20f, 0f, 3f);
            Host.Step(3);
            Assert.False(rocket.Exists());
            Assert.True(camera.GetComponent<CameraShake>()!.Enabled);
            extraHits += log.CountOf("make_damage 7");
        }

        Assert.Equal(40, EnemyFixtures.Count(Runtime, "rocket_explosion"));
        // The extra hit depends on chance, so a range is checked: 4 to 20 of 40 rockets, or 10 to
        // 50 percent.
        Assert.InRange(extraHits, 4, 20);
    }

    [Fact]
    public void A_rocket_that_enters_the_player_hurts_it_explodes_once_and_ends()
    {
        var (_, log, _) = EnemyFixtures.Player(Runtime, new Vector3(0f, 0f, 10f));
        var rocket = Runtime.Instantiate(EnemyFixtures.Bullet("enemy_rocket", rocket: true), Vector3.Zero, Quaternion.Identity).GetComponent<enemy_bullet_mover>()!;
        rocket.target = new Vector3(0f, 0f, 30f);

        // In 0.15 s the rocket could fly 22.5 units, still short of its target at 30, so its end
        // must come from meeting the player.
        Host.StepSeconds(0.15f);

        // Only the first entry is checked, because the explosion may add a chance hit of 7 after
        // it.
        Assert.Equal("make_damage 2", log.Got[0]);
        Assert.False(rocket.Exists());
        Assert.Equal(1, EnemyFixtures.Count(Runtime, "rocket_explosion"));
    }

    [Fact]
    public void A_rocket_mount_in_rocket_mode_fires_at_most_one_rocket_every_3_seconds_and_calls_the_voice_line()
    {
        EnemyFixtures.Player(Runtime, new Vector3(0f, 0f, 400f));
        EnemyFixtures.RunningHud(Runtime);
        var voice = Runtime.CreateObject("interactive_sound");
        voice.Tag = Tags.InteractiveSound;
        var voiceLog = voice.AddComponent<EnemyMessageLog>();
        var mount = Mount(Vector3.Zero, rockets: true);
        mount.start_firing();
        var rocketTimes = new List<float>();
        while (Runtime.Time.Time < 30f)
        {
            Host.Step();
            var launched = voiceLog.CountOf("Rocket_Vocals");
            // Adds one time for each new voice cue. Two launches in one frame would record equal
            // times and fail the spacing check below.
            while (launched > rocketTimes.Count)
            {
                rocketTimes.Add(Runtime.Time.Time);
            }
        }

        Assert.NotEmpty(rocketTimes);
        for (var i = 1; i < rocketTimes.Count; i++)
        {
            // The small tolerance absorbs rounding in the summed frame times.
            Assert.True(rocketTimes[i] - rocketTimes[i - 1] > 3f - 1e-3f, $"rockets at {rocketTimes[i - 1]} and {rocketTimes[i]}");
        }
    }

    [Fact]
    public void The_camera_shake_jolts_the_camera_for_its_time_then_puts_it_back_and_switches_off()
    {
        var (_, _, camera) = EnemyFixtures.Player(Runtime, Vector3.Zero);
        var rest = camera.Transform.LocalPosition;
        var shake = camera.GetComponent<CameraShake>()!;
        Host.Step();
        Assert.False(shake.Enabled);

        CameraShake.Trigger(Runtime);
        // The jolt is read while the shake is still running; waiting the full duration first would
        // find the camera back at rest.
        Host.Step(3);
        Assert.NotEqual(rest, camera.Transform.LocalPosition);
        Host.StepSeconds(shake.duration + 0.1f);

        Assert.False(shake.Enabled);
        Assert.Equal(rest, camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_rocket_mount_in_bullet_mode_redraws_its_mode_after_50_bullets()
    {
        EnemyFixtures.Player(Runtime, new Vector3(0f, 0f, 400f));
        EnemyFixtures.RunningHud(Runtime);
        Fixtures.Tagged(Runtime, Tags.InteractiveSound);
        var mount = Mount(Vector3.Zero, rockets: true);
        Host.Step();
        // Bullet mode is forced after a step, so the mount's own start-up cannot overwrite it.
        // Mode and rate are set together because each mode has its own rate.
        mount.fire_rocket_on = false;
        mount.fire_rate = mount.simple_fire_rate;
        mount.start_firing();

        Host.StepUntil(() => mount.number_of_fire == 49, 2000);
        // Waits for the counter to leave 49. It must then read 0 and not 50, since the fiftieth
        // bullet resets it.
        Host.StepUntil(() => mount.number_of_fire != 49, 100);

        Assert.Equal(0, mount.number_of_fire);
        // The new mode is drawn by chance, so either is accepted as long as the rate matches: 3 s
        // for rockets, 0.04 s for bullets.
        Assert.Equal(mount.fire_rocket_on ? 3f : 0.04f, mount.fire_rate);
    }
}
