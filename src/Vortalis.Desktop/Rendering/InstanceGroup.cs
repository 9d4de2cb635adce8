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

    /// <summary>The frame this group was last drawn in, to drop groups no scene uses any more.</summary>
    public long LastUsed { get; set; }

    public void Add(in Matrix4x4 model, Vector4 color)
    {
        if (Count == _instances.Length)
        {
            Array.Resize(ref _instances, _instances.Length * 2);
        }

        _instances[Count++] = new InstanceData(model, color);
    }

    /// <summary>Moves this camera's instances into the frame's buffer; the planned draw.</summary>
    public DrawCall MoveInto(InstanceBuffer buffer)
    {
        var first = buffer.Count;
        for (var i = 0; i < Count; i++)
        {
            buffer.Add(_instances[i].Model, _instances[i].Color);
        }

        var call = new DrawCall(Mesh, TextureId, Shading, first, Count, Count);
        Count = 0;
        return call;
    }
}

/// <summary>What makes moving renderers drawable together.</summary>
internal readonly record struct InstanceGroupKey(GpuMesh Mesh, uint TextureId, Shading Shading);
