using System.Numerics;
using Raylib_cs;
using Vortalis.Content.Measuring;
using Vortalis.Engine;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;
using Mesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;
using Shader = Raylib_cs.Shader;

namespace Vortalis.Bench.Reference;

/// <summary>
/// The floor the desktop frame benchmark measures Vortalis against: a program that uses Raylib-cs as its documentation
/// teaches it, in a window of the same size, with no frame cap and no anti-aliasing. It draws one
/// <see cref="ReferenceScene"/> a frame: nothing, a gradient sky, the sky under one lit, fogged, textured ground quad that
/// fills the view, or the stress scene's meshes at their places with one <c>DrawMeshInstanced</c> per mesh and material,
/// as many of each as make up the triangles Vortalis drew of that scene (<see cref="StressTriangles"/>).
/// </summary>
public sealed unsafe class ReferenceRenderer : IDisposable
{
    private static readonly Color SkyTop = new(59, 115, 199, 255);
    private static readonly Color SkyHorizon = new(184, 204, 224, 255);
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.77f, 0.45f));
    private static readonly Vector3 SunColor = new(0.9f, 0.9f, 0.9f);
    private static readonly Vector3 Ambient = new(0.4f, 0.42f, 0.48f);

    /// <summary>
    /// Triangles Vortalis drew of the stress scene at 1280 x 800 before this reference existed (its near figures whole,
    /// the far ones as coarse stand-ins): the reference draws the same meshes in the same mix, cut to this many.
    /// </summary>
    public const long StressTriangles = 66_000;

    private readonly ReferenceScene _scene;
    private readonly List<Texture2D> _textures = [];
    private readonly List<InstancedGroup> _groups = [];
    private Shader _shader;
    private Model _ground;
    private Camera3D _camera;

    public ReferenceRenderer(ReferenceScene scene, int width, int height)
    {
        _scene = scene;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Vortalis reference");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The reference window did not open.");
        }

        Raylib.SetTargetFPS(0);
        switch (scene)
        {
            case ReferenceScene.SkyAndGround:
                LoadGround();
                break;
            case ReferenceScene.Instanced:
                LoadStressField();
                break;
        }
    }

    /// <summary>Triangles one frame draws (for the instanced reference: to compare with the stress scene's).</summary>
    public long Triangles { get; private set; }

    /// <summary>Draw calls one frame makes for its meshes.</summary>
    public int DrawCalls => _scene switch
    {
        ReferenceScene.Instanced => _groups.Count,
        ReferenceScene.SkyAndGround => 1,
        _ => 0,
    };

    public void RunFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        if (_scene != ReferenceScene.ClearOnly)
        {
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), SkyTop, SkyHorizon);
        }

        if (_scene == ReferenceScene.SkyAndGround)
        {
            Raylib.BeginMode3D(_camera);
            Raylib.DrawModel(_ground, Vector3.Zero, 1f, Color.White);
            Raylib.EndMode3D();
        }
        else if (_scene == ReferenceScene.Instanced)
        {
            Raylib.BeginMode3D(_camera);
            foreach (var group in _groups)
            {
                Raylib.DrawMeshInstanced(group.Mesh, group.Material, group.Transforms, group.Transforms.Length);
            }

            Raylib.EndMode3D();
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var group in _groups)
        {
            Raylib.UnloadMesh(group.Mesh);
        }

        if (_scene == ReferenceScene.SkyAndGround)
        {
            Raylib.UnloadModel(_ground);
        }

        foreach (var texture in _textures)
        {
            Raylib.UnloadTexture(texture);
        }

        if (_shader.Id != 0)
        {
            Raylib.UnloadShader(_shader);
        }

        Raylib.CloseWindow();
    }

    /// <summary>A 400 m grass plane under a camera tilted down far enough that the ground fills the view.</summary>
    private void LoadGround()
    {
        _camera = new Camera3D(new Vector3(0f, 7f, -24f), new Vector3(0f, 0f, -16f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        _shader = Raylib.LoadShaderFromMemory(ReferenceShaders.GroundVertex, ReferenceShaders.GroundFragment);
        _shader.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(_shader, "viewPos");
        SetLight(_shader, 0.012f);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "tiling"), 80f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _shader.Locs[(int)ShaderLocationIndex.VectorView], _camera.Position, ShaderUniformDataType.Vec3);

        _ground = Raylib.LoadModelFromMesh(Raylib.GenMeshPlane(400f, 400f, 1, 1));
        _ground.Materials[0].Shader = _shader;
        var field = StressField();
        var grass = RenderWorld.For(field).Renderers.First(r => r.Object.Name == "ground").Material!.Texture!;
        _ground.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = Upload(grass);
        field.Shutdown();
        Triangles = 2;
    }

    /// <summary>The stress scene built once without a window, its renderers grouped by mesh and material at their places.</summary>
    private void LoadStressField()
    {
        _camera = new Camera3D(StressScene.CameraPosition, StressScene.LookAt, Vector3.UnitY, 60f, CameraProjection.Perspective);
        _shader = Raylib.LoadShaderFromMemory(ReferenceShaders.InstancedVertex, ReferenceShaders.InstancedFragment);
        _shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_shader, "mvp");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        SetLight(_shader, 0.008f);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "viewPos"), _camera.Position, ShaderUniformDataType.Vec3);

        var runtime = StressField();
        var renderers = RenderWorld.For(runtime).Renderers.Where(r => r.Mesh is not null && r.Material is not null).ToList();
        var share = (double)StressTriangles / renderers.Sum(r => (long)r.Mesh!.TriangleCount);
        var textures = new Dictionary<Engine.Texture, Texture2D>();
        var meshes = new Dictionary<Engine.Mesh, Mesh>();
        foreach (var byLook in renderers.GroupBy(r => (r.Mesh!, r.Material!)))
        {
            var (mesh, look) = byLook.Key;
            if (!meshes.TryGetValue(mesh, out var uploaded))
            {
                uploaded = Upload(mesh);
                meshes.Add(mesh, uploaded);
            }

            var material = Raylib.LoadMaterialDefault();
            material.Shader = _shader;
            if (look.Texture is { } texture)
            {
                if (!textures.TryGetValue(texture, out var gpu))
                {
                    gpu = Upload(texture);
                    textures.Add(texture, gpu);
                }

                material.Maps[(int)MaterialMapIndex.Albedo].Texture = gpu;
            }

            var surface = look.Surface;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(surface.R, surface.G, surface.B, surface.A);
            var all = byLook.ToList();
            var kept = Math.Max(1, (int)Math.Round(all.Count * share));
            var transforms = all.Take(kept).Select(r => Matrix4x4.Transpose(r.Transform.WorldMatrix)).ToArray();
            _groups.Add(new InstancedGroup(uploaded, material, transforms));
            Triangles += (long)mesh.TriangleCount * transforms.Length;
        }

        // Opaque groups first, the see-through panes over them.
        _groups.Sort((a, b) => b.Material.Maps[0].Color.A.CompareTo(a.Material.Maps[0].Color.A));
        runtime.Shutdown();
    }

    /// <summary>The stress scene without a window, one step in: its figures stand where they start.</summary>
    private static Runtime StressField()
    {
        var runtime = new Runtime(randomSeed: 1);
        StressScene.Build(runtime);
        runtime.Step(1f / 60f);
        return runtime;
    }

    private static void SetLight(Shader shader, float fogDensity)
    {
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunDirection"), SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunColor"), SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambientColor"), Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogColor"), new Vector3(0.74f, 0.8f, 0.87f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogDensity"), fogDensity, ShaderUniformDataType.Float);
    }

    private Texture2D Upload(Engine.Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            _textures.Add(gpu);
            return gpu;
        }
    }

    private static Mesh Upload(Engine.Mesh source)
    {
        var mesh = new Mesh(source.Vertices.Count, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < source.Vertices.Count; i++)
        {
            vertices[i] = source.Vertices[i];
            uvs[i] = source.Uvs[i];
            normals[i] = source.Normals[i];
        }

        for (var i = 0; i < source.Indices.Count; i++)
        {
            indices[i] = (ushort)source.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed record InstancedGroup(Mesh Mesh, Material Material, Matrix4x4[] Transforms);
}
