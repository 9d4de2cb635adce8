using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The main menu's 3D backdrop (<c>env_obj</c>): a field at dusk with a sandbag wall and crates, a featured rifle
/// turning on the right for the main panel, and the stand on the left where the weapon panel turns each rifle.
/// The camera carries the menu's cue player (the clicks, and the start of a mission).
/// </summary>
public static class MenuBackdrop
{
    public static readonly Vector3 CameraPosition = new(0f, 1.6f, 0f);
    private static readonly Vector3 LookAt = new(0f, 1.25f, 5f);
    private static readonly Vector3 StandPosition = new(-1.25f, 1.3f, 4.2f);
    private static readonly Vector3 FeaturePosition = new(1.6f, 1.4f, 5f);

    private static readonly SkyLook Dusk = SkyLook.Procedural(
        "menu dusk", new Color(0.08f, 0.11f, 0.2f), new Color(0.85f, 0.5f, 0.3f), new Color(0.18f, 0.14f, 0.1f), 1.6f, new Color(1f, 0.7f, 0.4f));

    public sealed record Parts(SceneObject Environment, SceneObject FeaturedRifle, SceneObject Stand, IReadOnlyList<SceneObject> StandRifles);

    public static Parts Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var settings = runtime.RenderSettings();
        settings.Sky = Dusk;
        settings.AmbientColor = new Color(0.42f, 0.38f, 0.36f);
        settings.FogEnabled = true;
        settings.FogColor = new Color(0.55f, 0.4f, 0.32f);
        settings.FogDensity = 0.02f;

        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(LookAt);
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.AddComponent<AudioSource>();
        camera.AddComponent<AudioPause1>();
        var cues = camera.AddComponent<PlayFX>();
        cues.click = ProceduralSounds.UiClick;
        cues.gamestart = CueSounds.MissionStart;

        // Shown by the menu when it starts.
        var environment = runtime.CreateObject("menu_env");
        environment.SetActive(false);
        var sun = runtime.CreateObject("sun", environment.Transform);
        sun.Transform.Rotation = Rotation.Euler(25f, -60f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.78f, 0.55f);
        light.Intensity = 0.85f;

        Solid(environment, "ground", MeshShapes.Plane(120f, 120f), new Vector3(0f, 0f, 30f), Vector3.One, new Color(0.36f, 0.3f, 0.22f));
        for (var i = 0; i < 12; i++)
        {
            // A low wall of sandbags across the field, two rows.
            var x = -6.6f + (i * 1.2f);
            Solid(environment, $"sandbag_{i}", MeshShapes.Box(), new Vector3(x, 0.25f, 9f + (0.2f * MathF.Sin(i * 1.7f))), new Vector3(1.1f, 0.5f, 0.6f), new Color(0.5f, 0.44f, 0.31f), Rotation.Euler(0f, 6f * MathF.Sin(i), 0f));
            Solid(environment, $"sandbag_top_{i}", MeshShapes.Box(), new Vector3(x + 0.6f, 0.7f, 9.05f), new Vector3(1.1f, 0.4f, 0.55f), new Color(0.46f, 0.4f, 0.28f), Rotation.Euler(0f, -4f * MathF.Cos(i), 0f));
        }

        Solid(environment, "crate_0", MeshShapes.Box(), new Vector3(3.6f, 0.55f, 7.2f), new Vector3(1.1f), new Color(0.42f, 0.33f, 0.18f), Rotation.Euler(0f, 18f, 0f));
        Solid(environment, "crate_1", MeshShapes.Box(), new Vector3(4.7f, 0.45f, 7.8f), new Vector3(0.9f), new Color(0.38f, 0.36f, 0.22f), Rotation.Euler(0f, -12f, 0f));
        Solid(environment, "crate_2", MeshShapes.Box(), new Vector3(3.8f, 1.4f, 7.3f), new Vector3(0.6f), new Color(0.45f, 0.36f, 0.2f), Rotation.Euler(0f, 40f, 0f));
        Solid(environment, "far_ridge", MeshShapes.Box(), new Vector3(0f, 2f, 60f), new Vector3(90f, 6f, 8f), new Color(0.3f, 0.24f, 0.2f));
        // Shown with the weapon panel: a plinth on a pole under the turning rifle.
        var stand = environment.Runtime.CreateObject("stand", environment.Transform);
        Solid(stand, "pole", MeshShapes.Cylinder(0.06f, 0.8f), StandPosition with { Y = 0.4f }, Vector3.One, new Color(0.2f, 0.22f, 0.25f));
        Solid(stand, "plinth", MeshShapes.Cylinder(0.55f, 0.06f), StandPosition with { Y = 0.83f }, Vector3.One, UiLook.Accent);
        stand.SetActive(false);

        var featured = Rifle(environment, "featured_rifle", Rifles.All[3], FeaturePosition, speed: 18f, scale: 1.9f);
        var standRifles = Rifles.All.Select((design, i) => Rifle(environment, $"stand_rifle_{i + 1}", design, StandPosition, speed: 35f, scale: 1.7f)).ToList();
        return new Parts(environment, featured, stand, standRifles);
    }

    /// <summary>A rifle model turning about the vertical; hidden until its panel or display shows it.</summary>
    private static SceneObject Rifle(SceneObject environment, string name, RifleDesign design, Vector3 position, float speed, float scale)
    {
        var pivot = environment.Runtime.CreateObject(name, environment.Transform);
        pivot.Transform.Position = position;
        pivot.Transform.Rotation = Rotation.Euler(0f, 60f, 0f);
        var turn = pivot.AddComponent<rotate>();
        turn.speed = speed;
        // The model reaches from the stock behind the grip to the muzzle; its middle sits on the pivot.
        Solid(pivot, "model", WeaponModels.Rifle(design), new Vector3(0f, 0f, -design.BarrelLength * 0.5f * scale), new Vector3(scale), Color.White);
        pivot.SetActive(false);
        return pivot;
    }

    private static SceneObject Solid(SceneObject parent, string name, Mesh mesh, Vector3 localPosition, Vector3 scale, Color color, Quaternion? rotation = null)
    {
        var obj = parent.Runtime.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        renderer.CastShadows = false;
        return obj;
    }
}
