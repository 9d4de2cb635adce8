/*
 * Kills each of the three vehicles by damage or by the explode message and checks what is counted
 * and what is left behind. The theories run over Kind, with Make turning a kind into a spawned
 * vehicle and Counted reading the matching static counter. Messages take effect on the vehicle at
 * once, but its removal is checked only after a host step.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Vehicles;

/// <summary>How the three vehicles die, through their real templates: below zero only, once, with the remains each death leaves.</summary>
public sealed class VehicleDamageTests : VehicleMission
{
    public enum Kind
    {
        Helicopter,
        Drone,
        Humvee,
    }

    /// <summary>
    /// The numbers are the full health of each vehicle, so the first hit brings it to exactly zero.
    /// </summary>
    [Theory]
    [InlineData(Kind.Helicopter, 3500)]
    [InlineData(Kind.Drone, 700)]
    [InlineData(Kind.Humvee, 100)]
    public void Damage_to_exactly_zero_leaves_it_flying_one_more_destroys_it_and_it_is_counted_once(Kind kind, int health)
    {
        Start();
        var vehicle = Make(kind);

        vehicle.SendMessage("damage_is", health);
        Host.Step();
        Assert.True(vehicle.Exists());
        Assert.Equal(0, Counted(kind));

        // One more point takes health below zero. The next two messages reach the dying vehicle
        // before the frame is stepped, and they must not raise the count to 2 or 3.
        vehicle.SendMessage("damage_is", 1f);
        vehicle.SendMessage("damage_is", 5000);
        vehicle.SendMessage("explode");
        Host.Step();

        Assert.False(vehicle.Exists());
        Assert.Equal(1, Counted(kind));
    }

    /// <summary>
    /// The last two columns are the expected wrecks and explosions. A drone leaves no wreck either
    /// way, and only the humvee leaves one after explode.
    /// </summary>
    [Theory]
    [InlineData(Kind.Helicopter, false, 1, 1)]
    [InlineData(Kind.Drone, false, 0, 1)]
    [InlineData(Kind.Humvee, false, 1, 1)]
    [InlineData(Kind.Helicopter, true, 0, 0)]
    [InlineData(Kind.Drone, true, 0, 0)]
    [InlineData(Kind.Humvee, true, 1, 0)]
    public void A_death_by_damage_leaves_the_wreck_and_the_explosion_and_explode_leaves_no_explosion_and_only_the_humvee_wreck(
        Kind kind, bool byExplode, int wrecks, int explosions)
    {
        Start();
        var vehicle = Make(kind);
        var wreck = kind == Kind.Humvee ? Humvee.Wreck.Name : Helicopter.Wreck.Name;
        // Read before the death, because the vehicle is gone by the time the wreck is compared
        // with it.
        var at = vehicle.Transform.Position;

        if (byExplode)
        {
            vehicle.SendMessage("explode");
        }
        else
        {
            vehicle.SendMessage("damage_is", 10_000);
        }

        Host.Step();

        Assert.False(vehicle.Exists());
        // Both wreck names are added up, so a wreck of the wrong kind would also upset the count.
        Assert.Equal(wrecks, Count(Helicopter.Wreck.Name) + Count(Humvee.Wreck.Name));
        Assert.Equal(explosions, Count(Explosions.Explosion.Name));
        if (wrecks > 0)
        {
            Assert.True(Vector3.Distance(at, Runtime.FindByName(wreck)!.Transform.Position) < 0.5f);
        }
    }

    [Fact]
    public void A_helicopter_wreck_falls_out_of_the_sky_smoking_and_a_humvee_wreck_stands_turned_as_the_humvee_was()
    {
        Start(level: 2);
        var heli = Make<heli_controller>();
        var humvee = Make<humvee_controller>();
        // Four seconds of driving let the humvee turn away from its spawn rotation before that
        // rotation is noted.
        Host.StepSeconds(4f);
        var turned = humvee.Transform.Rotation;

        heli.damage_is(5000);
        humvee.damage_is(5000);
        Host.Step();
        var heliWreck = Runtime.FindByName(Helicopter.Wreck.Name)!;
        var humveeWreck = Runtime.FindByName(Humvee.Wreck.Name)!;
        // Height one frame after the death; the wreck must lose more than 10 units of it in the
        // next four seconds.
        var high = heliWreck.Transform.Position.Y;
        Host.StepSeconds(4f);

        Assert.True(heliWreck.Transform.Position.Y < high - 10f, $"the wreck hangs at {heliWreck.Transform.Position}");
        Assert.True(heliWreck.GetComponentInChildren<ParticleEmitter>()!.ParticleCount > 0);
        Assert.True(Rotation.Angle(turned, humveeWreck.Transform.Rotation) < 0.01f);
        Assert.True(humveeWreck.GetComponentInChildren<ParticleEmitter>()!.ParticleCount > 0);
    }

    private SceneObject Make(Kind kind) => kind switch
    {
        Kind.Helicopter => Make<heli_controller>().Object,
        Kind.Drone => Make<drone_controller>().Object,
        _ => Make<humvee_controller>().Object,
    };

    private static int Counted(Kind kind) => kind switch
    {
        Kind.Helicopter => GameManager.heli_destroyed,
        Kind.Drone => GameManager.drone_destroyed,
        _ => GameManager.humvee_destroyed,
    };
}
