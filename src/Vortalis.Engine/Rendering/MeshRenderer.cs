namespace Vortalis.Engine;

/// <summary>Draws a mesh with a material at its object's transform, on the cameras that see the object's layer.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Accepted for the scenes that set it; the desktop host draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Accepted for the scenes that set it; the desktop host draws no shadows.</summary>
    public bool ReceiveShadows { get; set; } = true;

    protected internal override void OnActivated() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDeactivated() => RenderWorld.For(Runtime).Remove(this);
}
