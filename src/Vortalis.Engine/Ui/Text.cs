namespace Vortalis.Engine;

/// <summary>A text label. Right-to-left text arrives here already shaped for left-to-right drawing.</summary>
public sealed class Text : UiElement
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
}
