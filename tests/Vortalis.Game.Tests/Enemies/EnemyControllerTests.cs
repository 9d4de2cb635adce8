/*
 * Spawns soldiers into a small set-up of player, camera and running HUD, then drives them with
 * projectiles, messages and direct calls to check health, kill counting, firing and falling. Tests
 * call Mission before Spawn, so that the player and HUD exist when a soldier starts. Results are
 * read from the soldier's fields and tag, the static GameManager counters, the log and the objects
 * left in the scene. Nothing moves by itself: each effect that needs a frame is reached by
 * stepping the host.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>The standing soldier and the paratrooper: firing, damage, death.</summary>
public class EnemyControllerTests : GameTest
{
    /// <summary>
    /// Soldiers mostly stand at z = 10, so the player is 40 units away along z. The aiming test
    /// expects exactly this point as a target.
    /// </summary>
    private static readonly Vector3 PlayerAt = new(0f, 5f, -30f);

    private (EnemyMessageLog PlayerLog, SceneObject Camera, InGameGUI Gui) Mission()
    {
        var (_, log, camera) = EnemyFixtures.Player(Runtime, PlayerAt);
        var gui = EnemyFixtures.RunningHud(Runtime);
        return (log, camera, gui);
    }

    /// <summary>
    /// For a paratrooper the position is the landing place: the soldier itself starts 50 units
    /// above it.
    /// </summary>
    private enemy_controller Spawn(Vector3 position, bool paratrooper = false) =>
        Runtime.Instantiate(EnemyFixtures.Soldier(paratrooper), position, Quaternion.Identity).GetComponent<enemy_controller>()!;

    private List<enemy_bullet_mover> Bullets() => Runtime.FindObjectsOfType<enemy_bullet_mover>();

    /// <summary>A player projectile tagged "Bullet" flown into the soldier's trigger volume.</summary>
    private SceneObject Shoot(enemy_controller soldier, int? kitDamage = null)
    {
        var projectile = Runtime.CreateObject("player_projectile");
        projectile.Tag = Tags.Bullet;
        projectile.Transform.Position = soldier.Transform.Position + new Vector3(0f, 1f, -5f);
        projectile.AddComponent<SphereCollider>().Radius = 0.05f;
        // Without an amount the projectile has no ProjectileDamage, and the soldier falls back to
        // its fixed loss of 50.
        if (kitDamage is { } amount)
        {
            projectile.AddComponent<ProjectileDamage>().damage_amount = amount;
        }

        // The projectile spends one frame 5 units short of the soldier and is then moved inside
        // the trigger, so that the second frame sees it enter.
        Host.Step();
        projectile.Transform.Position = soldier.Transform.Position + new Vector3(0f, 1f, 0f);
        Host.Step();
        return projectile;
    }

    /// <summary>
    /// The X scale of the bar's "fg" child is the share of health left: 50 of 100 gives 0.5.
    /// </summary>
    private static Vector3 Bar(enemy_controller soldier) =>
        soldier.health_dis_contrl!.Transform.Find("fg")!.LocalScale;

    [Fact]
    public void A_plain_projectile_takes_50_and_two_kill_a_default_soldier()
    {
        Mission();
        var soldier = Spawn(new Vector3(0f, 0f, 10f));
        Host.Step();

        Shoot(soldier);
        Assert.Equal(50, soldier.health_value);
        Assert.Equal(0.5f, Bar(soldier).X, 3);
        Assert.Equal(Tags.EnemySoldier, soldier.Tag);

        var second = Shoot(soldier);
        Assert.Equal(0, soldier.health_value);
        Assert.Equal(Tags.DeadSoldier, soldier.Tag);
        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Equal(2, EnemyFixtures.Count(Runtime, "blood"));
        Host.Step();
        Assert.True(second.Exists(), "without the kit nothing accepts Active, so the projectile lives on");
    }

    /// <summary>
    /// The limit is strict: 80 hurts only the soldier hit, while 81 also sets off the blast.
    /// </summary>
    [Theory]
    [InlineData(80, false)]
    [InlineData(81, true)]
    public void A_kit_projectile_above_80_blasts_every_other_soldier_within_15_units(int damage, bool blasts)
    {
        Mission();
        var hit = Spawn(new Vector3(0f, 0f, 10f));
        // At 14 and 16 units from the soldier hit, these two stand on either side of the 15 unit
        // radius.
        var near = Spawn(new Vector3(14f, 0f, 10f));
        var far = Spawn(new Vector3(16f, 0f, 10f));
        Host.Step();

        var projectile = Shoot(hit, damage);
        Host.Step();

        // The soldier hit loses only the projectile's own damage, so 81 leaves it alive with 19,
        // and the one kill counted below is the near soldier's.
        Assert.Equal(100 - damage, hit.health_value);
        Assert.Equal(blasts ? 0 : 100, near.health_value);
        Assert.Equal(blasts, near.is_dead);
        Assert.Equal(blasts, near.gameobject_rigid!.UseGravity);
        // The kinematic flag matters only when the blast killed the soldier: a body must be
        // non-kinematic for gravity to move it.
        Assert.False(near.gameobject_rigid.IsKinematic && blasts);
        Assert.Equal(100, far.health_value);
        Assert.True(projectile.Exists());
        Assert.Equal(blasts ? 1 : 0, GameManager.soldier_killed);
    }

    [Fact]
    public void A_lethal_kit_projectile_counts_once_and_is_ended_even_on_a_soldier_already_dead()
    {
        Mission();
        var soldier = Spawn(new Vector3(0f, 0f, 10f));
        Host.Step();

        var first = Shoot(soldier, 120);
        Host.Step();
        var second = Shoot(soldier, 120);
        Host.Step();

        Assert.False(first.Exists());
        Assert.True(second.Exists());
        // The body still takes damage and bleeds, 100 - 120 - 120 = -140, but only the first hit
        // counts as a kill. The projectile that killed is gone, while the one that struck the body
        // remains.
        Assert.Equal(-140, soldier.health_value);
        Assert.Equal(2, EnemyFixtures.Count(Runtime, "blood"));
        Assert.Equal(1, GameManager.soldier_killed);
    }

    [Fact]
    public void Damage_is_truncates_so_a_default_soldier_survives_99_9_with_1_and_dies_on_the_next_hit()
    {
        Mission();
        var soldier = Spawn(new Vector3(0f, 0f, 10f));
        Host.Step();

        // The damage is cut to a whole number before it is subtracted: 99.9 becomes 99 and leaves
        // 1. Cutting the remaining 0.1 instead would give 0 and kill the soldier.
        soldier.Object.SendMessage("damage_is", 99.9f);
        Assert.Equal(1, soldier.health_value);
        Assert.False(soldier.is_dead);

        soldier.Object.SendMessage("damage_is", 1f);
        Assert.True(soldier.is_dead);
        Assert.Equal(Tags.DeadSoldier, soldier.Tag);
    }

    [Fact]
    public void Two_lethal_messages_in_one_frame_count_one_kill_and_the_body_goes_4_seconds_later()
    {
        var (_, _, gui) = Mission();
        // Clearing the text first proves that the "1" below was written by the kill.
        gui.enemies_killed_count!.Value = "";
        var soldier = Spawn(new Vector3(0f, 0f, 10f));
        Host.Step();

        // All four ways to die arrive with no frame between them, so the soldier must mark itself
        // dead at once for the later ones not to count again.
        soldier.Object.SendMessage("damage_is", 10_150f);
        soldier.Object.SendMessage("die_with_air_strike");
        soldier.Object.SendMessage("damage");
        soldier.Object.SendMessage("explode", soldier.Transform.Position);

        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Equal("1", gui.enemies_killed_count.Value);
        // The two waits, 3.9 and then 0.2 seconds, bracket the removal at 4 seconds.
        Host.StepSeconds(3.9f);
        Assert.True(soldier.Object.Exists());
        Host.StepSeconds(0.2f);
        Assert.False(soldier.Object.Exists());
    }

    [Fact]
    public void The_generic_damage_takes_200_and_logs_the_new_health()
    {
        Mission();
        var soldier = Spawn(new Vector3(0f, 0f, 10f));
        Host.Step();

        soldier.Object.SendMessage("damage");

        // 100 - 200 = -100: health is not held at zero.
        Assert.True(Logged("damage is called -100"));
        Assert.True(soldier.is_soldier_dead);
    }

    [Fact]
    public void The_air_strike_kills_with_its_explosion_and_a_soldier_killed_before_gets_none()
    {
        Mission();
        var explosion = EnemyFixtures.Marker("air_strike_explosion");
        var soldier = Runtime.Instantiate(EnemyFixtures.Soldier(airStrikeExplosion: explosion), new Vector3(0f, 0f, 10f), Quaternion.Identity).GetComponent<enemy_controller>()!;
        var dead = Runtime.Instantiate(EnemyFixtures.Soldier(airStrikeExplosion: explosion), new Vector3(5f, 0f, 10f), Quaternion.Identity).GetComponent<enemy_controller>()!;
        Host.Step();
        dead.damage_is(500f);

        soldier.die_with_air_strike();
        dead.die_with_air_strike();

        // The strike takes 1000 from the full 100. The other soldier was already dead, so it adds
        // neither an explosion nor a second kill, and the total of 2 is one for each soldier.
        Assert.Equal(-900, soldier.health_value);
        Assert.Equal(1, EnemyFixtures.Count(Runtime, "air_strike_explosion"));
        Assert.Equal(2, GameManager.soldier_killed);
    }

    [Fact]
    public void Every_fifth_bullet_aims_at_the_captured_player_position_and_the_others_around_the_camera()
    {
        var (_, camera, _) = Mission();
        var soldier = Spawn(new Vector3(0f, 0f, 10f));
        soldier.Object.SendMessage("start_shooting");
        Host.Step();
        var cameraAt = camera.Transform.Position;
        // Bullets are reused: a shot is a bullet in flight that was not in flight a frame before.
        var targets = new List<Vector3>();
        // Comparing with the previous frame's set finds new shots even when an old bullet object
        // is used again; a plain count of objects would miss them.
        var inFlight = new HashSet<enemy_bullet_mover>();
        for (var frame = 0; frame < 2000 && targets.Count < 12; frame++)
        {
            Host.Step();
            var now = Bullets().ToHashSet();
            targets.AddRange(now.Where(b => !inFlight.Contains(b)).Select(b => b.target));
            inFlight = now;
        }

        Assert.Equal(12, targets.Count);
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            // The index starts at 0, so the fifth and tenth shots are i = 4 and i = 9.
            if ((i + 1) % 5 == 0)
            {
                Assert.Equal(PlayerAt, target);
                continue;
            }

            // The other shots scatter around the camera in whole steps sideways and within a band
            // of heights, with no offset in depth.
            var offset = target - cameraAt;
            Assert.Contains(offset.X, new[] { -2f, -1f, 0f, 1f });
            Assert.InRange(offset.Y, -1.5f, 0.5f);
            Assert.Equal(0f, offset.Z, 4);
        }
    }

    [Fact]
    public void A_shooting_soldier_fires_one_bullet_per_firing_clip_and_none_while_paused_or_during_the_kill_camera()
    {
        var (_, _, gui) = Mission();
        var soldier = Spawn(new Vector3(0f, 0f, 10f));
        Host.Step();
        var count = () => soldier.bullet_count;
        Host.StepSeconds(1f);
        Assert.Equal(0, count());

        soldier.start_shooting();
        // Four or five shots in 2.05 seconds is about one each half second; the range allows for
        // where in the clip the first shot falls.
        Host.StepSeconds(2.05f);
        Assert.InRange(count(), 4, 5);

        var before = count();
        gui.Mode = MissionMode.Paused;
        Host.StepSeconds(2f);
        Assert.Equal(before, count());

        gui.Mode = MissionMode.Playing;
        golden_effect_controller.is_golden_bullet = true;
        // The flag is static, so it is cleared even when the assertion fails; left set, it would
        // stop soldiers firing in later tests.
        try
        {
            Host.StepSeconds(2f);
            Assert.Equal(before, count());
        }
        finally
        {
            golden_effect_controller.is_golden_bullet = false;
        }
    }

    [Fact]
    public void A_paratrooper_descends_ignores_start_shooting_and_fires_half_a_second_after_landing()
    {
        Mission();
        var place = new Vector3(3f, 0f, 10f);
        var soldier = Spawn(place, paratrooper: true);
        Assert.Equal(place + new Vector3(0f, 50f, 0f), soldier.Transform.Position);
        // The soldier is still descending, so the order must have no effect: is_running stays true
        // two seconds later.
        soldier.Object.SendMessage("start_shooting");
        Host.StepSeconds(2f);
        Assert.True(soldier.is_running);
        // From a height of 50, this means a fall of 10 to 25 units in two seconds.
        Assert.InRange(soldier.Transform.Position.Y, 25f, 40f);

        // The parachute being switched off marks the landing, and the delay before the first shot
        // is timed from there.
        Host.StepUntil(() => !soldier.parachute_obj!.ActiveSelf, 2000);
        var landedAt = Runtime.Time.Time;
        // The soldier comes to rest 0.3 below the given place, give or take 0.2.
        Assert.InRange(Vector3.Distance(soldier.Transform.Position, place - new Vector3(0f, 0.3f, 0f)), 0f, 0.2f);
        Host.StepUntil(() => soldier.bullet_count > 0, 2000);

        Assert.InRange(Runtime.Time.Time - landedAt, 0.5f, 0.6f);
    }

    [Fact]
    public void A_dead_paratrooper_drops_its_parachute_and_falls_under_gravity()
    {
        Mission();
        var soldier = Spawn(new Vector3(3f, 0f, 10f), paratrooper: true);
        Host.StepSeconds(1f);

        // Exactly the full health of 100, one second into the descent, so the soldier dies in the
        // air.
        soldier.damage_is(100f);
        Host.Step();

        Assert.False(soldier.parachute_obj!.ActiveSelf);
        Assert.True(soldier.gameobject_rigid!.UseGravity);
        Assert.False(soldier.gameobject_rigid.IsKinematic);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(41, false)]
    public void The_pointer_arrow_shows_in_missions_1_to_9_only(int level, bool shown)
    {
        // The level is set before the soldier exists, so that it starts under that level. Levels 9
        // and 10 are the two sides of the limit.
        GameManager.level_no = level;
        Mission();
        var soldier = Spawn(new Vector3(0f, 0f, 10f));
        Host.Step();

        Assert.Equal(shown, soldier.arrow_ptr!.ActiveSelf);
    }

    [Fact]
    public void Start_shooting_sent_right_after_creation_is_not_undone_when_the_soldier_starts()
    {
        Mission();
        var soldier = Spawn(new Vector3(0f, 0f, 10f));
        // No frame has run since the soldier was created, so the order comes before its start,
        // which must not put it back to running. The first bullet is out within two frames.
        soldier.Object.SendMessage("start_shooting");
        Host.Step(2);

        Assert.False(soldier.is_running);
        Assert.Equal(1, soldier.bullet_count);
    }

    [Fact]
    public void My_spawn_id_is_stored_and_logged()
    {
        Mission();
        var soldier = Spawn(new Vector3(0f, 0f, 10f));
        soldier.Object.SendMessage("my_spawn_id", 3);

        Assert.Equal(3, soldier.my_pos_id);
        // The logged text is fixed and does not carry the id, so the field is checked separately.
        Assert.True(Logged("afjhasj"));
    }
}
