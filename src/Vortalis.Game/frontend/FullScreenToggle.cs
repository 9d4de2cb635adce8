namespace Vortalis.Game;

/// <summary>
/// The settings' display choice: a window or the full screen, through the host's window (F11 does the same).
/// Its caption follows the window however it changed.
/// </summary>
public class FullScreenToggle : Component
{
    public const string WindowCaption = "WINDOW";
    public const string FullScreenCaption = "FULL SCREEN";

    public Text? caption;

    private bool _shownFullScreen;

    protected override void OnActivated() => ShowState();

    protected override void OnUpdate()
    {
        if (Runtime.Screen.IsFullScreen != _shownFullScreen)
        {
            ShowState();
        }
    }

    public void toggle_full_screen()
    {
        if (Runtime.Services.Get<IApplicationWindow>() is not { } window)
        {
            Log.Info("FullScreenToggle: this host has no window to change");
            return;
        }

        window.SetFullScreen(!window.IsFullScreen);
        Runtime.Screen.IsFullScreen = window.IsFullScreen;
        ShowState();
        this.SendToMainCamera(Messages.MainCamera.Click, MessageReceiver.Required);
    }

    private void ShowState()
    {
        _shownFullScreen = Runtime.Screen.IsFullScreen;
        if (caption is not null)
        {
            var shown = _shownFullScreen ? FullScreenCaption : WindowCaption;
            caption.Value = Language_Changer_Manager.Instance?.GetText(shown) ?? shown;
        }
    }
}
