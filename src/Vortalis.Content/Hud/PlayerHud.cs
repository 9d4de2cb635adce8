/*
 * Builds the mission HUD in one pass from Build and hands the widgets to the objects that drive
 * them: the InGameGUI, the guns, the player's health and small components added along the way. The
 * panels it fills already hang on the InGameGUI; the views, small panels and loading panel are
 * created here. BuildViews and BuildControls run before the loop over the guns, because that loop
 * shares out what they return. The class keeps no state between calls beyond its layout constants.
 * RateAndShare.BuildPanels later looks up some of these buttons by name and replaces their click
 * handlers, so Build has to run first.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.HudWidgets;

namespace Vortalis.Content;

/// <summary>
/// The mission HUD around the player: the view panels (plain, scope, machine-gun), the crosshairs, the
/// controls and counters of the in-mission panel with their desktop shortcuts, the damage flash and
/// scratches, and the buttons of the pause, end, not-enough-coins and loading panels. Wires the guns, the
/// player's health and the HUD controller to them.
/// </summary>
public static class PlayerHud
{
    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards, and a widget's offset counts
    /// from its anchor. From TopRight both offsets are therefore negative to move into the screen,
    /// as with pause_button at (-50, -50), while from BottomLeft both are positive.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The magazine of the top clip-size upgrade (level 3).</summary>
    private static readonly int LargestMagazine = clip_size_manager.MagazineOf(3);
    /// <summary>
    /// Distance from one bullet icon to the next. The icons are 6 wide, so 8 leaves a gap of 2
    /// between neighbours.
    /// </summary>
    private const float BulletSpacing = 8f;
    private const float CountBadgeWidth = 56f;
    /// <summary>
    /// Computed from LargestMagazine, which has to stay declared above it: static fields are
    /// initialised in textual order, and the other way round the magazine would still count as 0
    /// and the row would be 40 wide. With a magazine of 30, for example, the row is 40 + 30 * 8 =
    /// 280 wide.
    /// </summary>
    private static readonly float BulletRowWidth = 40f + (LargestMagazine * BulletSpacing);

    /// <summary>
    /// Expects a gui whose in-mission, scratch, pause, success, fail, rate, share and want_to_rate
    /// panels are already set, since they are used here without a null check. Calling it twice on
    /// one gui would add a second set of widgets and leave the references pointing at the newer
    /// ones.
    /// </summary>
    public static void Build(InGameGUI gui, PlayerRigParts rig)
    {
        ArgumentNullException.ThrowIfNull(gui);
        ArgumentNullException.ThrowIfNull(rig);
        var hud = gui.Object;
        var panel = gui.ingame_penel!;

        // The views come first because both crosshairs are children of the plain view, so hiding
        // that view hides them too.
        var views = BuildViews(hud.Runtime, panel);
        var crosshair = Picture(views.Plain, "crosshair", Centre, Vector2.Zero, new Vector2(64f, 64f), Color.Green, HudTextures.Crosshair("crosshair", 0.18f, 0.025f));
        var smallCrosshair = Picture(views.Plain, "small_crosshair", Centre, Vector2.Zero, new Vector2(12f, 12f), Color.Green, HudTextures.Round());

        BuildCounters(gui, panel);
        // These four widgets are returned instead of being looked up later, because the guns need
        // them in the loop below.
        var (zoomSlider, bullets, outOfRockets, headShot) = BuildControls(gui, panel, rig);

        foreach (var gun in rig.Guns)
        {
            // The guns share one set of widgets, so whatever one gun shows or hides here is seen
            // by the others as well.
            gun.crosshair = crosshair;
            gun.Small_crosshair = smallCrosshair;
            gun.zoom_panel = views.Scope;
            gun.non_zoom_panel = views.Plain;
            // A gun with at least one entry in ZoomFOVLists gets the scope here as well; one with
            // an empty list gets the machine-gun sight.
            gun.machine_zoom_panel = gun.ZoomFOVLists.Length > 0 ? views.Scope : views.MachineGun;
            gun.zoom_slider = zoomSlider;
            gun.clip_size_panel = bullets;
            gun.out_of_rockets = outOfRockets;
            gun.head_shot_obj = headShot;
        }

        // Translucent red over the whole screen, hidden until something activates it; the health
        // component receives the image itself, not its object.
        var flash = FullScreen(hud, "damage_flash", new Color(0.8f, 0.05f, 0.05f, 0.45f));
        flash.Object.SetActive(false);
        rig.Health.damage_shower_texture = flash;
        // The scratches are drawn inside the gui's existing panel, and the health component is
        // given that panel, so switching it covers the picture too.
        FullScreen(gui.scrath_panel!, "scratches", Color.White, HudTextures.Scratches());
        rig.Health.scraths = gui.scrath_panel;
        rig.Health.ingame_panel = panel;
        FeedbackHud.Build(gui, rig);

        BuildClickPlayer(rig.Camera.Object);
        BuildPauseButtons(gui);
        BuildEndButtons(gui);
        BuildSmallPanels(gui, hud);
        BuildLoadingPanel(gui, hud);
    }

    /// <summary>
    /// Carries the three view panels from BuildViews to Build. Plain is left as created, while
    /// Scope and MachineGun are switched off before they are returned.
    /// </summary>
    private sealed record Views(SceneObject Plain, SceneObject Scope, SceneObject MachineGun);

    /// <summary>
    /// The plain view (the crosshairs) belongs to the in-mission panel. The scope and the machine-gun sight
    /// stand on a canvas of their own under the HUD's: the camera stays zoomed while the in-mission panel is
    /// hidden (paused, ended), so the sight stays with it, and every counter and control is drawn over it.
    /// </summary>
    private static Views BuildViews(Runtime runtime, SceneObject panel)
    {
        // A clear full-screen parent: it draws nothing itself and exists so that its contents can
        // be switched together.
        var plain = FullScreen(panel, "non_zoom_panel", Color.Clear).Object;

        var sights = runtime.CreateObject("sight_views");
        // A negative order puts this canvas beneath one of order 0.
        sights.AddComponent<Canvas>().SortOrder = -1;
        var scope = FullScreen(sights, "zoom_panel", Color.Clear).Object;
        scope.Tag = Tags.ZoomPanel;
        // The 800 by 800 size is tied to the four bands below, whose 400 and 200 are its half and
        // its quarter. Change the size and those numbers have to change with it, or a gap or an
        // overlap appears at the scope's edge.
        Picture(scope, "scope_view", Centre, Vector2.Zero, new Vector2(800f, 800f), Color.White, HudTextures.ScopeView());
        // Black from the scope's edge to the screen's, however wide or tall the window.
        Surround(scope, "surround_left", Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(-400f, 0f), new Vector2(-200f, 0f));
        // On a canvas 1600 wide, the right half runs from 800 to 1600. Shrunk by 400 and moved
        // right by 200 it covers 1200 to 1600, starting just where the centred scope (400 to 1200)
        // ends.
        Surround(scope, "surround_right", new Vector2(0.5f, 0f), Vector2.One, new Vector2(-400f, 0f), new Vector2(200f, 0f));
        Surround(scope, "surround_top", new Vector2(0f, 0.5f), Vector2.One, new Vector2(0f, -400f), new Vector2(0f, 200f));
        Surround(scope, "surround_bottom", Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(0f, -400f), new Vector2(0f, -200f));
        // Switched off after its children are in place; the picture and the four bands are hidden
        // along with it.
        scope.SetActive(false);

        // This view is one picture stretched over the full screen, so it needs no bands around it.
        var machineGun = FullScreen(sights, "machine_zoom_panel", Color.White, HudTextures.MachineGunView()).Object;
        machineGun.SetActive(false);
        return new Views(plain, scope, machineGun);
    }

    /// <summary>A black band over half the screen, its scope side pulled back by half the scope's size (the shrink, moved by half of it).</summary>
    private static void Surround(SceneObject scope, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 shrink, Vector2 position)
    {
        // The band is first created at a single anchor point. Moving AnchorMax afterwards
        // stretches it over half the screen, and from then on the size counts as a difference from
        // that half, which is why a negative size shrinks it.
        var band = Picture(scope, name, anchorMin, position, shrink, Color.Black);
        band.AnchorMax = anchorMax;
    }

    private static void BuildCounters(InGameGUI gui, SceneObject panel)
    {
        Label(panel, "kills_caption", "KILLS", TopLeft, new Vector2(90f, -40f), 22f, Color.White, 200f);
        gui.enemies_killed_count = Label(panel, "enemies_killed_count", "0", TopLeft, new Vector2(170f, -40f), 28f, Accent, 200f);

        var bar = Picture(panel, "health_bar", TopLeft, new Vector2(180f, -80f), new Vector2(300f, 22f), new Color(0f, 0f, 0f, 0.6f));
        // The fill is 4 smaller than the bar each way, which leaves a dark border of 2 around it.
        // As a Filled image it is cut off by its fill amount, not resized.
        var health = Picture(bar.Object, "health_fill", Centre, Vector2.Zero, new Vector2(296f, 18f), Color.Green);
        health.Type = ImageType.Filled;
        health.FillMethod = FillMethod.Horizontal;
        // Armour lies over the health fill but is only 8 high against 18, so 5 of the health
        // colour stays visible above and below it. It starts at 0, so no armour shows until the
        // amount is raised.
        var armour = Picture(bar.Object, "armour_overlay", Centre, new Vector2(0f, 0f), new Vector2(296f, 8f), new Color(0.35f, 0.65f, 1f, 0.9f));
        armour.Type = ImageType.Filled;
        armour.FillMethod = FillMethod.Horizontal;
        armour.FillAmount = 0f;
        var healthBar = bar.Object.AddComponent<HealthBar>();
        healthBar.Gui = gui;
        healthBar.Health = health;
        healthBar.Armour = armour;
        gui.health_value_count = Label(panel, "health_value_count", "100", TopLeft, new Vector2(370f, -80f), 24f, Color.White, 80f);
    }

    private static (Slider Zoom, SceneObject Bullets, SceneObject OutOfRockets, SceneObject HeadShot) BuildControls(InGameGUI gui, SceneObject panel, PlayerRigParts rig)
    {
        // No click handler is bound here, unlike the buttons below: the button is a
        // continous_clicked component instead of a plain Button.
        var fire = Button<continous_clicked>(panel, "fire_button", BottomRight, new Vector2(-150f, 170f), new Vector2(200f, 200f), null, null, "FIRE", action: InputAction.Fire);
        var fireLook = fire.GetComponent<Image>()!;
        fireLook.Color = new Color(0.75f, 0.12f, 0.1f, 0.55f);
        fireLook.Picture = HudTextures.Round();
        Button<Button>(panel, "scope_button", BottomRight, new Vector2(-330f, 110f), new Vector2(110f, 110f), rig.Input, nameof(FPSInputController.zoom_pressed), icon: HudTextures.Scope(), action: InputAction.Scope);
        // Bound to the same input action as resume_button on the pause panel, so one key serves
        // both directions.
        Button<Button>(panel, "pause_button", TopRight, new Vector2(-50f, -50f), new Vector2(64f, 64f), gui, nameof(InGameGUI.paused_btn_pressed), icon: HudTextures.Pause(), action: InputAction.Pause);

        var air = Button<Button>(panel, "air_strike_button", TopRight, new Vector2(-60f, -160f), new Vector2(90f, 90f), gui, nameof(InGameGUI.air_strike_pressed), icon: HudTextures.AirStrike(), action: InputAction.AirStrike);
        gui.air_strike_count = CountBadge(air.Object, "air_strike_count");
        var medic = Button<Button>(panel, "medi_kit_button", TopRight, new Vector2(-60f, -270f), new Vector2(90f, 90f), gui, nameof(InGameGUI.medi_kit_pressed), icon: HudTextures.MedicKit(), action: InputAction.MedicalKit);
        gui.medi_kit_count = CountBadge(medic.Object, "medi_kit_count");

        // Both sprites are set before the switch button is built, because its weapon_icon takes
        // gunner_sprite as its first picture.
        gui.gunner_sprite = HudTextures.Rifle();
        gui.rocket_sprite = HudTextures.Rocket();
        var switchButton = Button<Button>(panel, "switch_gun_button", BottomLeft, new Vector2(110f, 80f), new Vector2(160f, 80f), gui, nameof(InGameGUI.switch_gun), action: InputAction.Weapon);
        gui.but = Picture(switchButton.Object, "weapon_icon", Centre, Vector2.Zero, new Vector2(120f, 50f), Color.White, gui.gunner_sprite);

        var rockets = Picture(panel, "rocket_count_left", BottomLeft, new Vector2(110f, 150f), new Vector2(120f, 40f), ButtonColor);
        Label(rockets.Object, "rocket_count_text", "", Centre, Vector2.Zero, 24f, Accent, 110f);
        rockets.Object.SetActive(false);
        // The gui gets the backdrop, not the text; the number is a child label, so showing or
        // hiding this object moves both together.
        gui.rocket_count_left = rockets.Object;
        var outOfRockets = Label(panel, "out_of_rockets", "OUT OF ROCKETS", Centre, new Vector2(0f, -120f), 30f, new Color(1f, 0.35f, 0.2f), 420f).Object;
        outOfRockets.SetActive(false);
        // The same object also goes back to Build for the guns, so the gui and the guns switch one
        // shared notice.
        gui.out_of_rockets = outOfRockets;

        // A light track, seen over the bright world and over the scope's black surround alike.
        var track = Picture(panel, "zoom_slider", BottomRight, new Vector2(-40f, 380f), new Vector2(24f, 180f), new Color(0.75f, 0.78f, 0.8f, 0.4f));
        // The track has to receive the pointer for the slider on it to be dragged.
        track.RaycastTarget = true;
        var fill = Picture(track.Object, "zoom_fill", Centre, Vector2.Zero, new Vector2(16f, 0f), Accent);
        var handle = Picture(track.Object, "zoom_handle", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(34f, 12f), Color.White);
        var slider = track.Object.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.WheelStep = 0.1f;
        (slider.IncreaseAction, slider.DecreaseAction) = (InputAction.ZoomIn, InputAction.ZoomOut);

        var (row, manager) = BuildBulletRow(panel);
        // Placed above the magazine icon (y 50 against 20) and kept out of the manager's bullets
        // array, so it is not counted as a round. BlinkOff takes it away again after 0.15 seconds.
        var spent = Picture(row, "fired_bullet_anim", BottomLeft, new Vector2(16f, 50f), new Vector2(12f, 32f), new Color(1f, 0.9f, 0.5f, 0.8f), HudTextures.Bullet());
        spent.Object.AddComponent<BlinkOff>().Seconds = 0.15f;
        spent.Object.SetActive(false);
        manager.fired_bullet_anim = spent.Object;

        var headShot = Label(panel, "head_shot", "HEAD SHOT", Centre, new Vector2(0f, 140f), 34f, Accent, 400f).Object;
        headShot.AddComponent<BlinkOff>().Seconds = 1f;
        headShot.SetActive(false);
        return (slider, row, outOfRockets, headShot);
    }

    /// <summary>A count under a button's corner, on a backdrop it never leaves: a long number is drawn smaller.</summary>
    private static Text CountBadge(SceneObject button, string name)
    {
        // The badge is centred on the button's bottom-left corner, and the label is 4 narrower
        // than it, leaving 2 free on each side.
        var badge = Picture(button, name + "_badge", BottomLeft, new Vector2(0f, 0f), new Vector2(CountBadgeWidth, 26f), PanelColor);
        var count = Label(badge.Object, name, "0", Centre, Vector2.Zero, 20f, Accent, CountBadgeWidth - 4f);
        count.Size = new Vector2(CountBadgeWidth - 4f, 24f);
        // With wrapping off, a long number stays on one line and best fit has to shrink it
        // instead.
        count.Wrap = false;
        count.BestFit = true;
        // The longest count there is, 2147483647, fits at this size.
        count.MinFontSize = 8f;
        return count;
    }

    /// <summary>
    /// The magazine: icon 0 is the magazine itself, and icon i the i-th bullet in it, one for every bullet the
    /// largest magazine holds; the gun's count shows as that many bullets.
    /// </summary>
    private static (SceneObject Row, clip_size_manager Manager) BuildBulletRow(SceneObject panel)
    {
        // Adding half the width to 200 puts the row's left edge at 200 whatever the magazine size.
        // The weapon button is centred at 110 and 160 wide, so it ends at 190 and a gap of 10
        // remains.
        var row = Picture(panel, "bullet_row", BottomLeft, new Vector2(200f + (BulletRowWidth / 2f), 40f), new Vector2(BulletRowWidth, 40f), Color.Clear).Object;
        var manager = row.AddComponent<clip_size_manager>();
        var bulletIcon = HudTextures.Bullet();
        // One slot more than the magazine holds, because slot 0 is the magazine picture: 30 rounds
        // would need 31 slots, with bullets at 1 to 30.
        var icons = new SceneObject?[LargestMagazine + 1];
        icons[0] = Picture(row, "bullet_0", BottomLeft, new Vector2(10f, 20f), new Vector2(14f, 32f), Accent, HudTextures.Magazine()).Object;
        for (var i = 1; i < icons.Length; i++)
        {
            // Bullet 1 stands at x 24, bullet 2 at 32 and so on. The last is at 16 +
            // LargestMagazine * 8, which is 24 short of the row's width, so the row grows along
            // with the magazine.
            icons[i] = Picture(row, $"bullet_{i}", BottomLeft, new Vector2(16f + (i * BulletSpacing), 20f), new Vector2(6f, 24f), Accent, bulletIcon).Object;
        }

        manager.bullets = icons;
        return (row, manager);
    }

    private static void BuildClickPlayer(SceneObject camera)
    {
        // The HUD's buttons and the start button click through the main camera.
        camera.AddComponent<AudioSource>();
        // The AudioSource is added first, so it is already on the camera when play_fx arrives.
        camera.AddComponent<play_fx>().click_sound = ProceduralSounds.UiClick;
    }

    private static void BuildPauseButtons(InGameGUI gui)
    {
        var pause = gui.pause_panel!;
        // Resume answers to a key as well; restart and home, which leave the current run, are
        // given no input action here.
        Button<Button>(pause, "resume_button", Centre, new Vector2(0f, 30f), new Vector2(260f, 64f), gui, nameof(InGameGUI.resume_pressed), "RESUME", action: InputAction.Pause);
        Button<Button>(pause, "restart_button", Centre, new Vector2(-70f, -60f), new Vector2(120f, 56f), gui, nameof(InGameGUI.restart_btn_pressed), "RESTART");
        Button<Button>(pause, "home_button", Centre, new Vector2(70f, -60f), new Vector2(120f, 56f), gui, nameof(InGameGUI.home_btn_pressed), "HOME");
    }

    private static void BuildEndButtons(InGameGUI gui)
    {
        var success = gui.level_success_panel!;
        // Confirm is also given to restart_button on the fail panel, so the same key takes the
        // main choice on whichever end panel is showing.
        Button<Button>(success, "next_button", Centre, new Vector2(0f, -80f), new Vector2(220f, 60f), gui, nameof(InGameGUI.next_button_pressed), "NEXT", action: InputAction.Confirm);
        Button<Button>(success, "restart_button", Centre, new Vector2(-190f, -160f), new Vector2(150f, 52f), gui, nameof(InGameGUI.restart_btn_pressed), "RESTART");
        Button<Button>(success, "home_button", Centre, new Vector2(-20f, -160f), new Vector2(150f, 52f), gui, nameof(InGameGUI.home_btn_pressed), "HOME");
        Button<Button>(success, "share_button", Centre, new Vector2(150f, -160f), new Vector2(150f, 52f), gui, nameof(InGameGUI.simple_share), "SHARE");
        // Created without a handler because its target, the reward_video_interface, sits on the
        // button's own object and can only be added once the button exists. The click is bound two
        // lines further on.
        var reward = Button<Button>(success, "double_coins_button", Centre, new Vector2(200f, -80f), new Vector2(150f, 52f), null, null, "x2 COINS");
        var video = reward.Object.AddComponent<reward_video_interface>();
        video.is_double_coins = true;
        reward.Click.Bind(video, nameof(reward_video_interface.double_coins_pressed));

        var fail = gui.level_fail_panel!;
        Label(fail, "fail_kills_caption", "KILLS", Centre, new Vector2(-90f, 60f), 26f, Color.White);
        // The HUD keeps one end-of-mission kill count (on the success panel); the failure panel shows the same.
        var failKills = Label(fail, "fail_enimies_killed_count", "0", Centre, new Vector2(90f, 60f), 30f, Color.White);
        // The source label is read from the gui at this moment, so the success panel's kill count
        // has to be set before Build runs; a later replacement would not be followed.
        failKills.Object.AddComponent<MirroredLabel>().Source = gui.game_end_enimies_killed_count;
        Label(fail, "fail_tip", "Aim for the head: a head shot always kills.", Centre, new Vector2(0f, 0f), 22f, Color.White, 560f);
        Button<Button>(fail, "restart_button", Centre, new Vector2(-170f, -120f), new Vector2(150f, 56f), gui, nameof(InGameGUI.restart_btn_pressed), "RESTART", action: InputAction.Confirm);
        Button<Button>(fail, "home_button", Centre, new Vector2(0f, -120f), new Vector2(150f, 56f), gui, nameof(InGameGUI.home_btn_pressed), "HOME");
        Button<Button>(fail, "buy_button", Centre, new Vector2(170f, -120f), new Vector2(150f, 56f), gui, nameof(InGameGUI.buy_button_pressed), "STORE");
    }

    private static void BuildSmallPanels(InGameGUI gui, SceneObject hud)
    {
        var nec = Panel(hud, "nec_panel", new Vector2(480f, 220f), shown: false);
        Label(nec, "nec_caption", "NOT ENOUGH COINS", Centre, new Vector2(0f, 50f), 30f, Accent, 440f);
        // Closing needs nothing from the gui, so the click just hides the panel it stands on.
        Button<Button>(nec, "nec_ok", Centre, new Vector2(0f, -50f), new Vector2(140f, 52f), null, null, "OK").Click.AddAction(() => nec.SetActive(false));
        gui.nec_panel = nec;

        var doubled = Panel(hud, "doubled_panel", new Vector2(440f, 220f), shown: false);
        Label(doubled, "doubled_caption", "COINS DOUBLED", Centre, new Vector2(0f, 60f), 30f, Accent, 400f);
        gui.double_coins_text = Label(doubled, "double_coins_text", "0", Centre, new Vector2(0f, 10f), 34f, Color.White);
        Button<Button>(doubled, "doubled_ok", Centre, new Vector2(0f, -60f), new Vector2(140f, 52f), gui, nameof(InGameGUI.ok_pressed_doubled), "OK");
        gui.doubled_panel = doubled;

        var shared = Panel(hud, "share_added_coins", new Vector2(440f, 200f), shown: false);
        Label(shared, "share_added_caption", "+100 COINS", Centre, new Vector2(0f, 40f), 32f, Accent, 400f);
        Button<Button>(shared, "share_added_ok", Centre, new Vector2(0f, -50f), new Vector2(140f, 52f), gui, nameof(InGameGUI.ok_pressed_share_added_coins), "OK");
        // Has to be set before RateAndShare.BuildPanels, which passes this panel on to the share
        // panel's behaviour.
        gui.share_added_coins = shared;

        var rate = gui.rate_us_panel!;
        // RateAndShare.BuildPanels finds this button and the next three by name and throws if one
        // is missing, so the names have to match there. It also clears the handlers given here,
        // including the LATER action, before binding its own.
        Button<Button>(rate, "rate_button", Centre, new Vector2(-80f, -60f), new Vector2(140f, 52f), gui, nameof(InGameGUI.rate_us_pressed), "RATE");
        Button<Button>(rate, "rate_later_button", Centre, new Vector2(80f, -60f), new Vector2(140f, 52f), null, null, "LATER", action: InputAction.Dismiss).Click.AddAction(() => rate.SetActive(false));

        Button<Button>(gui.share_us_panel!, "share_game_button", Centre, new Vector2(-80f, -60f), new Vector2(140f, 52f), gui, nameof(InGameGUI.share_game), "SHARE");
        Button<Button>(gui.share_us_panel!, "share_close_button", Centre, new Vector2(80f, -60f), new Vector2(140f, 52f), gui, nameof(InGameGUI.share_close_btn), "CLOSE");
        // Both answers call one method and differ in the argument: 1 for yes, 0 for no.
        Button<Button>(gui.want_to_rate!, "rate_yes", Centre, new Vector2(-80f, -60f), new Vector2(140f, 52f), null, null, "YES").Click.Bind(gui, nameof(InGameGUI.yes_or_no), 1);
        Button<Button>(gui.want_to_rate!, "rate_no", Centre, new Vector2(80f, -60f), new Vector2(140f, 52f), null, null, "NO").Click.Bind(gui, nameof(InGameGUI.yes_or_no), 0);
    }

    private static void BuildLoadingPanel(InGameGUI gui, SceneObject hud)
    {
        var loading = FullScreen(hud, "loading_panel", new Color(0.03f, 0.04f, 0.05f, 1f)).Object;
        // The opaque backdrop also takes the pointer, so clicks do not fall through to the buttons
        // behind it while loading.
        loading.GetComponent<Image>()!.RaycastTarget = true;
        var panel = loading.AddComponent<loading_text>();
        Label(loading, "loading_caption", "LOADING", Centre, new Vector2(0f, 60f), 40f, Color.White, 400f);
        panel.loading_string = Label(loading, "loading_string", "...", Centre, new Vector2(0f, 10f), 30f, Accent, 500f);
        var track = Picture(loading, "loading_track", Centre, new Vector2(0f, -50f), new Vector2(600f, 18f), new Color(1f, 1f, 1f, 0.15f));
        // The bar has the full size of its track and shows progress through its fill amount, which
        // starts at 0 to match the "0%" label.
        panel.loading_bar = Picture(track.Object, "loading_bar", Centre, Vector2.Zero, new Vector2(600f, 18f), Accent);
        panel.loading_bar.Type = ImageType.Filled;
        panel.loading_bar.FillAmount = 0f;
        panel.percentage_loaded = Label(loading, "percentage_loaded", "0%", Centre, new Vector2(0f, -90f), 26f, Color.White);
        // The four panels are copied into the array now, so they must already be on the gui;
        // assigning another panel to the gui later would not change this list.
        panel.objs = [gui.ingame_penel, gui.pause_panel, gui.level_success_panel, gui.level_fail_panel];
        loading.SetActive(false);
        gui.loading_obj = loading;
    }
}
