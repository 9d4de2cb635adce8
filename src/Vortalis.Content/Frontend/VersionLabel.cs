using System.Numerics;
using Vortalis.Engine;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>The game's version, small and dim in the main panel's bottom-right corner (below the icon ad's place), for bug reports.</summary>
public static class VersionLabel
{
    public const string Name = "version_label";

    public static Text Build(SceneObject panel)
    {
        var label = Label(panel, Name, "v" + ProductVersion.Text, BottomRight, new Vector2(-80f, 18f), new Vector2(140f, 24f), UiLook.SmallSize, UiLook.TextDim, TextAlignment.MiddleRight);
        label.Wrap = false;
        return label;
    }
}
