using System.Numerics;
using Raylib_cs;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// The game's window as the game may change it: full screen (borderless at the monitor's resolution, as F11),
/// frame pacing (V-sync and a frame cap), the pointer's lock and closing it. It remembers its last place and size in a window, so
/// the state saved at exit is the window to come back to even when the game ends full screen.
/// </summary>
public sealed class DesktopWindow : IApplicationWindow
{
    private (int X, int Y)? _windowedPlace;
    private (int Width, int Height) _windowedSize = (HostOptions.DefaultWidth, HostOptions.DefaultHeight);

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>The game asked to close: the host's loop ends after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public FramePacing FramePacing { get; private set; } = FramePacing.Default;

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen != IsFullScreen)
        {
            if (fullScreen)
            {
                Remember();
            }

            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void SetFramePacing(FramePacing pacing)
    {
        if (pacing.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        Raylib.SetTargetFPS(pacing.FrameCap);
        FramePacing = pacing;
    }

    public void ReleaseCursorLock()
    {
        if (Raylib.IsCursorHidden())
        {
            Raylib.EnableCursor();
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// After the window opened at the stored size: moves it to the stored place when that lies on a monitor, keeps it
    /// within the monitor it is on, and goes full screen if it was left so.
    /// </summary>
    public void Restore(WindowState state, bool place, bool fullScreen, Log log)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(log);
        if (place)
        {
            if (state.PlaceOn(Monitors()) is { } at)
            {
                Raylib.SetWindowPosition(at.X, at.Y);
            }
            else if (state.X is not null)
            {
                log.Info($"The window's stored place ({state.X}, {state.Y}) is on no monitor now; the system places it");
            }

            var monitor = Raylib.GetCurrentMonitor();
            int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
            if (width > 0 && height > 0 && (state.Width > width || state.Height > height))
            {
                Raylib.SetWindowSize(Math.Min(state.Width, width), Math.Min(state.Height, height));
                log.Info($"The window's stored size {state.Width}x{state.Height} is larger than the monitor ({width}x{height}); it opens within it");
            }
        }

        Remember();
        if (fullScreen)
        {
            SetFullScreen(state.FullScreen);
        }
    }

    /// <summary>Notes the window's place and size while it is a window (each frame), for <see cref="State"/>.</summary>
    public void Remember()
    {
        if (IsFullScreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        Vector2 position = Raylib.GetWindowPosition();
        _windowedPlace = ((int)position.X, (int)position.Y);
        _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The state to save: the last place and size as a window, and whether it is full screen now.</summary>
    public WindowState State => new(_windowedPlace?.X, _windowedPlace?.Y, _windowedSize.Width, _windowedSize.Height, IsFullScreen);

    private static MonitorArea[] Monitors()
    {
        var monitors = new MonitorArea[Raylib.GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        return monitors;
    }
}
