using Raylib_cs;

namespace Vortalis.Desktop;

/// <summary>The sky's two shaders, where their uniforms are, the dome's triangles and the sun's square.</summary>
internal sealed unsafe class SkyProgram : IDisposable
{
    private readonly Shader _dome;
    private readonly Shader _sun;
    private readonly (uint Vao, uint Vbo, int Vertices) _domeArray;
    private readonly (uint Vao, uint Vbo, int Vertices) _sunArray;

    public SkyProgram()
    {
        _dome = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _sun = Raylib.LoadShaderFromMemory(Shaders.SunVertex, Shaders.SunFragment);
        Uniforms = new SkyUniforms(_dome, _sun);
        _domeArray = Load(_dome, SkyDome.Triangles());
        _sunArray = Load(_sun, [-1f, -1f, 0f, 1f, -1f, 0f, 1f, 1f, 0f, -1f, -1f, 0f, 1f, 1f, 0f, -1f, 1f, 0f]);
    }

    public uint DomeId => _dome.Id;

    public uint SunId => _sun.Id;

    public bool IsReady => _dome.Id != Rlgl.GetShaderIdDefault() && _sun.Id != Rlgl.GetShaderIdDefault();

    public SkyUniforms Uniforms { get; }

    /// <summary>Shades every pixel of the viewport that nothing nearer covers (the dome lies on the far plane); its shader is in use.</summary>
    public void DrawDome() => Draw(_domeArray);

    /// <summary>The sun's square, blended over the dome; its shader is in use.</summary>
    public void DrawSun() => Draw(_sunArray);

    public void Dispose()
    {
        foreach (var (vao, vbo, _) in (ReadOnlySpan<(uint, uint, int)>)[_domeArray, _sunArray])
        {
            Rlgl.UnloadVertexArray(vao);
            Rlgl.UnloadVertexBuffer(vbo);
        }

        Raylib.UnloadShader(_dome);
        Raylib.UnloadShader(_sun);
    }

    private static void Draw((uint Vao, uint Vbo, int Vertices) array)
    {
        Rlgl.EnableVertexArray(array.Vao);
        Rlgl.DrawVertexArray(0, array.Vertices);
    }

    private static (uint Vao, uint Vbo, int Vertices) Load(Shader shader, float[] positions)
    {
        var position = Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo;
        fixed (float* data = positions)
        {
            vbo = Rlgl.LoadVertexBuffer(data, positions.Length * sizeof(float), false);
        }

        if (position >= 0)
        {
            Rlgl.SetVertexAttribute((uint)position, 3, GlConstants.Float, false, 0, 0);
            Rlgl.EnableVertexAttribute((uint)position);
        }

        Rlgl.DisableVertexArray();
        return (vao, vbo, positions.Length / 3);
    }
}
