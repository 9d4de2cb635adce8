using System.Runtime.InteropServices;

namespace Vortalis.Desktop;

/// <summary>
/// The few OpenGL entry points rlgl does not wrap (clearing depth and stencil at once, the renderer's name,
/// multisampled render buffers and their resolve, a depth texture's comparison for shadows, counting shaded pixels). They come from the function table raylib loaded for its
/// context (exported by its library on Linux and macOS), or from opengl32's loader on Windows; null where neither
/// is there, and the features that need them stay off.
/// </summary>
internal sealed unsafe class GlFunctions
{
    private GlFunctions()
    {
    }

    public delegate* unmanaged<int, void> Clear { get; private init; }

    public delegate* unmanaged<int, byte*> GetString { get; private init; }

    public delegate* unmanaged<int, int*, void> GetIntegerv { get; private init; }

    public delegate* unmanaged<int, uint*, void> GenRenderbuffers { get; private init; }

    public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers { get; private init; }

    public delegate* unmanaged<int, uint, void> BindRenderbuffer { get; private init; }

    public delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample { get; private init; }

    public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer { get; private init; }

    public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer { get; private init; }

    public delegate* unmanaged<int, uint, void> BindFramebuffer { get; private init; }

    public delegate* unmanaged<int, int, int, void> TexParameteri { get; private init; }

    public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D { get; private init; }

    public delegate* unmanaged<int, void> DrawBuffer { get; private init; }

    public delegate* unmanaged<int, void> ReadBuffer { get; private init; }

    public delegate* unmanaged<int, uint*, void> GenQueries { get; private init; }

    public delegate* unmanaged<int, uint, void> BeginQuery { get; private init; }

    public delegate* unmanaged<int, void> EndQuery { get; private init; }

    public delegate* unmanaged<uint, int, uint*, void> GetQueryObjectuiv { get; private init; }

    /// <summary>The entry points of the current context, or null when they cannot be found here.</summary>
    public static GlFunctions? Load()
    {
        Func<string, nint>? find = null;
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glClear", out _))
        {
            // glad keeps each entry point in a variable named after it.
            find = name => NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) ? *(nint*)slot : 0;
        }
        else if (OperatingSystem.IsWindows() && NativeLibrary.TryLoad("opengl32.dll", out var opengl))
        {
            // wglGetProcAddress knows the newer entry points only; the OpenGL 1.1 ones are the library's own exports.
            var wglGetProcAddress = (delegate* unmanaged[Stdcall]<byte*, nint>)NativeLibrary.GetExport(opengl, "wglGetProcAddress");
            find = name =>
            {
                var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
                fixed (byte* text = bytes)
                {
                    var address = wglGetProcAddress(text);
                    if (address is > 3 or < -1)
                    {
                        return address;
                    }
                }

                return NativeLibrary.TryGetExport(opengl, name, out var core) ? core : 0;
            };
        }

        if (find is null)
        {
            return null;
        }

        var functions = new GlFunctions
        {
            Clear = (delegate* unmanaged<int, void>)find("glClear"),
            GetString = (delegate* unmanaged<int, byte*>)find("glGetString"),
            GetIntegerv = (delegate* unmanaged<int, int*, void>)find("glGetIntegerv"),
            GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)find("glGenRenderbuffers"),
            DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)find("glDeleteRenderbuffers"),
            BindRenderbuffer = (delegate* unmanaged<int, uint, void>)find("glBindRenderbuffer"),
            RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)find("glRenderbufferStorageMultisample"),
            FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)find("glFramebufferRenderbuffer"),
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)find("glBlitFramebuffer"),
            BindFramebuffer = (delegate* unmanaged<int, uint, void>)find("glBindFramebuffer"),
            TexParameteri = (delegate* unmanaged<int, int, int, void>)find("glTexParameteri"),
            TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)find("glTexImage2D"),
            DrawBuffer = (delegate* unmanaged<int, void>)find("glDrawBuffer"),
            ReadBuffer = (delegate* unmanaged<int, void>)find("glReadBuffer"),
            GenQueries = (delegate* unmanaged<int, uint*, void>)find("glGenQueries"),
            BeginQuery = (delegate* unmanaged<int, uint, void>)find("glBeginQuery"),
            EndQuery = (delegate* unmanaged<int, void>)find("glEndQuery"),
            GetQueryObjectuiv = (delegate* unmanaged<uint, int, uint*, void>)find("glGetQueryObjectuiv"),
        };
        return functions.Clear is null || functions.GetString is null ? null : functions;
    }

    /// <summary>True when every entry point a multisampled frame buffer needs is there.</summary>
    public bool CanMultisample =>
        GetIntegerv is not null && GenRenderbuffers is not null && DeleteRenderbuffers is not null && BindRenderbuffer is not null
        && RenderbufferStorageMultisample is not null && FramebufferRenderbuffer is not null && BlitFramebuffer is not null && BindFramebuffer is not null;

    /// <summary>True when every entry point a shadow map needs (a depth texture compared as it is sampled) is there.</summary>
    public bool CanShadow => TexParameteri is not null && TexImage2D is not null && DrawBuffer is not null && ReadBuffer is not null && BindFramebuffer is not null;

    /// <summary>True when the entry points that count the pixels a draw shades (an occlusion query) are there.</summary>
    public bool CanCountPixels => GenQueries is not null && BeginQuery is not null && EndQuery is not null && GetQueryObjectuiv is not null;

    /// <summary>The driver's name for the renderer (e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"), or "" when it gives none.</summary>
    public string RendererName()
    {
        var text = GetString(GlConstants.Renderer);
        return text is null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }
}
