/*
 * Opens the controls panel through the menu's own buttons, rebinds keys by clicking a slot and
 * pressing a key, and checks captions, status line and stored entries. The first test then builds
 * a second headless host on the same Prefs object, which is the only thing handed from one engine
 * to the other, and counts ammunition to see which key fires. The second test starts from a
 * changed binding and resets it.
 */
using Vortalis.Content;
using Vortalis.Game.Tests.Frontend;

namespace Vortalis.Game.Tests.Controls;

/// <summary>Rebinding in the real menu's controls panel, then playing with the new key after a restart on the same preferences.</summary>
public sealed class RebindingTests : FrontendTest
{
    private SceneObject OpenControls(main_menu_1 menu)
    {
        Click(menu.main_menu_panel, "settings_button");
        Click(menu.setting_menu_panel, "controls_button");
        return Shown(menu.setting_menu_panel, "controls_panel");
    }

    private static string Caption(SceneObject panel, string name) => Shown(panel, name).GetComponentInChildren<Text>()!.Value;

    /// <summary>
    /// Gives the panel a few frames to take the key before a caption or preference is read.
    /// </summary>
    private void PressAndStep(Key key)
    {
        Host.PressKey(key);
        Host.Step(3);
    }

    [Fact]
    public void Fire_rebound_to_F_is_stored_refuses_a_key_in_use_and_fires_in_a_mission_after_a_restart()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();
        var controls = OpenControls(menu);
        Assert.Equal("Space", Caption(controls, "fire_key_1"));
        Assert.Equal("Left mouse button", Caption(controls, "fire_key_2"));

        Click(controls, "fire_key_1");
        // The dots show that the slot is waiting; the next key pressed goes to it.
        Assert.Equal("...", Caption(controls, "fire_key_1"));
        PressAndStep(Key.F);
        Assert.Equal("F", Caption(controls, "fire_key_1"));
        // An entry lists the slots in order, separated by commas, so changing the first slot must
        // leave the left mouse button in the second.
        Assert.Equal("key:F,mouse:Left", Prefs.GetString(PrefKeys.Binding(nameof(InputAction.Fire))));
        Assert.True(controls.ActiveSelf, "the key pressed also did something else");

        // A key in use elsewhere is refused, with a line saying where.
        Click(controls, "airstrike_key_1");
        PressAndStep(Key.Q);
        Assert.Equal("R", Caption(controls, "airstrike_key_1"));
        Assert.Equal("Q: ALREADY USED BY WEAPON", Shown(controls, "status").GetComponent<Text>()!.Value);
        // A refused key must write nothing, otherwise the refusal would be lost at the next load.
        Assert.False(Prefs.HasKey(PrefKeys.Binding(nameof(InputAction.AirStrike))));

        // Esc while it waits keeps the key and leaves the panel open.
        Click(controls, "pause_key_1");
        PressAndStep(Key.Escape);
        // The caption has gone from the dots back to the key, so the wait has ended, and the same
        // press did not also close the panel.
        Assert.Equal("Esc", Caption(controls, "pause_key_1"));
        Assert.True(controls.ActiveSelf);

        // A new engine on the same preferences, as the next start of the game: F fires, Space no longer does.
        var restarted = new HeadlessHost(Prefs);
        ContentCatalog.RegisterScenes(restarted.Runtime);
        // The stored entry holds only the key and the mouse button; the pad trigger comes from the
        // default table and survives the load.
        Assert.Equal([InputBinding.OfKey(Key.F), InputBinding.OfMouse(MouseButton.Left), InputBinding.OfPad(PadButton.RightTrigger)], restarted.Runtime.Input.Actions.BindingsOf(InputAction.Fire));
        GameManager.level_no = 1;
        Prefs.SetInt("tut", 3);
        restarted.LoadScene(MissionScene.Name);
        restarted.Step(3);
        restarted.Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        restarted.StepSeconds(2f);
        var gun = restarted.Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!.CurrentGun!;
        var ammo = gun.AmmoIn;
        // Space is tried first, against an ammunition count taken just before, so the single round
        // missing at the end can only be the one F fired.
        restarted.PressKey(Key.Space);
        restarted.Step(3);
        Assert.Equal(ammo, gun.AmmoIn);
        restarted.PressKey(Key.F);
        restarted.Step(3);
        Assert.Equal(ammo - 1, gun.AmmoIn);
    }

    [Fact]
    public void Reset_brings_the_default_keys_back_and_stores_them()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        Prefs.SetString(PrefKeys.Binding(nameof(InputAction.Fire)), "key:F");
        // Bind replaces both default slots, which is why the second caption is empty below. The
        // stored entry and the live map are set to the same key.
        Runtime.Input.Actions.Bind(InputAction.Fire, Key.F);
        var menu = OpenMenu();
        var controls = OpenControls(menu);
        Assert.Equal("F", Caption(controls, "fire_key_1"));
        Assert.Equal("", Caption(controls, "fire_key_2"));

        Click(controls, "reset_button");
        Assert.Equal("Space", Caption(controls, "fire_key_1"));
        // Reset writes the defaults out as an entry and does not just remove the stored one.
        Assert.Equal("key:Space,mouse:Left", Prefs.GetString(PrefKeys.Binding(nameof(InputAction.Fire))));
        Assert.Equal("DEFAULT KEYS RESTORED", Shown(controls, "status").GetComponent<Text>()!.Value);
    }
}
