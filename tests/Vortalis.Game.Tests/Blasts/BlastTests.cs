using Vortalis.Game;

namespace Vortalis.Game.Tests.Blasts;

/// <summary>Rocket blasts, barrels, the air strike, bombs, debris and the kit projectile's contact rule.</summary>
public class BlastTests : GameTest
{
    /// <summary>
    /// Builds a barrel that leaves a countable "barrel_wreck" behind when it blows up.
    /// </summary>
    private on_barrel_explode Barrel(Vector3 position)
    {
        var barrel = Runtime.CreateObject("barrel");
        barrel.Tag = Tags.ExplosionBarrel;
        barrel.Transform.Position = position;
        var blast = barrel.AddComponent<on_barrel_explode>();
        blast.destroy_prefab = EnemyFixtures.Marker("barrel_wreck");
        return blast;
    }

    [Fact]
    public void A_barrel_kills_inside_6_units_hurts_by_50_inside_15_and_is_gone_a_frame_later()
    {
        var barrel = Barrel(Vector3.Zero);
        // The distances sit on both sides of each limit: 5.99 is killed, but exactly 6 is only
        // hurt; 14.99 is hurt, but exactly 15 gets nothing. Both limits are therefore exclusive.
        var close = EnemyFixtures.RecordingSoldier(Runtime, new Vector3(5.99f, 0f, 0f));
        var six = EnemyFixtures.RecordingSoldier(Runtime, new Vector3(0f, 0f, 6f));
        var near = EnemyFixtures.RecordingSoldier(Runtime, new Vector3(0f, 0f, 14.99f));
        var edge = EnemyFixtures.RecordingSoldier(Runtime, new Vector3(15f, 0f, 0f));

        barrel.explode_barrel();
        // The call itself sends nothing; the damage arrives during the frames that follow.
        Assert.Empty(close.Got);
        Host.Step(2);

        Assert.Equal(["die_with_barrel_explosion"], close.Got);
        Assert.Equal(["damage_is 50"], six.Got);
        Assert.Equal(["damage_is 50"], near.Got);
        Assert.Empty(edge.Got);
        Assert.False(barrel.Object.Exists());
        Assert.Equal(1, EnemyFixtures.Count(Runtime, "barrel_wreck"));
    }

    [Fact]
    public void A_barrel_set_off_twice_in_a_frame_makes_two_wrecks_and_two_blasts_and_does_not_set_off_another_barrel()
    {
        var barrel = Barrel(Vector3.Zero);
        var other = Barrel(new Vector3(2f, 0f, 0f));
        var soldier = EnemyFixtures.RecordingSoldier(Runtime, new Vector3(10f, 0f, 0f));

        // Both calls come before a frame has passed, so the barrel still exists for the second one
        // and each call brings its own wreck and its own 50 damage. The other barrel stands only 2
        // units away and must survive.
        barrel.explode_barrel();
        barrel.explode_barrel();
        Host.Step(2);

        Assert.Equal(["damage_is 50", "damage_is 50"], soldier.Got);
        Assert.Equal(2, EnemyFixtures.Count(Runtime, "barrel_wreck"));
        Assert.True(other.Object.Exists());
    }

    [Fact]
    public void A_barrel_does_not_hurt_a_standing_soldier_close_by_which_has_no_barrel_handler()
    {
        EnemyFixtures.Player(Runtime, new Vector3(0f, 5f, -30f));
        EnemyFixtures.RunningHud(Runtime);
        var soldier = Runtime.Instantiate(EnemyFixtures.Soldier(), new Vector3(3f, 0f, 0f), Quaternion.Identity).GetComponent<enemy_controller>()!;
        var further = Runtime.Instantiate(EnemyFixtures.Soldier(), new Vector3(10f, 0f, 0f), Quaternion.Identity).GetComponent<enemy_controller>()!;
        Host.Step();

        Barrel(Vector3.Zero).explode_barrel();
        Host.Step(2);

        // At 3 units the barrel sends the kill message instead of damage, and this soldier has no
        // handler for it, so it keeps its 100 health. At 10 units the ordinary 50 damage applies
        // and leaves 50. The unanswered message must not show up in the log either.
        Assert.Equal(100, soldier.health_value);
        Assert.Equal(50, further.health_value);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Message.Contains("die_with_barrel_explosion", StringComparison.Ordinal));
    }

    /// <summary>
    /// With an inner distance of 5, a soldier at 3 takes 1500, one at exactly 5 takes 50 and one at
    /// 15 nothing. An inner distance of 0 leaves no inner zone, so even 3 units away costs only 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, "damage_is 50")]
    [InlineData(5f, 3f, "damage_is 1500")]
    [InlineData(5f, 5f, "damage_is 50")]
    [InlineData(5f, 15f, null)]
    public void A_rocket_blast_hurts_by_distance_from_the_newest_impact(float inner, float distance, string? expected)
    {
        var controllerObject = Runtime.CreateObject("rocket_damage_controller");
        controllerObject.Tag = Tags.RocketDamageController;
        var controller = controllerObject.AddComponent<rocket_damage_controller>();
        controller.min_explode_distance = inner;
        controller.explosion = EnemyFixtures.Marker("rocket_blast");
        var soldier = EnemyFixtures.RecordingSoldier(Runtime, new Vector3(100f + distance, 0f, 0f));
        var first = Fixtures.Point(controllerObject, "first", new Vector3(-500f, 0f, 0f));
        // Detached from the controller but kept at its world position, so the first impact stays
        // far from the soldier.
        first.SetParent(null, keepWorldPlace: true);
        var impact = Runtime.CreateObject("impact").Transform;
        impact.Position = new Vector3(100f, 0f, 0f);

        // Through the message layer, as a player rocket sends it.
        controllerObject.SendMessage("rocket_hit", first.Object);
        // The second hit comes before a frame has run, and both blasts then measure from this
        // newer impact. The soldier therefore gets the same damage twice; measured from its own
        // place some 600 units away, the first blast would have missed.
        controllerObject.SendMessage("rocket_hit", impact.Object);
        Host.Step(2);

        Assert.Equal(expected is null ? [] : new[] { expected, expected }, soldier.Got);
        Assert.Equal(2, EnemyFixtures.Count(Runtime, "rocket_blast"));
        Assert.DoesNotContain(Host.Records.Lines, l => l.Message.Contains("rocket_hit"));
    }

    private air_strike_movement CallAircraft()
    {
        // The start position given here matters only without a player; with one, the aircraft
        // places itself.
        var template = new Template("air_strike", root => root.AddComponent<air_strike_movement>());
        return Runtime.Instantiate(template, new Vector3(-10f, 0f, 0f), Quaternion.Identity).GetComponent<air_strike_movement>()!;
    }

    [Fact]
    public void Without_a_player_the_air_strike_logs_never_moves_and_is_gone_after_8_seconds()
    {
        var soldier = EnemyFixtures.RecordingSoldier(Runtime, new Vector3(0f, 0f, 20f));
        var aircraft = CallAircraft();
        var start = aircraft.Transform.Position;

        // Stops just short of the 8 second lifetime to show that the aircraft is still there and
        // has not moved; the next 0.2 seconds cross the limit.
        Host.StepSeconds(7.9f);
        Assert.True(Logged("Player not found"));
        Assert.Equal(start, aircraft.Transform.Position);
        Assert.Empty(soldier.Got);
        Host.StepSeconds(0.2f);

        Assert.False(aircraft.Object.Exists());
    }

    [Fact]
    public void The_air_strike_flies_past_the_player_destroys_vehicles_at_once_and_soldiers_one_every_50_ms()
    {
        EnemyFixtures.Player(Runtime, new Vector3(0f, 2f, 0f));
        var voice = Fixtures.Tagged(Runtime, Tags.InteractiveSound);
        var vehicle = Runtime.CreateObject("heli");
        vehicle.Tag = Tags.Enemy;
        var vehicleLog = vehicle.AddComponent<EnemyMessageLog>();
        var soldiers = Enumerable.Range(0, 4).Select(i => EnemyFixtures.RecordingSoldier(Runtime, new Vector3(i, 0f, 30f), $"s{i}")).ToList();
        var aircraft = CallAircraft();
        var voiceLog = voice.Object.AddComponent<EnemyMessageLog>();

        // The aircraft takes the player's height and starts 50 units behind on the Z axis, before
        // a single frame has run.
        Assert.Equal(new Vector3(0f, 2f, -50f), aircraft.Transform.Position);
        Host.StepSeconds(1.45f);
        Assert.Empty(vehicleLog.Got);
        // These few frames straddle the moment of the strike: nothing was hit at 1.45 seconds, and
        // now the vehicle has its full damage while just one of the four soldiers has been told.
        Host.Step(5);
        Assert.Equal(["damage_is 2000"], vehicleLog.Got);
        Assert.Equal(1, soldiers.Count(s => s.Got.Count == 1));
        // One soldier changes its tag and another is destroyed while the round is under way. The
        // round must go on past both, and the retagged soldier must still have its message once.
        soldiers[2].Object.Tag = Tags.DeadSoldier;
        Runtime.Destroy(soldiers[1].Object);
        // Long enough for the rest of the round: at 50 ms apart, three more soldiers need about
        // 0.15 seconds.
        Host.StepSeconds(0.3f);

        Assert.Equal(["die_with_air_strike"], soldiers[0].Got);
        Assert.Equal(["die_with_air_strike"], soldiers[2].Got);
        Assert.Equal(["die_with_air_strike"], soldiers[3].Got);
        Host.StepSeconds(2f);
        // The flight of 200 units, from -50 to 150, is over after less than 4 seconds. The
        // aircraft then remains until its 8 seconds are up, which the next wait passes.
        Assert.Equal(new Vector3(0f, 2f, 150f), aircraft.Transform.Position);
        Host.StepSeconds(5f);
        Assert.False(aircraft.Object.Exists());
    }

    [Fact]
    public void A_bomb_explodes_on_blocker_ground_only_and_its_group_goes_after_10_seconds()
    {
        var ground = Runtime.CreateObject("ground");
        ground.Tag = Tags.Blocker;
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        var crate = Runtime.CreateObject("crate");
        crate.Transform.Position = new Vector3(20f, 1f, 0f);
        // The crate has no Blocker tag and spans heights 0.5 to 1.5 above the ground box, so a
        // bomb dropped on it comes to rest there without touching the ground.
        crate.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        var group = Runtime.CreateObject("bomb_group");
        // Each bomb is a child of the group, so removing the group also removes a bomb that never
        // exploded.
        SceneObject Bomb(Vector3 at)
        {
            var bomb = Runtime.CreateObject("bomb", group.Transform);
            bomb.Transform.Position = at;
            bomb.AddComponent<SphereCollider>().Radius = 0.3f;
            bomb.AddComponent<RigidBody>();
            bomb.AddComponent<explode_onGround>().air_strike_explosion = EnemyFixtures.Marker("bomb_explosion");
            return bomb;
        }

        var onGround = Bomb(new Vector3(0f, 5f, 0f));
        var onCrate = Bomb(new Vector3(20f, 4f, 0f));
        Host.StepSeconds(2f);

        Assert.False(onGround.Exists());
        Assert.True(onCrate.Exists());
        Assert.Equal(1, EnemyFixtures.Count(Runtime, "bomb_explosion"));
        // Brings the total to 10.1 seconds, just past the group's lifetime.
        Host.StepSeconds(8.1f);
        Assert.False(group.Exists());
    }

    [Fact]
    public void Scatter_parts_pushes_each_part_by_its_position_scaled_on_the_chosen_axes_and_logs_parts_without_a_body()
    {
        var wreck = Runtime.CreateObject("wreck");
        var part = Runtime.CreateObject("door", wreck.Transform);
        part.Transform.Position = new Vector3(2f, 3f, 4f);
        part.AddComponent<BoxCollider>();
        var body = part.AddComponent<RigidBody>();
        // Gravity would add to the Y velocity and spoil the ratios checked below.
        body.UseGravity = false;
        var loose = Runtime.CreateObject("wheel", wreck.Transform);
        var scatter = wreck.AddComponent<ScatterParts>();
        scatter.x = true;
        scatter.z = true;
        scatter.minimumForce = 5f;
        // Equal limits take the chance out of the force, so the scale is exactly 5.
        scatter.maximumForce = 5f;
        // The part without a body comes first, which shows that the log line does not end the
        // scattering of the parts after it.
        scatter.partsToScatter = [loose, part];

        Host.Step(3);

        Assert.True(Logged("Rigid Body is not found on wheel"));
        var v = body.Velocity;
        Assert.True(v.Z > 0f);
        // The part lies at (2, 3, 4). X and Z are chosen and scaled by 5, Y is not, which gives a
        // push of (10, 3, 20). Only ratios are compared, so the result does not depend on mass or
        // step length.
        Assert.Equal(10f / 20f, v.X / v.Z, 3);
        Assert.Equal(3f / 20f, v.Y / v.Z, 3);
    }

    /// <summary>
    /// Builds a falling explosive projectile; the damage is a parameter because the tests compare a
    /// light one of 50 with a heavy one of 81.
    /// </summary>
    private SceneObject KitProjectile(Vector3 at, int damage)
    {
        var projectile = Runtime.CreateObject("kit_rocket");
        projectile.Tag = "rocket";
        projectile.Transform.Position = at;
        projectile.AddComponent<SphereCollider>().Radius = 0.2f;
        projectile.AddComponent<RigidBody>();
        var kit = projectile.AddComponent<ProjectileDamage>();
        kit.damage_amount = damage;
        kit.explosive = true;
        kit.explosion = EnemyFixtures.Marker("kit_explosion");
        projectile.AddComponent<ProjectileContact>();
        return projectile;
    }

    [Fact]
    public void A_kit_projectile_destroys_a_vehicle_it_touches_and_ends_with_its_explosion()
    {
        var vehicle = Runtime.CreateObject("humvee");
        vehicle.Tag = Tags.Enemy;
        vehicle.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var vehicleLog = vehicle.AddComponent<EnemyMessageLog>();
        var soldier = EnemyFixtures.RecordingSoldier(Runtime, new Vector3(5f, 0f, 0f));
        var projectile = KitProjectile(new Vector3(0f, 3f, 0f), 50);

        Host.StepSeconds(1.5f);

        Assert.Equal(["explode"], vehicleLog.Got);
        Assert.False(projectile.Exists());
        Assert.Equal(1, EnemyFixtures.Count(Runtime, "kit_explosion"));
        // The soldier stands 5 units away and hears nothing, since this projectile does only 50
        // damage.
        Assert.Empty(soldier.Got);
    }

    [Fact]
    public void A_heavy_kit_projectile_tells_every_soldier_where_it_blew_up()
    {
        var ground = Runtime.CreateObject("ground");
        ground.Tag = Tags.Blocker;
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        var soldiers = new[] { EnemyFixtures.RecordingSoldier(Runtime, new Vector3(5f, 0f, 0f)), EnemyFixtures.RecordingSoldier(Runtime, new Vector3(50f, 0f, 0f)) };
        var projectile = KitProjectile(new Vector3(0f, 3f, 0f), 81);

        Host.StepSeconds(1.5f);

        // Distance plays no part: the soldiers at 5 and at 50 units each get the message once.
        // Only the X of the position is compared, as the height at contact depends on the physics
        // step.
        Assert.All(soldiers, s => Assert.Single(s.Got, m => m.StartsWith("explode at 0,", StringComparison.Ordinal)));
        Assert.Equal(2, LoggedCount("HERE"));
        Assert.False(projectile.Exists());
    }
}
