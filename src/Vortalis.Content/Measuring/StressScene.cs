/*
 * Build sets the light, sky and camera, then fills the field from a single seeded random generator
 * that it hands to BuildStatics and then BuildFigures. Both scatter their objects with FieldPoint
 * and reuse a small set of meshes and materials. The figures are registered with one StressCrowd
 * component, which moves them afterwards. As the draws share one sequence, adding, removing or
 * reordering one changes everything placed after it.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content.Measuring;

/// <summary>
/// A crowded field for measuring the renderer: 500 static things (the ground, crates, pillars and walls in eight
/// colours, some textured, a few see-through panes) and 250 walking figures of six moving parts each (1 500 moving
/// renderers), all in front of the camera, under the demonstration scene's sky and fog.
/// </summary>
public static class StressScene
{
    public const string Name = "stress";

    /// <summary>Static renderers, the ground among them.</summary>
    public const int StaticObjects = 500;
    public const int Figures = 250;
    /// <summary>
    /// BuildFigures makes the parts one by one (torso, head, two arms, two legs), so this number
    /// has to be changed along with it.
    /// </summary>
    public const int PartsPerFigure = 6;

    /// <summary>See-through panes among the static objects (drawn sorted, never merged).</summary>
    public const int Panes = 20;

    /// <summary>
    /// EmptyScene uses this position and LookAt too, so moving the camera changes both scenes
    /// alike.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 7f, -24f);

    public static readonly Vector3 LookAt = new(0f, 0f, 40f);

    private static readonly Color[] Palette =
    [
        new(0.85f, 0.25f, 0.2f), new(0.95f, 0.7f, 0.2f), new(0.25f, 0.55f, 0.85f), new(0.3f, 0.7f, 0.35f),
        new(0.8f, 0.8f, 0.78f), new(0.6f, 0.35f, 0.7f), new(0.9f, 0.5f, 0.3f), new(0.3f, 0.75f, 0.75f),
    ];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // StressCrowd walks by game time, so the time scale sets the pace of the figures.
        runtime.Time.TimeScale = 1f;
        var settings = runtime.RenderSettings();
        settings.Sky = Demo.DemoScene.Sky;
        settings.AmbientColor = new Color(0.4f, 0.42f, 0.48f);
        settings.FogEnabled = true;
        settings.FogColor = Demo.DemoScene.FogColor;
        settings.FogDensity = 0.008f;

        var sun = runtime.CreateObject("sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var camera = runtime.CreateObject("main camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(LookAt);
        camera.AddComponent<Camera>();

        // The fixed seed gives the same field on each run, which keeps measurements comparable.
        var random = new Random(2_000);
        var grass = Demo.DemoTextures.Grass();
        var ground = Place(runtime, "ground", MeshShapes.Plane(400f, 400f, 80f, "stress ground"), new Material("grass", Color.White) { Texture = grass });
        ground.IsStatic = true;
        BuildStatics(runtime, random, grass);
        BuildFigures(runtime, random);
    }

    /// <summary>Where the field lies: x across, z away from the camera; wider further away so it fills the view.</summary>
    private static Vector3 FieldPoint(Random random, float height)
    {
        // Depth is drawn first because the width depends on it: x lies within ±12 at z 0 and
        // within ±72.5 at z 110.
        var z = (float)random.NextDouble() * 110f;
        var x = ((float)random.NextDouble() * 2f - 1f) * (12f + z * 0.55f);
        return new Vector3(x, height, z);
    }

    private static void BuildStatics(Runtime runtime, Random random, Texture grass)
    {
        var box = MeshShapes.Box(name: "stress crate");
        var pillar = MeshShapes.Cylinder(segments: 12, name: "stress pillar");
        var colours = Palette.Select((c, i) => new Material($"static {i}", c)).ToArray();
        var mossy = new Material("mossy", new Color(0.8f, 0.9f, 0.8f)) { Texture = grass };
        var glass = new Material("pane", new Color(0.6f, 0.85f, 1f)) { Tint = Color.White.WithAlpha(0.4f) };
        // One fewer than StaticObjects, as Build has already placed the ground.
        for (var i = 0; i < StaticObjects - 1; i++)
        {
            var size = 0.8f + (float)random.NextDouble() * 2f;
            // The last digit of i picks the shape: 0 to 5 a crate, 6 and 7 a pillar, 8 a mossy
            // wall. A 9 gives a pane while i / 10 is below Panes, so i = 9, 19, … 199 make the 20
            // panes, and a crate after that. Only the first two cases draw a random colour; the
            // late crates take theirs from i.
            var (mesh, material, scale) = (i % 10) switch
            {
                < 6 => (box, colours[random.Next(colours.Length)], new Vector3(size)),
                < 8 => (pillar, colours[random.Next(colours.Length)], new Vector3(size * 0.6f, size, size * 0.6f)),
                8 => (box, mossy, new Vector3(size * 2.5f, size, 0.4f)),
                _ => i / 10 < Panes ? (box, glass, new Vector3(size * 1.5f, size * 1.5f, 0.1f)) : (box, colours[i % colours.Length], new Vector3(size)),
            };
            var renderer = Place(runtime, $"static {i}", mesh, material);
            renderer.IsStatic = true;
            var t = renderer.Transform;
            // Sets the base on the ground. A pillar is raised by its full Y scale and a box by
            // half, so at size 1.5 a pillar's centre is at 1.5 and a crate's at 0.75.
            t.Position = FieldPoint(random, mesh == pillar ? scale.Y : scale.Y * 0.5f);
            t.Rotation = Rotation.Euler(0f, (float)random.NextDouble() * 360f, 0f);
            t.LocalScale = scale;
        }
    }

    private static void BuildFigures(Runtime runtime, Random random)
    {
        var torso = MeshShapes.Box(new Vector3(0.5f, 0.7f, 0.3f), "stress torso");
        var head = MeshShapes.Sphere(0.18f, 12, 8, "stress head");
        var limb = MeshShapes.Capsule(0.08f, 0.7f, 8, 2, "stress limb");
        var skins = new[] { new Color(0.9f, 0.75f, 0.6f), new Color(0.6f, 0.42f, 0.3f), new Color(0.35f, 0.25f, 0.2f) }
            .Select((c, i) => new Material($"skin {i}", c)).ToArray();
        // Shirts and trousers use the palette at 80 percent brightness. With the three skins that
        // makes 11 materials for all the figures.
        var cloth = Palette.Select((c, i) => new Material($"cloth {i}", new Color(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f))).ToArray();
        var crowd = runtime.CreateObject("crowd").AddComponent<StressCrowd>();
        for (var i = 0; i < Figures; i++)
        {
            var figure = runtime.CreateObject($"figure {i}");
            var shirt = cloth[random.Next(cloth.Length)];
            var trousers = cloth[random.Next(cloth.Length)];
            var skin = skins[random.Next(skins.Length)];
            Part(runtime, figure, "torso", torso, shirt, new Vector3(0f, 1.15f, 0f));
            Part(runtime, figure, "head", head, skin, new Vector3(0f, 1.68f, 0f));
            // Left comes before right in both arrays, because StressCrowd pairs the limbs by
            // index.
            var arms = new[] { Part(runtime, figure, "left arm", limb, shirt, new Vector3(-0.33f, 1.45f, 0f)), Part(runtime, figure, "right arm", limb, shirt, new Vector3(0.33f, 1.45f, 0f)) };
            var legs = new[] { Part(runtime, figure, "left leg", limb, trousers, new Vector3(-0.13f, 0.8f, 0f)), Part(runtime, figure, "right leg", limb, trousers, new Vector3(0.13f, 0.8f, 0f)) };
            var centre = FieldPoint(random, 0f);
            // Radius 1 to 5, speed 0.3 to 0.8 radians per second and a start anywhere on the
            // circle, so a round takes about 8 to 21 seconds. The largest circle at z 0 reaches
            // back to z −5, still ahead of the camera at −24.
            crowd.Add(figure.Transform, arms, legs, centre, 1f + (float)random.NextDouble() * 4f, 0.3f + (float)random.NextDouble() * 0.5f, (float)random.NextDouble() * MathF.Tau);
        }
    }

    /// <summary>A body part below its figure, at its place on the body.</summary>
    private static Transform Part(Runtime runtime, SceneObject figure, string name, Mesh mesh, Material material, Vector3 at)
    {
        // The joint is a child of the figure, so the crowd moves the whole body through the figure
        // and turns a limb through its local rotation alone.
        var joint = runtime.CreateObject(name, figure.Transform);
        joint.Transform.LocalPosition = at;
        var renderer = joint.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return joint.Transform;
    }

    private static MeshRenderer Place(Runtime runtime, string name, Mesh mesh, Material material)
    {
        var renderer = runtime.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
