/*
 * Hits riflemen and patrols with damage and death messages and compares their health, tag, kill
 * count, bodies and booked positions. The soldiers are placed through the WalkerTest base and
 * stepped before they are hit, so their components are running. Health, tag and kill count change
 * inside the message call and are read at once, while removal and bodies are checked only after a
 * further Host.Step. Kills add to the shared GameManager.soldier_killed, and position bookings sit
 * in lock arrays that the soldiers share.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>The walking soldiers' health and death (enemy_damage) on the real riflemen and patrols in scene "1".</summary>
public sealed class EnemyDamageTests : WalkerTest
{
    /// <summary>
    /// Objects already marked for destruction are left out, so something destroyed earlier in the
    /// same frame does not inflate the count.
    /// </summary>
    private int Count(string name) => Runtime.Objects.All.Count(o => o.Name == name && o.Exists() && !o.IsDestroyPending);

    private static enemy_damage Damage(SceneObject soldier) => soldier.GetComponent<enemy_damage>()!;

    private static Vector3 Bar(SceneObject soldier) => Damage(soldier).health_dis_contrl!.GetComponent<health_bar_controller>()!.fg_object!.Transform.LocalScale;

    [Theory]
    [InlineData("rifleman")]
    [InlineData("patrol_soldier")]
    public void Damage_is_truncates_shows_blood_and_the_bar_and_the_next_hit_of_1_kills(string kind)
    {
        var soldier = Place(kind == "rifleman" ? WalkingSoldiers.Rifleman : WalkingSoldiers.Patrol);
        Host.Step(2);

        // The damage loses its fraction before the subtraction: 49.9 counts as 49, and 100 - 49
        // gives 51. Truncating the result instead would give 50.
        soldier.SendMessage(Messages.Enemy.damage_is, 49.9f);
        Assert.Equal(51, Damage(soldier).health_value);
        // The bar's foreground is scaled along X by the share of health left, here 51 of 100.
        Assert.Equal(0.51f, Bar(soldier).X, 3);
        // 50.9 counts as 50, which leaves exactly 1, so the soldier is still alive and the next
        // hit of 1 lands on the boundary at 0.
        soldier.SendMessage(Messages.Enemy.damage_is, 50.9f);
        Assert.Equal(1, Damage(soldier).health_value);
        Assert.Equal(2, Count("walker_blood"));
        Assert.Equal(Tags.EnemySoldier, soldier.Tag);

        soldier.SendMessage(Messages.Enemy.damage_is, 1f);
        Assert.Equal(Tags.DeadSoldier, soldier.Tag);
        Assert.Equal(1, GameManager.soldier_killed);
        Host.Step();
        Assert.False(soldier.Exists());
        Assert.Equal(1, Count("dead_soldier_body"));
    }

    /// <summary>Each death kind and what it leaves; a second lethal message in the same frame finds the soldier gone and counts nothing.</summary>
    [Theory]
    [InlineData(Messages.Enemy.damage_is, "dead_soldier_body", 0)]
    [InlineData(Messages.Soldier.die_with_barrel_explosion, "blasted_soldier_body", 1)]
    [InlineData(Messages.Soldier.die_with_air_strike, "blasted_soldier_body", 1)]
    public void Two_lethal_messages_in_one_frame_count_one_kill_and_leave_one_body(string message, string body, int explosions)
    {
        var soldier = Place(WalkingSoldiers.Patrol);
        Host.Step(2);

        for (var i = 0; i < 2; i++)
        {
            // Only damage_is carries an amount; the two die_with messages take no argument, so
            // they get the default one.
            soldier.SendMessage(message, message == Messages.Enemy.damage_is ? 10_000f : default(MessageArgument));
        }

        // Read before the step, so the kill has to be counted, and shown on the HUD, within the
        // message call itself.
        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Equal("1", Runtime.FindObjectOfType<InGameGUI>()!.enemies_killed_count!.Value);
        Host.Step();
        Assert.Equal(1, Count(body));
        Assert.Equal(explosions, Count("explosion"));
    }

    [Fact]
    public void The_barrel_and_the_air_strike_on_a_soldier_already_dead_still_explode_but_count_nothing()
    {
        var damage = Damage(Place(WalkingSoldiers.Rifleman));
        Host.Step(2);
        damage.damage_is(500f);

        // These are called on the component directly because a message no longer reaches a soldier
        // who has died. That is why two explosions appear here, while two barrel messages in one
        // frame leave only one.
        damage.die_with_barrel_explosion();
        damage.die_with_air_strike();

        Assert.Equal(1, GameManager.soldier_killed);
        // 100 - 500 gives -400: health is not clamped at 0, and the two later deaths leave it
        // untouched.
        Assert.Equal(-400, damage.health_value);
        Host.Step();
        Assert.Equal(2, Count("explosion"));
        Assert.Equal(1, Count("dead_soldier_body"));
    }

    [Fact]
    public void A_dead_body_wears_the_skin_of_the_living_soldier()
    {
        // Collects the distinct skin numbers seen. Each one indexes SoldierSkins.Textures, so
        // matching its count at the end proves that every skin turned up within the twelve rounds.
        var worn = new HashSet<int>();
        for (var i = 0; i < 12; i++)
        {
            // Alternates the two kinds of soldier and wraps the start index so that it stays
            // inside Starts.
            var soldier = Place(i % 2 == 0 ? WalkingSoldiers.Rifleman : WalkingSoldiers.Patrol, i % Starts.Length);
            Host.Step(2);
            var skin = Damage(soldier).text_no;
            var living = soldier.Transform.FindDeep("torso_mesh")!.Object.GetComponent<MeshRenderer>()!.Material!.Texture;
            Assert.Same(SoldierSkins.Textures[skin], living);

            soldier.SendMessage(Messages.Enemy.damage_is, 500f);
            Host.Step(2);
            // Single throws unless exactly one body exists, so each round must destroy its body
            // and step before the next soldier dies.
            var body = Runtime.FindObjectsOfType<texture_no>().Single().Object;
            Assert.Same(living, body.Transform.FindDeep("torso_mesh")!.Object.GetComponent<MeshRenderer>()!.Material!.Texture);
            Assert.Same(living, body.Transform.FindDeep("leg_r_mesh")!.Object.GetComponent<MeshRenderer>()!.Material!.Texture);
            Runtime.Destroy(body);
            Host.Step();
            worn.Add(skin);
        }

        Assert.Equal(SoldierSkins.Textures.Count, worn.Count);
    }

    [Fact]
    public void At_death_every_position_the_soldier_holds_is_freed_and_the_radio_calls_out()
    {
        // The recorder goes on the object tagged InteractiveSound, so it hears the same cues as
        // the voice-line player.
        var radio = Runtime.FindWithTag(Tags.InteractiveSound)!.AddComponent<Radio>();
        var rifleman = Place(WalkingSoldiers.Rifleman);
        var patrol = Place(WalkingSoldiers.Patrol, 1);
        Host.StepSeconds(1f);
        var wandering = Damage(rifleman).GetComponent<enemy_movement1>()!.recieve_pos_wand;
        var patrolling = patrol.GetComponent<enemy_movement2>()!.mover_pos_number;
        // An index of 0 or more means a position is held. Without this check the lock assertions
        // below could not use the numbers.
        Assert.True(wandering >= 0 && patrolling >= 0, "both hold a wander point");

        rifleman.SendMessage(Messages.Soldier.start_shooting);
        patrol.SendMessage(Messages.Soldier.start_shooting);
        Assert.True(Host.StepUntil(() => patrol.GetComponent<enemy_attacking_1>()!.mover_pos_number >= 0, 600), "the patrol attacks from an attacking position");
        var firing = rifleman.GetComponent<enemy_movement1>()!.recieve_pos_firing;
        var attacking = patrol.GetComponent<enemy_attacking_1>()!.mover_pos_number;
        // The wander points stay booked after the alarm, so by now each soldier holds two
        // positions: his wander point and the one he fights from.
        Assert.True(Distributor.pos_free_lock_wand[wandering] && Distributor.pos_free_lock_wand[patrolling]);
        Assert.True(Firing.pos_free_lock_fired[firing] && Distributor.attacking_free_poses[attacking]);

        rifleman.SendMessage(Messages.Soldier.die_with_air_strike);
        patrol.SendMessage(Messages.Enemy.damage_is, 10_000f);

        // The whole arrays are searched, not just the four known indexes, so a booking left
        // anywhere fails the test. One soldier dies by air strike and the other by damage, which
        // covers both routes.
        Assert.DoesNotContain(true, Distributor.pos_free_lock_wand);
        Assert.DoesNotContain(true, Firing.pos_free_lock_fired);
        Assert.DoesNotContain(true, Distributor.attacking_free_poses);
        // The cues come in pairs, one pair per death in the order the soldiers died. Had the
        // alarms produced them, both play_you_spotted entries would come first.
        Assert.Equal(["play_you_spotted", "play_enemy_die", "play_you_spotted", "play_enemy_die"], radio.Got);
    }

    [Fact]
    public void A_hit_the_patrol_survives_is_a_hit_reaction_the_rifleman_has_none()
    {
        var patrol = Place(WalkingSoldiers.Patrol);
        var rifleman = Place(WalkingSoldiers.Rifleman, 1);
        Assert.True(Host.StepUntil(() => patrol.GetComponent<enemy_movement2>()!.is_normal_moving, 60));
        Host.StepSeconds(0.5f);

        patrol.SendMessage(Messages.Enemy.damage_is, 20f);
        rifleman.SendMessage(Messages.Enemy.damage_is, 20f);

        Assert.True(Host.StepUntil(() => InState(patrol, SoldierAnimation.hit_state), 60), "the patrol staggers");
        Assert.True(Tagged(patrol, SoldierAnimation.hit_tag));
        // 100 - 20 shows that the hit did reach the rifleman, so his lack of a reaction is not
        // just a lost message.
        Assert.Equal(80, Damage(rifleman).health_value);
        Assert.False(rifleman.GetComponent<enemy_movement1>()!.firing_mode_activated);
    }

    /// <summary>Writes down the voice cues of a death beside the mission's voice-line player.</summary>
    private sealed class Radio : Component
    {
        /// <summary>
        /// Kept in order of arrival, because the test compares the full sequence and not just the
        /// number of cues.
        /// </summary>
        public List<string> Got { get; } = [];

        public void play_you_spotted() => Got.Add(nameof(play_you_spotted));

        public void play_enemy_die() => Got.Add(nameof(play_enemy_die));
    }
}
