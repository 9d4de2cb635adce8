/*
 * Builds two object templates, the drivable car and its burnt wreck, from static meshes that the
 * built objects share. Both hulls come from one shape method called with different colours. The
 * car's build delegate hangs wheels and gun on child bones, then wires the components on the root:
 * the wheel transforms go to the roller, which looks up the navigation agent on the same object,
 * and the gun and wreck go to the controller. Static initialisers run in textual order, so the
 * colours must stay above the meshes that use them.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.VehicleParts;

namespace Vortalis.Content;

/// <summary>
/// The armoured car: a sand-coloured body with cabin, windscreen and bumpers, four wheels that roll as it
/// drives, and a roof gun behind a shield. It drives on its navigation agent; its tag and collider sit on the
/// root beside <see cref="humvee_controller"/>. It leaves a burnt, smoking wreck.
/// </summary>
public static class Humvee
{
    private const float WheelRadius = 0.48f;

    private static readonly Color SandPaint = Color.FromBytes(164, 146, 104);
    private static readonly Color Trim = Color.FromBytes(120, 106, 76);
    private static readonly Color Glass = Color.FromBytes(34, 46, 56);
    private static readonly Color Tyre = Color.FromBytes(26, 26, 26);
    private static readonly Color Hub = Color.FromBytes(70, 66, 56);
    private static readonly Color Burnt = Color.FromBytes(38, 34, 31);
    private static readonly Color Rust = Color.FromBytes(70, 50, 36);

    private static readonly Mesh BodyMesh = Body("humvee body", SandPaint, Trim, Glass);
    private static readonly Mesh BurntBodyMesh = Body("humvee wreck", Burnt, Rust, Burnt);
    /// <summary>
    /// Modelled around the origin with the axle along X, because WheelRoll spins each wheel about
    /// its local X. The flat bar is wider than the tyre (0.42 against 0.38), so it shows on both
    /// sides and makes the rolling visible.
    /// </summary>
    private static readonly Mesh WheelMesh = MeshShapes.Combine(
        "humvee wheel",
        (MeshShapes.Cylinder(WheelRadius, 0.38f, 16), AlongX, Tyre),
        (MeshShapes.Cylinder(0.24f, 0.4f, 10), AlongX, Hub),
        (MeshShapes.Box(new Vector3(0.42f, 0.1f, 0.6f)), Matrix4x4.Identity, Hub));

    private static readonly Mesh ShieldMesh = MeshShapes.Combine(
        "gun shield",
        (MeshShapes.Box(new Vector3(0.9f, 0.5f, 0.06f)), At(0f, 0.05f, 0.2f), Trim),
        (MeshShapes.Cylinder(0.5f, 0.18f, 14), At(0f, -0.3f, -0.1f), Trim));

    /// <summary>
    /// Each centre sits one radius up, so the tyres touch the root's ground level, y = 0.
    /// </summary>
    private static readonly Vector3[] WheelPlaces =
    [
        new(-1.02f, WheelRadius, 1.45f), new(1.02f, WheelRadius, 1.45f), new(-1.02f, WheelRadius, -1.45f), new(1.02f, WheelRadius, -1.45f),
    ];

    public static Template Template { get; } = new("humvee", root =>
    {
        root.Tag = Tags.Enemy;
        // Spans y 0 to 2.3. At rest the muzzle is at 2.45 + 0.25 = 2.7, above the box.
        var box = root.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0f, 1.15f, 0f), new Vector3(2.3f, 2.3f, 4.8f));
        Show(Bone(root, "body", Vector3.Zero), BodyMesh);
        var wheels = new Transform[WheelPlaces.Length];
        for (var i = 0; i < WheelPlaces.Length; i++)
        {
            var hub = Bone(root, $"wheel_{i}", WheelPlaces[i]);
            Show(hub, WheelMesh);
            wheels[i] = hub.Transform;
        }

        var turret = Bone(root, "turret", new Vector3(0f, 2.45f, -0.3f));
        // With no fixed muzzles passed, Mount leaves rockets off and the gun fires from its single
        // muzzle.
        var gun = Mount(turret, new Vector3(0f, 0.25f, 0f), new Vector3(0f, 0f, 1.4f), fireRate: 0.6f);
        // Hung on the gun rather than the turret, so it turns with the gun.
        Show(Bone(gun.Object, "shield", Vector3.Zero), ShieldMesh);

        var agent = root.AddComponent<NavigationAgent>();
        (agent.Acceleration, agent.AngularSpeed) = (6f, 90f);
        // Takes the radius the mesh was built with, so the tyres don't appear to slip: one metre
        // driven turns them 1 / 0.48 rad, about 119 degrees.
        var roll = root.AddComponent<WheelRoll>();
        (roll.radius, roll.wheels) = (WheelRadius, wheels);

        var controller = root.AddComponent<humvee_controller>();
        controller.weapon = gun.Object;
        // Wreck is initialised after Template, so this delegate must not run until static
        // initialisation is done, or it would read null.
        controller.destroyed_car = Wreck;
        controller.air_strike_explosion = Explosions.Explosion;
        VehicleHealthLook.Add(root, new Vector3(0f, 1.9f, 1.4f), barHeight: 3.4f);
    });

    /// <summary>The burnt body sunk on its rims, smoking; gone after 20 s.</summary>
    public static Template Wreck { get; } = new("humvee_wreck", root =>
    {
        var hull = Bone(root, "burnt_body", new Vector3(0f, -0.25f, 0f));
        hull.Transform.LocalRotation = Rotation.Euler(0f, 0f, 4f);
        Show(hull, BurntBodyMesh);
        // Placed on the root, not the hull, so the hull's 4 degree tilt doesn't move it.
        Smoke(root, new Vector3(0f, 2f, 0.8f), 1f);
        root.AddComponent<TimedRemoval>().seconds = 20f;
    });

    /// <summary>
    /// Rotations come before At in the products, so a part tilts about its own centre and is then
    /// moved: the bonnet dips forward, the windscreen leans back. The lamp colour is fixed, so the
    /// wreck keeps pale lamps.
    /// </summary>
    private static Mesh Body(string name, Color paint, Color trim, Color glass) => MeshShapes.Combine(
        name,
        (MeshShapes.Box(new Vector3(2.2f, 0.85f, 4.6f)), At(0f, 1.0f, 0f), paint),
        (MeshShapes.Box(new Vector3(2.1f, 0.2f, 1.6f)), Matrix4x4.CreateRotationX(0.12f) * At(0f, 1.5f, 1.45f), paint),
        (MeshShapes.Box(new Vector3(2.05f, 0.8f, 2.5f)), At(0f, 1.82f, -0.55f), paint),
        (MeshShapes.Box(new Vector3(1.9f, 0.55f, 0.08f)), Matrix4x4.CreateRotationX(-0.25f) * At(0f, 1.85f, 0.75f), glass),
        (MeshShapes.Box(new Vector3(0.08f, 0.45f, 1.8f)), At(-1.04f, 1.85f, -0.5f), glass),
        (MeshShapes.Box(new Vector3(0.08f, 0.45f, 1.8f)), At(1.04f, 1.85f, -0.5f), glass),
        (MeshShapes.Box(new Vector3(2.4f, 0.3f, 0.25f)), At(0f, 0.75f, 2.35f), trim),
        (MeshShapes.Box(new Vector3(2.4f, 0.3f, 0.25f)), At(0f, 0.75f, -2.35f), trim),
        (MeshShapes.Box(new Vector3(0.5f, 0.1f, 0.5f)), At(0f, 2.3f, -0.3f), trim),
        (MeshShapes.Box(new Vector3(0.4f, 0.25f, 0.3f)), At(0.6f, 1.35f, 2.32f), Color.FromBytes(200, 190, 150)),
        (MeshShapes.Box(new Vector3(0.4f, 0.25f, 0.3f)), At(-0.6f, 1.35f, 2.32f), Color.FromBytes(200, 190, 150)));
}
