/*
 * Follows the walking soldiers of level 3 through one whole mission: they wander, are alarmed by
 * the first hit, take cover, fire and die. The loop steps a frame at a time and gathers each
 * soldier seen, each that reached cover and each that then fired in collections keyed by the scene
 * object. These collections also steer the player, who pauses his fire so that the soldiers live
 * long enough to show their behaviour.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Missions;

/// <summary>Level 3 of scene "1", a rifleman and a patrol at the start and waves of every kind, played through injected input only.</summary>
public sealed class WalkingSoldierMissionTests : RealMissionTest
{
    /// <summary>
    /// Names of animator states that count as being in cover; they are compared with the current
    /// state on layer 0.
    /// </summary>
    private static readonly string[] CoverStates = ["crouch_behind", "pillar_wait", "take_cover", SoldierAnimation.crouch_state];

    [Fact]
    public void The_walkers_wander_are_alarmed_by_the_first_hit_run_to_cover_fire_from_it_and_die_and_the_mission_is_won()
    {
        Prefs.SetInt(PrefKeys.LevelsUnlocked, 3);
        var gui = Play(3);
        var health = Runtime.FindWithTag(Tags.Player)!.GetComponent<player_damage_controller>()!;
        var walkers = Runtime.FindAllWithTag(Tags.EnemySoldier);
        Assert.Equal(["rifleman", "patrol_soldier"], walkers.Select(w => w.Name));

        // Before the first hit they wander and nobody fires.
        var startedAt = walkers.Select(w => w.Transform.Position).ToList();
        Host.StepSeconds(4f);
        Assert.All(walkers.Zip(startedAt), w => Assert.True(Vector3.Distance(w.First.Transform.Position, w.Second) > 2f, $"{w.First.Name} stays put"));
        Assert.Empty(Runtime.FindObjectsOfType<enemy_bullet_mover>());

        // Chest shots: the first hit wounds and alarms, it does not kill.
        var player = new AutoPlayer(Runtime, AutoplaySkill.Default) { AimsAtHeads = false }.Attach();
        var alarmedAt = -1;
        var inCover = new HashSet<SceneObject>();
        var fired = new HashSet<SceneObject>();
        var walkersSeen = new Dictionary<SceneObject, int>();
        for (var frame = 0; frame < 30_000 && !gui.is_game_ended; frame++)
        {
            // Once they are alarmed, the player holds his fire until each walker has fired from cover (or 20 s went by).
            var holding = alarmedAt >= 0 && walkersSeen.Any(w => w.Key.Exists() && !fired.Contains(w.Key) && frame - w.Value < 60 * 20);
            player.IsPaused = holding;
            Host.Step();

            if (alarmedAt < 0 && health.flag_alarmed)
            {
                alarmedAt = frame;
                Assert.True(walkers[0].GetComponent<enemy_movement1>()!.firing_mode_activated, "the rifleman is alarmed by the first hit");
                // The patrol needs a moment to change over, so up to 120 further frames are
                // stepped here. The loop's frame number does not include them.
                Assert.True(Host.StepUntil(() => walkers[1].GetComponent<enemy_attacking_1>()!.Enabled, 120), "the patrol goes over to the attack");
            }

            foreach (var soldier in Runtime.FindAllWithTag(Tags.EnemySoldier))
            {
                if (soldier.GetComponentInChildren<Animator>() is not { } animator)
                {
                    continue;
                }

                // TryAdd keeps the frame of the first sighting; overwriting it each time would
                // restart the 20 seconds over and over.
                walkersSeen.TryAdd(soldier, frame);
                if (CoverStates.Contains(animator.GetCurrentState(0).Name))
                {
                    inCover.Add(soldier);
                }

                // Cover is remembered, so a soldier who rises from it to shoot still counts. The
                // two kinds of soldier keep their bullet count in different components, hence the
                // two checks.
                if (inCover.Contains(soldier) && (soldier.GetComponent<firing_stand_gun>() is { bullet_count: > 0 } || soldier.GetComponent<enemy_attacking_1>() is { bullet_count: > 0 }))
                {
                    fired.Add(soldier);
                }
            }
        }

        player.Detach();
        Assert.True(gui.is_game_ended, $"not ended: {GameManager.soldier_killed} killed, damage {health.overall_damage}");
        Assert.True(gui.game_status, $"lost: {GameManager.soldier_killed} killed");
        Assert.True(alarmedAt >= 0);
        Assert.True(walkersSeen.Count >= 4, $"{walkersSeen.Count} walking soldiers in the mission");
        Assert.True(inCover.Count >= 2, $"{inCover.Count} walking soldiers took cover");
        Assert.True(fired.Count >= 2, $"{fired.Count} walking soldiers fired from cover");
        // The keys outlive their objects, so soldiers from all waves can be checked here, not just
        // the two from the start.
        Assert.All(walkersSeen.Keys, w => Assert.False(w.Exists(), $"{w.Name} outlived the mission"));
        Assert.True(health.overall_damage > 0f, "their bullets reached the player");
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity >= LogSeverity.Warning);
    }
}
