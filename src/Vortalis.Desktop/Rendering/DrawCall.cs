using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// One planned draw: a mesh with a texture and shading, as a run of instances in the frame's instance buffer, whether
/// its triangles are large enough to need their fog per pixel, and how near the camera its nearest part may come.
/// Opaque draws are sorted by the fog's program, shading, then texture, so state changes only where they differ, and
/// near to far within that, so the depth test spares the pixels hidden behind what came first.
/// </summary>
internal readonly record struct DrawCall(GpuMesh Mesh, uint TextureId, Shading Shading, int FirstInstance, int InstanceCount, int Objects, float Nearest = 0f, bool PixelFog = false)
{
    public static readonly Comparison<DrawCall> StateOrder = static (a, b) =>
    {
        var byFog = a.PixelFog.CompareTo(b.PixelFog);
        if (byFog != 0)
        {
            return byFog;
        }

        var byShading = a.Shading.CompareTo(b.Shading);
        if (byShading != 0)
        {
            return byShading;
        }

        var byTexture = a.TextureId.CompareTo(b.TextureId);
        if (byTexture != 0)
        {
            return byTexture;
        }

        var byNearest = a.Nearest.CompareTo(b.Nearest);
        return byNearest != 0 ? byNearest : a.Mesh.Serial.CompareTo(b.Mesh.Serial);
    };
}
