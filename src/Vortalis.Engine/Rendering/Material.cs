namespace Vortalis.Engine;

/// <summary>
/// What a surface looks like: a colour, an optional texture and a tint whose alpha is the opacity.
/// The drawn colour is texture x colour x tint x the mesh's vertex colour. A material is shared by
/// every renderer that uses it, so changing it changes them all.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, Shading shading = Shading.Lit)
    {
        Name = name;
        Color = color;
        Shading = shading;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Multiplies the colour; an alpha below 1 makes the surface see-through.</summary>
    public Color Tint { get; set; } = Color.White;

    public Shading Shading { get; set; }

    /// <summary>Drawn after the opaque surfaces, without depth writes.</summary>
    public bool IsTransparent => Shading == Shading.Additive || Color.A * Tint.A < 0.999f;

    public override string ToString() => $"material {Name}";
}
