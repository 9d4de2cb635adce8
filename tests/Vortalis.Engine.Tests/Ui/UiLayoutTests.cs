/*
 * Checks how widgets are placed on a canvas: the scale taken from the screen size, then anchors,
 * pivots, nesting, draw order and the tie between a transform and its anchored position. Each test
 * builds its own UiFixture, adds widgets and compares the rectangles that come out. Two units run
 * side by side: Rect, canvas Size and AnchoredPosition are in canvas units, while ScreenRect and
 * world positions are in screen pixels, and ScaleFactor turns the first into the second. The
 * reference canvas is 1280 by 800, where the factor is 1 and both units agree.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Ui;

public class UiLayoutTests
{
    private const float Tolerance = 0.01f;

    // Screen, match, scale factor: the width ratio and the height ratio blended geometrically.
    public static TheoryData<int, int, float, float> Scales => new()
    {
        { 1280, 800, 0.5f, 1f },
        { 1920, 1080, 0.5f, MathF.Sqrt(1.5f * 1.35f) },
        { 1024, 768, 0.5f, MathF.Sqrt(0.8f * 0.96f) },
        { 1920, 1080, 0f, 1.5f },
        { 1920, 1080, 1f, 1.35f },
        { 2560, 1600, 0.5f, 2f },
    };

    /// <summary>
    /// With a match value the scale is widthRatio^(1 - match) * heightRatio^match. For 1920x1080
    /// the ratios are 1920/1280 = 1.5 and 1080/800 = 1.35, so match 0 gives 1.5, match 1 gives 1.35
    /// and 0.5 gives the square root of their product.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scales))]
    public void The_canvas_scales_from_its_reference_size_and_fills_the_screen(int width, int height, float match, float scale)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        AssertClose(new Vector2(width, height) / scale, ui.Canvas.Size);
        AssertClose(new Vector2(width, height), ui.Canvas.CanvasToScreen(ui.Canvas.Size));
        AssertClose(new Vector2(100f, 50f), ui.Canvas.ScreenToCanvas(ui.Canvas.CanvasToScreen(new Vector2(100f, 50f))));
    }

    // Screen, scale factor, canvas size: by default the reference rectangle fits whole and the longer side grows.
    public static TheoryData<int, int, float, float, float> Expansions => new()
    {
        { 1280, 800, 1f, 1280f, 800f },
        { 2560, 1600, 2f, 1280f, 800f },
        { 1920, 1080, 1.35f, 1422.2f, 800f },
        { 2560, 1080, 1.35f, 1896.3f, 800f },
        { 1024, 768, 0.8f, 1280f, 960f },
        { 800, 1280, 0.625f, 1280f, 2048f },
    };

    /// <summary>
    /// Without a match value the smaller ratio wins. 1920x1080 takes 1.35, so the height stays 800
    /// and the width becomes 1920 / 1.35 = 1422.2; 800x1280 takes 0.625, so the width stays 1280
    /// and the height becomes 2048.
    /// </summary>
    [Theory]
    [MemberData(nameof(Expansions))]
    public void By_default_the_canvas_keeps_its_reference_whole_and_widens_or_heightens_with_the_screen(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiFixture(width, height);

        Assert.Null(ui.Canvas.MatchWidthOrHeight);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        AssertClose(new Vector2(canvasWidth, canvasHeight), ui.Canvas.Size);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Widgets_keep_to_their_anchors_on_every_screen(int width, int height)
    {
        var ui = new UiFixture(width, height);
        var s = ui.Canvas.ScaleFactor;
        var topRight = ui.Add<Image>("pause", new Vector2(100f, 50f), new Vector2(-20f, -20f), anchor: Vector2.One, pivot: Vector2.One);
        var bottomLeft = ui.Add<Image>("fire", new Vector2(160f, 160f), new Vector2(30f, 30f), anchor: Vector2.Zero, pivot: Vector2.Zero);
        var centre = ui.Add<Image>("crosshair", new Vector2(64f, 64f));
        // Between anchors that lie apart, the size is added to the span of the anchors. With the
        // anchors set to opposite corners below, -40 leaves a margin of 20 canvas units on each
        // side.
        var stretched = ui.Add<Image>("panel", new Vector2(-40f, -40f));
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;

        AssertClose(new Vector2(width, height) - new Vector2(20f * s), topRight.ScreenRect.Max);
        AssertClose(new Vector2(100f, 50f) * s, topRight.ScreenRect.Size);
        AssertClose(new Vector2(30f * s), bottomLeft.ScreenRect.Min);
        AssertClose(new Vector2(width, height) / 2f, centre.ScreenRect.Center);
        AssertClose(new Vector2(64f * s), centre.ScreenRect.Size);
        AssertClose(new Vector2(20f * s), stretched.ScreenRect.Min);
        AssertClose(new Vector2(width, height) - new Vector2(20f * s), stretched.ScreenRect.Max);
    }

    [Fact]
    public void A_widget_on_the_canvas_object_covers_the_screen_and_is_drawn_first()
    {
        var ui = new UiFixture(1024, 768);
        var button = ui.AddButton("play", new Vector2(100f, 100f));
        var backdrop = ui.Canvas.Object.AddComponent<Image>();

        ui.Runtime.Ui().Layout();

        var nodes = ui.Runtime.Ui().Nodes;
        // The canvas object's own widget comes before its children although it was added after the
        // button. Hit testing prefers what is drawn later, so the button wins at the centre and
        // the backdrop gets only points beside it.
        Assert.Equal([backdrop, button.Element!], nodes.Select(n => n.Element));
        Assert.Equal(new UiRect(0f, 0f, 1024f, 768f), nodes[0].ScreenRect);
        Assert.Equal(button.Element, ui.Runtime.Ui().HitTest(new Vector2(512f, 384f)));
        Assert.Equal(backdrop, ui.Runtime.Ui().HitTest(new Vector2(10f, 10f)));
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parents_rectangle()
    {
        var ui = new UiFixture(1920, 1080);
        var panel = ui.Add<Image>("panel", new Vector2(400f, 300f), new Vector2(100f, 0f));
        var close = ui.Add<Image>("close", new Vector2(40f, 40f), new Vector2(-10f, -10f), panel, anchor: Vector2.One, pivot: Vector2.One);

        var panelRect = panel.Rect;
        // The close button's anchor and pivot are both the panel's maximum corner, so its offset
        // of -10 counts from the panel and not from the screen.
        AssertClose(panelRect.Max - new Vector2(10f), close.Rect.Max);
        AssertClose(new Vector2(40f), close.Rect.Size);
    }

    [Fact]
    public void The_transform_follows_the_layout_and_moving_it_moves_the_widget()
    {
        var ui = new UiFixture(1920, 1080);
        var s = ui.Canvas.ScaleFactor;
        var panel = ui.Add<Image>("panel", new Vector2(400f, 300f), new Vector2(100f, 50f));

        // World positions of widgets are screen pixels of their pivots.
        AssertClose(panel.ScreenRect.Center, Flat(panel.Transform.Position));

        // A slide-in moves the transform along its own axes (world units, so pixels); the widget goes with it.
        var before = panel.ScreenRect;
        panel.Transform.Translate(new Vector3(-200f, 0f, 0f));
        // Translate works in pixels and the anchored position in canvas units, so the move is
        // divided by the scale: 200 / 1.35 is about 148.1, which takes x from 100 to about -48.1.
        AssertClose(new Vector2(100f - 200f / s, 50f), panel.AnchoredPosition);
        AssertClose(before.Min - new Vector2(200f, 0f), panel.ScreenRect.Min);
        // LocalPosition is already in canvas units, so -50 goes into the anchored position
        // undivided.
        panel.Transform.LocalPosition += new Vector3(-50f, 0f, 0f);
        AssertClose(new Vector2(50f - 200f / s, 50f), panel.AnchoredPosition);

        // A new screen size keeps the anchored position, not the old pixel place.
        ui.Host.ScreenSize = new Vector2(1280f, 800f);
        // The new screen has scale 1 and its centre at (640, 400). The variable s still holds the
        // old scale of 1.35, which is needed here because the earlier slide was converted with it.
        var expected = new Vector2(640f + 50f - 200f / s, 450f);
        AssertClose(expected, panel.Rect.Center);
        AssertClose(expected, Flat(panel.Transform.Position));
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        var ui = new UiFixture();
        var panel = ui.Add<Image>("popup", new Vector2(400f, 200f));
        var button = ui.Add<Image>("ok", new Vector2(100f, 40f), new Vector2(100f, -50f), panel);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // The panel shrinks about its centre (640, 400). The child's offset (100, -50) is halved
        // to (50, -25), giving the centre (690, 375), and its size becomes 50 by 20, hence the
        // corner (665, 365).
        Assert.Equal(new UiRect(540f, 350f, 200f, 100f), panel.Rect);
        Assert.Equal(new UiRect(665f, 365f, 50f, 20f), button.Rect);
    }

    [Fact]
    public void A_widget_built_before_it_is_put_on_a_canvas_keeps_its_anchored_position()
    {
        var ui = new UiFixture();
        var panel = ui.Runtime.CreateObject("panel").AddComponent<Image>();
        panel.AnchoredPosition = new Vector2(0f, 120f);
        panel.Size = new Vector2(200f, 100f);
        Assert.Equal(default, panel.Rect);

        // Keeping the world place would work the anchored position out anew from where the object
        // stood; without it, the (0, 120) set beforehand puts the centre at (640, 520).
        panel.Transform.SetParent(ui.Canvas.Transform, keepWorldPlace: false);

        Assert.Equal(new UiRect(540f, 470f, 200f, 100f), panel.Rect);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // The allowed distance is 0.01 for expected vectors up to length 1 and one hundredth of
        // their length beyond that, so an expected (1000, 0) accepts a distance below 10.
        Assert.True(Vector2.Distance(expected, actual) < Tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
    }
}
