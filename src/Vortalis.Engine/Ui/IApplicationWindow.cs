namespace Vortalis.Engine;

/// <summary>
/// The window the game runs in, as far as a settings panel or an exit button may change it. A host that has a
/// window registers one as a service; without it the game stays as it is.
/// </summary>
public interface IApplicationWindow
{
    bool IsFullScreen { get; }

    void SetFullScreen(bool fullScreen);

    /// <summary>How frames are paced now (V-sync, frame cap).</summary>
    FramePacing FramePacing { get; }

    /// <summary>Paces the frames from the next one on.</summary>
    void SetFramePacing(FramePacing pacing);

    /// <summary>Gives the pointer back to the player (shown and free to leave the window) if the host holds it.</summary>
    void ReleaseCursorLock();

    /// <summary>Closes the window at the end of the frame: the game ends as if its window were closed.</summary>
    void Quit();
}
