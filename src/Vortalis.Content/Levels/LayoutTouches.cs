using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Small pieces the quarry, river camp and town square layouts share on top of the builder's boxes:
/// tinted ground, glowing panes, gable roofs and trees.
/// </summary>
internal static class LayoutTouches
{
    /// <summary>The ground's picture times a colour: the pale snow picture tinted gives grass, mud or gravel.</summary>
    public static SceneObject Tinted(this SceneObject ground, Color tint)
    {
        ground.GetComponent<MeshRenderer>()!.Material!.Color = tint;
        return ground;
    }

    /// <summary>Draws the object in its own colour, unlit: a lit window or a lamp at dusk.</summary>
    public static SceneObject Glowing(this SceneObject obj, Material glow)
    {
        obj.GetComponent<MeshRenderer>()!.Material = glow;
        return obj;
    }

    /// <summary>
    /// A roof that only looks, its ridge running along Z over a building <paramref name="width"/> wide whose top
    /// is at <paramref name="top"/>: a square prism stood on its edge, half of it above the top.
    /// </summary>
    public static void GableRoof(EnvironmentBuilder env, string name, Vector3 top, float width, float length, Color color)
    {
        var side = width / MathF.Sqrt(2f);
        env.Backdrop(name, top, new(side, side, length), color, rollDegrees: 45f);
    }

    /// <summary>
    /// A tree standing at <paramref name="at"/>: a wooden trunk shots stop on and soldiers walk around, and a
    /// crown that only looks, two diamonds one over the other from <paramref name="crownFrom"/> up to about
    /// <paramref name="height"/>, so it reads as a pine.
    /// </summary>
    public static void Tree(EnvironmentBuilder env, Vector3 at, float height, float crownFrom, Color trunk, Color crown)
    {
        env.Cover("tree_trunk", at + new Vector3(0f, crownFrom * 0.5f + 0.25f, 0f), new(0.5f, crownFrom + 0.5f, 0.5f), trunk, SurfaceKind.Wood);
        var span = height - crownFrom;
        foreach (var (middle, across) in new[] { (0.3f, 0.6f), (0.7f, 0.45f) })
        {
            var side = span * across / MathF.Sqrt(2f);
            env.Backdrop("tree_crown", at + new Vector3(0f, crownFrom + span * middle, 0f), new(side, side, span * across), crown, rollDegrees: 45f);
        }
    }
}
