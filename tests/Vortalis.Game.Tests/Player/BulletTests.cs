/*
 * Checks the flight, arrival and effects of the player's bullets and rockets. Fire launches a
 * projectile from the origin towards a point and names the object to be hit, so the destination
 * sets the flight time and the target's tag sets the effect. Tagged probe objects record the
 * messages they get, and the tests compare those after stepping a known number of frames.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Players;

public sealed class BulletTests : GameTest
{
    /// <summary>
    /// The fields are filled in after the projectile is created but before any frame runs, so it
    /// flies with them from its first step. A null target means nothing is named as hit.
    /// </summary>
    private player_bullet_mover Fire(SceneObject? target, Vector3 destination, bool rocket = false, float damage = 150f)
    {
        var bullet = Runtime.Instantiate(rocket ? PlayerRig.Rocket : PlayerRig.Bullet, Vector3.Zero, Quaternion.Identity);
        var mover = bullet.GetComponent<player_bullet_mover>()!;
        mover.target = destination;
        mover.target_object = target;
        mover.damage_is = damage;
        return mover;
    }

    [Fact]
    public void A_bullet_delivers_one_frame_after_it_arrives()
    {
        var soldier = PlayerRig.Tagged(Runtime, Tags.EnemySoldier);
        var mover = Fire(soldier.Object, new Vector3(0f, 0f, 5f)); // 500 u/s: one frame reaches 8.3 units

        Host.Step();
        Assert.Equal(new Vector3(0f, 0f, 5f), mover.Transform.Position);
        // Arrival and delivery are separate frames: the bullet is already at its destination while
        // the soldier has heard nothing.
        Assert.Empty(soldier.Got);

        Host.Step();
        Assert.Equal(["damage_is 150"], soldier.Got);
        Assert.False(mover.Object.Exists());
    }

    [Fact]
    public void A_soldier_removed_while_the_bullet_flies_receives_nothing()
    {
        var soldier = PlayerRig.Tagged(Runtime, Tags.EnemySoldier);
        var mover = Fire(soldier.Object, new Vector3(0f, 0f, 20f));
        // One frame covers about 8.3 of the 20 units, so the soldier disappears while the bullet
        // is still on its way.
        Host.Step();
        Runtime.Destroy(soldier.Object);

        Host.Step(3);

        Assert.False(mover.Object.Exists());
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity >= LogSeverity.Warning);
    }

    /// <summary>
    /// A rocket multiplies its damage by 50 on an enemy, 150 to 7500, while a barrel gets an
    /// explode message in place of damage.
    /// </summary>
    [Theory]
    [InlineData(false, "explosion_barrel", "explode_barrel")]
    [InlineData(true, "Enemy", "damage_is 7500")]
    [InlineData(false, "Enemy", "damage_is 150")]
    public void The_effect_on_arrival_depends_on_the_projectile_and_the_target_tag(bool rocket, string tag, string expected)
    {
        var target = PlayerRig.Tagged(Runtime, tag);
        Fire(target.Object, new Vector3(0f, 0f, 1f), rocket);

        Host.Step(3);

        Assert.Equal([expected], target.Got);
    }

    [Fact]
    public void A_rocket_on_a_blocker_explodes_and_reports_its_blast_once_and_on_plain_ground_does_nothing()
    {
        var blasts = PlayerRig.Tagged(Runtime, Tags.RocketDamageController);
        var wall = PlayerRig.Tagged(Runtime, Tags.Blocker);
        var ground = PlayerRig.Tagged(Runtime, "Untagged");
        var explosions = 0;
        // The template's build callback counts how often an explosion is created.
        var explosion = new Template("explosion", _ => explosions++);
        Fire(wall.Object, Vector3.UnitZ, rocket: true).explosion = explosion;
        Fire(ground.Object, Vector3.UnitX, rocket: true).explosion = explosion;

        Host.Step(3);

        // Two rockets land, but only the one on the blocker may count.
        Assert.Equal(1, explosions);
        Assert.Equal(["rocket_hit"], blasts.Got);
    }

    [Fact]
    public void The_first_enemy_hit_alarms_every_soldier_once()
    {
        PlayerRig.Build(Runtime);
        var soldiers = new[] { PlayerRig.Tagged(Runtime, Tags.EnemySoldier), PlayerRig.Tagged(Runtime, Tags.EnemySoldier) };
        Host.Step();
        // Both hits land in the same frame, the tightest case for raising the alarm once: each
        // soldier must still hear it a single time.
        Fire(soldiers[0].Object, Vector3.UnitZ);
        Fire(soldiers[1].Object, Vector3.UnitZ);

        Host.Step(3);

        Assert.All(soldiers, s => Assert.Equal(1, s.CountOf("start_shooting")));
    }

    [Fact]
    public void A_bullet_that_never_arrives_is_removed_after_two_seconds_and_slows_in_slow_motion()
    {
        var target = PlayerRig.Tagged(Runtime, Tags.Enemy);
        // At 500 units a second 1200 units take 2.4 seconds, longer than the bullet lives.
        var mover = Fire(target.Object, new Vector3(0f, 0f, 1200f));
        Runtime.Time.TimeScale = 0.5f;

        Host.StepSeconds(1f);
        // Half speed covers about 250 units in one real second.
        Assert.InRange(mover.Transform.Position.Z, 240f, 260f);

        // The lifetime runs on scaled time: 4.1 real seconds at half speed are 2.05 game seconds,
        // just past the limit.
        Host.StepSeconds(3.1f);
        Assert.False(mover.Object.Exists());
        Assert.Empty(target.Got);
    }
}
