namespace Vortalis.Engine;

/// <summary>A picture, or a plain colour when it has none; tinted by <see cref="Color"/>.</summary>
public sealed class Image : UiElement
{
    private float _fillAmount = 1f;

    public Texture? Picture { get; set; }

    public Color Color { get; set; } = Color.White;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// False: horizontal fills from the left, vertical from the bottom, radial clockwise from the top.
    /// True: from the right, from the top, counter-clockwise from the top.
    /// </summary>
    public bool FillFromEnd { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
