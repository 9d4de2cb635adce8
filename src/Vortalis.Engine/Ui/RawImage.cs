namespace Vortalis.Engine;

/// <summary>A texture drawn as it is (a downloaded picture, a render), or its part given by <see cref="UvRect"/>; tinted by <see cref="Color"/>.</summary>
public sealed class RawImage : UiElement
{
    public Texture? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The part of the texture shown, in fractions of its size with the origin at its bottom-left corner.</summary>
    public UiRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
