using System.Numerics;
using Raylib_cs;
using Vortalis.Engine;
using Camera = Vortalis.Engine.Camera;
using Color = Vortalis.Engine.Color;
using Material = Vortalis.Engine.Material;
using Mesh = Vortalis.Engine.Mesh;
using Texture = Vortalis.Engine.Texture;

namespace Vortalis.Desktop;

/// <summary>
/// Draws a runtime's render world into the viewport: every enabled camera by depth (the sky first for a
/// camera that clears colour, only the depth buffer for one drawn over another), opaque meshes, then
/// see-through and additive ones far to near, then particle billboards.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly Shader _surface;
    private readonly Shader _sky;
    private readonly Raylib_cs.Material _material;
    private readonly Texture2D _white;
    private readonly Texture2D _dot;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly SurfaceUniforms _surfaceUniforms;
    private readonly SkyUniforms _skyUniforms;
    private readonly List<Camera> _cameras = [];
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World, float Distance)> _transparent = [];
    private readonly List<(ParticleEmitter Emitter, float Distance)> _emitters = [];
    private static readonly Comparison<(MeshRenderer Renderer, Matrix4x4 World, float Distance)> FarFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Comparison<(ParticleEmitter Emitter, float Distance)> FarEmitterFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private int _shading = -1;

    public SceneRenderer()
    {
        _surface = Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex, Shaders.SurfaceFragment);
        _surface.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_surface, "matModel");
        _surface.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_surface, "matNormal");
        _surfaceUniforms = new SurfaceUniforms(_surface);
        _sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _skyUniforms = new SkyUniforms(_sky);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _surface;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _dot = _textures.Get(SoftDot());
    }

    /// <summary>The shaders compiled and linked (raylib falls back to its default shader when one does not).</summary>
    public bool IsReady => _surface.Id != Rlgl.GetShaderIdDefault() && _sky.Id != Rlgl.GetShaderIdDefault();

    private int _drawCalls;
    private long _triangles;
    private int _objects;

    public RenderStats Draw(RenderWorld world, Viewport viewport, int windowHeight)
    {
        _drawCalls = 0;
        _triangles = 0;
        _objects = 0;
        world.SortedCameras(_cameras);
        var settings = world.Settings;
        SetFrameUniforms(world, settings);
        foreach (var camera in _cameras)
        {
            DrawCamera(world, camera, viewport, windowHeight);
        }

        return new RenderStats(_drawCalls, _triangles, _objects);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        Raylib.UnloadShader(_sky);

        // The material owns the surface shader; its default texture belongs to raylib.
        Raylib.UnloadShader(_surface);
        Raylib.MemFree(_material.Maps);
    }

    private void SetFrameUniforms(RenderWorld world, RenderSettings settings)
    {
        var sun = world.Sun;
        var sunDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward);
        var sunColor = sun is null ? Vector3.Zero : ColorConversion.ToVector(sun.Color) * sun.Intensity;
        Raylib.SetShaderValue(_surface, _surfaceUniforms.SunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_surface, _surfaceUniforms.SunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_surface, _surfaceUniforms.Ambient, ColorConversion.ToVector(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_surface, _surfaceUniforms.FogColor, ColorConversion.ToVector(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_surface, _surfaceUniforms.FogDensity, settings.FogEnabled ? MathF.Max(0f, settings.FogDensity) : 0f, ShaderUniformDataType.Float);

        var sky = settings.Sky;
        Raylib.SetShaderValue(_sky, _skyUniforms.Top, ColorConversion.ToVector(sky.Top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyUniforms.Horizon, ColorConversion.ToVector(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyUniforms.Bottom, ColorConversion.ToVector(sky.Bottom), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyUniforms.ToSun, -sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyUniforms.SunColor, ColorConversion.ToVector(sky.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyUniforms.SunCos, MathF.Cos(sky.SunSize * Rotation.DegToRad), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_sky, _skyUniforms.ShowsSun, sky.ShowsSun && sun is not null ? 1 : 0, ShaderUniformDataType.Int);
    }

    private void DrawCamera(RenderWorld world, Camera camera, Viewport viewport, int windowHeight)
    {
        var glY = windowHeight - viewport.Y - viewport.Height;
        var view = new CameraView(camera, viewport);
        ClearDepth(viewport, glY);
        if (camera.ClearsColor)
        {
            DrawSky(view, viewport, glY);
        }

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport(viewport.X, glY, viewport.Width, viewport.Height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Raylib.SetShaderValue(_surface, _surfaceUniforms.CameraPosition, view.Position, ShaderUniformDataType.Vec3);

        DrawOpaque(world, camera, view);
        DrawTransparent();
        DrawParticles(world, camera, view);

        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void DrawOpaque(RenderWorld world, Camera camera, in CameraView view)
    {
        _transparent.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material || !LayerMask.Contains(camera.CullingMask, renderer.Object.Layer))
            {
                continue;
            }

            var worldMatrix = renderer.Transform.WorldMatrix;
            var center = Vector3.Transform(mesh.BoundsCenter, worldMatrix);
            var radius = mesh.BoundsRadius * MaxScale(worldMatrix);
            if (!view.Sees(center, radius))
            {
                continue;
            }

            if (material.IsTransparent)
            {
                _transparent.Add((renderer, worldMatrix, Vector3.DistanceSquared(center, view.Position)));
                continue;
            }

            DrawMesh(mesh, material, worldMatrix);
        }
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0)
        {
            return;
        }

        _transparent.Sort(FarFirst);
        Rlgl.DisableDepthMask();
        foreach (var (renderer, worldMatrix, _) in _transparent)
        {
            var material = renderer.Material!;
            Raylib.BeginBlendMode(material.Shading == Shading.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawMesh(renderer.Mesh!, material, worldMatrix);
            Raylib.EndBlendMode();
        }

        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(Mesh mesh, Material material, Matrix4x4 worldMatrix)
    {
        var shading = (int)material.Shading;
        if (shading != _shading)
        {
            _shading = shading;
            Raylib.SetShaderValue(_surface, _surfaceUniforms.Shading, shading, ShaderUniformDataType.Int);
        }

        var c = material.Color;
        var t = material.Tint;
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = ColorConversion.ToRaylib(new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A));
        albedo.Texture = material.Texture is { } texture ? _textures.Get(texture) : _white;
        Raylib.DrawMesh(_meshes.Get(mesh), _material, Matrix4x4.Transpose(worldMatrix));
        _drawCalls++;
        _objects++;
        _triangles += mesh.TriangleCount;
    }

    private void DrawParticles(RenderWorld world, Camera camera, in CameraView view)
    {
        _emitters.Clear();
        var emitters = world.Emitters;
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.ParticleCount > 0 && LayerMask.Contains(camera.CullingMask, emitter.Object.Layer))
            {
                _emitters.Add((emitter, Vector3.DistanceSquared(emitter.Transform.Position, view.Position)));
            }
        }

        if (_emitters.Count == 0)
        {
            return;
        }

        _emitters.Sort(FarEmitterFirst);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var (emitter, _) in _emitters)
        {
            Raylib.BeginBlendMode(emitter.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            var texture = emitter.Texture is { } picture ? _textures.Get(picture) : _dot;
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in emitter.Particles)
            {
                var color = ColorConversion.ToRaylib(p.Color);
                var right = view.Right * (p.Size * 0.5f);
                var up = view.Up * (p.Size * 0.5f);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(p.Position - right + up, 0f, 0f);
                Corner(p.Position - right - up, 0f, 1f);
                Corner(p.Position + right - up, 1f, 1f);
                Corner(p.Position + right + up, 1f, 0f);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>White with an alpha that falls smoothly to nothing at the rim: the default particle.</summary>
    private static Texture SoftDot()
    {
        const int size = 64;
        var dot = new Texture("soft dot", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var fade = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                dot.SetPixel(x, y, Color.White.WithAlpha(fade * fade));
            }
        }

        return dot;
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private void DrawSky(in CameraView view, Viewport viewport, int glY)
    {
        Raylib.SetShaderValue(_sky, _skyUniforms.ViewportRect, new Vector4(viewport.X, glY, viewport.Width, viewport.Height), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_sky, _skyUniforms.Right, view.Right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyUniforms.Up, view.Up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyUniforms.Forward, view.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyUniforms.TanHalfFov, new Vector2(view.TanHalfX, view.TanHalfY), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_sky);
        Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>Clears only the depth buffer inside the viewport: colour writes off, clear limited by the scissor.</summary>
    private static void ClearDepth(Viewport viewport, int glY)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X, glY, viewport.Width, viewport.Height);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    private static float MaxScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
