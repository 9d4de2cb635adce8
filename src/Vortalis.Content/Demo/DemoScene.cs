using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content.Demo;

/// <summary>
/// The scene a fresh install opens until the game's own scenes exist: a grass field under a sunny sky,
/// hazy with fog, a few shapes near the camera, a field of lit objects reaching into the distance (the
/// far ones fade into the fog), three tall far boxes straight ahead, a smoking campfire, and a small control
/// panel in the top-left corner.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    /// <summary>Lit objects scattered over the field in the scene as opened by default.</summary>
    public const int DefaultFieldObjects = 60;

    public static readonly Vector3 CameraPosition = new(0f, 2.2f, -10f);

    public static readonly SkyLook Sky = SkyLook.Procedural(
        "demo day", new Color(0.16f, 0.36f, 0.72f), new Color(0.76f, 0.83f, 0.9f), new Color(0.42f, 0.4f, 0.36f), 2.2f, new Color(1f, 0.96f, 0.85f));

    public static readonly Color FogColor = new(0.74f, 0.8f, 0.87f);

    public const float FogDensity = 0.012f;

    private static readonly Color[] Palette =
    [
        new(0.85f, 0.25f, 0.2f), new(0.95f, 0.7f, 0.2f), new(0.25f, 0.55f, 0.85f), new(0.3f, 0.7f, 0.35f),
        new(0.8f, 0.8f, 0.78f), new(0.6f, 0.35f, 0.7f), new(0.9f, 0.5f, 0.3f), new(0.3f, 0.75f, 0.75f),
    ];

    /// <summary>Builds the scene; <paramref name="fieldObjects"/> sets how many lit objects fill the field (the benchmark asks for 300).</summary>
    public static void Build(Runtime runtime, int fieldObjects = DefaultFieldObjects)
    {
        ArgumentNullException.ThrowIfNull(runtime);

        // The clock keeps its scale across scenes; one that paused it (a mission's start panel) would freeze the demo.
        runtime.Time.TimeScale = 1f;
        var settings = runtime.RenderSettings();
        settings.Sky = Sky;
        settings.AmbientColor = new Color(0.4f, 0.42f, 0.48f);
        settings.FogEnabled = true;
        settings.FogColor = FogColor;
        settings.FogDensity = FogDensity;

        var meshes = new DemoMeshes();
        var sun = runtime.CreateObject("sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.9f;

        var camera = runtime.CreateObject("main camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(new Vector3(0f, 3.6f, 30f));
        camera.AddComponent<Camera>().FieldOfView = 60f;

        var ground = new Material("grass", Color.White) { Texture = DemoTextures.Grass() };
        Place(runtime, "ground", meshes.Ground, ground, Vector3.Zero, Quaternion.Identity, Vector3.One);

        var spinner = BuildForeground(runtime, meshes);
        BuildFarBoxes(runtime, meshes);
        BuildField(runtime, meshes, Math.Max(0, fieldObjects));
        BuildCampfire(runtime, meshes, new Vector3(-5f, 0f, 4f));
        DemoOverlay.Build(runtime, spinner);
    }

    /// <summary>Centres of the three tall boxes far down the view, for checking that fog reaches them.</summary>
    public static IReadOnlyList<Vector3> FarBoxCentres { get; } =
        [new(-14f, 6f, 160f), new(0f, 6f, 170f), new(14f, 6f, 160f)];

    public static readonly Color FarBoxColor = new(0.75f, 0.15f, 0.1f);

    private static DemoSpinner BuildForeground(Runtime runtime, DemoMeshes meshes)
    {
        Lit(runtime, "red box", meshes.Box, Palette[0], new Vector3(-2.5f, 0.75f, 3f), 25f, new Vector3(1.5f));
        Lit(runtime, "blue sphere", meshes.Sphere, Palette[2], new Vector3(0.5f, 1f, 5f), 0f, new Vector3(2f));
        Lit(runtime, "yellow capsule", meshes.Capsule, Palette[1], new Vector3(3.2f, 1f, 3.5f), 0f, Vector3.One);
        Lit(runtime, "green cylinder", meshes.Cylinder, Palette[3], new Vector3(6f, 1.5f, 8f), 0f, new Vector3(1.6f, 1.5f, 1.6f));
        var spinner = Lit(runtime, "spinning box", meshes.Box, Palette[5], new Vector3(-1f, 2.6f, 9f), 0f, new Vector3(1.2f));
        var glass = new Material("glass", new Color(0.6f, 0.85f, 1f)) { Tint = Color.White.WithAlpha(0.45f) };
        Place(runtime, "glass block", meshes.Box, glass, new Vector3(1.6f, 0.6f, 1.5f), Rotation.Euler(0f, -20f, 0f), new Vector3(1.2f));
        return spinner.AddComponent<DemoSpinner>();
    }

    private static void BuildFarBoxes(Runtime runtime, DemoMeshes meshes)
    {
        var material = new Material("far box", FarBoxColor);
        for (var i = 0; i < FarBoxCentres.Count; i++)
        {
            Place(runtime, $"far box {i + 1}", meshes.Box, material, FarBoxCentres[i], Quaternion.Identity, new Vector3(6f, 12f, 6f));
        }
    }

    private static void BuildField(Runtime runtime, DemoMeshes meshes, int count)
    {
        // A fixed sequence: the field looks the same every time it opens.
        var random = new Random(20_240_611);
        var shapes = new[] { meshes.Box, meshes.FieldSphere, meshes.FieldCylinder, meshes.FieldCapsule };
        for (var i = 0; i < count; i++)
        {
            var z = 14f + MathF.Pow((float)random.NextDouble(), 0.8f) * 170f;
            var spread = 10f + z * 0.45f;
            var x = ((float)random.NextDouble() * 2f - 1f) * spread;
            if (MathF.Abs(x) < 5f)
            {
                x += x < 0f ? -10f : 10f; // a clear lane down the middle keeps the far boxes in view
            }

            var size = 0.8f + (float)random.NextDouble() * 2.5f;
            var mesh = shapes[i % shapes.Length];
            var height = mesh == meshes.Box || mesh == meshes.FieldSphere ? size : size * 2f;
            Lit(runtime, $"field {i}", mesh, Palette[random.Next(Palette.Length)], new Vector3(x, height * 0.5f, z), (float)random.NextDouble() * 360f, new Vector3(size));
        }
    }

    private static void BuildCampfire(Runtime runtime, DemoMeshes meshes, Vector3 at)
    {
        var wood = new Material("wood", new Color(0.4f, 0.26f, 0.15f));
        for (var i = 0; i < 3; i++)
        {
            Place(runtime, $"log {i + 1}", meshes.Cylinder, wood, at + new Vector3(0f, 0.15f, 0f), Rotation.Euler(0f, i * 60f, 80f), new Vector3(0.25f, 0.6f, 0.25f));
        }

        var up = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var smoke = runtime.CreateObject("smoke");
        smoke.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.6f, 0f), up);
        var smokeEmitter = smoke.AddComponent<ParticleEmitter>();
        smokeEmitter.Rate = 24f;
        smokeEmitter.Lifetime = 3.5f;
        smokeEmitter.Speed = 1.1f;
        smokeEmitter.SpreadAngle = 10f;
        smokeEmitter.StartSize = 0.5f;
        smokeEmitter.EndSize = 2.6f;
        smokeEmitter.StartColor = new Color(0.3f, 0.3f, 0.3f, 0.7f);
        smokeEmitter.EndColor = new Color(0.8f, 0.8f, 0.82f, 0f);

        var fire = runtime.CreateObject("fire");
        fire.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.2f, 0f), up);
        var flames = fire.AddComponent<ParticleEmitter>();
        flames.Rate = 40f;
        flames.Lifetime = 0.6f;
        flames.Speed = 1.5f;
        flames.SpreadAngle = 20f;
        flames.StartSize = 0.7f;
        flames.EndSize = 0.2f;
        flames.StartColor = new Color(1f, 0.6f, 0.15f, 0.9f);
        flames.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
        flames.Blend = ParticleBlend.Additive;
    }

    private static SceneObject Lit(Runtime runtime, string name, Mesh mesh, Color color, Vector3 position, float yaw, Vector3 scale) =>
        Place(runtime, name, mesh, new Material(name, color), position, Rotation.Euler(0f, yaw, 0f), scale);

    private static SceneObject Place(Runtime runtime, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var obj = runtime.CreateObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }
}
