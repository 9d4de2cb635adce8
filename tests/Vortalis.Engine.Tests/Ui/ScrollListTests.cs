/*
 * Checks how a horizontal ScrollList moves its content under drags, release and direct
 * positioning, and how it shares touches with the buttons inside it. Fixture builds the list and
 * routes drag and click events into Receiver.Calls, so one ordered log shows which of them won a
 * touch. Tests then send touches through the UiFixture and compare content.Rect.X, which starts at
 * 440 and falls to 840 - 1200 = -360 at the far end.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Ui;

public class ScrollListTests
{
    /// <summary>
    /// A 400 x 200 list in the middle of a 1280 x 800 screen (440..840 across) over a 1200 wide content whose
    /// left edge starts at the list's, with a level button every 200 units.
    /// </summary>
    private static (UiFixture Ui, ScrollList List, UiElement Content, Button[] Buttons) Fixture()
    {
        var ui = new UiFixture();
        var view = ui.Add<Image>("level_list", new Vector2(400f, 200f));
        var list = view.Object.AddComponent<ScrollList>();
        list.Vertical = false;
        var content = ui.Add<UiElement>("content", new Vector2(1200f, 200f), parent: view, anchor: new Vector2(0f, 0.5f), pivot: new Vector2(0f, 0.5f));
        list.Content = content;
        var buttons = new Button[6];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = ui.AddButton($"level_{i + 1}", new Vector2(150f, 150f), new Vector2(100f + 200f * i, 0f), content);
            buttons[i].Element!.AnchorMin = buttons[i].Element!.AnchorMax = new Vector2(0f, 0.5f);
            // A copy per pass: the handlers run after the loop and would otherwise all see the
            // final i.
            var level = i + 1;
            buttons[i].Click.AddAction(() => ui.Receiver.Calls.Add($"level {level}"));
        }

        // Handlers are bound by method name, so these strings must match the spelling in Handlers
        // exactly.
        list.DragBegan.Bind(ui.Receiver, "OndragStart");
        list.DragEnded.Bind(ui.Receiver, "OndragEnd");
        return (ui, list, content, buttons);
    }

    [Fact]
    public void Dragging_moves_the_content_reports_begin_and_end_and_takes_the_press_from_the_button()
    {
        var (ui, list, content, _) = Fixture();
        list.Inertia = false;

        // The press lands on level_1, whose click must not show up in the log. The content follows
        // the whole way from 540 to 240, the small first move included, and ends at 140; the
        // scrollable range is 1200 - 400 = 800, which gives 300 / 800 = 0.375.
        ui.Drag(new Vector2(540f, 400f), new Vector2(535f, 400f), new Vector2(500f, 420f), new Vector2(240f, 400f));

        Assert.Equal(["drag start", "drag end"], ui.Receiver.Calls);
        Assert.Equal(440f - 300f, content.Rect.X, 3);
        Assert.Equal(300f / 800f, list.NormalizedPosition.X, 4);
        Assert.False(list.IsDragging);
    }

    [Fact]
    public void A_tap_on_a_button_in_the_list_clicks_it()
    {
        var (ui, _, _, buttons) = Fixture();

        ui.Tap(buttons[1]);

        Assert.Equal(["level 2"], ui.Receiver.Calls);
    }

    [Fact]
    public void Children_are_clipped_to_the_list()
    {
        var (ui, _, _, buttons) = Fixture();
        // The fourth button's centre is at 440 + 700 = 1140: on the screen, but outside the list,
        // so the tap must reach nothing.
        var outside = buttons[3].Element!.ScreenRect.Center;
        Assert.True(outside.X > 840f);

        ui.Tap(outside);

        Assert.Empty(ui.Receiver.Calls);
        var node = ui.Runtime.Ui().Nodes.Single(n => n.Element == buttons[3].Element);
        Assert.Equal(new UiRect(440f, 300f, 400f, 200f), node.Clip);
    }

    [Fact]
    public void Setting_the_normalized_position_moves_the_content()
    {
        var (_, list, content, _) = Fixture();

        list.NormalizedPosition = new Vector2(1f, 0f);

        Assert.Equal(840f - 1200f, content.Rect.X, 3);
        Assert.Equal(1f, list.NormalizedPosition.X, 4);
    }

    [Fact]
    public void Released_content_glides_on_and_slows_down()
    {
        var (ui, list, content, _) = Fixture();

        // Moving to the left gives a negative velocity, which must then rise towards zero without
        // changing sign.
        ui.Drag(new Vector2(800f, 400f), new Vector2(780f, 400f), new Vector2(740f, 400f), new Vector2(700f, 400f));
        var released = content.Rect.X;
        var speed = list.Velocity.X;
        ui.Host.Step(10);

        Assert.True(speed < 0f);
        Assert.True(content.Rect.X < released - 10f);
        Assert.True(list.Velocity.X > speed && list.Velocity.X <= 0f);
    }

    /// <summary>
    /// The finger pulls the content 200 past its left edge. Clamped holds it at 440 throughout; the
    /// other two follow to 640, and after release Elastic returns to 440 while Unrestricted stays.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovement.Elastic, 440f)]
    [InlineData(ScrollMovement.Clamped, 440f)]
    [InlineData(ScrollMovement.Unrestricted, 640f)]
    public void Content_pulled_past_the_edge_keeps_to_it_as_the_movement_says(ScrollMovement movement, float settledX)
    {
        var (ui, list, content, _) = Fixture();
        list.Movement = movement;
        list.Inertia = false;

        ui.Host.TouchDown(new Vector2(500f, 400f));
        ui.Host.Step();
        ui.Host.TouchMove(new Vector2(700f, 400f));
        ui.Host.Step();
        Assert.Equal(movement == ScrollMovement.Clamped ? 440f : 640f, content.Rect.X, 3);
        ui.Host.TouchUp();
        ui.Host.StepSeconds(2f);

        Assert.Equal(settledX, content.Rect.X, 2);
    }

    [Fact]
    public void A_list_scrolls_while_the_game_is_paused()
    {
        var (ui, list, content, _) = Fixture();
        // The pull past the edge must still settle at 440 with no velocity left, so scrolling
        // can't depend on scaled time, which stands still here.
        ui.Runtime.Time.TimeScale = 0f;

        ui.Host.TouchDown(new Vector2(500f, 400f));
        ui.Host.Step();
        ui.Host.TouchMove(new Vector2(700f, 400f));
        ui.Host.Step();
        ui.Host.TouchUp();
        ui.Host.StepSeconds(2f);

        Assert.Equal(440f, content.Rect.X, 2);
        Assert.Equal(Vector2.Zero, list.Velocity);
    }
}
