/*
 * Tests a weapon launcher alone in an almost empty world that holds only a tagged main camera and
 * the launcher. The Launcher helper applies a test's settings while the objects are being
 * constructed, then runs one frame. The tests place a vehicle or wall by coordinates, let time
 * pass for locking or aiming, and read the lock, the rocket or the bullet that results.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Launcher;

/// <summary>The launcher's cases that the real rig does not reach: the seeker's lock and the visible player bullet.</summary>
public sealed class WeaponLauncherTests : GameTest
{
    /// <summary>
    /// The settings are applied inside Construct, so they are in place before the launcher's first
    /// frame. Camera and launcher are not moved, so the positions used in the tests are offsets
    /// from both.
    /// </summary>
    private WeaponLauncher Launcher(Action<WeaponLauncher> configure)
    {
        WeaponLauncher launcher = null!;
        Runtime.Construct(() =>
        {
            var camera = Runtime.CreateObject("Main Camera");
            camera.Tag = Tags.MainCamera;
            camera.AddComponent<Camera>();
            launcher = Runtime.CreateObject("launcher").AddComponent<WeaponLauncher>();
            configure(launcher);
        });
        Host.Step();
        return launcher;
    }

    [Fact]
    public void A_seeker_locks_what_stays_in_front_after_its_time_and_drops_it_out_of_the_cone_or_out_of_range()
    {
        var launcher = Launcher(l => (l.Seeker, l.TimeToLock) = (true, 1f));
        var vehicle = Runtime.CreateObject("vehicle");
        vehicle.Tag = Tags.Enemy;
        vehicle.Transform.Position = new Vector3(5f, 0f, 50f);

        // The vehicle is about 6 degrees off the axis and 50 units away. Half a second is short of
        // the one-second lock time; 1.1 seconds in total is past it.
        Host.StepSeconds(0.5f);
        Assert.Null(launcher.target);
        Host.StepSeconds(0.6f);
        Assert.Same(vehicle, launcher.target);

        // Still about 51 units away but now nearly 79 degrees to the side, so the lock is lost
        // through the angle and not the distance.
        vehicle.Transform.Position = new Vector3(50f, 0f, 10f);
        Host.Step();
        Assert.Null(launcher.target);

        // Straight ahead, distance alone decides: 150 units can be locked after a full new wait,
        // 250 cannot be kept.
        vehicle.Transform.Position = new Vector3(0f, 0f, 150f);
        Host.StepSeconds(1.1f);
        Assert.Same(vehicle, launcher.target);
        vehicle.Transform.Position = new Vector3(0f, 0f, 250f);
        Host.Step();
        Assert.Null(launcher.target);
    }

    [Fact]
    public void A_seeker_hands_its_kit_rocket_the_owner_and_the_locked_target_and_the_rocket_steers_onto_it()
    {
        var launcher = Launcher(l => (l.Seeker, l.TimeToLock, l.Missile, l.RigidbodyProjectile, l.Spread) = (true, 0.5f, KitProjectiles.Rocket, true, 0f));
        var vehicle = Runtime.CreateObject("vehicle");
        vehicle.Tag = Tags.Enemy;
        vehicle.Transform.Position = new Vector3(6f, 0f, 50f);
        Host.StepSeconds(0.7f);
        Assert.Same(vehicle, launcher.target);

        launcher.Shoot();
        var rocket = Assert.Single(Runtime.FindObjectsOfType<HomingMover>());
        Assert.Same(launcher.Object, rocket.Owner);
        Assert.Same(vehicle, rocket.Target);
        Assert.Same(launcher.Object, rocket.GetComponent<ProjectileDamage>()!.Owner);

        // The smallest distance is kept, not the last, because the rocket may fly past or cease to
        // exist before the 60 frames are over.
        var closest = float.MaxValue;
        for (var i = 0; i < 60 && rocket.Exists(); i++)
        {
            Host.Step();
            closest = Math.Min(closest, Vector3.Distance(rocket.Transform.Position, vehicle.Transform.Position));
        }

        Assert.True(closest < 1f, $"the rocket passed {closest} from its target");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_a_player_bullet_a_plain_launcher_sends_it_to_the_aimed_point_or_150_ahead_carrying_nothing(bool somethingAimedAt)
    {
        var bullet = new Template("bullet", root => root.AddComponent<player_bullet_mover>());
        var launcher = Launcher(l => (l.Missile, l.player_bullet) = (bullet, bullet));
        if (somethingAimedAt)
        {
            var wall = Runtime.CreateObject("wall");
            wall.Transform.Position = new Vector3(0f, 0f, 40f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
            // Brings the physics world up to date with the wall just placed, so that aiming can
            // find it.
            Runtime.Physics().SyncTransforms();
        }

        Host.StepSeconds(0.3f);
        launcher.Shoot();

        var mover = Assert.Single(Runtime.FindObjectsOfType<player_bullet_mover>());
        // The wall is centred at 40 and 1 deep, so its near face, the aimed point, lies at 40 -
        // 0.5 = 39.5.
        Assert.Equal(somethingAimedAt ? new Vector3(0f, 0f, 39.5f) : new Vector3(0f, 0f, 150f), mover.target);
        Assert.Null(mover.target_object);
        Assert.Equal(0f, mover.damage_is);
        Assert.Equal(9, launcher.Ammo);
    }
}
