/*
 * Sends enemy rockets and a kit bullet against cover, trigger volumes and vehicles and checks
 * where they end. The first two tests build a small field by hand, and the other two run in the
 * started mission. A test that launches a rocket itself sets the mover's target and turns the
 * rocket towards it before stepping the host. The place where a rocket ended is read from its
 * explosion, found by name, because the rocket no longer exists by then.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Vehicles;

/// <summary>The enemy rocket as a physical projectile of the weapon kit: its body's contacts end it on cover and destroy vehicles.</summary>
public sealed class EnemyRocketContactTests : VehicleMission
{
    /// <summary>
    /// The thin wall with the longest frame is the hardest case. To get from z 60 to at most 26.5
    /// within a second, a rocket averages at least 33.5 units a second, so a 1/25 s frame carries
    /// it over 1.3 units, more than six times the 0.2 wall. Looking only at its position after each
    /// frame could miss the cover.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f / 25f)]
    [InlineData(0.2f, 1f / 30f)]
    [InlineData(0.2f, 1f / 45f)]
    [InlineData(0.2f, 1f / 60f)]
    [InlineData(0.2f, 1f / 144f)]
    [InlineData(0.8f, 1f / 60f)]
    public void A_rocket_fired_at_the_player_through_cover_blows_up_on_the_cover_at_any_frame_rate(float thickness, float frameDelta)
    {
        Host.FrameDelta = frameDelta;
        var (_, hurt, _) = EnemyFixtures.Player(Runtime, new Vector3(0f, 0f, 0f));
        EnemyFixtures.RunningHud(Runtime);
        var wall = Runtime.CreateObject("sandbags");
        wall.Tag = Tags.Blocker;
        wall.Transform.Position = new Vector3(0f, 1f, 20f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, thickness);
        Host.Step();

        var rocket = Runtime.Instantiate(EnemyProjectiles.Rocket, new Vector3(0.5f, 1.5f, 60f), Quaternion.Identity);
        var mover = rocket.GetComponent<enemy_bullet_mover>()!;
        // The straight line to this target meets the wall's centre plane at about x 0.17 and y
        // 1.17, well inside its 6 by 4 face.
        mover.target = new Vector3(0f, 1f, 0f);
        rocket.Transform.LookAt(mover.target);
        Host.StepSeconds(1f);

        Assert.False(rocket.Exists());
        var blast = Assert.Single(Runtime.Objects.All, o => o.Name == Explosions.Explosion.Name);
        // The blast has to lie on the side the rocket came from, between the wall's centre and 6.5
        // units before it.
        Assert.InRange(blast.Transform.Position.Z, 20f, 26.5f);
        Assert.DoesNotContain(hurt.Got, m => m.StartsWith("make_damage", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kit_projectile_with_a_body_of_its_own_passes_through_trigger_volumes_and_ends_only_on_contact()
    {
        var zone = Runtime.CreateObject("trigger_zone");
        zone.Transform.Position = new Vector3(0f, 0f, 10f);
        var volume = zone.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(10f, 10f, 2f), true);
        var wall = Runtime.CreateObject("wall");
        wall.Tag = Tags.Wall;
        wall.Transform.Position = new Vector3(0f, 0f, 30f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        var bullet = Runtime.Instantiate(KitProjectiles.Bullet, Vector3.Zero, Quaternion.Identity);
        bullet.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 40f);

        // At 40 units a second the bullet is at about z 16 after 0.4 s: past the zone, which spans
        // 9 to 11, and short of the wall at 29.5. The next 0.6 s would take it to 40, beyond the
        // wall.
        Host.StepSeconds(0.4f);
        Assert.True(bullet.Exists(), "the trigger zone does not end it");
        Host.StepSeconds(0.6f);
        Assert.False(bullet.Exists());
    }

    [Fact]
    public void A_helicopters_rockets_blow_up_on_cover_put_in_front_of_the_player_in_the_mission()
    {
        Start();
        var eyes = Camera.Main(Runtime)!.Transform.Position;
        var cover = Runtime.CreateObject("test_cover");
        cover.Tag = Tags.Blocker;
        cover.Transform.Position = eyes + new Vector3(0f, 0f, 6f);
        cover.AddComponent<BoxCollider>().Size = new Vector3(40f, 30f, 0.3f);
        var heli = Make<heli_controller>();
        var gun = heli.weapon!.GetComponent<enemy_weapon_controller>()!;
        gun.has_rocket = true;

        var blasts = new List<Vector3>();
        var seen = new HashSet<SceneObject>();
        Host.StepUntil(
            () =>
            {
                // Set again before each check, so that the gun keeps firing rockets until two have
                // blown up.
                gun.fire_rocket_on = true;
                gun.fire_rate = gun.rocket_fire_rate;
                // seen.Add returns false for an explosion already noted, so one that lasts several
                // frames is counted once.
                foreach (var blast in Runtime.Objects.All.Where(o => o.Name == Explosions.Explosion.Name && seen.Add(o)))
                {
                    blasts.Add(blast.Transform.Position);
                }

                return blasts.Count >= 2;
            },
            60 * 40);

        Assert.True(blasts.Count >= 2, $"{blasts.Count} rockets blew up");
        // A blast nearer to the player than the cover's centre would mean that a rocket got
        // through.
        Assert.All(blasts, at => Assert.InRange(at.Z, cover.Transform.Position.Z, cover.Transform.Position.Z + 6.5f));
        Assert.True(heli.Exists());
    }

    [Fact]
    public void A_rocket_that_touches_a_vehicle_on_its_way_destroys_it_at_once_without_its_remains()
    {
        Start();
        var drone = Make<drone_controller>();
        drone.Transform.Position = new Vector3(0f, 20f, 60f);
        Host.Step();

        var rocket = Runtime.Instantiate(EnemyProjectiles.Rocket, new Vector3(0f, 20f, 80f), Quaternion.Identity);
        var mover = rocket.GetComponent<enemy_bullet_mover>()!;
        // The target lies 40 units beyond the drone on the same line, so the rocket meets the
        // drone in passing and not as its goal.
        mover.target = new Vector3(0f, 20f, 20f);
        rocket.Transform.LookAt(mover.target);
        Host.StepSeconds(1f);

        Assert.False(drone.Exists(), $"drone at {drone.Transform.Position}, rocket {(rocket.Exists() ? rocket.Transform.Position.ToString() : "gone")}, blasts {string.Join(",", Runtime.Objects.All.Where(o => o.Name == Explosions.Explosion.Name).Select(o => o.Transform.Position))}");
        Assert.Equal(1, GameManager.drone_destroyed);
        // A single explosion in the whole scene shows that the drone added none of its own.
        var blast = Assert.Single(Runtime.Objects.All, o => o.Name == Explosions.Explosion.Name);
        Assert.True(blast.Transform.Position.Z > 60f, "only the rocket's own explosion, where it met the drone");
    }
}
