/*
 * Shares a text through DesktopShareSheet with a recording URL opener and a delegate in place of
 * the clipboard. The delegate's return value says whether the copy worked, and the result reports
 * copy and mail separately.
 */
using Vortalis.Engine;

namespace Vortalis.Desktop.Tests;

/// <summary>The desktop's share sheet: the text on the clipboard, and a mail with it through the URL opener.</summary>
public class ShareSheetTests
{
    [Fact]
    public void The_text_goes_to_the_clipboard_and_into_a_new_mail_with_its_subject()
    {
        var opener = new RecordingUrlOpener();
        var copied = new List<string>();
        var sheet = new DesktopShareSheet(opener, text => { copied.Add(text); return true; }, new Log());

        var result = sheet.Share("Vortalis", "Real awesome game", "Try this game as a challenge https://example.org/app?id=a&b=c");

        Assert.Equal(new ShareResult(CopiedToClipboard: true, Opened: true), result);
        Assert.Equal(["Try this game as a challenge https://example.org/app?id=a&b=c"], copied);
        var mail = Assert.Single(opener.Opened);
        // The text's own & and ? must be escaped as %26 and %3F; a bare & would end the body field
        // and cut the link short.
        Assert.Equal("mailto:?subject=Real%20awesome%20game&body=Try%20this%20game%20as%20a%20challenge%20https%3A%2F%2Fexample.org%2Fapp%3Fid%3Da%26b%3Dc", mail);
        // The mail address must also pass the rule of the desktop's own opener, which the
        // recording one does not stand for.
        Assert.True(DesktopUrlOpener.IsAllowed(mail));
    }

    [Fact]
    public void Without_a_clipboard_the_mail_still_opens_and_nothing_claims_a_copy()
    {
        var opener = new RecordingUrlOpener();
        // A false from the delegate plays a failed copy.
        var sheet = new DesktopShareSheet(opener, _ => false, new Log());

        Assert.Equal(new ShareResult(CopiedToClipboard: false, Opened: true), sheet.Share("t", "s", "b"));
        Assert.Single(opener.Opened);
    }
}
