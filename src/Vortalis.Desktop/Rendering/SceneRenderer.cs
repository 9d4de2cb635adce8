using System.Numerics;
using Raylib_cs;
using Vortalis.Engine;
using Camera = Vortalis.Engine.Camera;
using Color = Vortalis.Engine.Color;
using Texture = Vortalis.Engine.Texture;

namespace Vortalis.Desktop;

/// <summary>
/// Draws a runtime's render world into the viewport, every enabled camera by depth. Each frame it merges what
/// became static into batches, reads every moving renderer's transform once, then plans each camera: layer mask
/// and frustum culling first, opaque draws as runs of instances sorted by shading, texture and mesh, see-through and
/// additive ones far to near; with shadows on, the sun's shadow map is fitted to the first camera that clears colour
/// and its casters planned likewise. All instances go to the card in one upload; then the shadow map takes the
/// casters' depth, and each camera clears its depth, draws its opaque surfaces (the shadowed camera's darkened where
/// the map says the sun is hidden, all lit by the few point lights nearest the camera), the sky where nothing covers
/// it (for a camera that clears colour), the see-through surfaces without depth writes, and particle billboards.
/// With batching off every object is its own draw.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Both the interval between sweeps and the idle age a group must exceed, counted in frames.
    /// </summary>
    private const int FramesGroupsKept = 600;

    /// <summary>A mesh's coarse stand-in is drawn where its corners lie less than this far from the mesh's on screen.</summary>
    private const float MaxCoarsePixels = 1f;

    /// <summary>Point lights the surface shader sums (its arrays' length).</summary>
    public const int MaxPointLights = 4;

    private readonly GlFunctions? _gl;
    private readonly Log _log;
    private MultisampleTarget? _multisample;
    /// <summary>The surface program's variants by their <see cref="SurfaceFeatures"/> (shadows, point lights, fog per pixel); the plain one first.</summary>
    private readonly SurfaceProgram[] _surfaces;
    private readonly SurfaceProgram _depth;
    private SurfaceProgram _surface;
    /// <summary>The pass's variant with the fog per pixel, for large triangles.</summary>
    private SurfaceProgram _pixelFogSurface;
    private readonly SkyProgram _sky;
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly InstanceBuffer _instances;
    private readonly StaticBatches _batches;
    private readonly uint _white;
    private readonly Texture2D _dot;
    private readonly List<Camera> _cameras = [];
    private readonly List<CameraPass> _passes = [];
    private readonly Dictionary<InstanceGroupKey, InstanceGroup> _groups = [];
    private readonly List<InstanceGroup> _used = [];
    private readonly List<InstanceGroupKey> _expired = [];
    private readonly List<(ParticleEmitter Emitter, float Distance)> _emitters = [];
    private readonly List<DrawCall> _shadowCasters = [];
    private readonly List<(PointLight Light, float Distance)> _nearLights = [];
    private static readonly Comparison<(PointLight Light, float Distance)> NearLightFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly Vector3[] _pointPositions = new Vector3[MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[MaxPointLights];
    private readonly float[] _pointRanges = new float[MaxPointLights];
    private ShadowMap? _shadowMap;
    private bool _shadowsUnavailable;
    /// <summary>The frame's sky has a sun to draw.</summary>
    private bool _showsSun;
    private Camera? _shadowedCamera;
    private static readonly Comparison<(DrawCall Call, float Distance)> FarFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Comparison<(ParticleEmitter Emitter, float Distance)> FarEmitterFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly List<float> _shadedPerPixel = [];
    private uint _pixelQuery;
    private MovingItem[] _items = new MovingItem[256];
    private int _itemCount;
    private long _frame;
    private int _drawCalls;
    private long _triangles;
    private int _objects;

    /// <summary>
    /// With <paramref name="samples"/> of 2 or more the 3D view is drawn multisampled (needs <paramref name="gl"/>); on a
    /// <paramref name="softwareRenderer"/> textures are not blended between mipmap levels.
    /// </summary>
    public SceneRenderer(GlFunctions? gl, int samples, bool softwareRenderer, Log log)
    {
        _textures = new GpuTextures(blendMipLevels: !softwareRenderer);
        _gl = gl;
        _log = log;
        _multisample = gl is { CanMultisample: true } && samples >= 2 ? new MultisampleTarget(gl, samples) : null;
        _surfaces = [.. Enumerable.Range(0, (int)SurfaceFeatures.DepthOnly).Select(features => new SurfaceProgram((SurfaceFeatures)features))];
        _surface = _surfaces[0];
        _pixelFogSurface = _surfaces[(int)SurfaceFeatures.PixelFog];
        _depth = new SurfaceProgram(SurfaceFeatures.DepthOnly);
        _sky = new SkyProgram();
        _meshes = new GpuMeshes(_surface.Attributes);
        _instances = new InstanceBuffer(_surface.Attributes);
        _batches = new StaticBatches(_surface.Attributes);
        _white = Rlgl.GetTextureIdDefault();
        _dot = _textures.Get(SoftDot());
    }

    /// <summary>The shaders compiled and linked (raylib falls back to its default shader when one does not).</summary>
    public bool IsReady => _surfaces.All(s => s.IsReady && s.Attributes == _surface.Attributes) && _depth.IsReady && _sky.IsReady;

    /// <summary>Samples per pixel of the 3D view; 0 when it is drawn without anti-aliasing.</summary>
    public int Samples => _multisample?.Samples ?? 0;

    /// <summary>Static objects merged and moving ones drawn as instances; off, every object is a draw of its own.</summary>
    public bool Batching { get; set; } = true;

    /// <summary>The sun casts shadows (where the scene lets it and the driver can).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>
    /// Counts, per camera, the pixels its surfaces, sky and particles shade, over the pixels of the viewport (1 is every
    /// pixel once; more is overdraw), in <see cref="ShadedPerPixel"/>. Waits for the card each frame: for measuring only.
    /// </summary>
    public bool CountsOverdraw { get; set; }

    /// <summary>With <see cref="CountsOverdraw"/>: each camera's shaded pixels over the viewport's in the last frame, by depth.</summary>
    public IReadOnlyList<float> ShadedPerPixel => _shadedPerPixel;

    /// <summary>Shadows were drawn in the last frame.</summary>
    public bool DrewShadows => _shadowedCamera is not null;

    public RenderStats Draw(RenderWorld world, Viewport viewport, int windowHeight)
    {
        ArgumentNullException.ThrowIfNull(world);
        _drawCalls = 0;
        _triangles = 0;
        _objects = 0;
        if (Batching)
        {
            _batches.Update(world);
        }
        else
        {
            _batches.Clear();
        }

        CollectMoving(world);
        world.SortedCameras(_cameras);
        _instances.Clear();
        while (_passes.Count < _cameras.Count)
        {
            _passes.Add(new CameraPass());
        }

        for (var i = 0; i < _cameras.Count; i++)
        {
            Plan(_passes[i], _cameras[i], viewport, FogDensity(world.Settings));
        }

        PlanShadows(world, viewport);
        _instances.Upload();
        var glY = windowHeight - viewport.Y - viewport.Height;
        DrawShadowMap();
        var multisampled = BeginMultisampling();
        SetFrameUniforms(world);
        _shadedPerPixel.Clear();
        var counting = CountsOverdraw && _gl is { CanCountPixels: true };
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (counting)
            {
                BeginCountingPixels();
            }

            DrawPass(world, _passes[i], viewport, glY);
            if (counting)
            {
                _shadedPerPixel.Add(EndCountingPixels() / MathF.Max(1f, (float)viewport.Width * viewport.Height));
            }
        }

        if (multisampled)
        {
            _multisample!.Resolve(viewport, glY);
        }

        EndFrame();
        return new RenderStats(_drawCalls, _triangles, _objects);
    }

    public void Dispose()
    {
        _multisample?.Dispose();
        _shadowMap?.Dispose();
        _batches.Dispose();
        _instances.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _sky.Dispose();
        foreach (var surface in _surfaces)
        {
            surface.Dispose();
        }

        _depth.Dispose();
    }

    /// <summary>
    /// Returns true when the passes will land in the multisampled buffer and Draw must resolve it
    /// afterwards.
    /// </summary>
    private bool BeginMultisampling()
    {
        if (_multisample is null)
        {
            return false;
        }

        // Flushes what raylib has queued, so that it lands in the buffer it was meant for and not
        // in the one bound next.
        Rlgl.DrawRenderBatchActive();
        if (_multisample.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            return true;
        }

        // Logged once at most, because dropping the target below makes later frames return early.
        _log.Warning($"The graphics driver refused a {_multisample.Samples}x multisampled frame buffer; the world is drawn without anti-aliasing");
        _multisample.Dispose();
        _multisample = null;
        return false;
    }

    private void BeginCountingPixels()
    {
        if (_pixelQuery == 0)
        {
            fixed (uint* query = &_pixelQuery)
            {
                _gl!.GenQueries(1, query);
            }
        }

        Rlgl.DrawRenderBatchActive();
        _gl!.BeginQuery(GlConstants.SamplesPassed, _pixelQuery);
    }

    private uint EndCountingPixels()
    {
        Rlgl.DrawRenderBatchActive();
        _gl!.EndQuery(GlConstants.SamplesPassed);
        uint shaded;
        _gl.GetQueryObjectuiv(_pixelQuery, GlConstants.QueryResult, &shaded);
        return shaded;
    }

    /// <summary>Every moving renderer's world matrix, bounds and draw group, once per frame for all cameras.</summary>
    private void CollectMoving(RenderWorld world)
    {
        _itemCount = 0;
        Collect(world.MovingRenderers);
        // With batching off, static renderers pass through the same path as moving ones.
        Collect(Batching ? _batches.Unbatched : world.StaticRenderers);
    }

    private void Collect(IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material)
            {
                continue;
            }

            if (_itemCount == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }

            ref var item = ref _items[_itemCount++];
            item.World = renderer.Transform.WorldMatrix;
            item.Mesh = _meshes.Get(mesh);
            item.TextureId = material.Texture is { } texture ? _textures.Get(texture).Id : _white;
            item.Shading = material.Shading;
            item.Color = ColorConversion.ToVector4(material.Surface);
            item.Center = Vector3.Transform(mesh.BoundsCenter, item.World);
            var scale = MaxScale(item.World);
            item.Radius = mesh.BoundsRadius * scale;
            item.LongestEdge = item.Mesh.LongestEdge * scale;
            item.Layer = renderer.Object.Layer;
            item.Transparent = material.IsTransparent;
            item.Group = GroupFor(new InstanceGroupKey(item.Mesh, item.TextureId, item.Shading));
            item.CoarseGroup = item.Mesh.Coarse is { } coarse ? GroupFor(new InstanceGroupKey(coarse, item.TextureId, item.Shading)) : null;
            item.CoarseError = item.Mesh.CoarseError * scale;
        }
    }

    /// <summary>
    /// Finds or makes the group for a mesh, texture and shading. Marking it used here, before
    /// culling, keeps a group alive while its renderers exist, even if no camera sees them.
    /// </summary>
    private InstanceGroup GroupFor(InstanceGroupKey key)
    {
        if (!_groups.TryGetValue(key, out var group))
        {
            group = new InstanceGroup(key.Mesh, key.TextureId, key.Shading);
            _groups.Add(key, group);
        }

        group.LastUsed = _frame;
        return group;
    }

    /// <summary>Culls for one camera and lays out its draws; nothing is sent to the card yet.</summary>
    private void Plan(CameraPass pass, Camera camera, Viewport viewport, float fogDensity)
    {
        var view = new CameraView(camera, viewport);
        pass.Begin(camera, view);
        var mask = camera.CullingMask;
        var batches = _batches.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.ShownMembers > 0 && LayerMask.Contains(mask, batch.Layer) && view.Sees(batch.Center, batch.Radius))
            {
                var textureId = batch.Texture is { } texture ? _textures.Get(texture).Id : _white;
                var first = _instances.Add(Matrix4x4.Identity, Vector4.One);
                pass.Opaque.Add(new DrawCall(batch.Mesh, textureId, batch.Shading, first, 1, batch.ShownMembers, Nearest(view, batch.Center, batch.Radius), FogPlan.PerPixel(batch.Mesh.LongestEdge, fogDensity)));
            }
        }

        var pixelsPerUnitAtDepthOne = viewport.Height * 0.5f / view.TanHalfY;
        for (var i = 0; i < _itemCount; i++)
        {
            ref readonly var item = ref _items[i];
            if (!LayerMask.Contains(mask, item.Layer) || !view.Sees(item.Center, item.Radius))
            {
                continue;
            }

            var group = Detail(item, view, pixelsPerUnitAtDepthOne);
            var pixelFog = FogPlan.PerPixel(item.LongestEdge, fogDensity);
            if (item.Transparent)
            {
                var first = _instances.Add(item.World, item.Color);
                pass.Transparent.Add((new DrawCall(group.Mesh, item.TextureId, item.Shading, first, 1, 1, PixelFog: pixelFog), Vector3.DistanceSquared(item.Center, view.Position)));
            }
            else if (Batching)
            {
                if (group.Count == 0)
                {
                    _used.Add(group);
                }

                group.Add(item.World, item.Color, Nearest(view, item.Center, item.Radius), item.LongestEdge);
            }
            else
            {
                var first = _instances.Add(item.World, item.Color);
                pass.Opaque.Add(new DrawCall(group.Mesh, item.TextureId, item.Shading, first, 1, 1, Nearest(view, item.Center, item.Radius), pixelFog));
            }
        }

        foreach (var group in _used)
        {
            pass.Opaque.Add(group.MoveInto(_instances, fogDensity));
        }

        _used.Clear();
        pass.Opaque.Sort(DrawCall.StateOrder);
        pass.Transparent.Sort(FarFirst);
    }

    /// <summary>How near the camera bounds may come, to draw opaque surfaces near to far.</summary>
    private static float Nearest(in CameraView view, Vector3 center, float radius) =>
        MathF.Max(0f, Vector3.Distance(center, view.Position) - radius);

    /// <summary>The mesh's coarse stand-in where its corners lie under <see cref="MaxCoarsePixels"/> from the mesh's on screen, else the mesh.</summary>
    private static InstanceGroup Detail(in MovingItem item, in CameraView view, float pixelsPerUnitAtDepthOne) =>
        item.CoarseGroup is { } coarse
        && item.CoarseError * pixelsPerUnitAtDepthOne < MaxCoarsePixels * (Vector3.Dot(item.Center - view.Position, view.Forward) - item.Radius)
            ? coarse
            : item.Group;

    /// <summary>
    /// Fits the shadow map to the first camera that clears colour (the world's view) and lays out the casters it sees,
    /// in the detail that camera draws them; the shadow map is made on first use.
    /// </summary>
    private void PlanShadows(RenderWorld world, Viewport viewport)
    {
        _shadowedCamera = null;
        _shadowCasters.Clear();
        var passIndex = _passes.FindIndex(0, _cameras.Count, p => p.Camera.ClearsColor);
        if (!Shadows || !world.Settings.ShadowsEnabled || world.Sun is not { } sun || passIndex < 0 || ShadowMapOrNull() is not { } map)
        {
            return;
        }

        var pass = _passes[passIndex];
        var view = pass.View;
        map.Fit(view, sun.Transform.Forward);
        _shadowedCamera = pass.Camera;
        var mask = pass.Camera.CullingMask;
        var batches = _batches.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.ShownMembers > 0 && LayerMask.Contains(mask, batch.Layer) && map.Sees(batch.Center, batch.Radius))
            {
                var first = _instances.Add(Matrix4x4.Identity, Vector4.One);
                _shadowCasters.Add(new DrawCall(batch.Mesh, _white, batch.Shading, first, 1, batch.ShownMembers));
            }
        }

        var pixelsPerUnitAtDepthOne = viewport.Height * 0.5f / view.TanHalfY;
        for (var i = 0; i < _itemCount; i++)
        {
            ref readonly var item = ref _items[i];
            if (item.Transparent || !LayerMask.Contains(mask, item.Layer) || !map.Sees(item.Center, item.Radius))
            {
                continue;
            }

            var group = Detail(item, view, pixelsPerUnitAtDepthOne);
            if (group.Count == 0)
            {
                _used.Add(group);
            }

            group.Add(item.World, item.Color, 0f, 0f);
        }

        foreach (var group in _used)
        {
            _shadowCasters.Add(group.MoveInto(_instances, 0f));
        }

        _used.Clear();
    }

    /// <summary>The shadow map, made the first time; null (said once) where the driver cannot make one.</summary>
    private ShadowMap? ShadowMapOrNull()
    {
        if (_shadowMap is not null || _shadowsUnavailable)
        {
            return _shadowMap;
        }

        if (_gl is { CanShadow: true })
        {
            var map = new ShadowMap(_gl);
            if (map.IsReady)
            {
                _shadowMap = map;
                return map;
            }

            map.Dispose();
        }

        _shadowsUnavailable = true;
        _log.Info("Shadows are off: this graphics driver gave no depth texture to draw them into");
        return null;
    }

    /// <summary>The casters' depth as the sun sees them, into the shadow map.</summary>
    private void DrawShadowMap()
    {
        if (_shadowedCamera is null)
        {
            return;
        }

        var map = _shadowMap!;
        map.Begin();
        Rlgl.EnableShader(_depth.Id);
        Rlgl.SetUniformMatrix(_depth.ViewProjection, Matrix4x4.Transpose(map.ViewProjection));
        foreach (var call in _shadowCasters)
        {
            call.Mesh.Bind();
            _instances.PointAt(call.FirstInstance);
            Rlgl.DrawVertexArrayElementsInstanced(0, call.Mesh.IndexCount, null, call.InstanceCount);
            _drawCalls++;
            _triangles += (long)call.Mesh.TriangleCount * call.InstanceCount;
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        map.End();
    }

    private void SetFrameUniforms(RenderWorld world)
    {
        var settings = world.Settings;
        var sun = world.Sun;
        var sunDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward);
        var sunColor = sun is null ? Vector3.Zero : ColorConversion.ToVector(sun.Color) * sun.Intensity;
        foreach (var surface in _surfaces)
        {
            Rlgl.EnableShader(surface.Id);
            Vec3(surface.SunDirection, sunDirection);
            Vec3(surface.SunColor, sunColor);
            Vec3(surface.Ambient, ColorConversion.ToVector(settings.AmbientColor));
            Vec3(surface.FogColor, ColorConversion.ToVector(settings.FogColor));
            Float(surface.FogDensity, FogDensity(settings));
            Int(surface.Texture, 0);
            Int(surface.ShadowMap, 1);
        }

        var sky = settings.Sky;
        var uniforms = _sky.Uniforms;
        Rlgl.EnableShader(_sky.DomeId);
        Vec3(uniforms.Top, ColorConversion.ToVector(sky.Top));
        Vec3(uniforms.Horizon, ColorConversion.ToVector(sky.Horizon));
        Vec3(uniforms.Bottom, ColorConversion.ToVector(sky.Bottom));
        _showsSun = sky.ShowsSun && sun is not null;
        if (_showsSun)
        {
            Rlgl.EnableShader(_sky.SunId);
            var toSun = -sunDirection;
            Vec3(uniforms.ToSun, toSun);
            Vec3(uniforms.SunColor, ColorConversion.ToVector(sky.SunColor));
            Float(uniforms.SunCos, MathF.Cos(sky.SunSize * Rotation.DegToRad));
            // A square reaching where the glow has faded to nothing (the 64th power of the cosine, 25 degrees out), or past the disc.
            var reach = MathF.Tan(MathF.Max(25f, sky.SunSize * 2f) * Rotation.DegToRad);
            var right = Vector3.Normalize(Vector3.Cross(MathF.Abs(toSun.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY, toSun));
            Vec3(uniforms.SunRight, right * reach);
            Vec3(uniforms.SunUp, Vector3.Cross(toSun, right) * reach);
        }

        Rlgl.DisableShader();
    }

    private void DrawPass(RenderWorld world, CameraPass pass, Viewport viewport, int glY)
    {
        var view = pass.View;
        ClearDepth(viewport, glY);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport(viewport.X, glY, viewport.Width, viewport.Height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));

        var shadowed = pass.Camera == _shadowedCamera;
        var pointLights = NearPointLights(world, view.Position);
        var features = (shadowed ? SurfaceFeatures.Shadows : 0) | (pointLights > 0 ? SurfaceFeatures.PointLights : 0);
        _pixelFogSurface = _surfaces[(int)(features | SurfaceFeatures.PixelFog)];
        SetPassUniforms(_pixelFogSurface, view, shadowed, pointLights);
        _surface = _surfaces[(int)features];
        SetPassUniforms(_surface, view, shadowed, pointLights);
        var white = Vector4.One;
        if (_surface.Attributes.Color >= 0)
        {
            Rlgl.SetVertexAttributeDefault(_surface.Attributes.Color, &white, (int)ShaderAttributeDataType.Vec4, 4);
        }

        if (shadowed)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(_shadowMap!.TextureId);
            Rlgl.ActiveTextureSlot(0);
        }

        var state = new DrawState();
        foreach (var call in pass.Opaque)
        {
            Issue(call, ref state);
        }

        if (pass.Camera.ClearsColor)
        {
            DrawSky(view);
            state = new DrawState();
        }

        if (pass.Transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var (call, _) in pass.Transparent)
            {
                var blend = call.Shading == Shading.Additive ? BlendMode.Additive : BlendMode.Alpha;
                if (blend != state.Blend)
                {
                    Rlgl.SetBlendMode(blend);
                    state.Blend = blend;
                }

                Issue(call, ref state);
            }

            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableVertexArray();
        if (shadowed)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        Rlgl.DisableShader();
        DrawParticles(world, pass.Camera, view);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>What one variant of the surface program needs for this camera (the frame's light and fog are set already).</summary>
    private void SetPassUniforms(SurfaceProgram surface, in CameraView view, bool shadowed, int pointLights)
    {
        Rlgl.EnableShader(surface.Id);
        Rlgl.SetUniformMatrix(surface.ViewProjection, Matrix4x4.Transpose(view.View * view.Projection));
        Vec3(surface.CameraPosition, view.Position);
        if (shadowed)
        {
            var map = _shadowMap!;
            Rlgl.SetUniformMatrix(surface.LightViewProjection, Matrix4x4.Transpose(map.ViewProjection));
            // Only faces turned from the sun are in the map, so a texel's bias is enough against acne.
            Float(surface.ShadowBias, map.TexelDepth);
            Float(surface.ShadowNormalOffset, map.TexelWorld * 0.5f);
            Float(surface.ShadowDistance, map.Distance);
        }

        SetPointLights(surface, pointLights);
    }

    private void Issue(in DrawCall call, ref DrawState state)
    {
        var surface = call.PixelFog ? _pixelFogSurface : _surface;
        if (surface != state.Surface)
        {
            Rlgl.EnableShader(surface.Id);
            state.Surface = surface;
            state.Shading = -1;
        }

        var shading = (int)call.Shading;
        if (shading != state.Shading)
        {
            Int(surface.Shading, shading);
            state.Shading = shading;
        }

        if (call.TextureId != state.TextureId)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(call.TextureId);
            state.TextureId = call.TextureId;
        }

        call.Mesh.Bind();
        _instances.PointAt(call.FirstInstance);
        Rlgl.DrawVertexArrayElementsInstanced(0, call.Mesh.IndexCount, null, call.InstanceCount);
        _drawCalls++;
        _triangles += (long)call.Mesh.TriangleCount * call.InstanceCount;
        _objects += call.Objects;
    }

    /// <summary>Gathers the lit point lights nearest the camera, as many as the shader sums; how many.</summary>
    private int NearPointLights(RenderWorld world, Vector3 cameraPosition)
    {
        _nearLights.Clear();
        var lights = world.PointLights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Enabled && light.Range > 0f && light.Brightness > 0f)
            {
                _nearLights.Add((light, Vector3.DistanceSquared(light.Transform.Position, cameraPosition)));
            }
        }

        _nearLights.Sort(NearLightFirst);
        var count = Math.Min(_nearLights.Count, MaxPointLights);
        for (var i = 0; i < count; i++)
        {
            var light = _nearLights[i].Light;
            _pointPositions[i] = light.Transform.Position;
            _pointColors[i] = ColorConversion.ToVector(light.Color) * light.Brightness;
            _pointRanges[i] = light.Range;
        }

        return count;
    }

    /// <summary>The gathered point lights into a surface program, which is in use.</summary>
    private void SetPointLights(SurfaceProgram surface, int count)
    {
        if (count == 0)
        {
            return;
        }

        Int(surface.PointCount, count);
        fixed (Vector3* positions = _pointPositions)
        fixed (Vector3* colors = _pointColors)
        fixed (float* ranges = _pointRanges)
        {
            Rlgl.SetUniform(surface.PointPositions, positions, (int)ShaderUniformDataType.Vec3, count);
            Rlgl.SetUniform(surface.PointColors, colors, (int)ShaderUniformDataType.Vec3, count);
            Rlgl.SetUniform(surface.PointRanges, ranges, (int)ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>The dome where nothing covers the far plane, then the sun's square over it.</summary>
    private void DrawSky(in CameraView view)
    {
        var uniforms = _sky.Uniforms;
        var turn = view.View;
        turn.Translation = Vector3.Zero;
        var viewTurnProjection = Matrix4x4.Transpose(turn * view.Projection);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_sky.DomeId);
        Rlgl.SetUniformMatrix(uniforms.DomeViewTurnProjection, viewTurnProjection);
        _sky.DrawDome();
        _drawCalls++;
        if (_showsSun)
        {
            // Changing the blend mode flushes raylib's batch, which leaves no program in use: set it first.
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            Rlgl.EnableShader(_sky.SunId);
            Rlgl.SetUniformMatrix(uniforms.SunViewTurnProjection, viewTurnProjection);
            _sky.DrawSun();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            _drawCalls++;
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Draws each visible emitter's particles as quads facing the camera. Only emitters are sorted,
    /// by their own position; particles within one keep their stored order.
    /// </summary>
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
        var blend = BlendMode.Alpha;
        foreach (var (emitter, _) in _emitters)
        {
            var wanted = emitter.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (wanted != blend)
            {
                // raylib draws what is queued before it changes blend mode, so earlier emitters
                // keep theirs.
                Rlgl.SetBlendMode(wanted);
                blend = wanted;
            }

            var texture = emitter.Texture is { } picture ? _textures.Get(picture) : _dot;
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in emitter.Particles)
            {
                var color = ColorConversion.ToRaylib(p.Color);
                // Half the size each way from the centre: a particle of size 2 reaches 1 to either
                // side.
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
            _drawCalls++;
            _triangles += emitter.ParticleCount * 2L;
            _objects++;
        }

        // The quads are only queued until now, so they must be drawn before culling and depth
        // writes are turned back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Drops the instance groups no renderer has used for a while, and the meshes likewise.</summary>
    private void EndFrame()
    {
        _frame++;
        _meshes.EndFrame();
        if (_frame % FramesGroupsKept != 0)
        {
            return;
        }

        foreach (var (key, group) in _groups)
        {
            // A group last used in frame 100 is 500 frames old at the sweep of frame 600 and
            // stays; at frame 1200 it is 1100 old and goes.
            if (_frame - group.LastUsed > FramesGroupsKept)
            {
                _expired.Add(key);
            }
        }

        foreach (var key in _expired)
        {
            _groups.Remove(key);
        }

        _expired.Clear();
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
                // Maps pixel centres to -1..1 evenly about the middle: x = 0 gives about -0.984
                // and x = 63 about 0.984.
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                // Falls from 1 at the centre to 0 at distance 1; the corners lie farther out and
                // are clamped. Squared below, it flattens towards the rim: at half the radius,
                // 0.75 becomes about 0.56.
                var fade = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                dot.SetPixel(x, y, Color.White.WithAlpha(fade * fade));
            }
        }

        return dot;
    }

    /// <summary>
    /// The texture coordinate goes first, because raylib stores the current one with each vertex as
    /// it is added.
    /// </summary>
    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>
    /// Clears the depth buffer for the next camera. Depth and stencil together and over the whole window: that is the
    /// drivers' fast clear (a software renderer otherwise rewrites every depth value around the stencil bits), and
    /// nothing is drawn outside the viewport. Without the entry point: only the depth, inside the viewport.
    /// </summary>
    private void ClearDepth(Viewport viewport, int glY)
    {
        // Queued geometry must be drawn while the old depth values are still there.
        Rlgl.DrawRenderBatchActive();
        if (_gl is not null)
        {
            _gl.Clear(GlConstants.DepthBufferBit | GlConstants.StencilBufferBit);
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X, glY, viewport.Width, viewport.Height);
        // ClearScreenBuffers clears colour as well as depth, so colour writes are masked to keep
        // what earlier cameras drew.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    private static float FogDensity(RenderSettings settings) => settings.FogEnabled ? MathF.Max(0f, settings.FogDensity) : 0f;

    private static void Vec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void Float(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    private static void Int(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    /// <summary>
    /// The first three rows are where the object's axes end up, so their lengths are its scales.
    /// Squares are compared and one root is taken: scale (1, 3, 2) gives 1, 9, 4 and then 3.
    /// </summary>
    private static float MaxScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    /// <summary>What the card is set to within a pass, so a draw changes only what differs.</summary>
    private struct DrawState()
    {
        public SurfaceProgram? Surface = null;
        public int Shading = -1;
        public uint TextureId = uint.MaxValue;
        public BlendMode Blend = BlendMode.Alpha;
    }
}
