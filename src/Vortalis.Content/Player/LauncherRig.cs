using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The player with the older firing arrangement instead of the gun holder: a <see cref="WeaponController"/>
/// with a rocket launcher in slot 0 and an automatic rifle in slot 1, each a <see cref="WeaponLauncher"/>
/// firing the kit's physical projectiles, their models raised by <see cref="play_animation"/>. The controller
/// shows and hides the models only: both launchers stay active, so the rocket launcher takes the mission's whole
/// rocket budget when the mission starts, not when it is first taken. On the HUD the legacy fire button and the
/// slot button take the places of the fire and weapon buttons.
/// </summary>
public static class LauncherRig
{
    public const string FireButtonName = "fire_btn";
    private static readonly Vector3 LoweredAngles = new(50f, 0f, 0f);

    public static PlayerRigParts Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var body = PlayerRig.Body(runtime);
        var view = body.Camera.Object;
        var controllerObject = runtime.CreateObject("weapon_controller", view.Transform);
        controllerObject.Tag = Tags.WeaponController;
        var controller = controllerObject.AddComponent<WeaponController>();

        var rockets = Weapon(runtime, controllerObject, "rocket_launcher", WeaponModels.Launcher(), muzzle: new Vector3(0f, 0.02f, 0.75f));
        rockets.launcher.is_rocket_launcher = true;
        rockets.launcher.Missile = KitProjectiles.Rocket;
        (rockets.launcher.FireRate, rockets.launcher.Ammo, rockets.launcher.AmmoMax, rockets.launcher.ReloadTime, rockets.launcher.Spread) = (0.6f, 1, 1, 1.5f, 0.3f);
        rockets.launcher.SoundGun = [ProceduralSounds.Shot("kit_launcher_fire", 45f, 0.25f, 1.1f, seed: 41)];

        var design = Rifles.All.Single(r => r.Name == "carbine");
        var rifle = Weapon(runtime, controllerObject, "automatic_rifle", WeaponModels.Rifle(design), muzzle: new Vector3(0f, 0.02f, (design.BodyLength * 0.7f) + design.BarrelLength));
        rifle.launcher.Missile = KitProjectiles.Bullet;
        rifle.launcher.Shell = Projectiles.Case;
        rifle.launcher.ShellOuter = [PlayerRig.Point(runtime, rifle.model, "case_port", new Vector3(0.05f, 0.03f, 0.05f))];
        rifle.launcher.SoundGun = [ProceduralSounds.Shot("kit_rifle_fire", design.ShotBody, design.ShotBrightness, design.ShotLength, seed: 43)];

        controller.WeaponLists = [rockets.launcher.Object, rifle.launcher.Object];
        controller.weapon_models = [rockets.model, rifle.model];
        controller.change_btn_texs = [HudTextures.Rocket(), HudTextures.Rifle()];
        return body;
    }

    /// <summary>One slot: the weapon object under the view with its launcher firing from the muzzle, and its model, raised when shown.</summary>
    private static (WeaponLauncher launcher, SceneObject model) Weapon(Runtime runtime, SceneObject parent, string name, Mesh mesh, Vector3 muzzle)
    {
        var obj = runtime.CreateObject(name, parent.Transform);
        obj.Layer = PlayerRig.GunLayer;
        obj.Transform.LocalPosition = PlayerRig.HoldPosition;
        var model = runtime.CreateObject("model", obj.Transform);
        model.Layer = PlayerRig.GunLayer;
        model.Transform.LocalScale = new Vector3(0.7f);
        PlayerRig.Render(model, mesh, new Material(name, Color.White));
        obj.AddComponent<AudioSource>();
        obj.AddComponent<AudioPause1>();
        var raise = model.AddComponent<play_animation>();
        raise.start_angle = LoweredAngles;
        var launcher = obj.AddComponent<WeaponLauncher>();
        launcher.MissileOuter = [PlayerRig.Point(runtime, model, "muzzle", muzzle)];
        launcher.Muzzle = Projectiles.MuzzleFlash;
        launcher.RigidbodyProjectile = true;
        launcher.SoundReloading = ProceduralSounds.ReloadStart;
        launcher.SoundReloaded = ProceduralSounds.ReloadEnd;
        return (launcher, model);
    }

    /// <summary>
    /// The HUD of this rig: the legacy fire button where the fire button was, the slot button (G) with the
    /// slot's picture where the weapon button was, no scope and no magazine row; the crosshair follows the
    /// HUD's flags.
    /// </summary>
    public static void WireHud(InGameGUI gui, PlayerRigParts rig)
    {
        ArgumentNullException.ThrowIfNull(gui);
        ArgumentNullException.ThrowIfNull(rig);
        var hud = gui.Object.Transform;
        foreach (var name in new[] { "fire_button", "scope_button", "switch_gun_button", "zoom_slider", "bullet_row" })
        {
            hud.FindDeep(name)?.Object.SetActive(false);
        }

        var panel = gui.ingame_penel!;
        var fire = HudWidgets.Picture(panel, FireButtonName, new Vector2(1f, 0f), new Vector2(-150f, 170f), new Vector2(200f, 200f), new Color(0.75f, 0.12f, 0.1f, 0.55f), HudTextures.Round());
        HudWidgets.Label(fire.Object, "fire_btn_caption", "FIRE ({LauncherFire})", new Vector2(0.5f, 0.5f), Vector2.Zero, 28f, Color.White, 200f).Object.AddComponent<BoundKeysText>();
        var slot = HudWidgets.Picture(panel, "change_weapon", new Vector2(0f, 0f), new Vector2(110f, 80f), new Vector2(160f, 80f), HudWidgets.ButtonColor);
        var picture = HudWidgets.Picture(slot.Object, "change_weapon_icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(120f, 50f), Color.White, HudTextures.Rifle());
        HudWidgets.Label(slot.Object, "change_weapon_key", "{LauncherSlot}", new Vector2(0.5f, 0f), new Vector2(0f, 12f), 18f, HudWidgets.Accent, 60f).Object.AddComponent<BoundKeysText>();

        var controller = rig.Player.GetComponentInChildren<WeaponController>(includeInactive: true)!;
        controller.change_weapon = picture;
        var crosshair = gui.Object.AddComponent<LauncherHud>();
        crosshair.Crosshairs = [hud.FindDeep("crosshair")!.Object.GetComponent<Image>()!, hud.FindDeep("small_crosshair")!.Object.GetComponent<Image>()!];
        crosshair.RocketCount = gui.rocket_count_left;
        crosshair.Controller = controller;
    }
}
