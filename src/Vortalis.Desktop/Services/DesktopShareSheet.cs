using System.Runtime.InteropServices;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// The desktop's share sheet: the text goes to the clipboard (the game then shows that it was copied) and the
/// system's mail program opens with the subject and the text, through the URL opener's mailto: addresses.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    private readonly IUrlOpener _opener;
    private readonly Func<string, bool> _copy;
    private readonly Log _log;

    /// <param name="copy">Puts a text on the clipboard; false when there is no clipboard to use.</param>
    public DesktopShareSheet(IUrlOpener opener, Func<string, bool> copy, Log log)
    {
        ArgumentNullException.ThrowIfNull(opener);
        ArgumentNullException.ThrowIfNull(copy);
        ArgumentNullException.ThrowIfNull(log);
        (_opener, _copy, _log) = (opener, copy, log);
    }

    public ShareResult Share(string title, string subject, string body)
    {
        bool copied;
        try
        {
            copied = _copy(body);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ExternalException)
        {
            _log.Warning($"The share text could not be put on the clipboard: {ex.Message}");
            copied = false;
        }

        var opened = _opener.Open(MailAddress(subject, body));
        return new ShareResult(copied, opened);
    }

    /// <summary>A mail to no one yet, with the subject and the body escaped for an address.</summary>
    public static string MailAddress(string subject, string body) =>
        $"mailto:?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}";
}
