namespace Vortalis.Desktop;

/// <summary>
/// A frame buffer with several samples per pixel that the 3D view is drawn into, then resolved into the window's
/// own buffer before the interface is drawn over it (the interface needs no smoothing). Sized to the window,
/// made again when the window changes size.
/// </summary>
internal sealed unsafe class MultisampleTarget(GlFunctions gl, int samples) : IDisposable
{
    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private int _width;
    private int _height;

    public int Samples { get; } = samples;

    /// <summary>Binds the target (made or resized first) and clears it; false when the driver refused it.</summary>
    public bool Begin(int width, int height)
    {
        if (width != _width || height != _height || _framebuffer == 0)
        {
            Release();
            if (!Create(width, height))
            {
                Release();
                return false;
            }
        }

        gl.BindFramebuffer(GlConstants.Framebuffer, _framebuffer);
        gl.Clear(GlConstants.ColorBufferBit | GlConstants.DepthBufferBit | GlConstants.StencilBufferBit);
        return true;
    }

    /// <summary>Averages the samples of the viewport into the window's buffer and binds that again.</summary>
    public void Resolve(Viewport viewport, int glY)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        gl.BindFramebuffer(GlConstants.ReadFramebuffer, _framebuffer);
        gl.BindFramebuffer(GlConstants.DrawFramebuffer, 0);
        int x0 = viewport.X, y0 = glY, x1 = viewport.X + viewport.Width, y1 = glY + viewport.Height;
        gl.BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, GlConstants.ColorBufferBit, GlConstants.Nearest);
        gl.BindFramebuffer(GlConstants.Framebuffer, 0);
    }

    public void Dispose() => Release();

    private bool Create(int width, int height)
    {
        _width = width;
        _height = height;
        uint color, depth;
        gl.GenRenderbuffers(1, &color);
        gl.GenRenderbuffers(1, &depth);
        _color = color;
        _depth = depth;
        gl.BindRenderbuffer(GlConstants.Renderbuffer, _color);
        gl.RenderbufferStorageMultisample(GlConstants.Renderbuffer, Samples, GlConstants.Rgba8, width, height);
        gl.BindRenderbuffer(GlConstants.Renderbuffer, _depth);
        gl.RenderbufferStorageMultisample(GlConstants.Renderbuffer, Samples, GlConstants.Depth24Stencil8, width, height);
        gl.BindRenderbuffer(GlConstants.Renderbuffer, 0);
        _framebuffer = Raylib_cs.Rlgl.LoadFramebuffer();
        gl.BindFramebuffer(GlConstants.Framebuffer, _framebuffer);
        gl.FramebufferRenderbuffer(GlConstants.Framebuffer, GlConstants.ColorAttachment0, GlConstants.Renderbuffer, _color);
        gl.FramebufferRenderbuffer(GlConstants.Framebuffer, GlConstants.DepthStencilAttachment, GlConstants.Renderbuffer, _depth);
        gl.BindFramebuffer(GlConstants.Framebuffer, 0);
        return Raylib_cs.Rlgl.FramebufferComplete(_framebuffer);
    }

    private void Release()
    {
        if (_framebuffer != 0)
        {
            Raylib_cs.Rlgl.UnloadFramebuffer(_framebuffer);
            _framebuffer = 0;
        }

        if (_color != 0 || _depth != 0)
        {
            uint color = _color, depth = _depth;
            gl.DeleteRenderbuffers(1, &color);
            gl.DeleteRenderbuffers(1, &depth);
            _color = 0;
            _depth = 0;
        }

        _width = 0;
        _height = 0;
    }
}
