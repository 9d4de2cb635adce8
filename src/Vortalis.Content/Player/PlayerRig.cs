/*
 * Assembles the player in code: a body with two cameras, and the weapons hung under its view. Body
 * makes what is common to both weapon arrangements; Build then adds the gun holder and guns, while
 * LauncherRig calls Body and hangs its own weapons on the result. Each gun goes through Holder for
 * its object and model, Point for its muzzle and AddClips for its movements. One layer ties the
 * parts together: the view camera leaves it out and the gun camera draws nothing else, so held
 * models have to be on it.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The player object tagged "Player": the view camera tagged "MainCamera", the gun-view camera that draws
/// the held gun (layer 8) over the world, the first-person controller, the gun holder with the launcher at
/// index 0 and the rifles after it, the touch look, the input bridge and the health controller.
/// </summary>
public static class PlayerRig
{
    /// <summary>
    /// Also places the eye of FallingBody, so a change here moves the living view and the death
    /// view together.
    /// </summary>
    public const float EyeHeight = 1.6f;
    private const float BodyHeight = 2.2f;
    internal const int GunLayer = Gun.IgnoredLayer;
    /// <summary>
    /// In the view's space: right, down and forward. LauncherRig holds its weapons at the same
    /// place.
    /// </summary>
    internal static readonly Vector3 HoldPosition = new(0.2f, -0.2f, 0.7f);

    public static PlayerRigParts Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var body = Body(runtime);
        var holder = body.Player.AddComponent<GunHanddle>();
        holder.FPScamera = body.Camera;
        var view = body.Camera.Object;

        // The golden bullet leaves from just in front of the held gun.
        var goldenStart = Point(runtime, view, "golden_bullet_pos", new Vector3(0.15f, -0.1f, 0.9f));
        var guns = new List<Gun> { Launcher(runtime, view) };
        // Keeps the order of Rifles.All behind the launcher, so the design at position 0 there
        // becomes gun 1 here.
        guns.AddRange(Rifles.All.Select(design => Rifle(runtime, view, design, goldenStart)));
        holder.Guns = [.. guns];
        // Body left the holder null and the gun list empty; this copy fills both and keeps the
        // same player, camera, input and health.
        return body with { Holder = holder, Guns = guns };
    }

    /// <summary>The player without weapons: the body, both cameras, the first-person controller, the touch look, the input bridge and the health.</summary>
    internal static PlayerRigParts Body(Runtime runtime)
    {
        var player = runtime.CreateObject("Player");
        player.Tag = Tags.Player;
        // The volume enemy bullets hurt on entry, feet to just over the eyes; on the gun layer so that the
        // player's own aim and shots pass through it.
        player.Layer = GunLayer;
        // The capsule's centre is at half its height, 1.1, so it spans 0 to 2.2 and stands on the
        // player's origin.
        var volume = player.AddComponent<CapsuleCollider>();
        (volume.Center, volume.Radius, volume.Height, volume.IsTrigger) = (new Vector3(0f, BodyHeight / 2f, 0f), 0.6f, BodyHeight, true);

        var view = runtime.CreateObject("Main Camera", player.Transform);
        view.Tag = Tags.MainCamera;
        view.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        // Looking down a little onto the area below the firing position.
        view.Transform.LocalRotation = Rotation.Euler(12f, 0f, 0f);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.CullingMask = LayerMask.Everything & ~LayerMask.Of(GunLayer);
        // Off until an enemy rocket lands; it moves the camera's position only, the controller its rotation.
        view.AddComponent<CameraShake>();

        // A child of the view with no offset of its own, so it follows each turn and shake of the
        // main camera.
        var gunView = runtime.CreateObject("gun_camera", view.Transform);
        var gunCamera = gunView.AddComponent<Camera>();
        gunCamera.FieldOfView = 50f;
        gunCamera.NearClip = 0.02f;
        // Above the view but below the kill camera (2) and the falling eye (5), which have to
        // cover the held gun.
        gunCamera.Depth = 1f;
        // Clearing the colour here would wipe out the world picture already drawn beneath the gun.
        gunCamera.ClearsColor = false;
        gunCamera.CullingMask = LayerMask.Of(GunLayer);

        var motor = player.AddComponent<FirstPersonController>();
        motor.CameraTransform = view.Transform;
        motor.GunViewCamera = gunCamera;

        var input = player.AddComponent<FPSInputController>();
        player.AddComponent<MouseLook>();
        var health = player.AddComponent<player_damage_controller>();
        player.AddComponent<IncomingFire>();
        health.ragdol_player = FallingBody.Template;
        return new PlayerRigParts(player, camera, null, input, health, []);
    }

    private static Gun Launcher(Runtime runtime, SceneObject view)
    {
        var (obj, model) = Holder(runtime, view, "rocket_launcher", WeaponModels.Launcher(), new Color(1f, 1f, 1f));
        var gun = obj.AddComponent<Gun>();
        gun.is_rocket_launcher = true;
        gun.FireRate = 1f;
        gun.CooldownTime = 1f;
        gun.KickPower = 16f;
        gun.player_bullet = Projectiles.Rocket;
        // Parented to the model, so it moves with the clips and takes the 0.7 scale: 0.75 along
        // the model is 0.525 in front of the gun object.
        gun.MissileOuter = Point(runtime, model, "muzzle", new Vector3(0f, 0.02f, 0.75f));
        gun.SoundGunFire = ProceduralSounds.Shot("launcher_fire", 45f, 0.25f, 1.1f, seed: 40);
        gun.SoundBoltStart = ProceduralSounds.ReloadStart;
        gun.SoundBoltEnd = ProceduralSounds.ReloadEnd;
        var rocket = runtime.CreateObject("loaded_rocket", model.Transform);
        rocket.Layer = GunLayer;
        rocket.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.72f);
        Render(rocket, WeaponModels.Rocket(), new Material("rocket", Color.White));
        gun.rocket_launcher = rocket;
        AddClips(obj, boltLength: 1.2f, reloadLength: 1.2f, recoil: 0.12f);
        return gun;
    }

    private static Gun Rifle(Runtime runtime, SceneObject view, RifleDesign design, Transform goldenStart)
    {
        var (obj, model) = Holder(runtime, view, design.Name, WeaponModels.Rifle(design), Color.White);
        var gun = obj.AddComponent<Gun>();
        gun.FireRate = design.FireRate;
        gun.CooldownTime = design.CooldownTime;
        gun.KickPower = design.KickPower;
        gun.SemiAuto = design.Kind == RifleKind.SemiAutomatic;
        // One zoom step of 20 degrees, against the camera's normal 60; a design without a scope
        // gets an empty list, not null.
        gun.ZoomFOVLists = design.HasScope ? [20f] : [];
        gun.player_bullet = Projectiles.Bullet;
        gun.muzzle_for_machinegun = Projectiles.MuzzleFlash;
        gun.Shell = Projectiles.Case;
        gun.golden_bullet_obj = GoldenBullet.Template;
        gun.golden_bullet_pos = goldenStart;
        // The barrel's end follows from the design's lengths, before the model's scale.
        // LauncherRig repeats this sum for its rifle, so change both together.
        gun.MissileOuter = Point(runtime, model, "muzzle", new Vector3(0f, 0.02f, (design.BodyLength * 0.7f) + design.BarrelLength));
        gun.ShellSpawn = Point(runtime, model, "case_port", new Vector3(0.05f, 0.03f, 0.05f));
        // The seed depends on the name's length alone, so a rifle gets the same one in each run:
        // "carbine" has 7 letters and gets 49.
        gun.SoundGunFire = ProceduralSounds.Shot(design.Name + "_fire", design.ShotBody, design.ShotBrightness, design.ShotLength, seed: design.Name.Length * 7);
        gun.SoundBoltStart = ProceduralSounds.BoltStart;
        gun.SoundBoltEnd = ProceduralSounds.BoltEnd;
        gun.SoundReloadStart = ProceduralSounds.ReloadStart;
        gun.SoundReloadEnd = ProceduralSounds.ReloadEnd;
        // A kick of exactly 14 already counts as heavy, which lengthens the bolt and reload clips
        // and doubles the recoil.
        var heavy = design.KickPower >= 14f;
        AddClips(obj, boltLength: heavy ? 1.1f : 0.8f, reloadLength: heavy ? 2f : 1.5f, recoil: heavy ? 0.1f : 0.05f);
        return gun;
    }

    /// <summary>The gun object (swayed by the gun) and its model child (posed by the clips).</summary>
    private static (SceneObject Gun, SceneObject Model) Holder(Runtime runtime, SceneObject view, string name, Mesh mesh, Color tint)
    {
        var obj = runtime.CreateObject(name, view.Transform);
        obj.Layer = GunLayer;
        obj.Transform.LocalPosition = HoldPosition;
        // Guns start hidden, and nothing in this class activates them; the one to be held has to
        // be switched on elsewhere.
        obj.SetActive(false);
        // The clips find this child by the path "model", so renaming it means changing AddClips
        // too.
        var model = runtime.CreateObject("model", obj.Transform);
        model.Layer = GunLayer;
        model.Transform.LocalScale = new Vector3(0.7f);
        Render(model, mesh, new Material(name, tint));
        obj.AddComponent<AudioSource>();
        obj.AddComponent<AudioPause1>();
        return (obj, model);
    }

    /// <summary>
    /// Adds the four clips to the gun object, posing only its model child, so they don't overwrite
    /// the sway on the gun itself. Their t is the phase from 0 to 1, not seconds, so a longer clip
    /// plays the same movement more slowly.
    /// </summary>
    private static void AddClips(SceneObject gun, float boltLength, float reloadLength, float recoil)
    {
        var clips = gun.AddComponent<ClipPlayer>();
        // One whole sine wave per pass ends where it began, so the loop has no jump.
        clips.AddClip(new AnimationClip("Idle", 3f, WrapMode.Loop)
            .AnimatePosition("model", t => new Vector3(0f, 0.004f * MathF.Sin(t * MathF.Tau), 0f)));
        // Starts at full kick and eases back evenly: with a recoil of 0.1, halfway through the
        // model is 0.05 back and tilted 3 degrees.
        clips.AddClip(new AnimationClip("Shoot", 0.18f)
            .AnimatePosition("model", t => new Vector3(0f, 0.01f * (1f - t), -recoil * (1f - t)))
            .AnimateRotation("model", t => Rotation.Euler(-6f * (1f - t), 0f, 0f)));
        // Half a sine wave: the roll is 0 at the start, 25 degrees in the middle and 0 again at
        // the end, so the pose held afterwards is the rest pose. Reload works the same way.
        clips.AddClip(new AnimationClip("Bolt", boltLength, WrapMode.ClampForever)
            .AnimatePosition("model", t => new Vector3(0f, -0.03f * MathF.Sin(t * MathF.PI), 0f))
            .AnimateRotation("model", t => Rotation.Euler(0f, 0f, 25f * MathF.Sin(t * MathF.PI))));
        clips.AddClip(new AnimationClip("Reload", reloadLength, WrapMode.ClampForever)
            .AnimatePosition("model", t => new Vector3(0f, -0.18f * MathF.Sin(t * MathF.PI), -0.05f * MathF.Sin(t * MathF.PI)))
            .AnimateRotation("model", t => Rotation.Euler(20f * MathF.Sin(t * MathF.PI), 0f, -15f * MathF.Sin(t * MathF.PI))));
        // Looked up by name, so it has to come after the Idle clip is added.
        clips.DefaultClip = clips.GetClip("Idle");
    }

    /// <summary>
    /// The position is in the parent's space, so the parent's scale and movement apply to it.
    /// </summary>
    internal static Transform Point(Runtime runtime, SceneObject parent, string name, Vector3 localPosition)
    {
        var point = runtime.CreateObject(name, parent.Transform);
        point.Transform.LocalPosition = localPosition;
        return point.Transform;
    }

    /// <summary>
    /// Leaves the layer alone: a caller that wants the object seen by the gun camera sets it
    /// itself.
    /// </summary>
    internal static void Render(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
    }
}
