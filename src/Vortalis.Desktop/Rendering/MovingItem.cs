using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>A renderer drawn on its own transform this frame, with what every camera needs to cull and draw it.</summary>
internal struct MovingItem
{
    public GpuMesh Mesh;
    public uint TextureId;
    public Shading Shading;
    public Vector4 Color;
    public Matrix4x4 World;
    public Vector3 Center;
    public float Radius;
    public int Layer;
    public bool Transparent;
    public InstanceGroup Group;
}
