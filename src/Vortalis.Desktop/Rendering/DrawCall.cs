using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// One planned draw: a mesh with a texture and shading, as a run of instances in the frame's instance buffer.
/// Opaque draws are sorted by shading, then texture, then mesh, so state changes only where they differ.
/// </summary>
internal readonly record struct DrawCall(GpuMesh Mesh, uint TextureId, Shading Shading, int FirstInstance, int InstanceCount, int Objects)
{
    public static readonly Comparison<DrawCall> StateOrder = static (a, b) =>
    {
        var byShading = a.Shading.CompareTo(b.Shading);
        if (byShading != 0)
        {
            return byShading;
        }

        var byTexture = a.TextureId.CompareTo(b.TextureId);
        return byTexture != 0 ? byTexture : a.Mesh.Serial.CompareTo(b.Mesh.Serial);
    };
}
