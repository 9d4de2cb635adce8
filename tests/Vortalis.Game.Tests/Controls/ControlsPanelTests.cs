using Vortalis.Content;
using Vortalis.Game.Tests.Frontend;

namespace Vortalis.Game.Tests.Controls;

/// <summary>The settings' CONTROLS pop-up in the real menu: its look choices, by the mouse and by the keyboard.</summary>
public sealed class ControlsPanelTests : FrontendTest
{
    [Fact]
    public void Its_choices_step_their_preferences_and_show_the_choice_in_the_players_language()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 2);
        var menu = OpenMenu();
        Click(menu.main_menu_panel, "settings_button");
        Click(menu.setting_menu_panel, "controls_button");
        var controls = Shown(menu.setting_menu_panel, "controls_panel");
        Assert.True(controls.ActiveInHierarchy);
        string Caption(string button) => Shown(controls, button).GetComponentInChildren<Text>()!.Value;
        Assert.Equal("ARRASTRAR", Caption("look_button"));

        // (button, preference, values after each of two clicks): each click steps to the next choice, round again.
        foreach (var (button, key) in new[] { ("look_button", PrefKeys.LookScheme), ("invert_button", PrefKeys.InvertLook), ("scope_button", PrefKeys.ScopeHold) })
        {
            Click(controls, button);
            Assert.Equal(1, Prefs.GetInt(key));
            Click(controls, button);
            Assert.Equal(0, Prefs.GetInt(key));
        }

        Click(controls, "look_button");
        Assert.Equal("RATÓN", Caption("look_button"));

        // Esc closes the pop-up only; the settings stay.
        Host.Press(InputAction.Back);
        Host.Step(2);
        Assert.False(controls.ActiveSelf);
        Assert.True(menu.setting_menu_panel!.ActiveSelf);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }
}
