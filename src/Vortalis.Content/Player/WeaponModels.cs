/*
 * Builds the gun and rocket meshes by placing simple shapes with a matrix and a colour each, then
 * combining them into one mesh. In each matrix product the left factor applies first, so a part is
 * turned or scaled about its own centre and then moved into place. PlayerRig and LauncherRig set
 * their muzzle points from these proportions, so the two must change together.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>Procedural gun models built from boxes and cylinders, pointing along +Z from the grip.</summary>
public static class WeaponModels
{
    private static readonly Color Steel = new(0.45f, 0.47f, 0.5f);
    private static readonly Color Lens = new(0.1f, 0.25f, 0.35f);

    public static Mesh Rifle(RifleDesign design)
    {
        // Cylinders are made along Y; this quarter turn lays them along Z, the way the gun points.
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // Lengths scale with the body, which reaches from -0.3 to 0.7 of its length; the barrel
        // begins where it ends. For the carbine that is 0.42, and the barrel ends at 0.77.
        var body = design.BodyLength;
        var barrel = design.BarrelLength;
        var parts = new List<(Mesh, Matrix4x4, Color?)>
        {
            (MeshShapes.Box(new Vector3(0.07f, 0.09f, body)), Matrix4x4.CreateTranslation(0f, 0f, body * 0.2f), design.Body),
            (MeshShapes.Box(new Vector3(0.06f, 0.12f, body * 0.45f)), Matrix4x4.CreateRotationX(-0.12f) * Matrix4x4.CreateTranslation(0f, -0.03f, -body * 0.45f), design.Furniture),
            (MeshShapes.Box(new Vector3(0.05f, 0.13f, 0.06f)), Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(0f, -0.1f, -0.02f), design.Furniture),
            (MeshShapes.Cylinder(0.018f, barrel, 10), along * Matrix4x4.CreateTranslation(0f, 0.02f, body * 0.7f + (barrel * 0.5f)), Steel),
        };
        if (design.Kind == RifleKind.SemiAutomatic)
        {
            parts.Add((MeshShapes.Box(new Vector3(0.045f, 0.16f, 0.08f)), Matrix4x4.CreateRotationX(0.2f) * Matrix4x4.CreateTranslation(0f, -0.11f, body * 0.3f), design.Body));
        }
        else
        {
            // Turned to lie along X, the handle reaches from 0.02 to 0.10 and so sticks out of the
            // body's side at 0.035.
            parts.Add((MeshShapes.Cylinder(0.012f, 0.08f, 8), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.06f, 0.03f, 0.05f), Steel));
        }

        if (design.HasScope)
        {
            parts.Add((MeshShapes.Cylinder(0.03f, body * 0.55f, 12), along * Matrix4x4.CreateTranslation(0f, 0.1f, body * 0.2f), design.Body));
            // Slightly wider than the tube and set at its front end, which lies at 0.475 of the
            // body length, so the lens is not hidden inside it.
            parts.Add((MeshShapes.Cylinder(0.032f, 0.01f, 12), along * Matrix4x4.CreateTranslation(0f, 0.1f, body * 0.48f), Lens));
        }
        else
        {
            parts.Add((MeshShapes.Box(new Vector3(0.02f, 0.05f, 0.02f)), Matrix4x4.CreateTranslation(0f, 0.07f, body * 0.5f), Steel));
        }

        return MeshShapes.Combine(design.Name, [.. parts]);
    }

    public static Mesh Launcher()
    {
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var drab = new Color(0.3f, 0.34f, 0.22f);
        // The tube runs from -0.3 to 0.7 along Z; the rigs put the muzzle at 0.75, just in front
        // of it.
        return MeshShapes.Combine(
            "launcher",
            (MeshShapes.Cylinder(0.06f, 1.0f, 14), along * Matrix4x4.CreateTranslation(0f, 0.02f, 0.2f), drab),
            (MeshShapes.Cylinder(0.075f, 0.12f, 14), along * Matrix4x4.CreateTranslation(0f, 0.02f, -0.3f), Steel),
            (MeshShapes.Box(new Vector3(0.05f, 0.14f, 0.06f)), Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(0f, -0.1f, 0.05f), drab),
            (MeshShapes.Box(new Vector3(0.05f, 0.08f, 0.1f)), Matrix4x4.CreateTranslation(-0.08f, 0.05f, 0.1f), Steel));
    }

    /// <summary>The rocket on the launcher and in flight: a warhead cone-ish nose on a tube with fins.</summary>
    public static Mesh Rocket()
    {
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var warhead = new Color(0.35f, 0.4f, 0.25f);
        // The nose is stretched before it is moved, so its tip lies at 0.17 + 0.055 * 1.8 = 0.269;
        // the other order would stretch the offset too.
        return MeshShapes.Combine(
            "rocket",
            (MeshShapes.Cylinder(0.04f, 0.3f, 10), along, warhead),
            (MeshShapes.Sphere(0.055f, 10, 8), Matrix4x4.CreateScale(1f, 1f, 1.8f) * Matrix4x4.CreateTranslation(0f, 0f, 0.17f), warhead),
            (MeshShapes.Box(new Vector3(0.14f, 0.01f, 0.06f)), Matrix4x4.CreateTranslation(0f, 0f, -0.14f), Steel),
            (MeshShapes.Box(new Vector3(0.01f, 0.14f, 0.06f)), Matrix4x4.CreateTranslation(0f, 0f, -0.14f), Steel));
    }
}
