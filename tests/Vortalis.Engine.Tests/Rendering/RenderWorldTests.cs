/*
 * Checks what the renderer is given to draw: the lists of renderers, lights, cameras and emitters
 * in RenderWorld, the version counters that reveal changes, and the fog, sky and per-runtime
 * settings. RenderWorld.For fetches the world that belongs to a runtime, and components enter or
 * leave its lists as they become active or inactive. Most tests read the lists straight after a
 * change without stepping a frame, so they also require that the lists are updated at once.
 * Version counters are compared with a value read just before the change.
 */
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Renderers_lights_and_cameras_are_listed_only_while_active()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        var world = RenderWorld.For(runtime);
        var box = runtime.CreateObject("box");
        var renderer = box.AddComponent<MeshRenderer>();
        var lamp = runtime.CreateObject("lamp").AddComponent<Light>();
        var eye = runtime.CreateObject("eye").AddComponent<Camera>();

        Assert.Equal([renderer], world.Renderers);
        Assert.Same(lamp, world.Sun);
        Assert.Equal([eye], world.Cameras);

        // Three ways of leaving the lists: a deactivated object, a disabled component and a
        // destroyed object.
        box.SetActive(false);
        lamp.Enabled = false;
        runtime.Destroy(eye.Object);

        Assert.Empty(world.Renderers);
        Assert.Null(world.Sun);
        Assert.Empty(world.Cameras);

        box.SetActive(true);
        Assert.Equal([renderer], world.Renderers);
    }

    [Fact]
    public void Static_renderers_are_listed_apart_and_every_change_to_them_is_counted()
    {
        var runtime = new HeadlessHost().Runtime;
        var world = RenderWorld.For(runtime);
        var wall = runtime.CreateObject("wall").AddComponent<MeshRenderer>();
        var soldier = runtime.CreateObject("soldier").AddComponent<MeshRenderer>();
        // Read after both renderers exist, so that only the marking below can raise it.
        var version = world.StaticVersion;

        wall.IsStatic = true;
        Assert.Equal([wall], world.StaticRenderers);
        Assert.Equal([soldier], world.MovingRenderers);
        // Renderers still holds both; static and moving are a split of that list.
        Assert.Equal(2, world.Renderers.Count);
        Assert.True(world.StaticVersion > version, "marking a renderer static");

        // Order matters: showing changes something only because hiding ran just before it.
        var changes = new (string What, Action Change)[]
        {
            ("a new mesh", () => wall.Mesh = MeshShapes.Box()),
            ("a new material", () => wall.Material = new Material("stone", Color.White)),
            ("hiding", () => wall.Object.SetActive(false)),
            ("showing", () => wall.Object.SetActive(true)),
        };
        foreach (var (what, change) in changes)
        {
            // Read again for each change, so that every one must raise the version by itself and
            // not ride on an earlier one.
            version = world.StaticVersion;
            change();
            Assert.True(world.StaticVersion > version, what);
        }

        // Changes to a moving renderer must leave the static version alone, or data built from the
        // static set would look outdated without cause.
        version = world.StaticVersion;
        soldier.Mesh = MeshShapes.Box();
        soldier.Object.SetActive(false);
        Assert.Equal(version, world.StaticVersion);

        wall.IsStatic = false;
        Assert.Empty(world.StaticRenderers);
        // The soldier was hidden above, so the wall is the only moving renderer left.
        Assert.Equal([wall], world.MovingRenderers);
    }

    [Fact]
    public void A_material_counts_the_changes_of_its_look_but_not_a_value_set_again()
    {
        var material = new Material("paint", Color.Red);
        var version = material.Version;

        // Both assignments repeat the current value; Lit is what a new material starts with.
        material.Color = Color.Red;
        material.Shading = Shading.Lit;
        Assert.Equal(version, material.Version);

        material.Color = Color.Blue;
        material.Tint = Color.White.WithAlpha(0.5f);
        material.Texture = new Texture("dots", 2, 2);
        material.Shading = Shading.Unlit;
        // Four real changes, four counts. Surface is the colour times the tint: blue (0, 0, 1, 1)
        // by (1, 1, 1, 0.5) gives (0, 0, 1, 0.5).
        Assert.Equal(version + 4, material.Version);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), material.Surface);
        Assert.True(material.IsTransparent);
    }

    /// <summary>
    /// Creates an emitter from within a fixed step, while the runtime is busy running its systems.
    /// The null-coalescing assignment limits it to one emitter over repeated steps.
    /// </summary>
    private sealed class SpawnsAnEffect : EngineSystem
    {
        public ParticleEmitter? Spawned { get; private set; }

        protected internal override void OnFixedStep(float fixedDeltaTime) =>
            Spawned ??= Runtime.CreateObject("blood").AddComponent<ParticleEmitter>();
    }

    [Fact]
    public void An_effect_made_inside_another_system_step_brings_its_render_world_along()
    {
        var host = new HeadlessHost();
        var spawner = host.Runtime.AddSystem(new SpawnsAnEffect());

        // RenderWorld.For is not called before this point, so the test has not set up a render
        // world ahead of the emitter.
        host.Step(3);

        Assert.DoesNotContain(host.Records.Lines, l => l.Severity == LogSeverity.Error);
        Assert.Contains(spawner.Spawned!, RenderWorld.For(host.Runtime).Emitters);
    }

    [Fact]
    public void The_sun_is_the_first_active_light()
    {
        var runtime = new HeadlessHost().Runtime;
        var first = runtime.CreateObject("first").AddComponent<Light>();
        var second = runtime.CreateObject("second").AddComponent<Light>();

        Assert.Same(first, RenderWorld.For(runtime).Sun);
        // Once the first light is inactive the next one in order takes over.
        first.Object.SetActive(false);
        Assert.Same(second, RenderWorld.For(runtime).Sun);
    }

    [Fact]
    public void Cameras_are_drawn_lowest_depth_first_and_the_main_camera_is_the_tagged_one()
    {
        var runtime = new HeadlessHost().Runtime;
        var gunView = runtime.CreateObject("gun view").AddComponent<Camera>();
        gunView.Depth = 1f;
        gunView.ClearsColor = false;
        var main = runtime.CreateObject("main").AddComponent<Camera>();
        main.Object.Tag = Camera.MainCameraTag;
        main.Depth = -1f;
        var other = runtime.CreateObject("other").AddComponent<Camera>();

        // The cameras are made in a different order than their depths, so creation order alone
        // cannot pass. SortedCameras fills the caller's list; the untouched depth of "other" falls
        // between -1 and 1.
        var sorted = new List<Camera>();
        RenderWorld.For(runtime).SortedCameras(sorted);

        Assert.Equal([main, other, gunView], sorted);
        Assert.Same(main, Camera.Main(runtime));
        main.Enabled = false;
        // With the tagged camera disabled the result is null; the other active cameras do not
        // stand in for it.
        Assert.Null(Camera.Main(runtime));
    }

    /// <summary>
    /// Only the third case fades: exp(-0.01 * 100) = exp(-1), about 0.3679. Disabled fog, zero
    /// density and zero distance each give full visibility, 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.05f, 100f, 1f)]
    [InlineData(true, 0f, 100f, 1f)]
    [InlineData(true, 0.01f, 100f, 0.3679f)]
    [InlineData(true, 0.05f, 0f, 1f)]
    public void Fog_keeps_exp_of_minus_density_times_distance(bool enabled, float density, float distance, float expected)
    {
        var settings = new RenderSettings { FogEnabled = enabled, FogDensity = density };

        Assert.Equal(expected, settings.FogVisibility(distance), 3);
    }

    [Fact]
    public void A_gradient_sky_runs_from_bottom_through_horizon_to_top()
    {
        // The colours are passed top, horizon, bottom, and ColorAt takes a height from 1 at the
        // top to -1 at the bottom.
        var sky = SkyLook.Gradient("test", Color.Blue, Color.White, Color.Black);

        Assert.Equal(Color.Blue, sky.ColorAt(1f));
        Assert.Equal(Color.White, sky.ColorAt(0f));
        Assert.Equal(Color.Black, sky.ColorAt(-1f));
    }

    [Fact]
    public void Render_settings_belong_to_their_runtime()
    {
        var a = new HeadlessHost().Runtime;
        var b = new HeadlessHost().Runtime;

        a.RenderSettings().FogEnabled = true;

        // The setting survives a second call, so RenderSettings() hands out the same settings for
        // a runtime instead of new ones.
        Assert.True(a.RenderSettings().FogEnabled);
        Assert.False(b.RenderSettings().FogEnabled);
    }
}
