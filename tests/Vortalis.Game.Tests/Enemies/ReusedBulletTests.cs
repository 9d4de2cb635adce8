/*
 * Fires a soldier's real bullets at the player and steps the host one frame at a time, turning
 * what each frame shows into a list of shots. At most one bullet may be in flight, so a bullet
 * appearing opens a shot and its disappearing closes it with the damage done. Paths, damage and
 * the share of reused bullets are judged after the loop, while muzzle and looks are checked in the
 * frame of firing.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>
/// The real standing soldier firing at the real player rig in scene "1": a bullet that arrived is fired again,
/// and every shot, a reused bullet's too, leaves the muzzle with its tracer and flash, flies at 150 units/s to its
/// target, ends there and hurts the player once when its way crosses his volume.
/// </summary>
public sealed class ReusedBulletTests : WalkerTest
{
    private const float Speed = 150f;

    /// <summary>
    /// Target and start are copied when the shot is recorded, because the same bullet object later
    /// carries another shot's values.
    /// </summary>
    private sealed class Shot(enemy_bullet_mover bullet, bool reused, Vector3 from, float damageBefore)
    {
        public enemy_bullet_mover Bullet { get; } = bullet;

        public bool Reused { get; } = reused;

        public Vector3 From { get; } = from;

        public Vector3 Target { get; } = bullet.target;

        public float DamageBefore { get; } = damageBefore;

        public List<Vector3> Flight { get; } = [];

        /// <summary>
        /// Stays at -1 until the bullet's end is seen, so a shot still flying when the loop stops
        /// is left out of the checks.
        /// </summary>
        public float Damage { get; set; } = -1f;
    }

    [Fact]
    public void A_bullet_that_arrived_is_fired_again_and_flies_shows_ends_and_hurts_like_a_new_one()
    {
        // Close enough that each bullet arrives before the next is fired (0.2 s of flight, one shot per 0.45 s).
        var player = Runtime.FindWithTag(Tags.Player)!;
        var health = player.GetComponent<player_damage_controller>()!;
        var soldier = Runtime.Instantiate(EnemySoldiers.Standing, player.Transform.Position + new Vector3(0f, -2f, 30f), Quaternion.Identity)
            .GetComponent<enemy_controller>()!;
        Host.Step();
        soldier.Object.SendMessage(Messages.Soldier.start_shooting);

        var shots = new List<Shot>();
        var fired = new HashSet<enemy_bullet_mover>();
        Shot? flying = null;
        // Runs for at most 1200 frames. The 20th reused shot stops the loop in the frame it is
        // fired, so no more than 19 can be finished; the test asks for 15.
        for (var frame = 0; frame < 60 * 20 && shots.Count(s => s.Reused) < 20; frame++)
        {
            Host.Step();
            var inFlight = Runtime.FindObjectsOfType<enemy_bullet_mover>();
            Assert.InRange(inFlight.Count, 0, 1);
            var bullet = inFlight.Count == 1 ? inFlight[0] : null;
            if (flying is not null && bullet != flying.Bullet)
            {
                flying.Damage = health.overall_damage - flying.DamageBefore;
                flying = null;
            }

            if (bullet is null)
            {
                continue;
            }

            if (flying is null)
            {
                // Add returns false for a bullet seen before, which makes the shot a reused one.
                flying = new Shot(bullet, !fired.Add(bullet), bullet.Transform.Position, health.overall_damage);
                shots.Add(flying);
                AssertLeavesTheMuzzleWithItsLooks(bullet, soldier);
                // The firing frame is already kept as the start, so the flight begins with the
                // next frame.
                continue;
            }

            flying.Flight.Add(bullet.Transform.Position);
        }

        var done = shots.Where(s => s.Damage >= 0f).ToList();
        Assert.True(done.Count(s => s.Reused) >= 15, $"{done.Count(s => s.Reused)} of {done.Count} shots were reused bullets");
        Assert.True(fired.Count <= 2, $"{fired.Count} bullets were built for {done.Count} shots");
        foreach (var shot in done)
        {
            // 150 / 60 = 2.5 units a frame, so 30 units take about 12 frames.
            var step = Speed / 60f;
            var expected = shot.From;
            foreach (var at in shot.Flight)
            {
                expected = Motion.MoveTowards(expected, shot.Target, step);
                Assert.True(Vector3.Distance(expected, at) < 1e-3f, $"a {(shot.Reused ? "reused" : "new")} bullet at {at}, not {expected}");
            }

            // The arriving frame may no longer show the bullet, so its last seen place can be one
            // step short.
            Assert.True(Vector3.Distance(expected, shot.Target) <= step, "the bullet ended before its target");
            // A bullet that hurt twice would give 4 and fail here.
            Assert.Contains(shot.Damage, new[] { 0f, 2f });
        }

        Assert.Contains(done, s => s.Reused && s.Damage == 2f);
        Assert.Contains(done, s => s.Reused && s.Damage == 0f);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }

    private static void AssertLeavesTheMuzzleWithItsLooks(enemy_bullet_mover bullet, enemy_controller soldier)
    {
        var tracer = bullet.Transform.Find("tracer");
        var flash = bullet.Transform.Find("muzzle_flash");
        Assert.NotNull(tracer);
        Assert.NotNull(flash);
        Assert.True(tracer.Object.ActiveInHierarchy && flash.Object.ActiveInHierarchy, "the tracer or the flash is hidden");
        Assert.Equal(soldier.bullet_fire_pos!.Position, bullet.Transform.Position);
        Assert.Equal(bullet.Transform.Position, flash.Position);
        Assert.NotEqual(Vector3.Zero, bullet.target);
    }
}
