namespace Vortalis.Game;

/// <summary>
/// The bridge to the platform's share sheet (on the desktop: the clipboard and the mail program). Shares the
/// game with a fixed title, subject and the line "Try this game as a challenge " followed by the game's store
/// page, and shows <see cref="copied_notice"/> when the text went to the clipboard. Shares on Android only,
/// the platform the game is made for (the desktop window plays that part); elsewhere it does nothing.
/// </summary>
public class Share : Component
{
    public const string ShareTitle = "Vortalis";
    public const string ShareSubject = "Real awesome game";
    public const string ShareBodyStart = "Try this game as a challenge ";

    /// <summary>Scene-provided, not used by the share.</summary>
    public string title = "";

    /// <summary>Scene-provided, not used by the share.</summary>
    public string content = "";

    /// <summary>The notice that the text is on the clipboard; scene-provided, may be empty.</summary>
    public SceneObject? copied_notice;

    protected override void OnStart()
    {
        if (Runtime.Platform == Platform.Android)
        {
            Log.Info(Runtime.Services.Get<IShareSheet>() is null ? "sharePluginClass is null" : "sharePluginClass is not null");
        }
    }

    public void share_game()
    {
        if (Runtime.Platform == Platform.Android)
        {
            CallShare();
        }
    }

    public void CallShare() => CallShare(ShareTitle, ShareSubject, ShareBodyStart + links.rate_us_link);

    public void CallShare(string shareTitle, string subject, string text)
    {
        Log.Info("share call start");
        var sheet = Runtime.Services.Get<IShareSheet>();
        if (sheet is null)
        {
            Log.Info("No share sheet on this host; nothing is shared");
        }
        else if (sheet.Share(shareTitle, subject, text).CopiedToClipboard)
        {
            copied_notice.SetShown(true);
        }

        Log.Info("share call end");
    }
}
