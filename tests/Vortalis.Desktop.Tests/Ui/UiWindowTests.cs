/*
 * Builds a small UI scene in the shared desktop window and checks it from outside: one test reads
 * pixels of a captured frame, the other sends mouse and key events through the X display. Each
 * test registers a builder under the same scene name, and the builder stores its Fixture in the
 * test's local variable when Show loads the scene. Everything inside window.Run executes on the
 * window's thread, so the frames, the assertions and the click counter need no locking. Expected
 * positions come from each element's ScreenRect, converted to window pixels.
 */
using System.Numerics;
using Vortalis.Engine;
using Color = Vortalis.Engine.Color;
using Image = Vortalis.Engine.Image;
using static Vortalis.Desktop.Tests.WindowFrames;

namespace Vortalis.Desktop.Tests;

[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class UiWindowTests(WindowFixture window)
{
    private const string SceneName = "ui test";

    /// <summary>The canvas's background: not the black of the letterbox bars.</summary>
    private static readonly Color Background = Color.FromBytes(40, 40, 40);

    /// <summary>
    /// A grey canvas (1280 x 800 units, so one unit is one pixel of a 1280 x 800 viewport) with red gauges
    /// filled to 60 % (horizontal, vertical, radial), a caption, a scroll list with a green tile inside and one
    /// past its edge, and a button.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture(Runtime runtime)
        {
            var canvas = runtime.CreateObject("canvas").AddComponent<Canvas>();
            // Zero size with anchors from corner to corner stretches the image over the whole
            // canvas, so any spot no other element covers reads as Background.
            var background = Add<Image>(canvas, "background", Vector2.Zero, Vector2.Zero);
            (background.AnchorMin, background.AnchorMax, background.Color) = (Vector2.Zero, Vector2.One, Background);

            Horizontal = Gauge(canvas, "horizontal", new Vector2(500f, 100f), new Vector2(-300f, 250f), FillMethod.Horizontal);
            Vertical = Gauge(canvas, "vertical", new Vector2(100f, 500f), new Vector2(-500f, -100f), FillMethod.Vertical);
            Radial = Gauge(canvas, "radial", new Vector2(200f, 200f), new Vector2(300f, 200f), FillMethod.Radial360);

            // The caption mixes Cyrillic and Latin letters, so both alphabets go through the font.
            Caption = Add<Text>(canvas, "caption", new Vector2(400f, 60f), new Vector2(300f, -300f));
            (Caption.Value, Caption.FontSize) = ("Снайпер sniper", 40f);

            List = Add<Image>(canvas, "list", new Vector2(300f, 120f), new Vector2(-100f, -250f));
            List.Color = Background;
            // Anchor and pivot at the middle of the left edge make a tile's x count from the
            // list's left edge. In the 300-unit list, the inside tile spans 80 to 180 and the
            // outside one 500 to 600.
            var content = Add<UiElement>(List, "content", new Vector2(900f, 120f), Vector2.Zero);
            (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            List.Object.AddComponent<ScrollList>().Content = content;
            Inside = Tile(content, "inside", 80f);
            Outside = Tile(content, "outside", 500f);

            var face = Add<Image>(canvas, "button", new Vector2(200f, 100f), new Vector2(0f, 0f));
            face.Color = Color.Blue;
            Button = face.Object.AddComponent<Button>();
            // Ties the button to the Fire action, through which the second test expects the Space
            // key to press it.
            Button.Action = InputAction.Fire;
        }

        public Image Horizontal { get; }

        public Image Vertical { get; }

        public Image Radial { get; }

        public Text Caption { get; }

        public Image List { get; }

        public Image Inside { get; }

        public Image Outside { get; }

        public Button Button { get; }

        private static Image Gauge(Canvas canvas, string name, Vector2 size, Vector2 position, FillMethod method)
        {
            var gauge = Add<Image>(canvas, name, size, position);
            (gauge.Color, gauge.Type, gauge.FillMethod, gauge.FillAmount) = (Color.Red, ImageType.Filled, method, 0.6f);
            return gauge;
        }

        private static Image Tile(UiElement content, string name, float x)
        {
            var tile = Add<Image>(content, name, new Vector2(100f, 100f), new Vector2(x, 0f));
            (tile.AnchorMin, tile.AnchorMax, tile.Pivot, tile.Color) = (new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Color.Green);
            return tile;
        }

        /// <summary>
        /// Takes any component as parent, so canvas children and nested list content are built
        /// alike. Callers that need other anchors or pivots set them afterwards.
        /// </summary>
        private static T Add<T>(Component parent, string name, Vector2 size, Vector2 position)
            where T : UiElement, new()
        {
            var element = parent.Runtime.CreateObject(name, parent.Transform).AddComponent<T>();
            (element.Size, element.AnchoredPosition) = (size, position);
            return element;
        }
    }

    /// <summary>
    /// The first size matches the canvas one to one. The second is wider: around a 1280 x 800
    /// viewport it leaves 160 pixels of bar on each side.
    /// </summary>
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1600, 800)]
    public void Images_fill_to_their_amount_texts_show_and_scroll_lists_clip(int windowWidth, int windowHeight)
    {
        window.Run(host =>
        {
            Fixture? ui = null;
            host.Runtime.Scenes.Register(SceneName, runtime => ui = new Fixture(runtime));
            Raylib_cs.Raylib.SetWindowSize(windowWidth, windowHeight);
            try
            {
                // Show must run before ui is used, because the builder assigns it during the load.
                // The viewport is read afterwards, so it belongs to the resized window.
                var image = Show(host);
                var viewport = host.Viewport;
                // Samples the captured frame at a fraction of the element's rectangle, with u from
                // the left and v from the bottom.
                Color At(UiElement element, float u, float v)
                {
                    var r = element.ScreenRect;
                    return Pixels.AtScreenPoint(image, viewport, new Vector2(r.X + u * r.Width, r.Y + v * r.Height));
                }

                // Horizontal from the left, vertical from the bottom, to 60 %.
                Assert.Equal(Color.Red, At(ui!.Horizontal, 0.05f, 0.5f));
                // The samples sit just either side of the edge: on a 500-unit gauge filled to 300,
                // 0.57 is 285 and 0.63 is 315, which leaves room for a blurred or rounded edge.
                Assert.Equal(Color.Red, At(ui.Horizontal, 0.57f, 0.5f));
                Assert.Equal(Background, At(ui.Horizontal, 0.63f, 0.5f));
                Assert.Equal(Color.Red, At(ui.Vertical, 0.5f, 0.05f));
                Assert.Equal(Color.Red, At(ui.Vertical, 0.5f, 0.57f));
                Assert.Equal(Background, At(ui.Vertical, 0.5f, 0.63f));

                // Radial, clockwise from the top: 60 % of a turn covers the right half and the bottom of the left half.
                Assert.Equal(Color.Red, At(ui.Radial, 0.75f, 0.9f));
                Assert.Equal(Color.Red, At(ui.Radial, 0.75f, 0.1f));
                // 60 % of a turn is 216 degrees. This point lies at about 207 degrees clockwise
                // from the top, just inside the fill; the next two lie at about 256 and 333,
                // outside it.
                Assert.Equal(Color.Red, At(ui.Radial, 0.3f, 0.1f));
                Assert.Equal(Background, At(ui.Radial, 0.1f, 0.4f));
                Assert.Equal(Background, At(ui.Radial, 0.3f, 0.9f));

                // The caption draws light pixels on the background; the tile past the list's edge is clipped.
                Assert.True(LightPixels(image, viewport, ui.Caption.ScreenRect) > 200, "the caption drew no text");
                Assert.Equal(Color.Green, At(ui.Inside, 0.5f, 0.5f));
                // Confirms that the tile really lies beyond the list's right edge, so the
                // background colour found at its centre means clipping and not a misplaced tile.
                Assert.True(ui.Outside.ScreenRect.X > ui.List.ScreenRect.Max.X);
                Assert.Equal(Background, At(ui.Outside, 0.5f, 0.5f));

                // Nothing drawn outside the viewport: the letterbox bars stay black.
                if (viewport.X > 0)
                {
                    // Samples the middle of the left bar; with a bar of 160 pixels in the 1600 x
                    // 800 window that is pixel (80, 400).
                    Assert.Equal(Color.Black, image.GetPixel(viewport.X / 2, windowHeight / 2));
                }
            }
            finally
            {
                // The window is shared by the whole collection, so its default size is restored
                // even when an assertion fails, and one frame runs at that size before the next
                // test.
                Raylib_cs.Raylib.SetWindowSize(HostOptions.DefaultWidth, HostOptions.DefaultHeight);
                host.RunFrame();
            }
        });
    }

    [Fact]
    public void A_click_and_the_space_key_through_the_window_press_the_button()
    {
        window.Run(host =>
        {
            Fixture? ui = null;
            host.Runtime.Scenes.Register(SceneName, runtime => ui = new Fixture(runtime));
            Show(host);
            var clicks = 0;
            ui!.Button.Click.AddAction(() => clicks++);
            using var input = new XTestInput(window.DisplayName);

            var centre = ui.Button.Element!.ScreenRect.Center;
            var windowPosition = Raylib_cs.Raylib.GetWindowPosition();
            var viewport = host.Viewport;
            // The pointer needs display coordinates counted from the top, while ScreenRect counts
            // from the viewport's bottom. The window position and viewport offset are added and y
            // is flipped: in a viewport 800 high, y 400 becomes row 399.
            input.MoveTo(
                (int)windowPosition.X + viewport.X + (int)centre.X,
                (int)windowPosition.Y + viewport.Y + viewport.Height - 1 - (int)centre.Y);
            input.LeftButton(down: true);
            Assert.True(RunUntil(host, () => ui.Button.IsHeld), "the press did not reach the button");
            // Pressing only holds the button; the click is counted on release.
            Assert.Equal(0, clicks);
            input.LeftButton(down: false);
            Assert.True(RunUntil(host, () => clicks == 1), "the click did not run the button's action");
            Assert.False(ui.Button.IsHeld);

            input.Space(down: true);
            Assert.True(RunUntil(host, () => ui.Button.IsHeld), "holding Space did not hold the button");
            input.Space(down: false);
            // The counter runs on from the mouse click, so 2 means that Space added exactly one.
            Assert.True(RunUntil(host, () => clicks == 2), "releasing Space did not click the button");
        });
    }

    /// <summary>
    /// Loads the scene and runs two frames before the captured one, so the picture is taken after
    /// the scene has been built and drawn.
    /// </summary>
    private static Texture Show(DesktopHost host)
    {
        host.Runtime.Scenes.Load(SceneName);
        host.RunFrame();
        host.RunFrame();
        return host.RunFrame(capture: true)!;
    }

    private static int LightPixels(Texture image, Viewport viewport, UiRect rect)
    {
        var count = 0;
        for (var y = (int)rect.Y; y < (int)rect.Max.Y; y++)
        {
            for (var x = (int)rect.X; x < (int)rect.Max.X; x++)
            {
                var c = Pixels.AtScreenPoint(image, viewport, new Vector2(x, y));
                // The channels add up to at most 3, so a pixel counts when it is brighter than
                // half. The background's 40/255 per channel gives about 0.47 and is not counted.
                count += c.R + c.G + c.B > 1.5f ? 1 : 0;
            }
        }

        return count;
    }
}
