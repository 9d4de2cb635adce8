/*
 * Builds the smallest scene in which the guns, the view and player damage can run, and helps tests
 * to put targets in front of the camera. Build creates everything inside one Runtime.Construct
 * call: a disabled spawner, the HUD, the player with its weapons, and lastly whatever the test's
 * callback adds. It returns without stepping a frame, so start-up happens when the caller first
 * steps the host. Camera, targets and heads share EyeHeight, which keeps them on one straight aim
 * line.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Players;

/// <summary>
/// A small player rig for the weapon tests: the player with its holder, input bridge and health, a view
/// camera looking along +Z, one rifle (index 1) and a launcher (index 0), and targets placed on the +Z axis.
/// </summary>
public sealed class PlayerRig
{
    public const float EyeHeight = 1.6f;

    /// <summary>
    /// Private because the properties below are null until BuildPlayer has filled them; Build is
    /// the way in.
    /// </summary>
    private PlayerRig(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public SceneObject Player { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public FirstPersonController Motor { get; private set; } = null!;

    public GunHanddle Holder { get; private set; } = null!;

    public Gun Rifle { get; private set; } = null!;

    public Gun Launcher { get; private set; } = null!;

    public player_damage_controller Health { get; private set; } = null!;

    public InGameGUI Gui { get; private set; } = null!;

    /// <summary>
    /// Sits on the GUI's own object, so it records the messages sent there, such as rocket counts
    /// and the player's death.
    /// </summary>
    public MessageLog Hud { get; private set; } = null!;

    /// <summary>
    /// Shared by all rigs. The callback sets up a new root for each shot, so the template itself
    /// keeps no state between tests.
    /// </summary>
    public static Template Bullet { get; } = new("bullet", root => root.AddComponent<player_bullet_mover>());

    public static Template Rocket { get; } = new("rocket", root => root.AddComponent<player_bullet_mover>().is_rocket = true);

    public static PlayerRig Build(Runtime runtime, int level = 2, int helis = 1, Action<PlayerRig>? configure = null)
    {
        // Static, and set before any component is created, so that start-up code reads the level
        // asked for.
        GameManager.level_no = level;
        var rig = new PlayerRig(runtime);
        runtime.Construct(() =>
        {
            // Present for code that looks for a spawner, but disabled and without waves, so that
            // it adds no enemies to the scene.
            Fixtures.Spawner(runtime, level, waves: 0, helis: helis).Enabled = false;
            var (_, gui) = Fixtures.Hud(runtime, withManager: false);
            rig.Gui = gui;
            rig.Hud = gui.Object.AddComponent<MessageLog>();
            rig.BuildPlayer();
            // Comes last in the construction so that the callback sees a finished rig and can
            // still change fields before the first frame.
            configure?.Invoke(rig);
        });
        return rig;
    }

    private void BuildPlayer()
    {
        Player = Runtime.CreateObject("Player");
        Player.Tag = Tags.Player;
        Player.Layer = Gun.IgnoredLayer;
        var cameraObject = Runtime.CreateObject("Main Camera", Player.Transform);
        cameraObject.Tag = Tags.MainCamera;
        cameraObject.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        Camera = cameraObject.AddComponent<Camera>();
        // Records what is sent to the camera, such as the sound of the player being killed.
        cameraObject.AddComponent<MessageLog>();
        Motor = Player.AddComponent<FirstPersonController>();
        Motor.CameraTransform = cameraObject.Transform;
        Holder = Player.AddComponent<GunHanddle>();
        Holder.FPScamera = Camera;
        Player.AddComponent<FPSInputController>();
        Health = Player.AddComponent<player_damage_controller>();
        // Weapons hang under the camera, so they turn with the view and keep their aim on its
        // line.
        Launcher = Weapon(cameraObject, "launcher", rocket: true);
        Rifle = Weapon(cameraObject, "rifle", rocket: false);
        // Order matters: tests call SwitchGun(0) for the launcher, and the rifle is index 1.
        Holder.Guns = [Launcher, Rifle];
    }

    private Gun Weapon(SceneObject parent, string name, bool rocket)
    {
        var obj = Runtime.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0.5f);
        var clips = obj.AddComponent<ClipPlayer>();
        foreach (var (clipName, length) in new[] { ("Idle", 1f), ("Shoot", 0.2f), ("Bolt", 0.6f), ("Reload", 1f) })
        {
            // Idle repeats, while the other clips hold their last frame when they end.
            clips.AddClip(new AnimationClip(clipName, length, clipName == "Idle" ? WrapMode.Loop : WrapMode.ClampForever));
        }

        // Must follow the loop, as the clip is looked up among those just added.
        clips.DefaultClip = clips.GetClip("Idle");
        obj.AddComponent<AudioSource>();
        var gun = obj.AddComponent<Gun>();
        gun.is_rocket_launcher = rocket;
        gun.MissileOuter = Fixtures.Point(obj, "muzzle", new Vector3(0f, 0f, 0.6f));
        gun.player_bullet = rocket ? Rocket : Bullet;
        gun.SoundGunFire = AudioClip.Silent("fire", 0.1f);
        gun.ZoomFOVLists = [20f];
        gun.head_shot_obj = Runtime.CreateObject("head_shot_blip");
        // Hidden at first, so finding it active later proves that a head shot was recognised.
        gun.head_shot_obj.SetActive(false);
        // Only the launcher gets a rocket model to hide when it is empty.
        if (rocket)
        {
            gun.rocket_launcher = Runtime.CreateObject("visible_rocket", obj.Transform);
        }

        return gun;
    }

    /// <summary>A box on the aim line, its front face at <paramref name="distance"/>, with its own message log.</summary>
    public MessageLog Target(string tag, float distance = 30f, string name = "target")
    {
        var obj = Runtime.CreateObject(name);
        obj.Tag = tag;
        // The default box is one unit deep, so its centre goes half a unit further: distance 30
        // gives a centre at 30.5 and a front face at 30.
        obj.Transform.Position = new Vector3(0f, EyeHeight, distance + 0.5f);
        obj.AddComponent<BoxCollider>();
        return obj.AddComponent<MessageLog>();
    }

    /// <summary>A soldier root whose head collider sits on the aim line.</summary>
    public MessageLog SoldierWithHead(float distance = 30f)
    {
        // The root carries the tag and the log but no collider. Shots can hit only the head, and
        // the log shows whether the damage was passed up to the root.
        var root = Runtime.CreateObject("soldier");
        root.Tag = Tags.EnemySoldier;
        root.Transform.Position = new Vector3(0f, 0f, distance + 0.5f);
        var head = Runtime.CreateObject("head", root.Transform);
        head.Tag = Tags.Head;
        // The root stands at height 0, so this offset lifts the head exactly to the aim line.
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        head.AddComponent<SphereCollider>();
        return root.AddComponent<MessageLog>();
    }

    /// <summary>
    /// Makes an object that can be found by its tag but not hit, as it has no collider. Useful as
    /// an extra soldier or as a receiver of messages.
    /// </summary>
    public static MessageLog Tagged(Runtime runtime, string tag)
    {
        var obj = runtime.CreateObject(tag);
        obj.Tag = tag;
        return obj.AddComponent<MessageLog>();
    }
}
