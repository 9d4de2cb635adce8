/*
 * Drives the real window through sizes, full screen and frame pacing, and clicks it with injected
 * X input. Each test runs its body through the fixture's Run, which supplies the host; the size
 * tests wrap theirs in Resized, which sets a size and puts the default back. Input and window
 * changes take effect only as frames run, so the helpers step frames between an action and its
 * check. The window outlives a single test body, so whatever a test changes is undone in a finally
 * block.
 */
using System.Diagnostics;
using System.Numerics;
using Vortalis.Content;
using Vortalis.Content.Demo;
using Vortalis.Engine;
using Color = Vortalis.Engine.Color;
using Image = Vortalis.Engine.Image;
using static Vortalis.Desktop.Tests.WindowFrames;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// The real window at shapes other than 16:10: a click lands on the button drawn under the pointer, full screen
/// takes the monitor's resolution and gives the window back afterwards, and the frame cap holds the loop back.
/// </summary>
[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class WindowShapeWindowTests(WindowFixture window)
{
    [Theory]
    [InlineData(1260, 540)]
    [InlineData(600, 800)]
    public void A_click_on_the_drawn_button_presses_it_in_a_wide_or_tall_window(int width, int height)
    {
        window.Run(host =>
        {
            Resized(host, width, height, () =>
            {
                host.Runtime.Scenes.Load(DemoScene.Name);
                var image = Frames(host, 3);
                var spinner = host.Runtime.FindObjectsOfType<DemoSpinner>().Single();
                var button = host.Runtime.FindByName(DemoOverlay.SpinButtonName)!.GetComponent<Image>()!;
                // A screen rectangle, measured from the bottom left; Click converts it to the
                // pointer's top-left coordinates.
                var centre = button.ScreenRect.Center;

                // Drawn where the layout says: the button's own colour under its centre.
                var drawn = Pixels.AtScreenPoint(image, host.Viewport, centre - new Vector2(button.ScreenRect.Width * 0.4f, 0f));
                // The sample lies 0.4 of the width left of the centre, a tenth of the width inside
                // the left edge. This ties the layout to the picture before the click, so a later
                // failure points at input and not at drawing.
                Assert.True(Pixels.Distance(drawn, button.Color) < 0.05f, $"at {width}x{height} the button's place shows {drawn}, not {button.Color}");

                using var input = new XTestInput(window.DisplayName);
                Click(host, input, centre);
                // The press shows in the scene itself: the spinner stops spinning.
                Assert.True(RunUntil(host, () => !spinner.Spinning), $"at {width}x{height} the click on the drawn button did not press it");
            });
        });
    }

    [Fact]
    public void The_real_menu_takes_a_click_where_it_draws_its_button_in_a_wide_window()
    {
        window.Run(host =>
        {
            Resized(host, 1260, 540, () =>
            {
                // Stored before the scene loads, so that code reading it as the menu starts finds
                // it set.
                host.Runtime.Preferences.SetInt(Vortalis.Game.PrefKeys.LanguageSelected, 1);
                host.Runtime.Scenes.Load(MainMenuScene.Name);
                // The menu gets 150 frames to reach its main panel; the assertion below stops the
                // test early if that panel is still hidden, since a click would then prove
                // nothing.
                Frames(host, 150);
                var main = host.Runtime.FindByName("main_menu_panel")!;
                var settings = host.Runtime.FindObjectOfType<Vortalis.Game.main_menu_1>()!.setting_menu_panel!;
                Assert.True(main.ActiveSelf, "the main panel is not shown");
                // Searched below the main panel, so a button of the same name elsewhere cannot be
                // picked up.
                var button = main.Transform.FindDeep("settings_button")!.Object.GetComponent<UiElement>()!;

                using var input = new XTestInput(window.DisplayName);
                Click(host, input, button.ScreenRect.Center);
                Assert.True(RunUntil(host, () => settings.ActiveSelf), "the click on SETTINGS did not open the settings");
            });
        });
    }

    [Fact]
    public void Full_screen_takes_the_monitors_resolution_and_gives_the_window_its_size_back()
    {
        window.Run(host =>
        {
            Resized(host, 800, 500, () =>
            {
                var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
                // Read before the switch, so the expected size does not depend on what full screen
                // does.
                var resolution = (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
                try
                {
                    host.Window.SetFullScreen(true);
                    Frames(host, 3);
                    Assert.True(host.Window.IsFullScreen);
                    Assert.Equal(resolution, (host.Runtime.Screen.Width, host.Runtime.Screen.Height));
                    // X and Y are taken from the state itself, so only the rest is tested: while
                    // full screen, the state still carries the 800x500 window size to return to,
                    // with the full-screen flag set.
                    Assert.Equal(new WindowState(host.Window.State.X, host.Window.State.Y, 800, 500, true), host.Window.State);
                }
                finally
                {
                    // Runs even after a failed assertion, so that Resized and later tests get an
                    // ordinary window back.
                    host.Window.SetFullScreen(false);
                }

                Frames(host, 3);
                Assert.Equal((800, 500), (host.Runtime.Screen.Width, host.Runtime.Screen.Height));
            });
        });
    }

    [Fact]
    public void A_frame_cap_holds_the_loop_to_it_and_no_cap_lets_it_run()
    {
        window.Run(host =>
        {
            host.Runtime.Scenes.Load("empty");
            Frames(host, 2);
            try
            {
                host.Window.SetFramePacing(new FramePacing(VSync: false, FrameCap: 30));
                // Two frames pass under the new pacing before the clock starts, so the switch
                // itself is not timed.
                Frames(host, 2);
                var timer = Stopwatch.StartNew();
                Frames(host, 12);

                // Twelve frames at most 30 a second take at least 0.4 s, however fast the machine.
                Assert.True(timer.Elapsed.TotalSeconds > 0.36, $"12 frames capped at 30 took {timer.Elapsed.TotalMilliseconds:0} ms");
                Assert.Equal(new FramePacing(false, 30), host.Window.FramePacing);
            }
            finally
            {
                host.Window.SetFramePacing(new FramePacing(VSync: false, FramePacing.Unlimited));
            }
        });
    }

    /// <summary>
    /// Runs the test at the given window size. The viewport is checked first, after two frames, so
    /// a size that was not taken up fails here and not as a puzzling missed click. The default size
    /// is restored in any case, with one frame for the host to notice it.
    /// </summary>
    private static void Resized(DesktopHost host, int width, int height, Action test)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        try
        {
            Frames(host, 2);
            Assert.Equal(new Viewport(0, 0, width, height), host.Viewport);
            test();
        }
        finally
        {
            Raylib_cs.Raylib.SetWindowSize(HostOptions.DefaultWidth, HostOptions.DefaultHeight);
            host.RunFrame();
        }
    }

    /// <summary>
    /// Runs the given number of frames and returns the picture of the last: a count of 3 is two
    /// plain frames and one captured. A count below 1 still runs the captured one.
    /// </summary>
    private static Texture Frames(DesktopHost host, int count)
    {
        for (var i = 1; i < count; i++)
        {
            host.RunFrame();
        }

        return host.RunFrame(capture: true)!;
    }

    /// <summary>Moves the real pointer over a game screen point and clicks there, a frame after each step.</summary>
    private static void Click(DesktopHost host, XTestInput input, Vector2 screenPoint)
    {
        var windowPosition = Raylib_cs.Raylib.GetWindowPosition();
        var viewport = host.Viewport;
        // X counts pixels down from the top of the display while the game counts up from the
        // bottom, so y is flipped inside the viewport: at height 540, a point at y 100 lies 439
        // pixels below the viewport's top.
        input.MoveTo(
            (int)windowPosition.X + viewport.X + (int)screenPoint.X,
            (int)windowPosition.Y + viewport.Y + viewport.Height - 1 - (int)screenPoint.Y);
        host.RunFrame();
        input.LeftButton(down: true);
        host.RunFrame();
        host.RunFrame();
        // No frame runs after the release, so the caller must run more before the whole click has
        // been seen.
        input.LeftButton(down: false);
    }
}
