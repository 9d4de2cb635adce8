/*
 * Caches one uploaded GpuMesh per engine Mesh. Get returns the cached copy, or builds one through
 * Upload, and stamps it with the current frame number. EndFrame advances that number and
 * periodically disposes entries whose stamp is too old, so it must run once per frame for the ages
 * to mean frames. Dispose releases whatever is still cached.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// Engine meshes uploaded to the graphics card when first drawn. A mesh not drawn for a while (its scene is gone)
/// is unloaded, so scene after scene does not fill the card's memory.
/// </summary>
internal sealed class GpuMeshes(VertexAttributes attributes) : IDisposable
{
    private const int FramesKeptUnused = 600;
    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get separate uploads.
    /// </summary>
    private readonly Dictionary<Mesh, (GpuMesh Gpu, long LastUsed)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _expired = [];
    private long _frame;

    public int Count => _uploaded.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var entry))
        {
            // A mesh requested many times in one frame is stamped only once.
            if (entry.LastUsed != _frame)
            {
                _uploaded[mesh] = (entry.Gpu, _frame);
            }

            return entry.Gpu;
        }

        var gpu = Upload(mesh);
        _uploaded.Add(mesh, (gpu, _frame));
        return gpu;
    }

    /// <summary>Once per frame: unloads the meshes that have not been drawn for ten seconds or so.</summary>
    public void EndFrame()
    {
        _frame++;
        // Sweeps run only on multiples of 600, so a mesh stays for 601 to 1200 frames after its
        // last use: stamped 599, it goes at frame 1200 (age 601); stamped 600, it survives that
        // sweep (age 600) and goes at 1800.
        if (_frame % FramesKeptUnused != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in _uploaded)
        {
            if (_frame - entry.LastUsed > FramesKeptUnused)
            {
                _expired.Add(mesh);
            }
        }

        foreach (var mesh in _expired)
        {
            _uploaded.Remove(mesh, out var entry);
            entry.Gpu.Dispose();
        }

        // The list is reused, so it must be empty before the next sweep.
        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values)
        {
            gpu.Dispose();
        }

        _uploaded.Clear();
    }

    private GpuMesh Upload(Mesh mesh)
    {
        var count = mesh.Vertices.Count;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        // A mesh without colours passes an empty array, not one filled with a default.
        var colors = mesh.Colors is null ? [] : new Vector4[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = mesh.Vertices[i];
            normals[i] = mesh.Normals[i];
            uvs[i] = mesh.Uvs[i];
            if (mesh.Colors is { } c)
            {
                colors[i] = ColorConversion.ToVector4(c[i]);
            }
        }

        var indices = new ushort[mesh.Indices.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = (ushort)mesh.Indices[i];
        }

        // With no coarse version, Coarse stays null and CoarseError is 0.
        var coarse = CoarseMesh.For(mesh);
        return new GpuMesh(attributes, positions, normals, uvs, colors, indices)
        {
            Coarse = coarse is null ? null : new GpuMesh(attributes, coarse.Positions, coarse.Normals, coarse.Uvs, coarse.Colors, coarse.Indices),
            CoarseError = coarse?.Error ?? 0f,
        };
    }
}
