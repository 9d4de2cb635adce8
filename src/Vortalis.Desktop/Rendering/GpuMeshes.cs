using Vortalis.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Vortalis.Desktop;

/// <summary>
/// Engine meshes uploaded to the graphics card, once each. Triangles are turned around on upload: the
/// engine's world is left-handed, OpenGL's view is right-handed, so front faces change winding.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<Mesh, RlMesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public RlMesh Get(Mesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            _uploaded.Add(mesh, gpu);
        }

        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(gpu);
        }

        _uploaded.Clear();
    }

    private static RlMesh Upload(Mesh mesh)
    {
        var gpu = new RlMesh(mesh.Vertices.Count, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<System.Numerics.Vector3>();
        var normals = gpu.NormalsAs<System.Numerics.Vector3>();
        var uvs = gpu.TexCoordsAs<System.Numerics.Vector2>();
        for (var i = 0; i < mesh.Vertices.Count; i++)
        {
            vertices[i] = mesh.Vertices[i];
            normals[i] = mesh.Normals[i];
            uvs[i] = mesh.Uvs[i];
        }

        if (mesh.Colors is { } colors)
        {
            gpu.AllocColors();
            var bytes = gpu.ColorsAs<Raylib_cs.Color>();
            for (var i = 0; i < colors.Count; i++)
            {
                bytes[i] = ColorConversion.ToRaylib(colors[i]);
            }
        }

        var indices = gpu.IndicesAs<ushort>();
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            indices[t] = (ushort)mesh.Indices[t];
            indices[t + 1] = (ushort)mesh.Indices[t + 2];
            indices[t + 2] = (ushort)mesh.Indices[t + 1];
        }

        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
