using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vortalis.Desktop;

/// <summary>What one instance of a mesh brings: where it is and its colour (the material's colour x tint).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public Matrix4x4 Model;
    public Vector4 Color;

    public InstanceData(in Matrix4x4 model, Vector4 color)
    {
        Model = model;
        Color = color;
    }
}

/// <summary>
/// Every instance drawn in a frame, for every camera, in one buffer on the card: filled while the draws are
/// planned, uploaded once, and each draw points the instance inputs at its own run of it.
/// </summary>
internal sealed unsafe class InstanceBuffer(VertexAttributes attributes) : IDisposable
{
    private static readonly int Stride = sizeof(InstanceData);
    private InstanceData[] _data = new InstanceData[1024];
    private uint _buffer;
    private int _capacityOnCard;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Appends an instance; its index.</summary>
    public int Add(in Matrix4x4 model, Vector4 color)
    {
        if (Count == _data.Length)
        {
            Array.Resize(ref _data, _data.Length * 2);
        }

        _data[Count] = new InstanceData(model, color);
        return Count++;
    }

    public void Upload()
    {
        if (Count == 0)
        {
            return;
        }

        fixed (InstanceData* data = _data)
        {
            if (_capacityOnCard < Count)
            {
                if (_buffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(_buffer);
                }

                _capacityOnCard = _data.Length;
                _buffer = Rlgl.LoadVertexBuffer(data, _capacityOnCard * Stride, true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(_buffer, data, Count * Stride, 0);
            }
        }
    }

    /// <summary>Points the bound mesh's instance inputs at the instances from <paramref name="first"/> on.</summary>
    public void PointAt(int first)
    {
        Rlgl.EnableVertexBuffer(_buffer);
        var offset = first * Stride;
        for (var column = 0; column < 4 && attributes.InstanceModel >= 0; column++)
        {
            Rlgl.SetVertexAttribute((uint)(attributes.InstanceModel + column), 4, GlConstants.Float, false, Stride, offset + column * 16);
        }

        if (attributes.InstanceColor >= 0)
        {
            Rlgl.SetVertexAttribute((uint)attributes.InstanceColor, 4, GlConstants.Float, false, Stride, offset + 64);
        }
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
        }
    }
}
