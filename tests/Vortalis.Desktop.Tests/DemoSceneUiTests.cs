/*
 * Checks the demonstration scene's overlay in the real window, once by the colours of a captured
 * frame and once by clicking its button and slider with X test input. Both tests begin with Show,
 * which loads the scene afresh and runs it until it has been drawn, so neither needs the other to
 * run first. Widgets are found by name and their screen rectangles give the points to sample or
 * click. After a click the test runs frames until the game's state has changed, because the effect
 * does not arrive at once.
 */
using System.Numerics;
using Vortalis.Content.Demo;
using Vortalis.Engine;
using Color = Vortalis.Engine.Color;
using Image = Vortalis.Engine.Image;
using static Vortalis.Desktop.Tests.WindowFrames;

namespace Vortalis.Desktop.Tests;

[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class DemoSceneUiTests(WindowFixture window)
{
    [Fact]
    public void The_demonstration_panel_shows_the_bar_filled_to_sixty_percent()
    {
        window.Run(host =>
        {
            var image = Show(host);
            var bar = Widget<Image>(host, DemoOverlay.BarName).ScreenRect;
            // Takes the colour at a fraction u of the bar's width, at half its height: with the
            // bar at x 100 and 200 wide, u = 0.3 samples x 160.
            Color At(float u) => Pixels.AtScreenPoint(image, host.Viewport, new Vector2(bar.X + u * bar.Width, bar.Y + bar.Height / 2f));

            // Screen y grows upwards, so the top half is where y is greater than half the height.
            Assert.True(bar.X < host.Viewport.Width / 2f && bar.Y > host.Viewport.Height / 2f, $"the bar at {bar} is not in the top-left quarter");
            // The four samples place the end of the fill between 55 % and 65 %, and stay clear of
            // the edge itself.
            Assert.True(Pixels.Distance(At(0.3f), DemoOverlay.BarColor) < 0.02f, $"at 30 % the bar is {At(0.3f)}, not filled");
            Assert.True(Pixels.Distance(At(0.55f), DemoOverlay.BarColor) < 0.02f, $"at 55 % the bar is {At(0.55f)}, not filled");
            Assert.True(Pixels.Distance(At(0.65f), DemoOverlay.BarBackColor) < 0.02f, $"at 65 % the bar is {At(0.65f)}, filled");
            Assert.True(Pixels.Distance(At(0.8f), DemoOverlay.BarBackColor) < 0.02f, $"at 80 % the bar is {At(0.8f)}, filled");
        });
    }

    [Fact]
    public void Clicking_Spin_stops_and_restarts_the_box_and_the_slider_sets_the_fog()
    {
        window.Run(host =>
        {
            Show(host);
            var spinner = host.Runtime.FindObjectsOfType<DemoSpinner>().Single();
            var button = Widget<Image>(host, DemoOverlay.SpinButtonName).Object.GetComponent<Button>()!;
            var slider = Widget<Image>(host, DemoOverlay.FogSliderName);
            using var input = new XTestInput(window.DisplayName);

            Click(host, input, button.Element!.ScreenRect.Center);
            Assert.True(RunUntil(host, () => !spinner.Spinning), "the click did not stop the box");
            var stopped = spinner.Transform.Rotation;
            // A box still turning would have another rotation after these two frames.
            host.RunFrame();
            host.RunFrame();
            Assert.Equal(stopped, spinner.Transform.Rotation);

            Click(host, input, button.Element.ScreenRect.Center);
            Assert.True(RunUntil(host, () => spinner.Spinning), "a second click did not restart the box");
            host.RunFrame();
            Assert.NotEqual(stopped, spinner.Transform.Rotation);

            // A click a quarter of the way along the track asks for a quarter of the slider's range of fog.
            var track = slider.ScreenRect;
            Click(host, input, new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
            var wanted = DemoOverlay.MaxFogDensity * 0.25f;
            // The tolerance is 2 % of the full range, since the pointer can only land on whole
            // pixels: on a track 200 wide one pixel is already 0.5 %.
            Assert.True(
                RunUntil(host, () => MathF.Abs(host.Runtime.RenderSettings().FogDensity - wanted) < DemoOverlay.MaxFogDensity * 0.02f),
                $"the fog density is {host.Runtime.RenderSettings().FogDensity} after the click, expected about {wanted}");
        });
    }

    /// <summary>
    /// Runs two frames after the load before it captures the third; only a captured frame returns a
    /// picture.
    /// </summary>
    private static Texture Show(DesktopHost host)
    {
        host.Runtime.Scenes.Load(DemoScene.Name);
        host.RunFrame();
        host.RunFrame();
        return host.RunFrame(capture: true)!;
    }

    private static T Widget<T>(DesktopHost host, string name)
        where T : UiElement =>
        host.Runtime.FindByName(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"the demonstration scene has no '{name}'");

    /// <summary>Moves the real pointer over a game screen point and clicks there, a frame after each step.</summary>
    private static void Click(DesktopHost host, XTestInput input, Vector2 screenPoint)
    {
        var windowPosition = Raylib_cs.Raylib.GetWindowPosition();
        var viewport = host.Viewport;
        // The viewport's offset and the window's position are added because X places the pointer
        // on the whole screen; y is turned over, as game points count from the bottom.
        input.MoveTo(
            (int)windowPosition.X + viewport.X + (int)screenPoint.X,
            (int)windowPosition.Y + viewport.Y + viewport.Height - 1 - (int)screenPoint.Y);
        host.RunFrame();
        input.LeftButton(down: true);
        host.RunFrame();
        host.RunFrame();
        // No frame follows the release, so the caller must run some before it looks for the
        // click's effect.
        input.LeftButton(down: false);
    }
}
