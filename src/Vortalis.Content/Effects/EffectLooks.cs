/*
 * Holds meshes and additive or plain materials as static objects that several effect templates
 * reuse, so changing one here alters each effect that refers to it. Look attaches them to an
 * object.
 */
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>The meshes and materials the effects share.</summary>
internal static class EffectLooks
{
    public static readonly Mesh Unit = MeshShapes.Box(null, "effect box");
    public static readonly Mesh Ball = MeshShapes.Sphere(0.5f, 12, 8, "effect ball");
    public static readonly Material Flash = new("muzzle flash", new Color(1f, 0.8f, 0.35f), Shading.Additive);
    public static readonly Material Tracer = new("tracer", new Color(1f, 0.85f, 0.45f), Shading.Additive);
    public static readonly Material RocketBody = new("rocket body", Color.FromBytes(70, 76, 60));

    /// <summary>
    /// Adds a new renderer on each call, with shadow casting off, and returns it for further
    /// changes.
    /// </summary>
    public static MeshRenderer Look(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (mesh, material);
        renderer.CastShadows = false;
        return renderer;
    }
}
