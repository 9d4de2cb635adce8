using Raylib_cs;

namespace Vortalis.Desktop;

/// <summary>The sky shader, where its uniforms are, and its triangle over the whole viewport.</summary>
internal sealed unsafe class SkyProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly uint _vao;
    private readonly uint _vbo;

    public SkyProgram()
    {
        _shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        Uniforms = new SkyUniforms(_shader);
        var position = Raylib.GetShaderLocationAttrib(_shader, "vertexPosition");

        // One triangle that covers clip space from -1 to 1 on both axes.
        ReadOnlySpan<float> corners = [-1f, -1f, 0f, 3f, -1f, 0f, -1f, 3f, 0f];
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (float* data = corners)
        {
            _vbo = Rlgl.LoadVertexBuffer(data, corners.Length * sizeof(float), false);
        }

        if (position >= 0)
        {
            Rlgl.SetVertexAttribute((uint)position, 3, GlConstants.Float, false, 0, 0);
            Rlgl.EnableVertexAttribute((uint)position);
        }

        Rlgl.DisableVertexArray();
    }

    public uint Id => _shader.Id;

    public bool IsReady => _shader.Id != Rlgl.GetShaderIdDefault();

    public SkyUniforms Uniforms { get; }

    /// <summary>Shades every pixel of the viewport that nothing nearer covers (the triangle lies on the far plane).</summary>
    public void DrawTriangle()
    {
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArray(0, 3);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Raylib.UnloadShader(_shader);
    }
}
