using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Small pieces the quarry, river camp and town square layouts share on top of the builder's: tinted ground,
/// glowing panes, gable roofs and trees that stop shots.
/// </summary>
internal static class LayoutTouches
{
    /// <summary>The ground's picture times a colour, on a material of its own (the builder shares one per picture).</summary>
    public static SceneObject Tinted(this SceneObject ground, Color tint)
    {
        var renderer = ground.GetComponent<MeshRenderer>()!;
        renderer.Material = new Material($"{ground.Name} tinted", tint) { Texture = renderer.Material!.Texture };
        return ground;
    }

    /// <summary>Draws the object in its own colour, unlit: a lit window or a lamp at dusk.</summary>
    public static SceneObject Glowing(this SceneObject obj, Material glow)
    {
        obj.GetComponent<MeshRenderer>()!.Material = glow;
        return obj;
    }

    /// <summary>
    /// A solid roof, its ridge running along Z over a building <paramref name="width"/> wide whose top is at
    /// <paramref name="top"/>: a square beam turned on its edge, its lower half inside the walls. It shows only its
    /// upper half, two slopes and the gable ends, so the corners that stick out past the walls do not make a diamond.
    /// </summary>
    public static void GableRoof(EnvironmentBuilder env, string name, Vector3 top, float width, float length, Color color, SurfaceKind surface)
    {
        var side = width / MathF.Sqrt(2f);
        env.Overhead(name, top, new(side, side, length), color, surface, Rotation.Euler(0f, 0f, 45f), mesh: PropMeshes.GableWedge);
    }

    /// <summary>A pine at <paramref name="at"/>: its trunk is a wooden post shots stop on and soldiers walk around, its needles only look.</summary>
    public static void Tree(EnvironmentBuilder env, Vector3 at, float scale, float yawDegrees, Color bark)
    {
        env.Cover("tree_trunk", at + new Vector3(0f, scale, 0f), new(0.4f * scale, 2f * scale, 0.4f * scale), bark, SurfaceKind.Wood);
        Planting.Plant(env, "tree_needles", Vegetation.Pine, at, yawDegrees, scale);
    }
}
