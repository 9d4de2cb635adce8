/*
 * Drives buttons through simulated touches, keys and mouse presses, and checks when they are held,
 * when they click and which tint they show. Each test builds a UiFixture, adds widgets to its
 * canvas, feeds input to the host and calls Step so that the runtime handles it. Clicks are
 * observed in the receiver's Calls list for handlers bound by name, or in local lists and flags
 * for actions added at run time. The later tests cover what stands between input and a button:
 * overlapping widgets, hidden objects and other canvases.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Ui;

public class ButtonTests
{
    /// <summary>A fire button as a scene makes it: a button that acts every frame it is held.</summary>
    private sealed class FireButton : Button
    {
        public int ShotFrames { get; private set; }

        /// <summary>
        /// Counting in the update, not in the test, shows whether the held state is set before
        /// components update in the same frame.
        /// </summary>
        protected internal override void OnUpdate()
        {
            if (IsHeld)
            {
                ShotFrames++;
            }
        }
    }

    [Fact]
    public void A_click_runs_the_bound_handlers_by_name_with_their_arguments_on_that_component_only()
    {
        var ui = new UiFixture(1920, 1080);
        var button = ui.AddButton("level_5", new Vector2(120f, 60f));
        // A second Handlers sits on the same object as the receiver, so a call that looked up the
        // method by object instead of by component could land here.
        var bystander = ui.Receiver.Object.AddComponent<UiFixture.Handlers>();
        button.Click.Bind(ui.Receiver, "level_pressed", 5);
        // The argument given at binding time is handed to the handler, which is why the expected
        // text holds the name of the pressed object, level_5.
        button.Click.Bind(ui.Receiver, "music_clicked", button.Object);
        button.Click.Bind(ui.Receiver, "play_btn_presssed");

        ui.Tap(button);

        Assert.Equal(["level 5", "music from level_5", "play"], ui.Receiver.Calls);
        Assert.Empty(bystander.Calls);
    }

    [Fact]
    public void The_click_comes_when_the_finger_lifts_over_the_button()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("play", new Vector2(200f, 80f));
        button.Click.Bind(ui.Receiver, "play_btn_presssed");

        // The default screen is 1280 by 800 and widgets are centred unless placed, so (640, 400)
        // is the middle of the button here and in the tests below.
        ui.Host.TouchDown(new Vector2(640f, 400f));
        ui.Host.Step(3);
        Assert.Empty(ui.Receiver.Calls);
        ui.Host.TouchUp();
        ui.Host.Step();
        Assert.Equal(["play"], ui.Receiver.Calls);

        // Pressed, slid off and lifted elsewhere: no click.
        ui.Drag(new Vector2(640f, 400f), new Vector2(640f, 600f));
        // The one call is the earlier click, so the drag added none.
        Assert.Single(ui.Receiver.Calls);
    }

    [Fact]
    public void A_held_button_reports_held_on_every_frame_until_the_finger_lifts()
    {
        var ui = new UiFixture();
        var fire = ui.Add<Image>("fire", new Vector2(160f, 160f), new Vector2(-400f, -200f)).Object.AddComponent<FireButton>();
        // The centre is taken once, as the finger is moved relative to it. By the tenth frame it
        // has gone 300 to the right, far past the button's half width of 80.
        var centre = fire.Element!.ScreenRect.Center;

        ui.Host.TouchDown(centre);
        for (var frame = 1; frame <= 10; frame++)
        {
            ui.Host.Step();
            Assert.True(fire.IsHeld, $"frame {frame}");

            // The button's own update already sees the press of this frame.
            Assert.Equal(frame, fire.ShotFrames);

            // Aiming with the finger on the button keeps it held, even off the button.
            ui.Host.TouchMove(centre + new Vector2(frame * 30f, 0f));
        }

        ui.Host.TouchUp();
        ui.Host.Step();

        Assert.False(fire.IsHeld);
        // The count stays at ten because the frame that handles the lift no longer sees the button
        // as held.
        Assert.Equal(10, fire.ShotFrames);
    }

    [Fact]
    public void Run_time_actions_are_replaced_while_the_bindings_stay()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("rate", new Vector2(200f, 80f));
        var log = new List<string>();
        button.Click.Bind(ui.Receiver, "play_btn_presssed");
        button.Click.AddAction(() => log.Add("old"));
        button.Click.AddAction(() => log.Add("old too"));

        // This drops both run-time actions but not the handler bound by name, so the tap still
        // gives "play".
        button.Click.RemoveAllActions();
        button.Click.AddAction(() => log.Add("new"));
        ui.Tap(button);

        Assert.Equal(["new"], log);
        Assert.Equal(["play"], ui.Receiver.Calls);
        // The count covers run-time actions only: one action and one binding exist here, and it is
        // 1.
        Assert.Equal(1, button.Click.ActionCount);
    }

    [Fact]
    public void A_failing_action_or_a_missing_method_is_logged_and_the_others_still_run()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("broken", new Vector2(200f, 80f));
        var ran = false;
        // The two failing entries are added before the good one, so the flag can be set only if
        // the click carries on past each failure.
        button.Click.Bind(ui.Receiver, "no_such_handler");
        button.Click.AddAction(() => throw new InvalidOperationException("boom"));
        button.Click.AddAction(() => ran = true);

        ui.Tap(button);

        Assert.True(ran);
        Assert.Contains(ui.Host.Records.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("no method 'no_such_handler'"));
        Assert.Contains(ui.Host.Records.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void A_touch_outside_misses_yet_stays_a_touch_for_other_readers()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("play", new Vector2(200f, 80f));
        button.Click.Bind(ui.Receiver, "play_btn_presssed");

        // The button is 200 wide and reaches 100 from its centre, so 101 is just outside its right
        // edge.
        ui.Tap(new Vector2(640f + 101f, 400f));
        Assert.Empty(ui.Receiver.Calls);

        ui.Host.TouchDown(new Vector2(640f, 400f));
        ui.Host.Step();
        Assert.True(button.IsHeld);
        // A button holding the finger does not consume the touch: game code reading the input in
        // the same frame still finds it, in its first phase.
        Assert.Equal(1, ui.Runtime.Input.TouchCount);
        Assert.Equal(TouchPhase.Began, ui.Runtime.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_holds_nor_clicks_and_shows_the_disabled_tint()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("airstrike", new Vector2(200f, 80f));
        button.Click.Bind(ui.Receiver, "play_btn_presssed");
        // Set before the touch, so the press never takes hold and the later lift has nothing to
        // click.
        button.Interactable = false;

        ui.Host.TouchDown(new Vector2(640f, 400f));
        ui.Host.Step();
        Assert.False(button.IsHeld);
        ui.Host.TouchUp();
        ui.Host.Step();

        Assert.Empty(ui.Receiver.Calls);
        Assert.Equal(button.DisabledColor, button.Element!.StateTint);
    }

    [Fact]
    public void A_pressed_button_shows_the_pressed_tint_on_its_target_graphic()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("fire", new Vector2(200f, 80f));
        // The icon is a child at the button's centre, so the finger lands where both lie, and the
        // tint is read from the icon because it is the target graphic.
        var icon = ui.Add<Image>("icon", new Vector2(40f, 40f), parent: button);
        button.TargetGraphic = icon;

        ui.Host.TouchDown(new Vector2(640f, 400f));
        ui.Host.Step();
        ui.Runtime.Ui().Layout();
        Assert.Equal(button.PressedColor, icon.StateTint);

        ui.Host.TouchUp();
        ui.Host.Step();
        ui.Runtime.Ui().Layout();
        Assert.Equal(button.NormalColor, icon.StateTint);
    }

    /// <summary>
    /// Ways for one button to lie over another. The first three differ in what puts it on top, and
    /// the last keeps the sibling order but makes the upper button non-interactable.
    /// </summary>
    public enum Overlap
    {
        LaterSibling,
        Child,
        HigherSortOrder,
        DisabledButtonOnTop,
    }

    [Theory]
    [InlineData(Overlap.LaterSibling)]
    [InlineData(Overlap.Child)]
    [InlineData(Overlap.HigherSortOrder)]
    [InlineData(Overlap.DisabledButtonOnTop)]
    public void The_topmost_widget_takes_the_touch(Overlap overlap)
    {
        var ui = new UiFixture();
        var below = ui.AddButton("below", new Vector2(300f, 300f));
        below.Click.AddAction(() => ui.Receiver.Calls.Add("below"));
        // A null parent means the fixture's canvas, which makes the two buttons siblings with the
        // later one on top.
        Component? parent = overlap == Overlap.Child ? below : null;
        if (overlap == Overlap.HigherSortOrder)
        {
            // A canvas made first but sorted higher draws over the other.
            var front = ui.Runtime.CreateObject("front canvas").AddComponent<Canvas>();
            front.SortOrder = 5;
            // Both orders are set so that 5 against 1 decides, whichever canvas was created first.
            ui.Canvas.SortOrder = 1;
            parent = front;
        }

        var above = ui.AddButton("above", new Vector2(100f, 100f), parent: parent);
        above.Click.AddAction(() => ui.Receiver.Calls.Add("above"));
        above.Interactable = overlap != Overlap.DisabledButtonOnTop;

        // The first tap hits the centre, where both buttons lie. The second is 120 to the right,
        // outside the upper button (half width 50) but inside the lower one (half width 150), so
        // it reaches "below" in every case.
        ui.Tap(new Vector2(640f, 400f));
        ui.Tap(new Vector2(640f + 120f, 400f));

        // A disabled button still takes the touch without clicking or passing it down. In that
        // case the first tap adds nothing, and the list holds a single "below" from the second.
        var first = overlap == Overlap.DisabledButtonOnTop ? new string[0] : ["above"];
        Assert.Equal([.. first, "below"], ui.Receiver.Calls);
    }

    [Fact]
    public void A_widget_that_is_not_a_raycast_target_lets_the_touch_through()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("play", new Vector2(200f, 80f));
        button.Click.Bind(ui.Receiver, "play_btn_presssed");
        // The caption covers the button and is added after it, yet its RaycastTarget is left as
        // created: text lets the touch through by default, while the image below has to be told
        // to.
        ui.Add<Text>("caption", new Vector2(400f, 400f)).Value = "PLAY";
        var hint = ui.Add<Image>("hint", new Vector2(400f, 400f));
        hint.RaycastTarget = false;

        ui.Tap(button);

        Assert.Equal(["play"], ui.Receiver.Calls);
    }

    [Fact]
    public void A_hidden_button_takes_no_touch_and_lets_go_of_a_finger_holding_it()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("fire", new Vector2(200f, 80f));
        button.Click.Bind(ui.Receiver, "play_btn_presssed");

        ui.Host.TouchDown(new Vector2(640f, 400f));
        ui.Host.Step();
        button.Object.SetActive(false);
        ui.Host.Step();
        // The button is shown again while the finger is still down. It must not pick up the old
        // press, or the lift that follows would click it.
        button.Object.SetActive(true);
        Assert.False(button.IsHeld);
        ui.Host.TouchUp();
        ui.Host.Step();
        Assert.Empty(ui.Receiver.Calls);

        button.Object.SetActive(false);
        ui.Tap(new Vector2(640f, 400f));
        Assert.Empty(ui.Receiver.Calls);
    }

    [Fact]
    public void A_shortcut_key_holds_the_button_and_its_release_clicks_it()
    {
        var ui = new UiFixture();
        // The keys used below reach these buttons through the test bindings that the fixture
        // applies: Space for Fire, and both Z and the right mouse button for Scope.
        var fire = ui.Add<Image>("fire", new Vector2(160f, 160f)).Object.AddComponent<FireButton>();
        fire.Action = InputAction.Fire;
        var scope = ui.AddButton("scope", new Vector2(100f, 100f), new Vector2(300f, 0f));
        scope.Action = InputAction.Scope;
        var clicks = new List<string>();
        fire.Click.AddAction(() => clicks.Add("fire"));
        scope.Click.AddAction(() => clicks.Add("scope"));

        ui.Host.HoldKey(Key.Space);
        ui.Host.Step(5);
        Assert.True(fire.IsHeld);
        Assert.Empty(clicks);
        // The click belongs to the release, as with a finger. Five held frames give five shot
        // frames, and the frame of the release adds none.
        ui.Host.ReleaseKey(Key.Space);
        ui.Host.Step();
        Assert.False(fire.IsHeld);
        Assert.Equal(5, fire.ShotFrames);

        ui.Host.PressKey(Key.Z);
        // Two frames let the press and its release both be handled, so each of the two inputs
        // yields one "scope".
        ui.Host.Step(2);
        ui.Host.PressMouseButton(MouseButton.Right);
        ui.Host.Step(2);

        Assert.Equal(["fire", "scope", "scope"], clicks);
    }

    [Fact]
    public void A_canvas_drawn_over_a_button_takes_its_shortcut_while_a_widget_of_it_covers_the_button()
    {
        var ui = new UiFixture();
        var start = ui.AddButton("start", new Vector2(200f, 60f));
        start.Action = InputAction.Confirm;
        var clicks = 0;
        start.Click.AddAction(() => clicks++);
        var below = ui.Runtime.CreateObject("below").AddComponent<Canvas>();
        // Its backdrop fills the screen but is sorted under the fixture's canvas, so it must not
        // block the key.
        below.SortOrder = -1;
        ui.Add<Image>("backdrop_below", new Vector2(1280f, 800f), parent: below);
        var over = ui.Runtime.CreateObject("ad").AddComponent<Canvas>();
        over.SortOrder = 10;
        // This banner spans -550 to -450 from the centre while the button spans -100 to 100, so
        // being on a higher canvas is not enough to block: the widget must cover the button.
        ui.Add<Image>("corner_banner", new Vector2(100f, 100f), new Vector2(-500f, -300f), over);
        var cover = ui.Add<Image>("full_screen_ad", new Vector2(1280f, 800f), parent: over);
        var seeThrough = ui.Add<Image>("see_through", new Vector2(1280f, 800f), parent: over);
        seeThrough.RaycastTarget = false;

        // (cover shown, expected clicks after one more press): a canvas below, a widget elsewhere and one that
        // catches no touches leave the key alone; the full-screen one takes it.
        foreach (var (covered, expected) in new[] { (true, 0), (false, 1), (true, 1), (false, 2) })
        {
            // Expected counts are running totals, so a covered round repeats the previous number
            // and an uncovered one adds 1. Going back to covered shows that the block returns.
            cover.Object.SetActive(covered);
            ui.Host.Step();
            ui.Host.PressKey(Key.Enter);
            ui.Host.Step(2);
            Assert.Equal(expected, clicks);
        }
    }
}
