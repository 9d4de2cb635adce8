using System.Runtime.InteropServices;

namespace Vortalis.Desktop;

/// <summary>
/// Whether a window can be opened. On Linux raylib's window library talks to an X server only (a Wayland
/// desktop provides one through XWayland), and raylib crashes inside InitWindow when it cannot reach one,
/// so the host asks the X library first and stops with a message instead.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display: DISPLAY is not set; the game opens a window on an X11 or XWayland display";
        }

        nint connection;
        try
        {
            connection = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            return "no display: the X11 library libX11.so.6 is missing (Debian: apt-get install libx11-6)";
        }

        if (connection == 0)
        {
            return $"no display: cannot connect to the X server at DISPLAY={display}";
        }

        XCloseDisplay(connection);
        return null;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
