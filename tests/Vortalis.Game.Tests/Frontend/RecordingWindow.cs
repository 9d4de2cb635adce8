/*
 * Keeps the last full-screen and pacing setting and counts cursor releases and quit requests
 * without acting on them, so a test can ask to quit and still read the result afterwards.
 */
namespace Vortalis.Game.Tests.Frontend;

/// <summary>A window that only writes down what the game asks of it.</summary>
public sealed class RecordingWindow : IApplicationWindow
{
    public bool IsFullScreen { get; private set; }

    public int QuitRequests { get; private set; }

    public int CursorReleases { get; private set; }

    public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;

    public FramePacing FramePacing { get; private set; } = FramePacing.Default;

    public void SetFramePacing(FramePacing pacing) => FramePacing = pacing;

    public void ReleaseCursorLock() => CursorReleases++;

    public void Quit() => QuitRequests++;
}
