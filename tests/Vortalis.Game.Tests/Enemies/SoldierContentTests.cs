/*
 * Places the real soldier, barrel and air-strike templates in a scene with a fixture player and
 * lets frames run, so that the wiring of template, colliders and behaviours is tested together.
 * The tests start an action by a direct call, by moving a projectile into a soldier or simply by
 * instantiating the template, then read health, flags and the objects left behind.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>The soldier, barrel and air-strike content wired to their behaviours.</summary>
public class SoldierContentTests : GameTest
{
    [Fact]
    public void The_soldier_template_fires_tracers_at_the_player_and_a_paratrooper_lands_and_fires()
    {
        var (_, log, _) = EnemyFixtures.Player(Runtime, new Vector3(0f, 3f, -25f));
        EnemyFixtures.RunningHud(Runtime);
        var soldier = Runtime.Instantiate(EnemySoldiers.Standing, new Vector3(0f, 0f, 10f), Quaternion.Identity).GetComponent<enemy_controller>()!;
        var para = Runtime.Instantiate(EnemySoldiers.Paratrooper, new Vector3(4f, 0f, 10f), Quaternion.Identity).GetComponent<enemy_controller>()!;
        // Only the standing soldier is ordered to shoot; the paratrooper has to land and open fire
        // by himself.
        soldier.start_shooting();

        Host.StepSeconds(10f);

        Assert.True(soldier.bullet_count >= 10);
        Assert.True(para.bullet_count >= 1);
        Assert.Contains(log.Got, m => m.StartsWith("make_damage", StringComparison.Ordinal));
        Assert.False(para.parachute_obj!.ActiveSelf);
        Assert.NotNull(soldier.Transform.FindDeep("head"));
        Assert.Equal(Tags.Head, soldier.Transform.FindDeep("head")!.Object.Tag);
    }

    [Fact]
    public void A_kit_rocket_of_81_explodes_the_soldiers_around_the_soldier_it_hit()
    {
        EnemyFixtures.Player(Runtime, new Vector3(0f, 3f, -25f));
        EnemyFixtures.RunningHud(Runtime);
        var hit = Runtime.Instantiate(EnemySoldiers.Standing, new Vector3(0f, 0f, 10f), Quaternion.Identity).GetComponent<enemy_controller>()!;
        var near = Runtime.Instantiate(EnemySoldiers.Standing, new Vector3(6f, 0f, 10f), Quaternion.Identity).GetComponent<enemy_controller>()!;
        Host.Step();
        var projectile = Runtime.CreateObject("player_rocket");
        projectile.Tag = Tags.Bullet;
        // The rocket starts 10 units short of the soldier and spends a frame there, so that the
        // later move is an entry into his collider.
        projectile.Transform.Position = new Vector3(0f, 1f, 0f);
        projectile.AddComponent<SphereCollider>().Radius = 0.1f;
        projectile.AddComponent<ProjectileDamage>().damage_amount = 81;
        Host.Step();
        projectile.Transform.Position = new Vector3(0f, 1f, 10f);
        Host.Step(3);

        // The direct hit takes 81 from 100 and leaves 19: the soldier who was hit is spared the
        // blast that kills his neighbour 6 units away.
        Assert.Equal(19, hit.health_value);
        Assert.True(near.is_dead);
        Assert.True(near.gameobject_rigid!.UseGravity);
    }

    [Fact]
    public void A_barrel_leaves_a_scattering_wreck_and_the_air_strike_jet_drops_bombs_that_explode_on_the_ground()
    {
        EnemyFixtures.Player(Runtime, new Vector3(0f, 2f, 0f));
        var ground = Runtime.CreateObject("ground");
        ground.Tag = Tags.Blocker;
        // The box is 1 unit high and centred at -0.5, so its top face lies at height 0. Its 600
        // units of width give the bombs ground to strike along the jet's path.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
        var barrel = Runtime.Instantiate(Barrels.Barrel, new Vector3(5f, 0f, 20f), Quaternion.Identity);

        barrel.GetComponent<on_barrel_explode>()!.explode_barrel();
        Host.Step(3);
        Assert.False(barrel.Exists());
        Assert.Equal(1, EnemyFixtures.Count(Runtime, "barrel_wreck"));

        Runtime.Instantiate(AirStrike.Jet, new Vector3(-10f, 0f, 0f), Quaternion.Identity);
        Host.StepSeconds(5f);
        Assert.True(EnemyFixtures.Count(Runtime, "bomb_group") >= 1);
        Assert.True(EnemyFixtures.Count(Runtime, "explosion") >= 2);
    }
}
