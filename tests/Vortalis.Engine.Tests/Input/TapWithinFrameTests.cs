/*
 * Checks that input too short for a frame to see is still spread over frames: the press shows in
 * one and the release in the next. The touch tests queue events on a headless host and then call
 * Step, so the order of reports and steps is what each test is about. The UI tests follow the same
 * events through to button clicks, while the key test drives InputState directly with its
 * BeginFrame and EndFrame pair.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Engine.Tests.Ui;

namespace Vortalis.Engine.Tests.Input;

/// <summary>A press and release that both fall between two frames: no frame ever sees the finger held.</summary>
public class TapWithinFrameTests
{
    private static readonly Vector2 At = new(640f, 400f);

    [Fact]
    public void The_touch_begins_in_one_frame_and_ends_in_the_next_where_it_began_without_moving()
    {
        var host = new HeadlessHost();

        host.TapWithinFrame(At);
        host.Step();
        // The whole touch list is compared, so a stray second touch or a nonzero movement would
        // fail too.
        Assert.Equal([new Touch(0, At, Vector2.Zero, TouchPhase.Began)], host.Runtime.Input.Touches);
        host.Step();
        Assert.Equal([new Touch(0, At, Vector2.Zero, TouchPhase.Ended)], host.Runtime.Input.Touches);
        // The ended touch is reported for one frame and then leaves the list.
        host.Step();
        Assert.Empty(host.Runtime.Input.Touches);
    }

    [Fact]
    public void A_button_gets_its_click_and_a_scroll_list_under_it_no_drag()
    {
        var ui = new UiFixture();
        var list = ui.Add<Image>("level_list", new Vector2(400f, 200f));
        // The list is the button's parent and lies beneath it, so the tap could also reach its
        // drag handling. A recorded drag would show up as an extra entry in Calls.
        list.Object.AddComponent<ScrollList>().DragBegan.Bind(ui.Receiver, "OndragStart");
        var button = ui.AddButton("start", new Vector2(150f, 150f), parent: list);
        button.Click.Bind(ui.Receiver, "play_btn_presssed");

        ui.Host.TapWithinFrame(button.Element!.ScreenRect.Center);
        ui.Host.Step();
        // The first frame presses the button without clicking it; the click comes with the release
        // one frame later.
        Assert.True(button.IsHeld);
        ui.Host.Step();

        Assert.Equal(["play"], ui.Receiver.Calls);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void A_second_click_inside_the_frame_that_lifts_the_finger_waits_for_the_end_of_the_first()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("start", new Vector2(150f, 150f));
        button.Click.Bind(ui.Receiver, "play_btn_presssed");
        var centre = button.Element!.ScreenRect.Center;
        ui.Host.TouchDown(centre);
        ui.Host.Step();

        ui.Host.TouchUp();
        // This tap arrives before the frame that reports the first release. Merging the two would
        // lose a click, so the frames run Ended, Began, Ended and yield two clicks.
        ui.Host.TapWithinFrame(centre);
        ui.Host.Step();
        Assert.Equal([TouchPhase.Ended], ui.Runtime.Input.Touches.Select(t => t.Phase));
        ui.Host.Step();
        Assert.Equal([TouchPhase.Began], ui.Runtime.Input.Touches.Select(t => t.Phase));
        ui.Host.Step();

        Assert.Equal(["play", "play"], ui.Receiver.Calls);
    }

    [Fact]
    public void A_tap_for_a_finger_that_is_down_again_in_the_same_frame_shows_only_the_press()
    {
        var host = new HeadlessHost();

        host.TapWithinFrame(At);
        host.TouchDown(At + new Vector2(5f, 0f));
        // After two frames a queued tap would have reached Ended. Stationary at the offset
        // position shows that the real press replaced it and that the finger is still down.
        host.Step(2);

        Assert.Equal([new Touch(0, At + new Vector2(5f, 0f), Vector2.Zero, TouchPhase.Stationary)], host.Runtime.Input.Touches);
    }

    [Fact]
    public void A_key_pressed_and_released_between_frames_goes_down_in_one_frame_and_up_in_the_next()
    {
        var input = new InputState();

        input.ReportKeyTap(Key.Space);
        input.BeginFrame();
        Assert.Equal((true, true, false), (input.IsKeyDown(Key.Space), input.IsKeyHeld(Key.Space), input.IsKeyUp(Key.Space)));
        input.EndFrame();

        // The key is also reported as up here, as a host polling its keys might do. That must not
        // swallow the release still owed from the tap.
        input.ReportKey(Key.Space, false);
        input.BeginFrame();
        Assert.Equal((false, false, true), (input.IsKeyDown(Key.Space), input.IsKeyHeld(Key.Space), input.IsKeyUp(Key.Space)));
        input.EndFrame();

        input.BeginFrame();
        // With no new report, the up flag lasts a single frame.
        Assert.False(input.IsKeyUp(Key.Space));
    }
}
