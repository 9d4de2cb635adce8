namespace Vortalis.Engine;

/// <summary>Remembers every share it is asked for and reports a copy to the clipboard (tests).</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    private readonly List<(string Title, string Subject, string Body)> _shared = [];

    public IReadOnlyList<(string Title, string Subject, string Body)> Shared => _shared;

    public ShareResult Share(string title, string subject, string body)
    {
        _shared.Add((title, subject, body));
        return new ShareResult(CopiedToClipboard: true, Opened: true);
    }
}
