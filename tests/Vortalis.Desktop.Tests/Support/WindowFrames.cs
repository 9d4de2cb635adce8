using Vortalis.Desktop;

namespace Vortalis.Desktop.Tests;

/// <summary>Driving the shared window's host frame by frame, for the window tests.</summary>
internal static class WindowFrames
{
    public static void RunFrames(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>Runs frames until this much game time has passed.</summary>
    public static void RunSeconds(DesktopHost host, float seconds)
    {
        var until = host.Runtime.Time.Time + seconds;
        while (host.Runtime.Time.Time < until)
        {
            host.RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds (input needs a frame or two to arrive); false after 120 frames.</summary>
    public static bool RunUntil(DesktopHost host, Func<bool> condition)
    {
        for (var frame = 0; frame < 120 && !condition(); frame++)
        {
            host.RunFrame();
        }

        return condition();
    }
}
