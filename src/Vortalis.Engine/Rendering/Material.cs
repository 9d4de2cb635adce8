namespace Vortalis.Engine;

/// <summary>
/// What a surface looks like: a colour, an optional texture and a tint whose alpha is the opacity.
/// The drawn colour is texture x colour x tint x the mesh's vertex colour. A material is shared by
/// every renderer that uses it, so changing it changes them all.
/// </summary>
public sealed class Material
{
    private Color _color;
    private Texture? _texture;
    private Color _tint = Color.White;
    private Shading _shading;

    public Material(string name, Color color, Shading shading = Shading.Lit)
    {
        Name = name;
        _color = color;
        _shading = shading;
    }

    public string Name { get; }

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public Texture? Texture
    {
        get => _texture;
        set
        {
            if (!ReferenceEquals(_texture, value))
            {
                _texture = value;
                Version++;
            }
        }
    }

    /// <summary>Multiplies the colour; an alpha below 1 makes the surface see-through.</summary>
    public Color Tint
    {
        get => _tint;
        set => Set(ref _tint, value);
    }

    public Shading Shading
    {
        get => _shading;
        set
        {
            if (_shading != value)
            {
                _shading = value;
                Version++;
            }
        }
    }

    /// <summary>Colour x tint: what the surface multiplies its texture and vertex colours by.</summary>
    public Color Surface => new(_color.R * _tint.R, _color.G * _tint.G, _color.B * _tint.B, _color.A * _tint.A);

    /// <summary>Drawn after the opaque surfaces, without depth writes.</summary>
    public bool IsTransparent => _shading == Shading.Additive || _color.A * _tint.A < 0.999f;

    /// <summary>Rises with every change of the look, so a host that keeps a copy of it (a merged mesh) knows to refresh it.</summary>
    public int Version { get; private set; }

    public override string ToString() => $"material {Name}";

    private void Set(ref Color field, Color value)
    {
        if (field != value)
        {
            field = value;
            Version++;
        }
    }
}
