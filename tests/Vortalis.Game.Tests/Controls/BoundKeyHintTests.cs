/*
 * Starts a mission through Play, switches on one of the tutorial's hint objects and reads the Text
 * below it after a frame. The language, look scheme and first rebinding are set before Play, while
 * the second rebinding happens with the hint on screen. The air strike test then presses keys to
 * show that the hint and the control obey the same binding.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Controls;

/// <summary>The tutorial's hints in the real mission name the keys bound at the time they show, in any language.</summary>
public sealed class BoundKeyHintTests : RealMissionTest
{
    [Theory]
    [InlineData(1, "T: call an air strike on every enemy")]
    [InlineData(2, "T: ataque aéreo contra todos los enemigos")]
    public void A_hint_names_the_key_bound_now_and_follows_a_rebinding(int language, string shown)
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, language);
        Runtime.Input.Actions.Bind(InputAction.AirStrike, Key.T);
        var gui = Play(1);
        // The search includes inactive objects because the tutorial and its hints may be switched
        // off at this point.
        var hint = Runtime.FindObjectOfType<tutorial>(includeInactive: true)!.airstrike_tut!;
        var text = hint.GetComponentInChildren<Text>(includeInactive: true)!;
        hint.SetActive(true);
        Host.Step();
        Assert.Equal(shown, text.Value);

        // Rebound while it shows: the hint follows.
        Runtime.Input.Actions.Bind(InputAction.AirStrike, Key.Y);
        Host.Step();
        Assert.StartsWith("Y:", text.Value, StringComparison.Ordinal);

        // Its key calls the strike; the old one does nothing now.
        var strikes = gui.total_air_strikes;
        // R is the default air strike key, which the first Bind already replaced, so the count
        // must stay as it was read just before.
        Host.PressKey(Key.R);
        Host.Step(2);
        Assert.Equal(strikes, gui.total_air_strikes);
        Host.PressKey(Key.Y);
        Host.Step(2);
        Assert.Equal(strikes - 1, gui.total_air_strikes);
        Assert.Empty(WarningsAndErrors);
    }

    [Theory]
    [InlineData(0, "Drag with the left mouse button to look around")]
    [InlineData(1, "Move the mouse to look around")]
    public void The_look_hint_says_how_the_chosen_scheme_looks(int scheme, string shown)
    {
        Prefs.SetInt(PrefKeys.LookScheme, scheme);
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        Play(1);
        var hint = Runtime.FindObjectOfType<tutorial>(includeInactive: true)!.camera_move!;
        hint.SetActive(true);
        Host.Step();
        Assert.Equal(shown, hint.GetComponentInChildren<Text>(includeInactive: true)!.Value);
    }
}
