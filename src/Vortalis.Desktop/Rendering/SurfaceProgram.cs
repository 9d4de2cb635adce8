/*
 * Builds one shader program from the shared surface sources, with the chosen features turned into
 * preprocessor defines, and records where its inputs ended up. The constructor works in a fixed
 * order: header, load, then lookups, since those query the loaded shader. Afterwards the locations
 * never change, and they mean nothing for another variant's program.
 */
using Raylib_cs;

namespace Vortalis.Desktop;

/// <summary>One variant of the mesh shader with where its uniforms and vertex inputs are (-1 for those it lacks).</summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    private readonly Shader _shader;

    public SurfaceProgram(SurfaceFeatures features)
    {
        // GLSL wants the version directive ahead of other code, so it leads the header. Shadows
        // with PixelFog (1 + 4 = 5) adds SHADOWS and PIXEL_FOG; None leaves the version line
        // alone.
        var header = "#version 330\n"
            + (features.HasFlag(SurfaceFeatures.Shadows) ? "#define SHADOWS\n" : "")
            + (features.HasFlag(SurfaceFeatures.PointLights) ? "#define POINT_LIGHTS\n" : "")
            + (features.HasFlag(SurfaceFeatures.PixelFog) ? "#define PIXEL_FOG\n" : "")
            + (features.HasFlag(SurfaceFeatures.DepthOnly) ? "#define DEPTH_ONLY\n" : "");
        // Both stages get the same header, so a define holds in both.
        _shader = Raylib.LoadShaderFromMemory(header + Shaders.SurfaceVertex, header + Shaders.SurfaceFragment);
        Id = _shader.Id;
        // Six integers passed by position: the order must match the record's, as a swap would
        // still compile.
        Attributes = new VertexAttributes(
            Attribute("vertexPosition"), Attribute("vertexTexCoord"), Attribute("vertexNormal"), Attribute("vertexColor"),
            Attribute("instanceModel"), Attribute("instanceColor"));
        // OpenGL ignores a uniform set at location -1, so a variant lacking one of these needs no
        // special case here.
        ViewProjection = Uniform("viewProjection");
        Texture = Uniform("texture0");
        Shading = Uniform("shading");
        SunDirection = Uniform("sunDirection");
        SunColor = Uniform("sunColor");
        Ambient = Uniform("ambientColor");
        CameraPosition = Uniform("cameraPosition");
        FogColor = Uniform("fogColor");
        FogDensity = Uniform("fogDensity");
        LightViewProjection = Uniform("lightViewProjection");
        ShadowMap = Uniform("shadowMap");
        ShadowBias = Uniform("shadowBias");
        ShadowNormalOffset = Uniform("shadowNormalOffset");
        ShadowDistance = Uniform("shadowDistance");
        PointCount = Uniform("pointCount");
        PointPositions = Uniform("pointPositions");
        PointColors = Uniform("pointColors");
        PointRanges = Uniform("pointRanges");
    }

    public uint Id { get; }

    /// <summary>Raylib falls back to its default shader when the program does not compile or link.</summary>
    public bool IsReady => Id != Rlgl.GetShaderIdDefault() && Attributes.InstanceModel >= 0;

    public VertexAttributes Attributes { get; }

    public int ViewProjection { get; }

    public int Texture { get; }

    public int Shading { get; }

    public int SunDirection { get; }

    public int SunColor { get; }

    public int Ambient { get; }

    public int CameraPosition { get; }

    public int FogColor { get; }

    public int FogDensity { get; }

    public int LightViewProjection { get; }

    public int ShadowMap { get; }

    public int ShadowBias { get; }

    public int ShadowNormalOffset { get; }

    public int ShadowDistance { get; }

    public int PointCount { get; }

    public int PointPositions { get; }

    public int PointColors { get; }

    public int PointRanges { get; }

    /// <summary>
    /// Raylib does not unload its default shader here, so a variant that fell back to it can be
    /// disposed too.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(_shader);

    private int Uniform(string name) => Raylib.GetShaderLocation(_shader, name);

    private int Attribute(string name) => Raylib.GetShaderLocationAttrib(_shader, name);
}
