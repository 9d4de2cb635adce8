namespace Vortalis.Engine;

/// <summary>A picture, or a plain colour when it has none; tinted by <see cref="Color"/>.</summary>
public sealed class Image : UiElement
{
    public Texture? Picture { get; set; }

    public Color Color { get; set; } = Color.White;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Fill from the start (left, bottom, or top for radial) when false; from the far end when true.</summary>
    public bool FillFromEnd { get; set; }

    private float _fillAmount = 1f;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
