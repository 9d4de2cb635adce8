/*
 * Plays missions until the kill camera runs and checks what it does to the cameras, the HUD, time
 * and the soldier it is aimed at. An AutoPlayer fights until the sequence starts, which shows as a
 * golden_effect_controller in the scene or as the static is_golden_bullet being set; that flag
 * turning false marks the end. The tests step the host themselves and look at the state between
 * frames, with a frame limit on the loops so that a stuck mission fails instead of running on.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.KillCam;

/// <summary>The kill camera in the real mission scene, with the real rig, soldiers and golden bullet, played through injected input.</summary>
public sealed class KillCamMissionTests : RealMissionTest
{
    private InGameGUI Start(int level)
    {
        Prefs.SetInt(PrefKeys.LevelsUnlocked, level);
        return Play(level);
    }

    /// <summary>The cameras drawing the world besides the player's own two.</summary>
    private int OtherCameras(Camera view) =>
        Runtime.FindObjectsOfType<Camera>().Count(c => c != view && c.Object.Name != "gun_camera");

    [Fact]
    public void The_last_soldier_of_every_wave_dies_in_the_kill_camera_and_play_resumes_with_the_players_own_view()
    {
        var gui = Start(level: 3);
        var manager = Runtime.FindObjectOfType<GameManager>()!;
        var view = Camera.Main(Runtime)!;
        var fieldOfView = view.FieldOfView;
        // Without the scope, so the field of view after each kill camera is the player's plain one.
        var player = new AutoPlayer(Runtime, AutoplaySkill.Default) { UsesScope = false }.Attach();
        var killCams = 0;
        var resumed = 0;
        golden_effect_controller? running = null;
        for (var frame = 0; frame < 30_000 && !gui.is_game_ended; frame++)
        {
            Host.Step();
            // Once the waves are over and no soldier stands, the humvee count is set to its
            // maximum by hand, so the mission can end without them being shot.
            if (GameManager.waves_completed && Runtime.FindAllWithTag(Tags.EnemySoldier).Count == 0)
            {
                GameManager.humvee_destroyed = manager.max_humvee;
            }

            // The variable running turns a lasting state into two edges: the controller's
            // appearance counts a start once, and the flag turning false counts the end and clears
            // it for the next wave.
            if (running is null && Runtime.FindObjectOfType<golden_effect_controller>() is { } golden)
            {
                running = golden;
                killCams++;
                Assert.Single(Runtime.FindAllWithTag(Tags.EnemySoldier));
                Assert.Equal(1, OtherCameras(view));
            }
            else if (running is not null && !golden_effect_controller.is_golden_bullet)
            {
                running = null;
                resumed++;
                Assert.Equal(1f, Runtime.Time.TimeScale);
                Assert.Equal(0, OtherCameras(view));
                Assert.Same(view, Camera.Main(Runtime));
                Assert.True(view.Enabled);
                Assert.Equal(fieldOfView, view.FieldOfView);
            }
        }

        player.Detach();
        Assert.True(gui.is_game_ended);
        Assert.True(gui.game_status);

        // The soldiers standing at the start, then each of the two waves: three last soldiers, three kill cameras.
        Assert.Equal(3, killCams);
        Assert.Equal(3, resumed);
        Assert.Equal(6, GameManager.soldier_killed);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Error or LogSeverity.Warning);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void The_kill_camera_hides_the_hud_and_keeps_the_target_in_every_frame_until_it_hands_the_view_back(int level)
    {
        var gui = Start(level);
        var player = new AutoPlayer(Runtime, AutoplaySkill.Default) { UsesScope = false }.Attach();
        golden_effect_controller? golden = null;
        for (var frame = 0; frame < 20_000 && golden is null; frame++)
        {
            Host.Step();
            golden = Runtime.FindObjectOfType<golden_effect_controller>();
        }

        player.Detach();
        Assert.NotNull(golden);
        var target = golden.final_target;
        var screen = new Vector2(Runtime.Screen.Width, Runtime.Screen.Height);
        var frames = 0;
        for (; frames < 2_000 && golden_effect_controller.is_golden_bullet; frames++)
        {
            Assert.False(gui.ingame_penel!.ActiveInHierarchy, $"the HUD is on screen in frame {frames} of the kill camera");
            if (Runtime.FindByName("kill_cam")?.GetComponent<Camera>() is { } killCam)
            {
                // Z above 0 puts the target in front of the camera; without that test a point
                // behind it could still give X and Y within the screen.
                var seen = killCam.WorldToScreenPoint(target);
                Assert.True(seen.Z > 0f && seen.X >= 0f && seen.X <= screen.X && seen.Y >= 0f && seen.Y <= screen.Y,
                    $"the target is out of the kill camera's frame {frames} ({seen})");
            }

            Host.Step();
        }

        Assert.False(golden_effect_controller.is_golden_bullet, "the kill camera never ended");
        // Guards against a sequence so short that the loop above checked almost nothing.
        Assert.True(frames > 5);
        Host.Step();
        // If the last soldier's death ended the mission the HUD may stay away, so either outcome
        // passes.
        Assert.True(gui.is_game_ended || gui.ingame_penel!.ActiveInHierarchy, "the HUD did not come back after the kill camera");
    }

    [Fact]
    public void The_real_last_soldier_holds_fire_while_it_runs_and_takes_exactly_the_ten_thousand()
    {
        Start(level: 2);
        var soldiers = Runtime.FindAllWithTag(Tags.EnemySoldier);
        // Killing the others leaves soldiers[0] as the last one, whose death is what brings the
        // kill camera.
        foreach (var soldier in soldiers.Skip(1))
        {
            soldier.SendMessage(Messages.Enemy.damage_is, 10_000f);
        }

        var last = soldiers[0].GetComponent<enemy_controller>()!;
        // Sets him firing beforehand, so that holding fire during the sequence is a real change
        // and not a soldier who had yet to begin.
        last.start_shooting();
        var player = new AutoPlayer(Runtime, AutoplaySkill.Default).Attach();
        Assert.True(Host.StepUntil(() =>
        {
            Host.Step();
            return golden_effect_controller.is_golden_bullet;
        }, 3_000));
        player.Detach();

        // Bullets in flight may vanish meanwhile, so the later count may fall but not rise above
        // this one.
        var bullets = Runtime.FindObjectsOfType<enemy_bullet_mover>().Count;
        Assert.True(Host.StepUntil(() => last.is_soldier_dead, 600));
        Assert.True(Runtime.FindObjectsOfType<enemy_bullet_mover>().Count <= bullets, "the soldier fired during the kill camera");
        // A single hit of 10,000 on 100 health gives -9,900; an extra hit, or health held at 0,
        // would give another number.
        Assert.Equal(100 - 10_000, last.health_value);
        Assert.Equal(Tags.DeadSoldier, last.Tag);
        Assert.True(Host.StepUntil(() => !golden_effect_controller.is_golden_bullet, 600));
    }
}
