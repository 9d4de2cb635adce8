/*
 * Loads the real mission scene and checks that its contents are wired to the HUD: the player's
 * guns, the keyboard and mouse shortcuts, the scope's zoom, and the damage display. Play brings a
 * level to the point where the player has control, and the tests then send input through the host
 * and step it before reading the result. Those steps are needed because input takes effect only
 * while frames run.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Hud;

public sealed class MissionHudContentTests : GameTest
{
    /// <summary>
    /// Runs after the base constructor has made the host; the scenes must be registered before Play
    /// can load one by name.
    /// </summary>
    public MissionHudContentTests() => ContentCatalog.RegisterScenes(Runtime);

    /// <summary>
    /// Loads the level, gives the scene two steps to set itself up, and then presses Enter to leave
    /// the start panel. The check on the mode makes a failed start show up here and not as a
    /// puzzling failure later.
    /// </summary>
    private InGameGUI Play(int level = 2)
    {
        GameManager.level_no = level;
        Host.LoadScene(MissionScene.Name);
        Host.Step(2);
        Host.PressKey(Key.Enter);
        Host.Step(3);
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        Assert.Equal(MissionMode.Playing, gui.Mode);
        return gui;
    }

    [Fact]
    public void The_player_holds_the_launcher_at_index_0_and_five_distinct_rifles()
    {
        Play();
        var holder = Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!;

        Assert.Equal(6, holder.Guns.Length);
        Assert.True(holder.Guns[0].is_rocket_launcher);
        var rifles = holder.Guns.Skip(1).ToList();
        Assert.All(rifles, r => Assert.False(r.is_rocket_launcher));
        // Compares the three values together, so two rifles may share one or two of them but not
        // the whole set.
        Assert.Equal(5, rifles.Select(r => (r.FireRate, r.CooldownTime, r.KickPower)).Distinct().Count());
        Assert.Contains(rifles, r => r.SemiAuto);
        Assert.Contains(rifles, r => !r.SemiAuto);
        Assert.Equal(5, rifles.Select(r => r.SoundGunFire).Distinct().Count());
        Assert.All(holder.Guns, g => Assert.NotNull(g.MissileOuter));
        // Play begins with the first rifle in hand, not with the launcher at index 0.
        Assert.Same(holder.Guns[1], holder.CurrentGun);
        Assert.NotNull(Camera.Main(Runtime));
    }

    [Fact]
    public void The_shortcuts_press_the_on_screen_controls()
    {
        var gui = Play();
        var holder = Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!;

        Host.PressKey(Key.Q);
        Host.Step(2);
        Assert.Same(holder.Guns[0], holder.CurrentGun);
        Assert.True(gui.rocket_count_left!.ActiveSelf);

        Host.PressKey(Key.Z);
        Host.Step(2);
        Assert.True(Gun.Zooming);
        // The scope was opened with a key and is closed with the right mouse button: both act on
        // the same switch.
        Host.PressMouseButton(MouseButton.Right);
        Host.Step(2);
        Assert.False(Gun.Zooming);

        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.Equal((MissionMode.Paused, 0f), (gui.Mode, Runtime.Time.TimeScale));
        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.Equal((MissionMode.Playing, 1f), (gui.Mode, Runtime.Time.TimeScale));
    }

    [Fact]
    public void Holding_space_fires_the_selected_rifle_at_the_ground_below()
    {
        Play();
        var gun = Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!.CurrentGun!;
        // Lets the firing grace at the start of play run out; before that, holding the key would
        // not fire.
        Host.Step(30);
        var ammo = gun.AmmoIn;

        Host.HoldKey(Key.Space);
        Host.Step(10);
        Host.ReleaseKey(Key.Space);

        Assert.True(gun.timefire > 0f);
        // Ten held steps use exactly one round, so the gun's pause between shots must be longer
        // than the hold.
        Assert.Equal(ammo - 1, gun.AmmoIn);
    }

    [Fact]
    public void The_zoom_actions_step_the_zoom_slider_as_wheel_notches_do()
    {
        Play();
        var gun = Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!.CurrentGun!;
        Host.Press(InputAction.Scope);
        Host.Step(2);

        // Each action moves the slider by 0.1 from where it stands: 0 to 0.1, on to 0.2, then back
        // to 0.1.
        foreach (var (action, expected) in new[] { (InputAction.ZoomIn, 0.1f), (InputAction.ZoomIn, 0.2f), (InputAction.ZoomOut, 0.1f) })
        {
            Assert.True(Host.Press(action));
            Host.Step(2);
            Assert.Equal(expected, gun.zoom_slider!.Value, 3);
        }
    }

    [Fact]
    public void The_wheel_moves_the_zoom_slider_and_the_scope_narrows_the_view()
    {
        Play();
        var gun = Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!.CurrentGun!;
        Host.PressKey(Key.Z);
        Host.Step(2);

        Runtime.Input.ReportScroll(5f);
        Host.Step(2);

        // Five notches of 0.1 each put the slider at 0.5.
        Assert.Equal(0.5f, gun.zoom_slider!.Value, 3);
        // The view narrows from 40° by up to 20° along the slider, so at 0.5 it is 40 - 10 = 30°.
        Assert.Equal(40f - (0.5f * 20f), gun.NormalCamera!.FieldOfView, 2);
        Assert.True(Runtime.FindByName("zoom_panel")!.ActiveSelf);
    }

    [Fact]
    public void Damage_flashes_the_screen_and_shows_on_the_health_bar()
    {
        var gui = Play();
        var player = Runtime.FindWithTag(Tags.Player)!;

        // 30 damage from a full 100 leaves 70, which the bar shows as a fill of 0.7.
        player.SendMessage("make_damage", 30);
        Host.Step();

        Assert.Equal(70, gui.player_health);
        Assert.True(Runtime.FindByName("damage_flash")!.ActiveSelf);
        Assert.Equal(0.7f, Runtime.FindByName("health_fill")!.GetComponent<Image>()!.FillAmount, 3);
    }
}
