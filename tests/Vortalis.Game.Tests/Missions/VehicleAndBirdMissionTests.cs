/*
 * Plays complete missions against vehicles and against a bird, and follows them frame by frame to
 * catch events that the final state no longer shows. The loops read counters or flags before
 * Host.Step and compare them afterwards, which ties a kill to the frame in which it happened.
 * Findings gather in local flags and are asserted after the loop. StartLevel unlocks the level and
 * opens it; supplies must be stored before that call.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Missions;

/// <summary>Whole missions against the real vehicles and birds, played through injected input only.</summary>
public sealed class VehicleAndBirdMissionTests : RealMissionTest
{
    /// <summary>Snowy outpost, three waves, one helicopter, one humvee and one drone.</summary>
    private const int VehicleLevel = 18;

    /// <summary>Snowy outpost, two waves, a bird over the field.</summary>
    private const int BirdLevel = 6;

    [Fact]
    public void The_helicopter_falls_to_the_launcher_the_drone_to_the_air_strike_and_the_mission_is_won_only_with_every_quota_met()
    {
        // A second air strike bought in the store: one of this level's soldiers lands behind a bunker.
        Prefs.SetInt(PrefKeys.AirStrikeCount, 2);
        // Comes after the air strike count is stored, so that the HUD starts the mission with two.
        var gui = StartLevel(VehicleLevel);
        var manager = Runtime.FindObjectOfType<GameManager>()!;
        // Confirms that the level asks for exactly one of each vehicle, since the quota checks
        // below are written for the number 1.
        Assert.Equal((1, 1, 1), (manager.max_heli, manager.max_humvee, manager.max_drone));
        var launcher = Runtime.FindObjectOfType<GunHanddle>()!.Guns[0];
        var player = new AutoPlayer(Runtime, AutoplaySkill.Default) { UsesMedicKits = true, AimsAtHeads = true, CallsAirStrikes = true }.Attach();

        var airStrikes = gui.total_air_strikes;
        // Both frame numbers start at -1 for not seen yet. The drone's number is sure to be set by
        // the time it is used, because the destroyed counts are asserted first.
        var lastAirStrikeFrame = -1;
        var droneDownFrame = -1;
        var heliDownWithRocketsSpent = false;
        var endedWithQuotaUnmet = false;
        for (var frame = 0; frame < 40_000 && !gui.is_game_ended; frame++)
        {
            // Taken before the step, so a higher count afterwards means the kill fell within this
            // very frame.
            var (helis, drones) = (GameManager.heli_destroyed, GameManager.drone_destroyed);
            Host.Step();
            // A falling supply is the sign that a strike was called. Updating the remembered count
            // along with the frame lets the second strike be noticed as well, so the latest one is
            // kept.
            if (gui.total_air_strikes < airStrikes)
            {
                (airStrikes, lastAirStrikeFrame) = (gui.total_air_strikes, frame);
            }

            // The state is judged in the frame of the kill itself: the launcher must be linked to
            // a spawner and have no rocket left. A later look would not do, as the rocket count
            // may have changed by then.
            heliDownWithRocketsSpent |= GameManager.heli_destroyed > helis && launcher.enemy_spawner_script is not null && launcher.rocket_count == 0;
            if (GameManager.drone_destroyed > drones)
            {
                droneDownFrame = frame;
            }

            // Checked after each step, because a win declared too early could be hidden by a
            // vehicle destroyed later. Only a won end counts; a defeat may leave quotas open.
            endedWithQuotaUnmet |= manager.is_game_end && manager.is_game_status
                && (GameManager.heli_destroyed < 1 || GameManager.drone_destroyed < 1 || GameManager.humvee_destroyed < 1);
        }

        player.Detach();
        Assert.True(gui.is_game_ended, $"not ended: {GameManager.soldier_killed} soldiers, h{GameManager.heli_destroyed} d{GameManager.drone_destroyed} u{GameManager.humvee_destroyed}");
        Assert.True(gui.game_status, "the player fell");
        Assert.False(endedWithQuotaUnmet);
        Assert.Equal((1, 1, 1), (GameManager.heli_destroyed, GameManager.drone_destroyed, GameManager.humvee_destroyed));
        Assert.True(heliDownWithRocketsSpent, "the helicopter falls to the launcher's rocket");
        // The drone must fall no more than 240 frames, four seconds at 60 frames a second, after
        // the latest strike. The lower bound of 0 rules out a strike called after the drone was
        // already down.
        Assert.InRange(droneDownFrame - lastAirStrikeFrame, 0, 60 * 4);
        Assert.True(player.WeaponSwitches >= 2);
        // All soldiers placed at the start must be dead; those arriving in waves only raise the
        // number.
        Assert.True(GameManager.soldier_killed >= LevelTable.Levels[VehicleLevel]!.FixedEnemies.Length);
        Assert.True(gui.level_success_panel!.ActiveSelf);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity > LogSeverity.Info);
    }

    [Fact]
    public void A_bird_alarmed_by_the_first_hit_dives_and_is_shot_in_its_dive_and_the_mission_is_won()
    {
        var gui = StartLevel(BirdLevel);
        var bird = Runtime.FindObjectOfType<bird_movement_1>()!;
        var health = Runtime.FindObjectOfType<player_damage_controller>()!;
        var player = new AutoPlayer(Runtime, AutoplaySkill.Default).Attach();

        var fade = Runtime.FindObjectOfType<enemy_effect_controller>()!.fade_in_object!;
        var alarmedWithTheFirstHit = false;
        var shotDiving = false;
        var fadeShown = false;
        for (var frame = 0; frame < 30_000 && !gui.is_game_ended; frame++)
        {
            // Both flags are saved before the step. The alarm and the dive must appear in the same
            // frame, and the kill counts only if the bird was already diving when the frame began.
            var alarmed = health.flag_alarmed;
            var diving = bird.attack_mode;
            Host.Step();
            alarmedWithTheFirstHit |= !alarmed && health.flag_alarmed && bird.attack_mode;
            shotDiving |= diving && bird.Tag == Tags.DeadSoldier;
            // Collected over the whole mission, since a fade that came and went would be invisible
            // at the end.
            fadeShown |= fade.ActiveSelf;
        }

        player.Detach();
        Assert.True(alarmedWithTheFirstHit);
        Assert.True(shotDiving, "the bird is brought down in its dive");
        Assert.False(fadeShown, "the kill effect never began");
        Assert.False(bird.is_effect_called);
        Assert.True(gui.is_game_ended);
        Assert.True(gui.game_status);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity > LogSeverity.Info);
    }

    [Fact]
    public void A_player_who_leaves_the_diving_bird_alone_is_struck_in_slow_motion_and_the_mission_fails()
    {
        var gui = StartLevel(BirdLevel);
        var bird = Runtime.FindObjectOfType<bird_movement_1>()!;
        // The player goes on fighting the soldiers but leaves the bird alone, so its dive is sure
        // to go on undisturbed by his shots.
        var player = new AutoPlayer(Runtime, AutoplaySkill.Default) { ShootsBirds = false }.Attach();

        var effectScales = new HashSet<float>();
        for (var frame = 0; frame < 30_000 && !gui.is_game_ended; frame++)
        {
            Host.Step();
            // Covers just the span between the start of the effect and the player's death, when
            // the slow motion has to hold.
            if (bird.is_effect_called && !bird.player_killed)
            {
                effectScales.Add(Runtime.Time.TimeScale);
            }
        }

        player.Detach();
        Assert.True(bird.player_killed);
        // The set keeps each distinct scale once, so this demands that the effect was seen and
        // that time ran at 0.2 in each frame of it.
        Assert.Equal([0.2f], effectScales);
        // Normal speed must be back after the strike, or whatever follows would run in slow
        // motion.
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.True(gui.is_game_ended);
        Assert.False(gui.game_status);
        Assert.True(gui.level_fail_panel!.ActiveSelf);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity > LogSeverity.Info);
    }

    private InGameGUI StartLevel(int level)
    {
        Prefs.SetInt(PrefKeys.LevelsUnlocked, level);
        return Play(level);
    }
}
