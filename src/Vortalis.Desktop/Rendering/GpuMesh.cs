using System.Numerics;
using Raylib_cs;

namespace Vortalis.Desktop;

/// <summary>
/// Triangles on the graphics card: one vertex array with positions, UVs, normals, optional colours and 16-bit
/// indices, ready to be drawn as instances of the surface program. Triangles are turned around on upload: the
/// engine's world is left-handed, OpenGL's view is right-handed, so front faces change winding.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private static int _nextSerial;
    private readonly uint _vao;
    private readonly uint[] _buffers;
    private readonly uint _indexBuffer;
    private readonly ushort[] _indices;

    public GpuMesh(VertexAttributes attributes, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Vector4> colors, ReadOnlySpan<ushort> indices)
    {
        Serial = Interlocked.Increment(ref _nextSerial);
        IndexCount = indices.Length;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        var buffers = new List<uint>(4)
        {
            Buffer(attributes.Position, positions, 3),
            Buffer(attributes.TexCoord, uvs, 2),
            Buffer(attributes.Normal, normals, 3),
        };
        if (!colors.IsEmpty)
        {
            buffers.Add(Buffer(attributes.Color, colors, 4));
        }

        _buffers = [.. buffers];
        var flipped = new ushort[indices.Length];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            flipped[t] = indices[t];
            flipped[t + 1] = indices[t + 2];
            flipped[t + 2] = indices[t + 1];
        }

        _indices = flipped;
        LongestEdge = MathF.Sqrt(LongestEdgeSquared(positions, indices));
        fixed (ushort* data = flipped)
        {
            _indexBuffer = Rlgl.LoadVertexBufferElement(data, flipped.Length * sizeof(ushort), false);
        }

        // The per-instance inputs step once per instance; where they point is set at each draw.
        for (var column = 0; column < 4 && attributes.InstanceModel >= 0; column++)
        {
            Rlgl.EnableVertexAttribute((uint)(attributes.InstanceModel + column));
            Rlgl.SetVertexAttributeDivisor((uint)(attributes.InstanceModel + column), 1);
        }

        if (attributes.InstanceColor >= 0)
        {
            Rlgl.EnableVertexAttribute((uint)attributes.InstanceColor);
            Rlgl.SetVertexAttributeDivisor((uint)attributes.InstanceColor, 1);
        }

        Rlgl.DisableVertexArray();
        HasColors = !colors.IsEmpty;
    }

    /// <summary>Fewer triangles for where the mesh is seen small; null when it has none.</summary>
    public GpuMesh? Coarse { get; init; }

    /// <summary>How far the coarse stand-in's vertices lie from the mesh's, in the mesh's own units.</summary>
    public float CoarseError { get; init; }

    /// <summary>The longest side of any of its triangles, in the mesh's own units: how far apart its vertices' fog can be.</summary>
    public float LongestEdge { get; }

    /// <summary>Tells meshes apart in the draw order.</summary>
    public int Serial { get; }

    public int IndexCount { get; }

    public int TriangleCount => IndexCount / 3;

    public bool HasColors { get; }

    /// <summary>The indices as uploaded (the card's winding).</summary>
    public ReadOnlySpan<ushort> Indices => _indices;

    public void Bind() => Rlgl.EnableVertexArray(_vao);

    /// <summary>Hides a range of triangles (their indices become one repeated vertex) or shows them again as uploaded.</summary>
    public void SetVisible(int firstIndex, int indexCount, bool visible)
    {
        Span<ushort> hidden = indexCount <= 3072 ? stackalloc ushort[indexCount] : new ushort[indexCount];
        var range = visible ? _indices.AsSpan(firstIndex, indexCount) : hidden;
        fixed (ushort* data = range)
        {
            Rlgl.UpdateVertexBufferElements(_indexBuffer, data, indexCount * sizeof(ushort), firstIndex * sizeof(ushort));
        }
    }

    public void Dispose()
    {
        Coarse?.Dispose();
        Rlgl.UnloadVertexArray(_vao);
        foreach (var buffer in _buffers)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }

        Rlgl.UnloadVertexBuffer(_indexBuffer);
    }

    private static float LongestEdgeSquared(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> indices)
    {
        var longest = 0f;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var b = positions[indices[t + 1]];
            var c = positions[indices[t + 2]];
            longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }

        return longest;
    }

    private static uint Buffer<T>(int location, ReadOnlySpan<T> values, int components)
        where T : unmanaged
    {
        uint id;
        fixed (T* data = values)
        {
            id = Rlgl.LoadVertexBuffer(data, values.Length * sizeof(T), false);
        }

        if (location >= 0)
        {
            Rlgl.SetVertexAttribute((uint)location, components, GlConstants.Float, false, 0, 0);
            Rlgl.EnableVertexAttribute((uint)location);
        }

        return id;
    }
}
