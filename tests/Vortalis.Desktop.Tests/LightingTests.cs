using System.Numerics;
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;
using Camera = Vortalis.Engine.Camera;
using Color = Vortalis.Engine.Color;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// The sun's shadows and point lights in the real window: a box on a plane under a known sun darkens exactly where
/// its shadow falls, shadows off leave the picture as it was, the real mission's casters darken and never lighten
/// it, and the real muzzle flash lights what is near it.
/// </summary>
[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class LightingTests(WindowFixture window)
{
    private const string BoxScene = "shadow box on a plane";
    private const string LampScene = "point light over a plane";
    private static readonly Color Ground = new(0.6f, 0.6f, 0.6f);
    private static readonly Color Ambient = new(0.3f, 0.3f, 0.3f);

    /// <summary>Shining 45 degrees down towards +x: the 2-unit box throws its shadow 2 units along +x.</summary>
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(1f, -1f, 0f));

    [Fact]
    public void A_box_under_a_known_sun_darkens_the_ground_where_its_shadow_falls_and_shadows_off_leave_it_lit()
    {
        window.Run(host =>
        {
            host.Runtime.Scenes.Register(BoxScene, BuildBoxScene);
            try
            {
                var lit = Show(host, BoxScene, shadows: false);
                Assert.False(host.DrewShadows);
                var shadowed = Show(host, BoxScene, shadows: true);
                Assert.True(host.DrewShadows);

                // Lit ground: colour x (ambient + sun x cos 45); in the shadow: colour x ambient.
                var litGround = Ground.R * (Ambient.R + MathF.Sqrt(0.5f));
                var inShadow = Ground.R * Ambient.R;
                var shadowPoints = new[] { new Vector3(2f, 0f, 0f), new Vector3(1.6f, 0f, 0.6f), new Vector3(2.3f, 0f, -0.4f) };
                var litPoints = new[] { new Vector3(-2.5f, 0f, 0f), new Vector3(2f, 0f, 2.5f), new Vector3(4.5f, 0f, 0f), new Vector3(2f, 0f, -2.5f) };
                foreach (var point in shadowPoints)
                {
                    AssertGrey(At(host, lit, point), litGround, $"with shadows off the ground at {point}");
                    AssertGrey(At(host, shadowed, point), inShadow, $"in the box's shadow at {point}");
                }

                foreach (var point in litPoints)
                {
                    AssertGrey(At(host, lit, point), litGround, $"with shadows off the ground at {point}");
                    AssertGrey(At(host, shadowed, point), litGround, $"beside the shadow at {point}");
                }

                // The box's own faces: the sunny side stays as bright, no speckle of self-shadowing on it.
                var sunnySide = new Vector3(-1.01f, 1f, 0f);
                Assert.True(Pixels.Distance(At(host, lit, sunnySide), At(host, shadowed, sunnySide)) < 0.03f, "the sunny side of the box darkened");
                AssertOnlyDarker(lit, shadowed);
            }
            finally
            {
                host.Shadows = false;
            }
        });
    }

    [Fact]
    public void A_scene_that_turns_its_shadows_off_is_drawn_as_without_them()
    {
        window.Run(host =>
        {
            host.Runtime.Scenes.Register(BoxScene, BuildBoxScene);
            try
            {
                var off = Show(host, BoxScene, shadows: false);
                host.Shadows = true;
                host.Runtime.RenderSettings().ShadowsEnabled = false;
                host.RunFrame();
                var sceneOff = host.RunFrame(capture: true)!;
                Assert.False(host.DrewShadows);
                Assert.Equal(0, Differing(off, sceneOff));
            }
            finally
            {
                host.Shadows = false;
                host.Runtime.RenderSettings().ShadowsEnabled = true;
            }
        });
    }

    [Theory]
    // Under the town square's low, dim dusk sun (level 110) no soldier's own shadow darkens the ground by the margin asked.
    [InlineData(2, true)]
    [InlineData(110, false)]
    public void In_the_real_mission_shadows_darken_the_ground_behind_cover_and_soldiers_and_lighten_nothing(int level, bool soldierShadowShows)
    {
        window.Run(host =>
        {
            OpenMission(host, level);
            try
            {
                host.Shadows = false;
                host.RunFrame();
                var off = host.RunFrame(capture: true)!;
                host.Shadows = true;
                host.RunFrame();
                var on = host.RunFrame(capture: true)!;
                Assert.True(host.DrewShadows);

                var darker = AssertOnlyDarker(off, on);
                Assert.True(darker > 0.001, $"only {darker:P2} of the picture is in shadow");

                // A soldier standing in the open throws a shadow of its own on the ground beside it.
                if (soldierShadowShows)
                {
                    var soldier = SoldierWithItsShadow(host, off, on);
                    Assert.True(soldier is not null, "no soldier on screen darkens the ground where the sun throws its shadow");
                }
            }
            finally
            {
                host.Shadows = false;
            }
        });
    }

    [Fact]
    public void A_point_light_brightens_the_ground_within_its_range_and_nothing_beyond()
    {
        window.Run(host =>
        {
            host.Runtime.Scenes.Register(LampScene, runtime =>
            {
                BuildGroundAndCamera(runtime, sunIntensity: 0f);
                var lamp = runtime.CreateObject("lamp");
                lamp.Transform.Position = new Vector3(0f, 1f, 0f);
                var light = lamp.AddComponent<PointLight>();
                light.Color = new Color(1f, 0.5f, 0.25f);
                light.Intensity = 1f;
                light.Range = 4f;
                lamp.SetActive(false);
            });
            var dark = Show(host, LampScene, shadows: false);
            host.Runtime.FindObjectsOfType<PointLight>(includeInactive: true).Single().Object.SetActive(true);
            host.RunFrame();
            var lamplit = host.RunFrame(capture: true)!;

            // Straight below: ambient plus the full light (1 unit away of 4: (1 - 1/4)^2 of it).
            var below = At(host, lamplit, Vector3.Zero);
            var expected = new Color(0.6f * (0.3f + 0.5625f), 0.6f * (0.3f + 0.28125f), 0.6f * (0.3f + 0.140625f));
            Assert.True(Pixels.Distance(below, expected) < 0.03f, $"below the lamp {below}, expected {expected}");
            var beyond = new Vector3(5f, 0f, 0f);
            Assert.True(Pixels.Distance(At(host, dark, beyond), At(host, lamplit, beyond)) < 0.01f, "the lamp lit the ground beyond its range");
            AssertGrey(At(host, dark, Vector3.Zero), Ground.R * Ambient.R, "without the lamp the ground below it");
        });
    }

    [Fact]
    public void The_real_muzzle_flash_lights_the_cover_in_front_of_the_rifle_for_a_moment()
    {
        window.Run(host =>
        {
            OpenMission(host, 2);
            var camera = Camera.Main(host.Runtime)!;
            var wall = NearestLitStaticInView(host, camera);
            var target = wall.Transform.Position;
            var before = host.RunFrame(capture: true)!;

            // A flash half a metre off the wall's face towards the camera, as a shot beside it would leave.
            var towardCamera = Vector3.Normalize(camera.Transform.Position - target);
            var flash = host.Runtime.Instantiate(Projectiles.MuzzleFlash, target + towardCamera * 1.2f, Quaternion.Identity);
            host.RunFrame();
            var lit = host.RunFrame(capture: true)!;
            var light = flash.GetComponent<PointLight>()!;
            Assert.Contains(light, RenderWorld.For(host.Runtime).PointLights);

            var brighter = Brightened(before, lit);
            Assert.True(brighter > 0.002, $"the flash brightened only {brighter:P2} of the picture");

            // It dies down within its fade, long before the flash object goes.
            host.Runtime.Time.TimeScale = 1f;
            for (var i = 0; i < 20 && light.Brightness > 0f; i++)
            {
                host.RunFrame();
            }

            Assert.Equal(0f, light.Brightness);
            Assert.True(flash.Exists());
        });
    }

    private static void BuildBoxScene(Runtime runtime)
    {
        BuildGroundAndCamera(runtime, sunIntensity: 1f);
        var box = runtime.CreateObject("box");
        box.Transform.Position = new Vector3(0f, 1f, 0f);
        box.Transform.LocalScale = new Vector3(2f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box();
        renderer.Material = new Material("box", new Color(0.8f, 0.3f, 0.2f));
        renderer.IsStatic = true;
    }

    private static void BuildGroundAndCamera(Runtime runtime, float sunIntensity)
    {
        var settings = runtime.RenderSettings();
        settings.FogEnabled = false;
        settings.AmbientColor = Ambient;
        settings.ShadowsEnabled = true;
        var sun = runtime.CreateObject("sun");
        sun.Transform.LookAt(SunDirection, Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = sunIntensity;

        var camera = runtime.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(1f, 9f, -10f);
        camera.Transform.LookAt(new Vector3(1f, 0f, 0f), Vector3.UnitY);
        camera.AddComponent<Camera>();

        var ground = runtime.CreateObject("ground").AddComponent<MeshRenderer>();
        ground.Mesh = MeshShapes.Plane(40f, 40f);
        ground.Material = new Material("ground", Ground);
        ground.IsStatic = true;
    }

    private static Texture Show(DesktopHost host, string scene, bool shadows)
    {
        host.Shadows = shadows;
        host.Runtime.Scenes.Load(scene);
        host.RunFrame();
        host.RunFrame();
        return host.RunFrame(capture: true)!;
    }

    /// <summary>The mission at the level before its start, frozen, the player's view unobstructed.</summary>
    private static void OpenMission(DesktopHost host, int level)
    {
        ContentCatalog.Open(host.Runtime, new StartRequest(null, level));
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
        }

        // The interstitial and the start panel would cover the view; soldiers stand still until the start.
        host.Runtime.FindObjectOfType<Custom_Interstitial>()?.close_btn();
        host.Runtime.FindByName("start_panel")?.SetActive(false);
        host.Runtime.Time.TimeScale = 0f;
        host.RunFrame();
    }

    /// <summary>
    /// A soldier whose body darkens the ground where the sun says its shadow falls: the ground point a metre above its
    /// feet throws onto, along the sun's direction; null when no soldier on screen shows one.
    /// </summary>
    private static SceneObject? SoldierWithItsShadow(DesktopHost host, Texture off, Texture on)
    {
        var sun = RenderWorld.For(host.Runtime).Sun!.Transform.Forward;
        var camera = Camera.Main(host.Runtime)!;
        var screen = host.Runtime.Screen;
        return host.Runtime.FindAllWithTag(Tags.EnemySoldier).Where(s => s.ActiveInHierarchy).FirstOrDefault(soldier =>
        {
            var torso = soldier.Transform.Position + Vector3.UnitY;
            var shadow = torso + sun * (1f / -sun.Y);
            var at = camera.WorldToScreenPoint(shadow);
            if (at.Z <= 0f || at.X < 0f || at.X >= screen.Width || at.Y < 0f || at.Y >= screen.Height)
            {
                return false;
            }

            var a = At(host, off, shadow);
            var b = At(host, on, shadow);
            return a.R + a.G + a.B - (b.R + b.G + b.B) > 0.1f;
        });
    }

    private static MeshRenderer NearestLitStaticInView(DesktopHost host, Camera camera)
    {
        var screen = host.Runtime.Screen;
        return RenderWorld.For(host.Runtime).StaticRenderers
            .Where(r => r.Material is { Shading: Shading.Lit, IsTransparent: false } && r.Object.Tag is "wall" or "blocker")
            .Select(r => (Renderer: r, At: camera.WorldToScreenPoint(r.Transform.Position)))
            .Where(p => p.At.Z > 2f && p.At.X > 0f && p.At.X < screen.Width && p.At.Y > 0f && p.At.Y < screen.Height)
            .MinBy(p => p.At.Z).Renderer;
    }

    private static Color At(DesktopHost host, Texture image, Vector3 world)
    {
        var at = Camera.Main(host.Runtime)!.WorldToScreenPoint(world);
        return Pixels.AtScreenPoint(image, host.Viewport, new Vector2(at.X, at.Y));
    }

    private static void AssertGrey(Color pixel, float expected, string what) =>
        Assert.True(Pixels.Distance(pixel, new Color(expected, expected, expected)) < 0.03f, $"{what} is {pixel}, expected grey {expected:0.000}");

    /// <summary>No pixel got lighter from shadows; the share that got darker.</summary>
    private static double AssertOnlyDarker(Texture without, Texture with)
    {
        var darker = 0;
        for (var y = 0; y < without.Height; y++)
        {
            for (var x = 0; x < without.Width; x++)
            {
                var a = without.GetPixel(x, y);
                var b = with.GetPixel(x, y);
                Assert.True(b.R <= a.R + 0.02f && b.G <= a.G + 0.02f && b.B <= a.B + 0.02f, $"pixel {x},{y} got lighter with shadows: {a} -> {b}");
                if (a.R + a.G + a.B - (b.R + b.G + b.B) > 0.06f)
                {
                    darker++;
                }
            }
        }

        return (double)darker / (without.Width * without.Height);
    }

    private static double Brightened(Texture before, Texture after) =>
        (double)Count(before, after, static (a, b) => b.R + b.G + b.B - (a.R + a.G + a.B) > 0.06f) / (before.Width * before.Height);

    private static int Differing(Texture a, Texture b) => Count(a, b, static (x, y) => x != y);

    /// <summary>How many pixels of the two pictures meet the test, pixel of the first against the same of the second.</summary>
    private static int Count(Texture first, Texture second, Func<Color, Color, bool> test)
    {
        var count = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                if (test(first.GetPixel(x, y), second.GetPixel(x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
