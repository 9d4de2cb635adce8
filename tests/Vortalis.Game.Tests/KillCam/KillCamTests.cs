/*
 * Checks the golden shot in a small rig, where the soldier is a MessageLog whose received messages
 * can be read back in order. Rig builds the player, puts the golden bullet on the rifle and
 * settles the scene; a test then calls Shoot and steps the host. The sequence has two stages: the
 * controller flies the bullet and disappears at the hit, then the detached kill_cam flies to the
 * player and clears the static is_golden_bullet flag. Tests that need the whole sequence over
 * therefore wait for the flag, not for the controller.
 */
using Vortalis.Content;
using Vortalis.Game;
using Vortalis.Game.Tests.Players;
using PlayerRig = Vortalis.Game.Tests.Players.PlayerRig;

namespace Vortalis.Game.Tests.KillCam;

/// <summary>The golden-bullet kill camera: the real golden-bullet template fired by a rifle at the last soldier, step by step.</summary>
public sealed class KillCamTests : GameTest
{
    private const float TargetDistance = 30f;

    /// <summary>The weapon-test rig with the real golden bullet on its rifle, and one soldier (or what <paramref name="configure"/> sets) on the aim line.</summary>
    private (PlayerRig Rig, MessageLog Soldier) Rig(Action<PlayerRig>? configure = null, bool withSoldier = true)
    {
        MessageLog soldier = null!;
        var rig = PlayerRig.Build(Runtime, configure: r =>
        {
            r.Rifle.golden_bullet_obj = GoldenBullet.Template;
            r.Rifle.golden_bullet_pos = Fixtures.Point(r.Camera.Object, "golden_bullet_pos", new Vector3(0.15f, -0.1f, 0.9f));
            if (withSoldier)
            {
                soldier = r.Target(Tags.EnemySoldier, TargetDistance, "last_soldier");
            }

            configure?.Invoke(r);
        });
        // Lets the rig settle for twenty frames before a test fires.
        Host.Step(20);
        return (rig, soldier);
    }

    private golden_effect_controller? Golden => Runtime.FindObjectOfType<golden_effect_controller>();

    private SceneObject? KillCam => Runtime.FindByName("kill_cam");

    [Fact]
    public void The_golden_shot_slows_the_game_flies_to_the_soldier_kills_him_and_brings_the_camera_home()
    {
        var (rig, soldier) = Rig();

        rig.Rifle.Shoot();
        // No frame has been stepped since Shoot, so the flag, the half speed and the controller
        // must be set up within the call itself, and no ordinary bullet may be fired beside them.
        Assert.True(golden_effect_controller.is_golden_bullet);
        Assert.Equal(0.5f, Runtime.Time.TimeScale);
        Assert.NotNull(Golden);
        Assert.Empty(Runtime.FindObjectsOfType<player_bullet_mover>());

        // The flight lasts the camera clip's length / 14.5 of game time, while the game slows towards a tenth.
        var scales = new List<float>();
        // Game time, not real time: it slows together with the time scale, so the flight's length
        // can be compared directly with FlightSeconds.
        var gameStart = Runtime.Time.Time;
        Assert.True(Host.StepUntil(() =>
        {
            scales.Add(Runtime.Time.TimeScale);
            return soldier.Got.Contains("damage_is 10000");
        }, 600));
        var flight = Runtime.Time.Time - gameStart;
        Assert.InRange(flight, GoldenBullet.FlightSeconds - 0.02f, GoldenBullet.FlightSeconds + 0.02f);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        // The last sample is taken on the frame of the hit, when the scale is already back at 1,
        // so it is dropped before the slowdown is checked.
        var during = scales.Take(scales.Count - 1).ToList();
        Assert.All(during, s => Assert.InRange(s, 0.1f, 0.5f));
        // Equal to its own descending sort means the scale never rises during the flight; equal
        // neighbours are allowed.
        Assert.Equal(during.Order().Reverse(), during);
        Assert.True(during[^1] < 0.25f, $"the game slowed only to {during[^1]}");
        Assert.Equal(["golden_shot_stop_navmesh_agent", "golden_shot_stop_navmesh_agent", "damage_is 10000"], soldier.Got);
        Assert.Null(Golden);

        // On arrival the camera is on its own, flying home; it ends the golden shot near the player.
        var camera = KillCam!;
        // The reference is kept in a local because a lookup by name finds nothing once the camera
        // is destroyed, and its last position is still needed below.
        Assert.Null(camera.Transform.Parent);
        Assert.True(Host.StepUntil(() => !camera.Exists(), 120));
        Assert.False(golden_effect_controller.is_golden_bullet);
        Assert.InRange(Vector3.Distance(camera.Transform.Position, rig.Player.Transform.Position), 0f, 5f);
    }

    [Fact]
    public void While_the_golden_shot_runs_the_trigger_is_dead_and_it_works_again_after()
    {
        var (rig, soldier) = Rig();
        rig.Rifle.Shoot();
        var shotAt = rig.Rifle.timefire;

        Host.StepSeconds(0.3f);
        // Puts the rifle back in a state to fire, with rounds loaded and the recoil cleared, so
        // that only the running golden shot can hold it back. An unchanged timefire and a stun
        // still at 0 show that Shoot did nothing.
        rig.Rifle.gunState = 0;
        rig.Rifle.AmmoIn = 5;
        rig.Motor.VerticalStun = 0f;
        rig.Rifle.Shoot();
        Assert.Equal(shotAt, rig.Rifle.timefire);
        Assert.Equal(0f, rig.Motor.VerticalStun);

        Assert.True(Host.StepUntil(() => !golden_effect_controller.is_golden_bullet, 600));
        // The vehicle stands at 20, in front of the soldier's 30, so this shot meets a target that
        // starts no golden shot and fires normally.
        rig.Target(Tags.Enemy, 20f, "vehicle");
        rig.Rifle.Shoot();
        Assert.True(rig.Rifle.timefire > shotAt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_head_hit_on_the_last_soldier_starts_it_and_he_gets_only_the_arrivals_ten_thousand(bool blip)
    {
        MessageLog soldier = null!;
        var (rig, _) = Rig(r =>
        {
            // Captured here because Rig places no soldier of its own in this case and returns null
            // for him.
            soldier = r.SoldierWithHead(TargetDistance);
            if (!blip)
            {
                r.Rifle.head_shot_obj = null;
            }
        }, withSoldier: false);

        rig.Rifle.Shoot();
        Assert.NotNull(Golden);
        Assert.True(Host.StepUntil(() => !golden_effect_controller.is_golden_bullet, 600));

        // Exactly one damage message may arrive: the head hit that starts the sequence must not
        // add its own damage to the 10,000. Other messages are filtered out, as they are not the
        // point here.
        Assert.Equal(["damage_is 10000"], soldier.Got.Where(m => m.StartsWith("damage_is", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(Tags.Enemy, false)]
    [InlineData(Tags.EnemySoldier, true)]
    public void Only_a_soldier_that_is_the_last_one_starts_it_never_a_vehicle_nor_the_launcher(string tag, bool golden)
    {
        var (rig, _) = Rig(r => r.Target(tag, 25f, "nearest"), withSoldier: false);

        rig.Rifle.Shoot();
        Assert.Equal(golden, Golden is not null);

        // The launcher never takes the golden shot.
        Host.StepSeconds(3f);
        // The flag is cleared by hand so that a golden shot left over from the rifle cannot be
        // what keeps the launcher from starting one.
        golden_effect_controller.is_golden_bullet = false;
        rig.Holder.SwitchGun(0);
        Host.Step();
        rig.Launcher.Shoot();
        Assert.Empty(Runtime.FindObjectsOfType<golden_effect_controller>());
    }

    [Fact]
    public void A_soldier_gone_before_the_bullet_arrives_still_ends_the_sequence()
    {
        var (rig, soldier) = Rig();
        rig.Rifle.Shoot();
        // Two frames put the bullet in flight, so the soldier vanishes between the shot and the
        // hit. The time scale and the flag must still be restored, or the game would stay slow
        // with the trigger dead.
        Host.Step(2);
        Runtime.Destroy(soldier.Object);

        Assert.True(Host.StepUntil(() => !golden_effect_controller.is_golden_bullet, 600));
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.Null(KillCam);
    }

    [Fact]
    public void The_scope_is_hidden_for_the_flight_and_shown_again_on_arrival()
    {
        var (rig, soldier) = Rig(r =>
        {
            var scope = r.Runtime.CreateObject("scope");
            // The shot finds the panel by its tag; the name serves only the lookup in this test.
            scope.Tag = Tags.ZoomPanel;
        });
        var scope = Runtime.FindByName("scope")!;

        rig.Rifle.Shoot();
        Assert.False(scope.ActiveSelf);
        Assert.True(Host.StepUntil(() => soldier.Got.Contains("damage_is 10000"), 600));
        Assert.True(scope.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_three_golden_sounds_follow_the_switch_and_the_sound_object_is_removed_after_the_hit(bool soundOn, int sounds)
    {
        var (rig, _) = Rig();
        bullet_manager.Instance.is_sound_on = soundOn;
        var played = new List<string>();

        rig.Rifle.Shoot();
        var source = Runtime.FindByName("golden_bullet_sound")!.GetComponent<AudioSource>()!;
        // The sound object has no parent as soon as the shot is fired, so it does not hang on the
        // bullet and has to be removed by itself after the hit.
        Assert.Null(source.Transform.Parent);
        // Voices are polled once a frame, and Add returns true only the first time, so a voice
        // that plays for many frames is listed once and the list keeps the order of playing.
        var seen = new HashSet<AudioVoice>();
        Host.StepUntil(() =>
        {
            foreach (var voice in source.Voices.Where(seen.Add))
            {
                played.Add(voice.Clip.Name);
            }

            return !source.Object.Exists();
        }, 600);

        Assert.Equal(sounds, played.Count);
        if (soundOn)
        {
            Assert.Equal(["golden_fire", "golden_flight", "golden_hit"], played);
        }

        Assert.False(source.Object.Exists());
    }

    [Fact]
    public void The_camera_goes_home_at_300_a_second_and_stops_within_5_units_not_on_the_player()
    {
        // Raised by hand, as no shot is fired here, so that its clearing on arrival can be seen.
        golden_effect_controller.is_golden_bullet = true;
        var player = Runtime.CreateObject("Player");
        player.Tag = Tags.Player;
        var camera = Runtime.CreateObject("kill_cam");
        camera.Transform.Position = new Vector3(0f, 0f, 24f);
        var back = camera.AddComponent<goBack_to_player>();
        // At 300 units a second, a frame of 1/60 s moves the camera 5 units, which gives the round
        // distances below.
        Host.FrameDelta = 1f / 60f;
        Host.Step();

        back.start_backing(null);
        var distances = new List<float>();
        Host.StepUntil(() =>
        {
            distances.Add(camera.Transform.Position.Z);
            return !camera.Exists();
        }, 10);

        // 5 units a frame from 24: 19, 14, 9, then 4, inside the 5 units, where it ends.
        Assert.Equal([24f, 19f, 14f, 9f, 4f], distances.Select(d => MathF.Round(d, 3)));
        Assert.False(golden_effect_controller.is_golden_bullet);
    }

    [Fact]
    public void A_mission_starts_with_no_golden_shot_running()
    {
        // The flag is static and would outlive a mission that ended in the middle of a shot; the
        // setter has to clear it in its first frame.
        golden_effect_controller.is_golden_bullet = true;
        Runtime.CreateObject("golden_bullet_setter").AddComponent<golden_bullet_setter>();
        Host.Step();
        Assert.False(golden_effect_controller.is_golden_bullet);
    }

    [Fact]
    public void A_rifle_without_the_golden_bullet_says_so_and_the_shot_is_lost()
    {
        // The soldier is in place, so this is a golden shot that lacks its template: it must log
        // an error, deal no damage and leave the flag down, since a raised flag would block the
        // trigger.
        var (rig, soldier) = Rig(r => r.Rifle.golden_bullet_obj = null);
        rig.Rifle.Shoot();
        Host.StepSeconds(1f);

        Assert.Contains(Host.Records.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("has no golden-bullet template", StringComparison.Ordinal));
        Assert.DoesNotContain(soldier.Got, m => m.StartsWith("damage_is", StringComparison.Ordinal));
        Assert.False(golden_effect_controller.is_golden_bullet);
    }

    [Fact]
    public void The_glow_fades_in_from_nothing_to_half_while_the_bullet_flies()
    {
        var (rig, _) = Rig();
        rig.Rifle.Shoot();
        Host.Step(2);
        var streak = Runtime.FindByName("streak")!.GetComponent<MeshRenderer>()!.Material!;
        // Read two frames into the flight, when the glow must still be almost invisible, at most
        // 0.05, and again half a game second later, when it must be brighter but not above 0.5.
        var first = streak.Tint.A;
        Host.StepSeconds(0.5f);
        var later = streak.Tint.A;

        Assert.InRange(first, 0f, 0.05f);
        Assert.True(later > first);
        Assert.InRange(later, 0f, 0.5f);
    }
}
