using Vortalis.Content;

namespace Vortalis.Game.Tests.Players;

/// <summary>
/// The mouse-look scheme in the real mission: when it asks the host for the pointer, that the captured pointer's
/// motion turns the view as a drag of as many pixels does, invert-Y for both schemes, and the pause on focus loss.
/// </summary>
public sealed class MouseLookSchemeTests : RealMissionTest
{
    private static readonly Vector2 DragStart = new(500f, 450f);

    private MouseLook Look => Runtime.FindWithTag(Tags.Player)!.GetComponent<MouseLook>()!;

    /// <summary>Plays past the start swing with the scheme chosen, and runs one frame more so the capture request shows.</summary>
    private InGameGUI Start(int scheme, bool inverted = false)
    {
        Prefs.SetInt("tut", 3);
        Prefs.SetInt(PrefKeys.LookScheme, scheme);
        Prefs.SetInt(PrefKeys.InvertLook, inverted ? 1 : 0);
        var gui = Play(1);
        Assert.True(Host.StepUntil(() => MouseLook.is_flag_ignore_limit, maxFrames: 300));
        Host.StepSeconds(0.5f);
        return gui;
    }

    private Vector2 TurnOfDrag(Vector2 pixels)
    {
        var from = new Vector2(Look.rotationXtemp, Look.rotationYtemp);
        Host.TouchDown(DragStart);
        Host.Step(2);
        Host.TouchMove(DragStart + pixels);
        Host.Step();
        Host.TouchUp();
        Host.Step(2);
        return new Vector2(Look.rotationXtemp, Look.rotationYtemp) - from;
    }

    private Vector2 TurnOfMotion(Vector2 pixels)
    {
        var from = new Vector2(Look.rotationXtemp, Look.rotationYtemp);
        Runtime.Input.PointerCaptured = true;
        Host.Input.MoveCapturedPointer(pixels);
        Host.Step(3);
        return new Vector2(Look.rotationXtemp, Look.rotationYtemp) - from;
    }

    [Fact]
    public void A_right_click_on_the_captured_pointer_opens_and_closes_the_scope()
    {
        Start(LookSchemes.Mouse);
        Runtime.Input.PointerCaptured = true;

        Host.PressMouseButton(MouseButton.Right);
        Host.Step(2);
        Assert.True(Gun.Zooming);
        Host.PressMouseButton(MouseButton.Right);
        Host.Step(2);
        Assert.False(Gun.Zooming);
    }

    [Fact]
    public void The_pointer_is_asked_for_only_while_the_mission_plays_with_the_mouse_scheme()
    {
        Prefs.SetInt(PrefKeys.LookScheme, LookSchemes.Mouse);
        var gui = Open(1);
        Assert.False(Runtime.Input.CapturePointer, "asked on the start panel");

        gui = Start(LookSchemes.Mouse);
        Assert.True(Runtime.Input.CapturePointer);

        gui.paused_btn_pressed();
        Host.Step();
        Assert.False(Runtime.Input.CapturePointer, "asked while paused");
        gui.resume_pressed();
        Host.Step();
        Assert.True(Runtime.Input.CapturePointer);

        Prefs.SetInt(PrefKeys.LookScheme, LookSchemes.Drag);
        Host.Step();
        Assert.False(Runtime.Input.CapturePointer, "asked with the drag scheme");

        // On a desktop platform identity the view never answers to input after the swing: the pointer stays free.
        Prefs.SetInt(PrefKeys.LookScheme, LookSchemes.Mouse);
        Runtime.Platform = Platform.Windows;
        Host.Step();
        Assert.False(Runtime.Input.CapturePointer, "asked where the view does not look");
    }

    [Fact]
    public void A_captured_motion_turns_the_view_as_a_drag_of_as_many_pixels_and_invert_y_turns_both_over()
    {
        Start(LookSchemes.Mouse);
        var drag = TurnOfDrag(new Vector2(100f, 30f));
        var motion = TurnOfMotion(new Vector2(100f, 30f));
        Assert.Equal(drag.X, motion.X, 1);
        Assert.Equal(drag.Y, motion.Y, 1);
        Assert.True(drag.X > 4f && drag.Y > 1f, $"the drag turned {drag}");

        Prefs.SetInt(PrefKeys.InvertLook, 1);
        var invertedDrag = TurnOfDrag(new Vector2(0f, 30f));
        var invertedMotion = TurnOfMotion(new Vector2(0f, 30f));
        Assert.Equal(-drag.Y, invertedDrag.Y, 1);
        Assert.Equal(-drag.Y, invertedMotion.Y, 1);
    }

    [Fact]
    public void Losing_the_focus_while_the_pointer_is_captured_pauses_the_mission()
    {
        var gui = Start(LookSchemes.Mouse);
        Runtime.Input.PointerCaptured = true;
        Runtime.Screen.IsFocused = false;
        Host.Step();
        Assert.Equal(MissionMode.Paused, gui.Mode);
        Assert.False(Runtime.Input.CapturePointer);
        Assert.Empty(WarningsAndErrors);
    }

    [Theory]
    [InlineData(0, true)] // each press opens or closes the scope
    [InlineData(1, false)] // the scope is open while the key is held
    public void The_scope_key_toggles_or_holds_the_scope_as_set(int hold, bool openAfterRelease)
    {
        Prefs.SetInt(PrefKeys.ScopeHold, hold);
        Start(LookSchemes.Mouse);
        Host.HoldKey(Key.Z);
        Host.Step(3);
        Assert.Equal(hold == 1, Gun.Zooming);
        Host.ReleaseKey(Key.Z);
        Host.Step(3);
        Assert.Equal(openAfterRelease, Gun.Zooming);
    }
}
