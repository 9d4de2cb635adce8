namespace Vortalis.Engine;

/// <summary>
/// The root of a user interface: its widgets are laid out in a reference size (1280 x 800, landscape)
/// and scaled to the screen. Canvases are drawn over the 3D view by <see cref="SortOrder"/>, lowest first.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 800f;

    public int SortOrder { get; set; }
}
