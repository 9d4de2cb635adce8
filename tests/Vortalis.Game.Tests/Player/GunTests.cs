/*
 * Fires the guns of a PlayerRig and checks what each shot spends, hits and reports. The tests
 * place targets through the configure callback, let Rig run the start-up frames, then call Shoot
 * directly and read the gun's own counters. Effects on other objects are read from the MessageLog
 * attached to each target, to the HUD or to a helper object. A bullet needs frames to reach its
 * target, so tests about damage step the host until no bullet is left.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Players;

public sealed class GunTests : GameTest
{
    /// <summary>
    /// The callback runs while the rig is being built, so targets and changed fields are in place
    /// before the first of the 20 frames. Values set on the returned rig come after start-up
    /// instead.
    /// </summary>
    private PlayerRig Rig(int level = 2, Action<PlayerRig>? configure = null)
    {
        var rig = PlayerRig.Build(Runtime, level, configure: configure);
        Host.Step(20);
        return rig;
    }

    /// <summary>
    /// Counts rockets as well as bullets, because both rig templates carry a player_bullet_mover.
    /// Zero after a shot means that nothing was launched or that it has already gone.
    /// </summary>
    private int Bullets => Runtime.FindObjectsOfType<player_bullet_mover>().Count;

    [Fact]
    public void A_shot_at_empty_sky_kicks_and_sounds_but_spends_nothing()
    {
        var rig = Rig();
        var ammo = rig.Rifle.AmmoIn;

        rig.Rifle.Shoot();

        // The kick and the sound come even without a target, while timefire and gunState keep
        // their start values, so this shot does not hold up the next one.
        Assert.Equal(rig.Rifle.KickPower, rig.Motor.VerticalStun);
        Assert.True(rig.Rifle.audiosource!.IsPlaying);
        Assert.Equal(0, Bullets);
        Assert.Equal(ammo, rig.Rifle.AmmoIn);
        Assert.Equal(0f, rig.Rifle.timefire);
        Assert.Equal(0, rig.Rifle.gunState);
    }

    /// <summary>
    /// The gun damage differs with the level: 10,000 + 150 at level 2 and 10,000 + 30 at level 5.
    /// </summary>
    [Theory]
    [InlineData(2, 10_150f)]
    [InlineData(5, 10_030f)]
    public void A_head_hit_carries_ten_thousand_plus_the_gun_damage_to_the_soldier_root(int level, float expected)
    {
        MessageLog soldier = null!;
        var rig = Rig(level, r =>
        {
            soldier = r.SoldierWithHead();
            PlayerRig.Tagged(r.Runtime, Tags.EnemySoldier); // a second soldier: no golden shot
        });

        rig.Rifle.Shoot();
        // The damage message comes from the bullet's flight, not from Shoot itself, so the log is
        // read only once the bullet is gone. The limit of 200 frames keeps a stuck bullet from
        // hanging the test.
        Host.StepUntil(() => Bullets == 0, 200);

        Assert.Contains(FormattableString.Invariant($"damage_is {expected}"), soldier.Got);
        Assert.True(rig.Rifle.head_shot_obj!.ActiveSelf);
        Assert.Equal(1, rig.Rifle.gunState);
        Assert.Equal(rig.Rifle.ClipSize - 1, rig.Rifle.AmmoIn);
    }

    [Fact]
    public void A_head_hit_without_the_blip_is_logged_and_counts_the_body_damage_only()
    {
        MessageLog soldier = null!;
        var rig = Rig(configure: r =>
        {
            soldier = r.SoldierWithHead();
            PlayerRig.Tagged(r.Runtime, Tags.EnemySoldier);
            // Cleared after the rig has made its blip. The hit is still on the head collider, yet
            // the soldier hears 150 instead of 10,150.
            r.Rifle.head_shot_obj = null;
        });

        rig.Rifle.Shoot();
        Host.StepUntil(() => Bullets == 0, 200);

        Assert.True(Logged("head shot blip is missing"));
        Assert.Contains("damage_is 150", soldier.Got);
    }

    [Fact]
    public void The_first_miss_always_asks_for_the_voice_line_and_a_blocker_every_time()
    {
        MessageLog voice = null!;
        MessageLog target = null!;
        var rig = Rig(configure: r =>
        {
            voice = PlayerRig.Tagged(r.Runtime, Tags.InteractiveSound);
            // A collider that is no enemy: the shot hits something, which is what makes it count
            // as a miss. Empty sky would not spend a bullet.
            target = r.Target("Untagged");
        });

        rig.Rifle.Shoot();
        Assert.Equal(1, voice.CountOf("play_dont_waste_bulet"));
        Assert.Equal(1, rig.Rifle.bullet_missed);

        // A blocker: every miss asks.
        target.Object.Tag = Tags.Blocker;

        for (var shot = 0; shot < 3; shot++)
        {
            // Each round puts the gun back to idle with one bullet and lets 0.3 s pass, so that
            // neither the state, an empty magazine nor the fire rate stops the shot. The one
            // earlier miss plus these three gives the 4 expected below.
            rig.Rifle.gunState = 0;
            rig.Rifle.AmmoIn = 1;
            Host.StepSeconds(0.3f);
            rig.Rifle.Shoot();
        }

        Assert.Equal(4, voice.CountOf("play_dont_waste_bulet"));
        Assert.Equal(4, rig.Rifle.bullet_missed);
    }

    [Theory]
    [InlineData(1, 25)]
    [InlineData(2, 40)]
    public void A_rifle_magazine_and_refills_follow_the_clip_size_level(int level, int expected)
    {
        // Set before the rig is built, since the gun takes its magazine size from this level
        // during start-up.
        game_data.Instance.ist_clip_size = level;
        var rig = Rig();

        Assert.Equal(expected, rig.Rifle.AmmoIn);
        Assert.Equal(expected, rig.Rifle.Clip);
        Assert.Equal(expected, rig.Rifle.ClipSize);
        Assert.Equal(expected, rig.Rifle.clip_size_bullets);
        rig.Holder.SwitchGun(0);
        Host.Step();
        // The launcher's refill count is the same 100,000 for both clip-size levels, so the level
        // affects the rifle only in this test.
        Assert.Equal(100_000, rig.Launcher.Clip);
    }

    [Fact]
    public void The_fire_rate_gate_counts_game_time_and_stretches_in_slow_motion()
    {
        var rig = Rig(configure: r =>
        {
            r.Target(Tags.Enemy);
        });
        rig.Rifle.SemiAuto = true;
        rig.Rifle.FireRate = 0.5f;
        // Lets a full fire interval pass first, so that the opening shot is accepted and timefire
        // holds a real time to compare with.
        Host.StepSeconds(0.5f);
        rig.Rifle.Shoot();
        var first = rig.Rifle.timefire;

        Runtime.Time.TimeScale = 0.25f;
        Host.StepSeconds(1f); // 0.25 s of game time
        rig.Rifle.Shoot();
        Assert.Equal(first, rig.Rifle.timefire);

        // Adds 1.2 × 0.25 = 0.3 s of game time to the earlier 0.25 s. The total of 0.55 s passes
        // the 0.5 s gate, whereas real time had passed it long before.
        Host.StepSeconds(1.2f); // past 0.5 s of game time
        rig.Rifle.Shoot();
        Assert.True(rig.Rifle.timefire > first);
    }

    [Fact]
    public void A_semi_automatic_gun_refills_at_every_shot_and_asks_for_a_reload_only_when_out_of_refills()
    {
        var rig = Rig(configure: r => r.Target(Tags.Enemy));
        rig.Rifle.SemiAuto = true;
        // Leaves a single refill: the first shot takes it and fills AmmoIn again, and the second
        // finds none and moves gunState to 3.
        rig.Rifle.Clip = 1;

        rig.Rifle.Shoot();
        Assert.Equal(rig.Rifle.clip_size_bullets, rig.Rifle.AmmoIn);
        Assert.Equal(0, rig.Rifle.Clip);
        Assert.Equal(0, rig.Rifle.gunState);

        Host.StepSeconds(0.3f);
        rig.Rifle.Shoot();
        Assert.Equal(3, rig.Rifle.gunState);
    }

    [Fact]
    public void The_launcher_counts_its_rockets_and_shows_the_notice_when_empty()
    {
        var rig = Rig(level: 5);
        rig.Holder.SwitchGun(0);
        Host.Step();
        Assert.Contains("update_rocket_count_left 1", rig.Hud.Got);
        rig.Launcher.out_of_rockets = Runtime.CreateObject("out_of_rockets");
        rig.Launcher.out_of_rockets.SetActive(false);
        PlayerRig.Tagged(Runtime, "Untagged");
        // Gives the rocket a surface on the aim line. The rig's own objects offer none there.
        var ground = Runtime.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, PlayerRig.EyeHeight, 20f);
        ground.AddComponent<BoxCollider>();

        rig.Launcher.Shoot();
        Assert.Equal(0, rig.Launcher.rocket_count);
        Assert.Contains("update_rocket_count_left 0", rig.Hud.Got);
        Assert.False(rig.Launcher.rocket_launcher!.ActiveSelf);

        // Leaves the launcher time to become ready, so the second Shoot is answered by the empty
        // count and not by the fire rate.
        Host.StepSeconds(2f);
        rig.Launcher.Shoot();
        Assert.True(rig.Launcher.out_of_rockets.ActiveSelf);
    }

    [Fact]
    public void On_level_one_the_launcher_shows_the_count_before_it_becomes_unlimited()
    {
        var rig = Rig(level: 1);
        rig.Holder.SwitchGun(0);
        Host.Step();

        Assert.Contains("update_rocket_count_left 3", rig.Hud.Got);
        // The HUD message is sent with 3 before the counter is raised, so the player sees the
        // small number although the rockets no longer run out.
        Assert.Equal(9_999_999, rig.Launcher.rocket_count);
    }

    [Fact]
    public void The_last_soldier_gets_the_golden_shot_instead_of_a_bullet()
    {
        MessageLog soldier = null!;
        MessageLog golden = null!;
        var rig = Rig(configure: r =>
        {
            soldier = r.Target(Tags.EnemySoldier, name: "last_soldier");
            // The callback runs when the gun instantiates the template, so golden stays null until
            // the shot is fired.
            r.Rifle.golden_bullet_obj = new Template("golden", root => golden = root.AddComponent<MessageLog>());
        });

        rig.Rifle.Shoot();

        Assert.Equal(0, Bullets);
        Assert.Contains("golden_shot_stop_navmesh_agent", soldier.Got);
        // Compares the whole list, so the order counts too: the target point goes out before the
        // soldier.
        Assert.Equal(["set_final_target", "set_final_gb last_soldier"], golden.Got);
        Assert.Equal(1, rig.Rifle.gunState);
    }

    [Fact]
    public void While_a_golden_shot_runs_the_trigger_does_nothing()
    {
        var rig = Rig(configure: r => r.Target(Tags.Enemy));
        // This flag is static and outlives the test. Without the finally block a failed assertion
        // would leave the trigger dead for later tests.
        golden_effect_controller.is_golden_bullet = true;
        try
        {
            rig.Rifle.Shoot();
            Assert.Equal(0f, rig.Motor.VerticalStun);
            Assert.Equal(0, Bullets);
        }
        finally
        {
            golden_effect_controller.is_golden_bullet = false;
        }
    }
}
