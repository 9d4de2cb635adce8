namespace Vortalis.Engine;

/// <summary>
/// A text label. Right-to-left text arrives here already shaped for left-to-right drawing. Lines break at
/// "\n", and, with <see cref="Wrap"/>, between words where a line is wider than the rectangle; with
/// <see cref="BestFit"/> the drawn size shrinks (down to <see cref="MinFontSize"/>) until the text fits.
/// </summary>
public sealed class Text : UiElement
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Wrap { get; set; } = true;

    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit goes down to, in canvas units.</summary>
    public float MinFontSize { get; set; } = 10f;
}
