/*
 * Drives the V-sync and frame cap buttons by clicks and compares three places after a change: the
 * caption, the stored preference and the pacing the window received. Preferences a test needs are
 * written before the menu scene loads, and OpenSettings can be called again to get a fresh menu
 * over the same stored values.
 */
namespace Vortalis.Game.Tests.Frontend;

/// <summary>The settings' V-sync and frame cap in the real main menu: shown, changed, kept and handed to the window.</summary>
public sealed class FramePacingSettingsTests : FrontendTest
{
    private main_menu_1 OpenSettings()
    {
        // With a language already chosen, the main menu's settings button can be clicked straight
        // away.
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();
        Click(menu.main_menu_panel, "settings_button");
        return menu;
    }

    private static string Caption(SceneObject? panel, string button) => Shown(panel, button).GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void A_new_install_shows_v_sync_on_at_sixty_and_each_click_is_stored_and_applied_at_once()
    {
        var menu = OpenSettings();
        Assert.Equal(("ON", "60"), (Caption(menu.setting_menu_panel, "vsync_button"), Caption(menu.setting_menu_panel, "frame_cap_button")));

        Click(menu.setting_menu_panel, "vsync_button");
        Assert.Equal("OFF", Caption(menu.setting_menu_panel, "vsync_button"));
        Assert.Equal(new FramePacing(false, 60), Window.FramePacing);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(FramePacing.VSyncKey, -1));

        // The caps in turn, round to the first.
        foreach (var (cap, shown) in new[] { (120, "120"), (144, "144"), (0, "UNLIMITED"), (30, "30"), (60, "60") })
        {
            Click(menu.setting_menu_panel, "frame_cap_button");
            Assert.Equal(shown, Caption(menu.setting_menu_panel, "frame_cap_button"));
            // V-sync stays off through the whole round, so changing the cap must not touch it; a
            // cap of 0 is the unlimited one.
            Assert.Equal(new FramePacing(false, cap), Window.FramePacing);
            Assert.Equal(cap, Prefs.GetInt(FramePacing.FrameCapKey, -1));
        }

        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void The_choice_is_shown_again_when_the_menu_opens_anew()
    {
        var menu = OpenSettings();
        Click(menu.setting_menu_panel, "vsync_button");
        Click(menu.setting_menu_panel, "frame_cap_button");

        menu = OpenSettings();

        // Both values differ from the ON and 60 of a new install, so falling back to the defaults
        // would fail.
        Assert.Equal(("OFF", "120"), (Caption(menu.setting_menu_panel, "vsync_button"), Caption(menu.setting_menu_panel, "frame_cap_button")));
    }

    [Fact]
    public void A_hand_edited_cap_that_is_not_offered_reads_as_sixty_with_a_warning_and_the_next_click_stores_a_sound_one()
    {
        Prefs.SetInt(FramePacing.FrameCapKey, 75);
        Prefs.SetInt(FramePacing.VSyncKey, 7);
        var menu = OpenSettings();

        Assert.Equal(("ON", "60"), (Caption(menu.setting_menu_panel, "vsync_button"), Caption(menu.setting_menu_panel, "frame_cap_button")));
        Assert.Contains(WarningsAndErrors, w => w.Message.Contains("\"frame_cap\" is 75", StringComparison.Ordinal));
        Assert.Contains(WarningsAndErrors, w => w.Message.Contains("\"vsync\" is 7", StringComparison.Ordinal));

        Click(menu.setting_menu_panel, "frame_cap_button");
        // Clicking the cap alone also replaces the stored 7 by 1, and the cap moves on from the 60
        // shown, not from 75.
        Assert.Equal((1, 120), (Prefs.GetInt(FramePacing.VSyncKey), Prefs.GetInt(FramePacing.FrameCapKey)));
    }
}
