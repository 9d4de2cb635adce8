/*
 * Draws scenes in a desktop host and compares single pixels of the captured frame with colours
 * worked out from the scene's own settings. Tests pass their body to window.Run, which hands them
 * the host, and most of them call Show to load a scene and get its picture. Probe points come from
 * the engine's camera or from the viewport, and Pixels looks them up in the image. The window and
 * its host outlive a test, so tests that change the window size or the overlay put it back in a
 * finally block.
 */
using System.Numerics;
using Vortalis.Content.Demo;
using Vortalis.Engine;
using Camera = Vortalis.Engine.Camera;
using Color = Vortalis.Engine.Color;

namespace Vortalis.Desktop.Tests;

[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class RenderingTests(WindowFixture window)
{
    /// <summary>
    /// The count includes the captured frame: with 3, the loop runs two frames and the third is
    /// returned as the picture. A count of 1 or less still gives one captured frame.
    /// </summary>
    private static Texture Show(DesktopHost host, string scene, int frames = 3)
    {
        host.Runtime.Scenes.Load(scene);
        for (var i = 1; i < frames; i++)
        {
            host.RunFrame();
        }

        return host.RunFrame(capture: true)!;
    }

    [Fact]
    public void The_demonstration_scene_shows_the_sky_at_the_top_and_fog_on_the_far_boxes()
    {
        window.Run(host =>
        {
            var image = Show(host, DemoScene.Name);
            var viewport = host.Viewport;
            var camera = Camera.Main(host.Runtime)!;

            // Screen points count y upwards from the bottom, so Height - 2 lies just below the top
            // edge.
            var top = new Vector2(viewport.Width / 2f, viewport.Height - 2f);
            // The sky colour depends on how steeply the view ray climbs, so the expected value is
            // taken from the ray through the very point that is probed.
            var expectedSky = DemoScene.Sky.ColorAt(camera.ScreenPointToRay(top).Direction.Y);
            var sky = Pixels.AtScreenPoint(image, viewport, top);
            Assert.True(Pixels.Distance(sky, expectedSky) < 0.04f, $"sky at the top is {sky}, expected {expectedSky}");

            var far = camera.WorldToScreenPoint(DemoScene.FarBoxCentres[1]);
            var farBox = Pixels.AtScreenPoint(image, viewport, new Vector2(far.X, far.Y));
            var fog = DemoScene.FogColor;
            Assert.True(Pixels.Distance(farBox, fog) < 0.2f, $"the far box {farBox} is not close to the fog {fog}");
            // Together with the check above this sets limits on both sides: the box must be near
            // the fog colour, yet a box swallowed by fog would have exactly the fog's difference
            // between red and blue and fail here.
            Assert.True(farBox.R - farBox.B > fog.R - fog.B + 0.03f, $"the far box {farBox} shows none of its red through the fog");

            var near = camera.WorldToScreenPoint(host.Runtime.FindByName("red box")!.Transform.Position);
            var nearBox = Pixels.AtScreenPoint(image, viewport, new Vector2(near.X, near.Y));
            Assert.True(nearBox.R > 0.5f && nearBox.G < 0.4f && nearBox.B < 0.4f, $"the near red box is {nearBox}");
        });
    }

    /// <summary>
    /// One large quad under thick fog with the camera standing on it: its corners lie deep in the fog, so fog taken
    /// from them would cover the ground at the camera's feet. Static (merged) and moving, one mesh or a small one scaled.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Fog_on_a_large_quad_grows_with_the_distance_from_the_camera_not_from_its_corners(bool isStatic, bool scaled)
    {
        // Fog is pure blue and the ground has no blue, so the green channel shows how much ground
        // is visible and the blue channel how much fog covers it.
        var fog = new Color(0f, 0f, 1f);
        var green = new Color(0f, 0.8f, 0f);
        window.Run(host =>
        {
            host.Runtime.Scenes.Register("fogged plain", runtime =>
            {
                var settings = runtime.RenderSettings();
                settings.FogEnabled = true;
                settings.FogDensity = 0.02f;
                settings.FogColor = fog;
                var main = runtime.CreateObject("main");
                main.Tag = Camera.MainCameraTag;
                main.AddComponent<Camera>();
                main.Transform.Position = new Vector3(0f, 1.5f, 0f);
                // The probed points lie about 26.6 and 1.4 degrees below the horizon as seen from
                // a height of 1.5, so a tilt of 20 degrees brings both into view.
                main.Transform.Rotation = Rotation.Euler(20f, 0f, 0f);
                var ground = runtime.CreateObject("ground");
                // A plane of 1 by 1 scaled by 400 covers the same ground as the unscaled plane of
                // 400 by 400, so all four cases share one set of expected colours.
                ground.Transform.LocalScale = scaled ? new Vector3(400f, 1f, 400f) : Vector3.One;
                var renderer = ground.AddComponent<MeshRenderer>();
                renderer.IsStatic = isStatic;
                renderer.Mesh = scaled ? MeshShapes.Plane(1f, 1f) : MeshShapes.Plane(400f, 400f);
                renderer.Material = new Material("ground", green, Shading.Unlit);
            });

            var image = Show(host, "fogged plain");
            var camera = Camera.Main(host.Runtime)!;
            foreach (var ahead in (float[])[3f, 60f])
            {
                var point = new Vector3(0f, 0f, ahead);
                // Visibility falls exponentially with the true distance to the camera. At 3 ahead
                // the distance is 3.35 and visibility 0.94, giving about (0, 0.75, 0.06); at 60
                // ahead visibility is 0.30, giving about (0, 0.24, 0.70). The 0.02 must match the
                // scene's FogDensity.
                var visibility = MathF.Exp(-0.02f * Vector3.Distance(point, camera.Transform.Position));
                var expected = new Color(0f, green.G * visibility, 1f - visibility);
                var screen = camera.WorldToScreenPoint(point);
                var pixel = Pixels.AtScreenPoint(image, host.Viewport, new Vector2(screen.X, screen.Y));
                Assert.True(Pixels.Distance(pixel, expected) < 0.06f, $"the ground {ahead} units ahead is {pixel}, expected {expected}");
            }
        });
    }

    [Fact]
    public void A_gun_view_camera_draws_its_layer_over_the_main_camera()
    {
        const int gunLayer = 8;
        window.Run(host =>
        {
            host.Runtime.Scenes.Register("gun view", runtime =>
            {
                // Without fog, and with the unlit materials that Quad makes, pixels keep the exact
                // material colour, which lets the checks below ask for equality.
                runtime.RenderSettings().FogEnabled = false;
                var main = runtime.CreateObject("main");
                main.Tag = Camera.MainCameraTag;
                // The two masks do not overlap: layer 8 is left to the gun camera and everything
                // else to this one, so a quad is drawn by one camera only.
                main.AddComponent<Camera>().CullingMask = LayerMask.Everything & ~LayerMask.Of(gunLayer);
                var gunCamera = runtime.CreateObject("gun camera").AddComponent<Camera>();
                // The higher depth makes this camera draw after the main one, and leaving the
                // colour uncleared keeps the main picture around the gun.
                gunCamera.Depth = 1f;
                gunCamera.ClearsColor = false;
                gunCamera.CullingMask = LayerMask.Of(gunLayer);

                // A wall nearer than the gun: only the gun camera's own depth buffer lets the gun show.
                Quad(runtime, "wall", new Vector3(0f, 0f, 0.5f), 4f, Color.Red, layer: 0);
                Quad(runtime, "gun", new Vector3(0f, 0f, 1f), 0.4f, Color.Green, layer: gunLayer);
                Quad(runtime, "hidden from the gun camera", new Vector3(0.3f, 0f, 0.9f), 0.1f, Color.Blue, layer: 0);
            });

            var image = Show(host, "gun view");
            var centre = new Vector2(host.Viewport.Width / 2f, host.Viewport.Height / 2f);
            Assert.Equal(Color.Green, Pixels.AtScreenPoint(image, host.Viewport, centre));
            // The gun reaches only about 11 degrees from the centre (0.2 at a distance of 1), so
            // this corner is outside it. Red here shows that the second camera did not wipe the
            // wall.
            Assert.Equal(Color.Red, Pixels.AtScreenPoint(image, host.Viewport, new Vector2(20f, 20f)));
        });
    }

    /// <summary>
    /// Wide, square and tall windows: the game sees the whole window as its screen, no pixel at the edges is a black
    /// bar, and the renderer's projection (the field of view kept vertically) puts the red box where the engine's
    /// camera says it is.
    /// </summary>
    [Theory]
    [InlineData(1280, 540)]
    [InlineData(800, 800)]
    [InlineData(600, 800)]
    public void Any_shape_of_window_is_filled_and_drawn_where_the_camera_projects(int width, int height)
    {
        window.Run(host =>
        {
            Raylib_cs.Raylib.SetWindowSize(width, height);
            try
            {
                var image = Show(host, DemoScene.Name, frames: 4);

                Assert.Equal(new Viewport(0, 0, width, height), host.Viewport);
                Assert.Equal((width, height), (host.Runtime.Screen.Width, host.Runtime.Screen.Height));
                // The points sit two pixels inside the edges, so a bar at the left, right, top or
                // bottom would cover at least one of them.
                foreach (var (x, y) in new[] { (2, 2), (width - 3, 2), (2, height / 2), (width - 3, height / 2), (width / 2, height - 3) })
                {
                    Assert.NotEqual(Color.Black, image.GetPixel(x, y));
                }

                var camera = Camera.Main(host.Runtime)!;
                var near = camera.WorldToScreenPoint(host.Runtime.FindByName("red box")!.Transform.Position);
                var box = Pixels.AtScreenPoint(image, host.Viewport, new Vector2(near.X, near.Y));
                Assert.True(box.R > 0.5f && box.G < 0.4f && box.B < 0.4f, $"the near red box is {box} at {near} in a {width}x{height} window");
            }
            finally
            {
                // Later tests use the same window and expect the default size. The extra frame
                // lets the host take up the restored size before the next test begins.
                Raylib_cs.Raylib.SetWindowSize(HostOptions.DefaultWidth, HostOptions.DefaultHeight);
                host.RunFrame();
            }
        });
    }

    [Fact]
    public void Sounds_play_through_frames_with_or_without_an_audio_device()
    {
        window.Run(host =>
        {
            host.Runtime.Scenes.Load(DemoScene.Name);
            var source = host.Runtime.CreateObject("speaker").AddComponent<AudioSource>();
            // The tone lasts 5 seconds, far longer than five frames should take, so the source is
            // still expected to be playing at the first check. A short clip might have ended by
            // then.
            var tone = AudioClip.Generate("tone", 5f, t => 0.2f * MathF.Sin(t * 440f * MathF.Tau));
            source.PlayOneShot(tone);
            source.PlayOneShot(tone, 0.5f);
            for (var i = 0; i < 5; i++)
            {
                host.RunFrame();
            }

            Assert.True(source.IsPlaying);
            // Two shots overlap at this point, and both must end for IsPlaying to turn false.
            source.Stop();
            host.RunFrame();
            Assert.False(source.IsPlaying);
        });
    }

    [Fact]
    public void F3_shows_the_frame_overlay_at_the_top_middle_clear_of_the_kill_counter_with_the_figures_of_the_frame()
    {
        window.Run(host =>
        {
            // The reference picture uses the same scene and the same number of frames as the one
            // with the overlay, so a differing pixel can be put down to the overlay.
            var plain = Show(host, DemoScene.Name);
            host.ShowsOverlay = true;
            try
            {
                var shown = Show(host, DemoScene.Name);
                var corner = new Vector2(host.Viewport.Width - 20f, host.Viewport.Height - 30f);

                Assert.True(host.RenderStats is { DrawCalls: > 0, Triangles: > 0, Objects: > 0 }, $"{host.RenderStats}");
                Assert.True(host.FrameTimes.Last.TotalMs > 0f);
                Assert.Equal(Pixels.AtScreenPoint(plain, host.Viewport, corner), Pixels.AtScreenPoint(shown, host.Viewport, corner));
                var overlay = new Vector2(host.Viewport.Width / 2f, host.Viewport.Height - 50f);
                // This is the one probe that must differ; without it the equal pixels around it
                // would also pass if no overlay were drawn at all.
                Assert.NotEqual(Pixels.AtScreenPoint(plain, host.Viewport, overlay), Pixels.AtScreenPoint(shown, host.Viewport, overlay));

                // Where the HUD's kill counter and health bar stand, top left, the picture is as without it.
                var counters = new Vector2(100f, host.Viewport.Height - 60f);
                Assert.Equal(Pixels.AtScreenPoint(plain, host.Viewport, counters), Pixels.AtScreenPoint(shown, host.Viewport, counters));
            }
            finally
            {
                host.ShowsOverlay = false;
            }
        });
    }

    [Fact]
    public void A_quick_F3_tap_with_no_frame_between_its_press_and_release_toggles_the_overlay_once()
    {
        window.Run(host =>
        {
            Show(host, DemoScene.Name);
            using var input = new XTestInput(window.DisplayName);
            try
            {
                // The overlay starts hidden and each tap must flip it. A tap that is missed, or
                // counted twice, leaves the state as it was and fails the comparison.
                foreach (var shown in new[] { true, false, true })
                {
                    // Both events are sent before a frame runs, so looking at whether the key is
                    // down during a frame would miss the tap.
                    input.Key("F3", down: true);
                    input.Key("F3", down: false);
                    // The events travel through the X server, so they get a moment to arrive.
                    // Running six frames also shows that one tap does not toggle again in a later
                    // frame.
                    Thread.Sleep(50);
                    for (var frame = 0; frame < 6; frame++)
                    {
                        host.RunFrame();
                    }

                    Assert.Equal(shown, host.ShowsOverlay);
                }
            }
            finally
            {
                host.ShowsOverlay = false;
            }
        });
    }

    /// <summary>
    /// Flattens a box to a thickness of 0.01, which gives a face towards the camera whichever side
    /// it looks from. The layer decides which camera's mask lets the object through.
    /// </summary>
    private static void Quad(Runtime runtime, string name, Vector3 position, float size, Color color, int layer)
    {
        var obj = runtime.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(size, size, 0.01f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box();
        renderer.Material = new Material(name, color, Shading.Unlit);
    }
}
