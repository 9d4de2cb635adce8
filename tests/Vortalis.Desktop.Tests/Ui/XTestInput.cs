using System.Runtime.InteropServices;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// Real mouse and keyboard input on an X display, through the X server's test extension: the window receives it
/// as it would from a person. Needs the libXtst library (Debian: libxtst6).
/// </summary>
internal sealed partial class XTestInput : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const int KeysymSpace = 0x20;
    private readonly IntPtr _display;

    public XTestInput(string? displayName)
    {
        try
        {
            _display = XOpenDisplay(displayName);
        }
        catch (DllNotFoundException ex)
        {
            throw new InvalidOperationException("Injected input needs libX11 and libXtst: apt-get install -y libx11-6 libxtst6", ex);
        }

        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Could not open the X display '{displayName}' for injected input");
        }
    }

    /// <summary>Moves the pointer to a point of the X screen (pixels from its top-left corner).</summary>
    public void MoveTo(int x, int y) => Send(() => XTestFakeMotionEvent(_display, -1, x, y, 0));

    /// <summary>Moves the pointer by so many pixels from where it is, as a mouse reports motion (right and down positive).</summary>
    public void MoveBy(int dx, int dy) => Send(() => XTestFakeRelativeMotionEvent(_display, dx, dy, 0));

    public void RightButton(bool down) => Send(() => XTestFakeButtonEvent(_display, 3, down ? 1 : 0, 0));

    public void LeftButton(bool down) => Send(() => XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0));

    public void Space(bool down) => Send(() => XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, KeysymSpace), down ? 1 : 0, 0));

    /// <summary>Presses or releases a key by its X name ("Return", "Escape", "Tab", "Right", "F12", "r" ...).</summary>
    public void Key(string keysymName, bool down)
    {
        var keysym = XStringToKeysym(keysymName);
        if (keysym == 0)
        {
            throw new ArgumentException($"No X key is named '{keysymName}'", nameof(keysymName));
        }

        Send(() => XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0));
    }

    public void Dispose() => XCloseDisplay(_display);

    private void Send(Func<int> fake)
    {
        try
        {
            if (fake() == 0)
            {
                throw new InvalidOperationException("The X server refused a test input event (no XTEST extension?)");
            }
        }
        catch (DllNotFoundException ex)
        {
            throw new InvalidOperationException("Injected input needs libXtst: apt-get install -y libxtst6", ex);
        }

        XSync(_display, 0);
    }

    [LibraryImport(XTest)]
    private static partial int XTestFakeRelativeMotionEvent(IntPtr display, int dx, int dy, nuint delay);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nint keysym);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XStringToKeysym(string name);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}
