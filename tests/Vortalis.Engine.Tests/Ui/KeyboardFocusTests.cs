/*
 * Walks the keyboard focus over canvases by simulated keys and checks which widget holds it and
 * what gets pressed. Most tests start from Menu, a grid of six buttons whose clicks add their
 * names to the receiver's Calls list, then send keys through Press and read the result with
 * FocusedName. A first Step comes before any key or direct Focus call, so the widgets have been
 * through a frame. The remaining cases put a pop-up, a cover, a scrolling list or a slider on the
 * canvas to see how focus and shortcuts respond.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Ui;

/// <summary>The keyboard focus of a canvas that allows keyboard navigation: walking, pressing, what is out of reach.</summary>
public class KeyboardFocusTests
{
    /// <summary>
    /// A menu of six buttons in two rows of three (a b c over d e f, 200 apart, 150 between the rows), each with a
    /// ring shown while it holds the focus, on a canvas the keyboard walks.
    /// </summary>
    private static (UiFixture Ui, Dictionary<string, Button> Buttons) Menu(bool navigable = true)
    {
        var ui = new UiFixture();
        ui.Canvas.KeyboardNavigation = navigable;
        var buttons = new Dictionary<string, Button>();
        var names = new[] { "a", "b", "c", "d", "e", "f" };
        for (var i = 0; i < names.Length; i++)
        {
            // Declared inside the loop so that each click action captures its own name; the loop
            // variable itself is shared by all rounds.
            var name = names[i];
            // The column comes from i % 3 and the row from i < 3: f, with i = 5, lands at (200,
            // -75). Positive Y is up, so a, b and c form the upper row.
            var button = ui.AddButton(name, new Vector2(160f, 60f), new Vector2(((i % 3) - 1) * 200f, i < 3 ? 75f : -75f));
            // The ring starts hidden, so an active ring later can only come from the focus.
            button.FocusIndicator = ui.Runtime.CreateObject(name + "_ring", button.Transform);
            button.FocusIndicator.SetActive(false);
            button.Click.AddAction(() => ui.Receiver.Calls.Add(name));
            buttons[name] = button;
        }

        return (ui, buttons);
    }

    /// <summary>
    /// Sends one key stroke and leaves the keyboard idle. Shift is held before the key and released
    /// only after a frame has seen both; the last step lets that release take effect, so strokes in
    /// a row do not run together.
    /// </summary>
    private static void Press(UiFixture ui, Key key, bool shift = false)
    {
        if (shift)
        {
            ui.Host.HoldKey(Key.LeftShift);
        }

        ui.Host.PressKey(key);
        ui.Host.Step();
        ui.Host.ReleaseKey(Key.LeftShift);
        ui.Host.Step();
    }

    private static string? FocusedName(UiFixture ui) => ui.Runtime.Ui().Focused?.Name;

    [Fact]
    public void The_first_key_shows_the_focus_on_the_first_button_tab_walks_in_drawing_order_and_enter_presses()
    {
        var (ui, buttons) = Menu();
        ui.Host.Step();
        Assert.Null(FocusedName(ui));

        Press(ui, Key.Tab);
        Assert.Equal("a", FocusedName(ui));
        Assert.True(buttons["a"].FocusIndicator!.ActiveSelf);

        var walked = new List<string?>();
        // The walk starts on a, so the sixth Tab has to wrap from f back to a. Shift+Tab then
        // wraps the other way.
        for (var i = 0; i < 6; i++)
        {
            Press(ui, Key.Tab);
            walked.Add(FocusedName(ui));
        }

        Assert.Equal(["b", "c", "d", "e", "f", "a"], walked);
        Press(ui, Key.Tab, shift: true);
        Assert.Equal("f", FocusedName(ui));
        Assert.False(buttons["a"].FocusIndicator!.ActiveSelf);
        Assert.True(buttons["f"].FocusIndicator!.ActiveSelf);

        Press(ui, Key.Enter);
        Assert.Equal(["f"], ui.Receiver.Calls);
    }

    /// <summary>
    /// The rows cover a move within a row, one between rows in the same column, and edges. Unlike
    /// Tab, arrows do not wrap: Right from c stays on c. From d, Right stops at the nearer e, not
    /// f.
    /// </summary>
    [Theory]
    [InlineData("e", Key.Left, "d")]
    [InlineData("e", Key.Right, "f")]
    [InlineData("e", Key.Up, "b")]
    [InlineData("a", Key.Down, "d")]
    [InlineData("c", Key.Right, "c")]
    [InlineData("a", Key.Up, "a")]
    [InlineData("d", Key.Right, "e")]
    public void An_arrow_moves_to_the_nearest_button_that_way_or_stays_when_there_is_none(string from, Key arrow, string to)
    {
        var (ui, buttons) = Menu();
        ui.Host.Step();
        ui.Runtime.Ui().Focus(buttons[from]);

        Press(ui, arrow);

        Assert.Equal(to, FocusedName(ui));
    }

    [Fact]
    public void A_default_button_takes_the_focus_when_it_appears_and_when_the_focused_button_goes_away()
    {
        var (ui, buttons) = Menu();
        buttons["e"].IsDefaultFocus = true;
        ui.Host.Step();

        // The first key only brings up the focus, and it appears on the default button instead of
        // on a.
        Press(ui, Key.Down);
        Assert.Equal("e", FocusedName(ui));

        // A panel switch by keyboard: the focused button is hidden, the view's default takes over.
        Press(ui, Key.Right);
        buttons["f"].Object.SetActive(false);
        ui.Host.Step();
        Assert.Equal("e", FocusedName(ui));

        // A press of the pointer puts the keyboard away: no focus, no ring, until the next key.
        ui.Tap(new Vector2(40f, 40f));
        // The tap at (40, 40) misses the menu, whose leftmost buttons begin at x = 360, so the
        // press itself clears the focus and not a hit on some button.
        Assert.Null(FocusedName(ui));
        Assert.False(buttons["e"].FocusIndicator!.ActiveSelf);
        buttons["e"].Object.SetActive(false);
        ui.Host.Step();
        // With the focus put away, hiding a button does not bring it back the way hiding f did
        // above.
        Assert.Null(FocusedName(ui));
    }

    [Fact]
    public void A_pop_up_over_the_menu_keeps_the_focus_and_the_escape_key_to_itself()
    {
        var (ui, buttons) = Menu();
        buttons["a"].Action = InputAction.Back;
        // The pop-up fills the screen and is added after the menu, so all six menu buttons lie
        // under it. Tab therefore goes round close and ok only.
        var popup = ui.Add<Image>("popup", new Vector2(1280f, 800f));
        var close = ui.AddButton("close", new Vector2(160f, 60f), parent: popup);
        close.Action = InputAction.Back;
        close.Click.AddAction(() => popup.Object.SetActive(false));
        var ok = ui.AddButton("ok", new Vector2(160f, 60f), new Vector2(0f, -100f), popup);
        ui.Host.Step();

        Press(ui, Key.Tab);
        Assert.Equal("close", FocusedName(ui));
        Press(ui, Key.Tab);
        Assert.Equal("ok", FocusedName(ui));
        Press(ui, Key.Tab);
        Assert.Equal("close", FocusedName(ui));

        // Escape closes the pop-up only; the menu's own escape button lies under it.
        Press(ui, Key.Escape);
        Assert.False(popup.Object.ActiveSelf);
        Assert.Empty(ui.Receiver.Calls);
        ui.Host.Step();
        // The focused button went away with the pop-up and no default is set, so the focus falls
        // to the first button of the menu. The same key now reaches a.
        Assert.Equal("a", FocusedName(ui));
        Press(ui, Key.Escape);
        Assert.Equal(["a"], ui.Receiver.Calls);
    }

    [Fact]
    public void A_canvas_without_keyboard_navigation_has_no_focus_and_keeps_its_shortcuts_as_they_are()
    {
        var (ui, buttons) = Menu(navigable: false);
        buttons["a"].Action = InputAction.Back;
        // The cover hides the button as the pop-up does above, but without keyboard navigation a
        // widget of the same canvas does not take the shortcut, so Escape still clicks a.
        ui.Add<Image>("cover", new Vector2(1280f, 800f));
        ui.Host.Step();

        Press(ui, Key.Tab);
        Press(ui, Key.Enter);
        Assert.Null(FocusedName(ui));

        Press(ui, Key.Escape);
        Assert.Equal(["a"], ui.Receiver.Calls);
    }

    [Fact]
    public void Walking_into_a_list_scrolls_the_next_button_into_view_and_the_wheel_scrolls_by_its_step()
    {
        var ui = new UiFixture();
        ui.Canvas.KeyboardNavigation = true;
        // Centred on a screen 1280 wide, the 400-wide view spans x from 440 to 840, the bounds
        // used in the checks below.
        var view = ui.Add<Image>("list", new Vector2(400f, 200f));
        var list = view.Object.AddComponent<ScrollList>();
        list.Vertical = false;
        list.Inertia = false;
        list.Movement = ScrollMovement.Clamped;
        list.WheelStep = 200f;
        // Anchor and pivot both sit at the left edge, so the content's X is the left end of the
        // list: 440 when unscrolled, and 840 - 1200 = -360 at the far end.
        var content = ui.Add<UiElement>("content", new Vector2(1200f, 200f), parent: view, anchor: new Vector2(0f, 0.5f), pivot: new Vector2(0f, 0.5f));
        list.Content = content;
        var buttons = new Button[6];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = ui.AddButton($"level_{i + 1}", new Vector2(150f, 150f), new Vector2(100f + (200f * i), 0f), content);
            // AddButton centres its anchors, so they are moved to the content's left edge for the
            // positions 100, 300, 500 and so on to count from there.
            buttons[i].Element!.AnchorMin = buttons[i].Element!.AnchorMax = new Vector2(0f, 0.5f);
        }

        ui.Host.Step();
        // Level 2 lies fully in view at 665 to 815, while level 3 would span 865 to 1015. The key
        // press must therefore scroll by at least 175 to show it.
        ui.Runtime.Ui().Focus(buttons[1]);
        Press(ui, Key.Right);
        Assert.Equal("level_3", FocusedName(ui));
        var third = buttons[2].Element!.ScreenRect;
        Assert.InRange(third.X, 440f - 0.01f, 840f);
        Assert.InRange(third.Max.X, 440f, 840f + 0.01f);

        // Turned towards the player the wheel shows what lies to the right, a button's width a notch, up to the end.
        var before = content.Rect.X;
        ui.Runtime.Input.ReportScroll(-1f);
        ui.Host.Step();
        Assert.Equal(before - 200f, content.Rect.X, 3);
        ui.Runtime.Input.ReportScroll(-10f);
        ui.Host.Step();
        // Ten notches ask for 2000, far more than is left, and clamped movement stops the content
        // with its right edge on the view's.
        Assert.Equal(840f - 1200f, content.Rect.X, 3);
        ui.Runtime.Input.ReportScroll(1f);
        ui.Host.Step();
        Assert.Equal(840f - 1200f + 200f, content.Rect.X, 3);
    }

    [Fact]
    public void The_arrows_along_a_focused_slider_change_its_value_and_the_arrows_across_it_move_on()
    {
        var (ui, buttons) = Menu();
        // The slider lies below the lower row in the middle column, so e is the nearest button
        // upwards.
        var track = ui.Add<Image>("slider", new Vector2(300f, 20f), new Vector2(0f, -250f));
        var slider = track.Object.AddComponent<Slider>();
        slider.Value = 0.5f;
        ui.Host.Step();
        ui.Runtime.Ui().Focus(slider);

        Press(ui, Key.Right);
        Press(ui, Key.Right);
        // Each arrow press moves the value by 0.05: two to the right give 0.6 and one back gives
        // 0.55. The focus stays on the slider meanwhile.
        Assert.Equal(0.6f, slider.Value, 4);
        Press(ui, Key.Left);
        Assert.Equal(0.55f, slider.Value, 4);

        Press(ui, Key.Up);
        Assert.Equal("e", FocusedName(ui));
        Assert.Same(buttons["e"], ui.Runtime.Ui().Focused);
    }
}
