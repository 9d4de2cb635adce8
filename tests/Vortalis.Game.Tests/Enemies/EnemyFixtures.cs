/*
 * Supplies the shared building blocks for enemy and blast tests: a component that logs received
 * messages, and factories for a player, a HUD, projectiles, markers and soldiers. Factories that
 * take a Runtime create objects at once, while Bullet, Marker and Soldier return a Template that
 * the caller must instantiate. A test places these objects, steps the host, and then reads
 * EnemyMessageLog.Got or counts objects by name. Message methods are matched by name, so those on
 * the log must keep the names of the messages they record.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests;

/// <summary>Writes down the messages that soldiers, the player, vehicles and effects receive in these tests.</summary>
public sealed class EnemyMessageLog : Component
{
    public List<string> Got { get; } = [];

    /// <summary>
    /// Compares the full entry, so a message with an argument must be given with it, as in
    /// "make_damage 7".
    /// </summary>
    public int CountOf(string message) => Got.Count(m => m == message);

    /// <summary>
    /// The amount becomes part of the entry, and a whole float prints without decimals: 4f is
    /// logged as "make_damage 4".
    /// </summary>
    public void make_damage(float amount) => Got.Add($"make_damage {amount}");

    public void use_medic_kit() => Got.Add("use_medic_kit");

    public void damage_is(float amount) => Got.Add($"damage_is {amount}");

    public void die_with_air_strike() => Got.Add("die_with_air_strike");

    public void die_with_barrel_explosion() => Got.Add("die_with_barrel_explosion");

    public void explode() => Got.Add("explode");

    /// <summary>
    /// This overload logs a different text from the one without a point, so a test can tell which
    /// form was received. Coordinates are rounded to at most one decimal, so 2.0 prints as 2.
    /// </summary>
    public void explode(Vector3 point) => Got.Add($"explode at {point.X:0.#},{point.Y:0.#},{point.Z:0.#}");

    public void change_health(int health) => Got.Add($"change_health {health}");

    public void Rocket_Vocals() => Got.Add("Rocket_Vocals");

    public void play_request_air_support() => Got.Add("play_request_air_support");
}

/// <summary>The small stand-ins the enemy and blast tests build their scenes from.</summary>
public static class EnemyFixtures
{
    /// <summary>
    /// Soldier adds one clip for each name and hands the same list, in this order, to the
    /// controller's animations.
    /// </summary>
    public static readonly string[] ClipNames = ["idle", "walk", "run", "hit", "death", "fire", "blast_death", "start"];

    public const float FireClipSeconds = 0.5f;

    /// <summary>A player stand-in: tagged "Player", a trigger volume of radius 1, and a log of its messages; its camera is a child at eye height.</summary>
    public static (SceneObject Player, EnemyMessageLog Log, SceneObject Camera) Player(Runtime runtime, Vector3 position)
    {
        var player = runtime.CreateObject("Player");
        player.Tag = Tags.Player;
        player.Transform.Position = position;
        var volume = player.AddComponent<SphereCollider>();
        volume.Radius = 1f;
        // A trigger reports contact without blocking, so projectiles can pass through the player
        // and still register a hit.
        volume.IsTrigger = true;
        var log = player.AddComponent<EnemyMessageLog>();
        // As a child, the camera follows the player, and its local position is the rest position
        // that a shake has to restore.
        var camera = runtime.CreateObject("Main Camera", player.Transform);
        camera.Tag = Tags.MainCamera;
        camera.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraShake>();
        return (player, log, camera);
    }

    /// <summary>The HUD with the mission running.</summary>
    public static InGameGUI RunningHud(Runtime runtime)
    {
        var (_, gui) = Fixtures.Hud(runtime, withManager: false);
        // Guns hold their fire unless the mode is Playing, so tests that expect shots need this
        // HUD in the scene.
        gui.Mode = MissionMode.Playing;
        return gui;
    }

    /// <summary>
    /// Builds a bullet or a rocket from the same mover. The damage given here survives only on
    /// rockets, because a plain bullet's value is replaced according to the mission number.
    /// </summary>
    public static Template Bullet(string name = "enemy_bullet", bool rocket = false, float damage = 2f) =>
        new(name, root =>
        {
            var mover = root.AddComponent<enemy_bullet_mover>();
            mover.is_rocket = rocket;
            mover.damage = damage;
            root.AddComponent<SphereCollider>().Radius = 0.05f;
            if (rocket)
            {
                // The explosion is an empty marker, so a test can count blasts by the name
                // "rocket_explosion".
                root.AddComponent<ProjectileDamage>().explosion = Marker("rocket_explosion");
                root.AddComponent<EnemyMessageLog>();
            }
        });

    /// <summary>An empty template whose instances are counted by name.</summary>
    public static Template Marker(string name) => new(name, _ => { });

    /// <summary>
    /// Tests only the name and existence, so every live object with that name counts, wherever it
    /// came from.
    /// </summary>
    public static int Count(Runtime runtime, string name) =>
        runtime.Objects.All.Count(o => o.Name == name && o.Exists());

    /// <summary>A standing soldier with clips, muzzle, blood, health bar, trigger volume and a kinematic body.</summary>
    public static Template Soldier(bool paratrooper = false, Template? bullet = null, Template? airStrikeExplosion = null) =>
        new(paratrooper ? "paratrooper" : "soldier", root =>
        {
            var runtime = root.Runtime;
            root.Tag = Tags.EnemySoldier;
            var volume = root.AddComponent<CapsuleCollider>();
            volume.IsTrigger = true;
            var body = root.AddComponent<RigidBody>();
            // Kinematic and without gravity, the body is neither pulled down nor pushed by
            // physics, so the soldier stands without any floor.
            body.IsKinematic = true;
            body.UseGravity = false;
            var player = root.AddComponent<ClipPlayer>();
            foreach (var name in ClipNames)
            {
                // Only "start" and "idle" loop; the other clips play once and end, so code waiting
                // for a clip to finish can move on.
                var looping = name is "start" or "idle";
                // The fire clip lasts FireClipSeconds, 0.5 s, and the others 1 s, which lets tests
                // work out shot timing from the constant.
                player.AddClip(new AnimationClip(name, name == "fire" ? FireClipSeconds : 1f, looping ? WrapMode.Loop : WrapMode.Once));
            }

            var controller = root.AddComponent<enemy_controller>();
            controller.is_paratrooper = paratrooper;
            controller.animations = [.. ClipNames];
            controller.anim = player;
            // Without a bullet template from the caller, the soldier fires the plain one. The air
            // strike explosion has no such fallback and may stay null.
            controller.bullet_prefab = bullet ?? Bullet();
            controller.bullet_fire_pos = Fixtures.Point(root, "muzzle", new Vector3(0f, 1.4f, 0.6f));
            controller.blood_prefab = Marker("blood");
            controller.blood_ins_pos = Fixtures.Point(root, "blood_pos", new Vector3(0f, 1.2f, 0f));
            controller.air_strike_explosion = airStrikeExplosion;
            var bar = runtime.CreateObject("health_bar", root.Transform);
            var fg = runtime.CreateObject("fg", bar.Transform);
            bar.AddComponent<health_bar_controller>().fg_object = fg;
            controller.health_dis_contrl = bar;
            var arrow = runtime.CreateObject("arrow", root.Transform);
            // The arrow starts hidden, so a test can notice when something switches it on.
            arrow.SetActive(false);
            controller.arrow_ptr = arrow;
            if (paratrooper)
            {
                controller.parachute_obj = runtime.CreateObject("parachute", root.Transform);
            }
        });

    /// <summary>A soldier stand-in that only records, tagged "enemy_soldier".</summary>
    public static EnemyMessageLog RecordingSoldier(Runtime runtime, Vector3 position, string name = "soldier")
    {
        // Has no controller, health or collider, so messages sent to it are only logged and it
        // outlives any damage.
        var soldier = runtime.CreateObject(name);
        soldier.Tag = Tags.EnemySoldier;
        soldier.Transform.Position = position;
        return soldier.AddComponent<EnemyMessageLog>();
    }
}
