using System.Runtime.InteropServices;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// Watches the left and right mouse buttons through the X server's raw input events on a connection of its own. Raylib
/// keeps only the button's state at each frame, so a press and release that both arrive between two frames
/// leave no trace there; the X server still reports both, in order. Raw events come from every window, so the
/// caller decides whether the click was meant for the game.
/// </summary>
internal sealed unsafe partial class X11ClickWatcher : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int Success = 0;
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int RightButton = 3;

    // Offsets in the 64-bit Xlib structures XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _buttonMap;
    private readonly bool[] _pressPending = new bool[2];
    private readonly bool[] _clicked = new bool[2];

    private X11ClickWatcher(IntPtr display, int opcode, byte[] buttonMap)
    {
        _display = display;
        _opcode = opcode;
        _buttonMap = buttonMap;
    }

    /// <summary>A watcher on the display the window is on; null (logged) where there is no X server to ask.</summary>
    public static X11ClickWatcher? Open(Log log)
    {
        const string Missed = "Clicks shorter than one frame may be missed";
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            log.Info($"{Missed}: they are caught through X11 only");
            return null;
        }

        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                log.Warning($"{Missed}: the X display could not be opened");
                return null;
            }

            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != Success)
            {
                XCloseDisplay(display);
                log.Warning($"{Missed}: the X server has no XInput 2");
                return null;
            }

            var mask = stackalloc byte[3];
            mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
            XFlush(display);
            return new X11ClickWatcher(display, opcode, ButtonMap(display));
        }
        catch (DllNotFoundException)
        {
            log.Warning($"{Missed}: libX11 or libXi is not installed (apt-get install -y libx11-6 libxi6)");
            return null;
        }
    }

    /// <summary>
    /// True once for a press and release of the left (or the right) button that Raylib may not have seen. While
    /// Raylib shows the button held, it has seen the press itself and nothing is pending.
    /// </summary>
    public bool TakeUnseenClick(bool heldThisFrame, bool right = false)
    {
        var ev = stackalloc long[24];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (byte*)ev;
            if (*(int*)ev != GenericEvent || *(int*)(cookie + CookieExtension) != _opcode || XGetEventData(_display, ev) == 0)
            {
                continue;
            }

            var type = *(int*)(cookie + CookieEventType);
            var physical = *(int*)(*(byte**)(cookie + CookieData) + RawEventDetail);
            XFreeEventData(_display, ev);
            var button = Logical(physical);
            if (button != LeftButton && button != RightButton)
            {
                continue;
            }

            var slot = button == RightButton ? 1 : 0;
            if (type == RawButtonPress)
            {
                _pressPending[slot] = true;
            }
            else if (type == RawButtonRelease && _pressPending[slot])
            {
                _pressPending[slot] = false;
                _clicked[slot] = true;
            }
        }

        var taken = right ? 1 : 0;
        if (heldThisFrame)
        {
            (_pressPending[taken], _clicked[taken]) = (false, false);
            return false;
        }

        var clicked = _clicked[taken];
        _clicked[taken] = false;
        return clicked;
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>Raw events number the buttons as the device does; the pointer mapping says which one acts as left or right.</summary>
    private static byte[] ButtonMap(IntPtr display)
    {
        var map = new byte[256];
        fixed (byte* entries = map)
        {
            var count = XGetPointerMapping(display, entries, map.Length);
            return map[..count];
        }
    }

    private int Logical(int physical) =>
        physical >= 1 && physical <= _buttonMap.Length ? _buttonMap[physical - 1] : physical;

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, long* ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, long* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, long* cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
