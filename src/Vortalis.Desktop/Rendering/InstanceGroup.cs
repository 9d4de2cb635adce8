using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>The moving renderers one camera sees that share a mesh, texture and shading: drawn as one run of instances.</summary>
internal sealed class InstanceGroup(GpuMesh mesh, uint textureId, Shading shading)
{
    private InstanceData[] _instances = new InstanceData[16];

    public GpuMesh Mesh { get; } = mesh;

    public uint TextureId { get; } = textureId;

    public Shading Shading { get; } = shading;

    public int Count { get; private set; }

    /// <summary>How near the camera the nearest instance's bounds come.</summary>
    private float _nearest = float.MaxValue;

    /// <summary>The mesh's longest triangle side at the largest scale of an instance, in world units.</summary>
    private float _longestEdge;

    /// <summary>The frame this group was last drawn in, to drop groups no scene uses any more.</summary>
    public long LastUsed { get; set; }

    public void Add(in Matrix4x4 model, Vector4 color, float nearest, float longestEdge)
    {
        _nearest = MathF.Min(_nearest, nearest);
        _longestEdge = MathF.Max(_longestEdge, longestEdge);
        if (Count == _instances.Length)
        {
            Array.Resize(ref _instances, _instances.Length * 2);
        }

        _instances[Count++] = new InstanceData(model, color);
    }

    /// <summary>Moves this camera's instances into the frame's buffer; the planned draw.</summary>
    public DrawCall MoveInto(InstanceBuffer buffer, float fogDensity)
    {
        var first = buffer.Count;
        for (var i = 0; i < Count; i++)
        {
            buffer.Add(_instances[i].Model, _instances[i].Color);
        }

        var call = new DrawCall(Mesh, TextureId, Shading, first, Count, Count, _nearest, FogPlan.PerPixel(_longestEdge, fogDensity));
        Count = 0;
        _nearest = float.MaxValue;
        _longestEdge = 0f;
        return call;
    }
}

/// <summary>What makes moving renderers drawable together.</summary>
internal readonly record struct InstanceGroupKey(GpuMesh Mesh, uint TextureId, Shading Shading);
