using Raylib_cs;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>The game's window as the game may change it: full screen (borderless, as F11), the pointer's lock and closing it.</summary>
public sealed class DesktopWindow : IApplicationWindow
{
    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>The game asked to close: the host's loop ends after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen != IsFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void ReleaseCursorLock()
    {
        if (Raylib.IsCursorHidden())
        {
            Raylib.EnableCursor();
        }
    }

    public void Quit() => QuitRequested = true;
}
