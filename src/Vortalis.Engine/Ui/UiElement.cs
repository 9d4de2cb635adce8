using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// A widget's place on its canvas, in canvas units (the canvas's reference size, origin bottom-left, y up):
/// anchors are fractions of the parent's rectangle (the nearest ancestor widget's, else the canvas's);
/// the anchored position is the pivot's offset from the anchor point; the size adds to the anchors' span.
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Takes part in pointer hits (buttons, and images that block touches).</summary>
    public bool RaycastTarget { get; set; } = true;
}
