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

    /// <summary>The mesh's longest triangle side at this object's scale, in world units.</summary>
    public float LongestEdge;
    public int Layer;
    public bool Transparent;
    public InstanceGroup Group;

    /// <summary>The group of the mesh's coarse stand-in, or null; drawn where <see cref="CoarseError"/> is under a pixel.</summary>
    public InstanceGroup? CoarseGroup;

    /// <summary>How far the stand-in's corners lie from the mesh's, in world units.</summary>
    public float CoarseError;
}
