namespace Vortalis.Engine;

/// <summary>Draws a mesh with a material at its object's transform, on the cameras that see the object's layer.</summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;
    private Material? _material;
    private bool _isStatic;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            World?.Changed(this);
        }
    }

    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            World?.Changed(this);
        }
    }

    /// <summary>
    /// The object keeps its place, turn, scale and layer while shown (ground, walls, buildings, props), so the
    /// host may merge it with its neighbours into one large mesh when it is first drawn. Hiding or destroying it,
    /// changing its mesh or material, or changing a material's look stays right at once; moving it does not show.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value)
            {
                return;
            }

            var world = World;
            world?.Remove(this);
            _isStatic = value;
            world?.Add(this);
        }
    }

    /// <summary>Accepted for the scenes that set it; the desktop host draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Accepted for the scenes that set it; the desktop host draws no shadows.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The render world this renderer is listed in while active, else null.</summary>
    private RenderWorld? World { get; set; }

    protected internal override void OnActivated()
    {
        World = RenderWorld.For(Runtime);
        World.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        World?.Remove(this);
        World = null;
    }
}
