/*
 * Holds OpenGL's own numeric values, which pass to the driver unchanged, so each must match the
 * OpenGL registry exactly; a wrong one still compiles and shows up only at run time.
 */
namespace Vortalis.Desktop;

/// <summary>The few OpenGL enumeration values the renderer hands to rlgl and to the driver.</summary>
internal static class GlConstants
{
    public const int Float = 0x1406;
    public const int Renderer = 0x1F01;
    public const int MaxSamples = 0x8D57;
    /// <summary>
    /// Binding to this target sets both the read and the draw framebuffer; a resolve blit needs the
    /// two bound separately.
    /// </summary>
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int Rgba8 = 0x8058;
    public const int Depth24Stencil8 = 0x88F0;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthStencilAttachment = 0x821A;
    public const int FramebufferComplete = 0x8CD5;
    /// <summary>
    /// The three buffer bits are flags that combine with OR: colour, depth and stencil together
    /// give 0x4500.
    /// </summary>
    public const int ColorBufferBit = 0x4000;
    public const int DepthBufferBit = 0x0100;
    public const int StencilBufferBit = 0x0400;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int None = 0;
    public const int Texture2D = 0x0DE1;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int Lequal = 0x0203;
    public const int DepthComponent = 0x1902;
    public const int DepthComponent32F = 0x8CAC;
    public const int SamplesPassed = 0x8914;
    public const int QueryResult = 0x8866;
}
