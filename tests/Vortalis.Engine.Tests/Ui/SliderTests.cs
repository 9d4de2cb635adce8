/*
 * Checks how a Slider turns touches, wheel notches and assigned values into its value, and how it
 * reports and shows the result. Fixture centres a 400-unit track on the screen, spanning 440 to
 * 840 across or 200 to 600 upwards, so a touch 100 units from the centre means 0.25 or 0.75. Tests
 * act through the UiFixture and then read Value, the ValueChanged calls or the rectangles of the
 * fill and the handle.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Ui;

public class SliderTests
{
    /// <summary>A 400 x 40 slider in the middle of a 1280 x 800 screen, with a fill and a handle.</summary>
    private static (UiFixture Ui, Slider Slider, Image Fill, Image Handle) Fixture(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var ui = new UiFixture();
        // A vertical slider swaps the track's sides, so both orientations have 400 units of
        // travel.
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var background = ui.Add<Image>("zoom_slider", vertical ? new Vector2(40f, 400f) : new Vector2(400f, 40f));
        var slider = background.Object.AddComponent<Slider>();
        var fill = ui.Add<Image>("fill", Vector2.Zero, parent: background);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        var handle = ui.Add<Image>("handle", new Vector2(30f, 30f), parent: background);
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (ui, slider, fill, handle);
    }

    [Fact]
    public void Dragging_changes_the_value_and_runs_the_bound_handler_with_it()
    {
        var (ui, slider, _, _) = Fixture();
        slider.ValueChanged.Bind(ui.Receiver, "on_slider_change");
        var seen = new List<float>();
        // The bound handler and the plain action both listen, so the test shows that each gets the
        // same four values.
        slider.ValueChanged.AddAction(seen.Add);

        // The press jumps to the finger, the drag follows it, past the end the value stops at the maximum.
        ui.Drag(new Vector2(540f, 400f), new Vector2(640f, 410f), new Vector2(740f, 380f), new Vector2(900f, 400f));

        Assert.Equal(["slider 0.25", "slider 0.5", "slider 0.75", "slider 1"], ui.Receiver.Calls);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], seen);
        Assert.Equal(1f, slider.Value);
    }

    /// <summary>
    /// The same touch gives mirrored values: 100 left of the centre is 0.25 from the left end and
    /// 0.75 from the right one.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, -100f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, -100f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 100f, 0.75f)]
    [InlineData(SliderDirection.TopToBottom, 100f, 0.25f)]
    public void The_value_grows_in_the_slider_direction(SliderDirection direction, float offsetFromCentre, float expected)
    {
        var (ui, slider, _, _) = Fixture(direction);
        var horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

        ui.Tap(new Vector2(640f, 400f) + (horizontal ? new Vector2(offsetFromCentre, 0f) : new Vector2(0f, offsetFromCentre)));

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void The_fill_and_the_handle_follow_the_value()
    {
        var (ui, slider, fill, handle) = Fixture();

        slider.Value = 0.25f;
        // The fill and the handle are placed from the value: a quarter of 400 makes the fill 100
        // wide, and the handle's centre sits at its end, 440 + 100.
        ui.Runtime.Ui().Layout();

        Assert.Equal(new UiRect(440f, 380f, 100f, 40f), fill.Rect);
        Assert.Equal(new Vector2(540f, 400f), handle.Rect.Center);
    }

    [Fact]
    public void Values_are_clamped_rounded_and_reported_only_when_they_change()
    {
        var (ui, slider, _, _) = Fixture();
        var seen = new List<float>();
        slider.ValueChanged.AddAction(seen.Add);
        // Raising the minimum above the starting value of 0 lifts the value to 1, which is the
        // first report in seen.
        slider.MinValue = 1f;
        slider.MaxValue = 5f;
        slider.WholeNumbers = true;

        // 2.6 rounds to 3 and is reported; 3.4 also rounds to 3, so nothing is; 9 is cut to 5. The
        // silent set to 2 and the refused NaN add no report, and 2 remains: (2 - 1) / (5 - 1) =
        // 0.25.
        slider.Value = 2.6f;
        slider.Value = 3.4f;
        slider.Value = 9f;
        slider.SetValueWithoutNotify(2f);
        slider.Value = float.NaN;

        Assert.Equal([1f, 3f, 5f], seen);
        Assert.Equal(2f, slider.Value);
        Assert.Equal(0.25f, slider.NormalizedValue);
        Assert.Contains(ui.Host.Records.Lines, l => l.Message.Contains("refused the value NaN"));
    }

    [Fact]
    public void The_mouse_wheel_moves_a_slider_with_a_wheel_step()
    {
        var (ui, slider, _, _) = Fixture();
        slider.WheelStep = 0.1f;
        var other = ui.Add<Image>("sensitivity", new Vector2(400f, 40f), new Vector2(0f, 200f)).Object.AddComponent<Slider>();

        // Three notches up give 0.3 and one down leaves 0.2. The second slider has no wheel step
        // set and must stay at 0.
        ui.Runtime.Input.ReportScroll(3f);
        ui.Host.Step();
        ui.Runtime.Input.ReportScroll(-1f);
        ui.Host.Step();

        Assert.Equal(0.2f, slider.Value, 4);
        Assert.Equal(0f, other.Value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_finger_and_the_wheel()
    {
        var (ui, slider, _, _) = Fixture();
        slider.WheelStep = 0.1f;
        slider.Interactable = false;

        // If it were accepted, this drag would leave 0.75 and the wheel would add to it.
        ui.Drag(new Vector2(540f, 400f), new Vector2(740f, 400f));
        ui.Runtime.Input.ReportScroll(3f);
        ui.Host.Step();

        Assert.Equal(0f, slider.Value);
    }
}
