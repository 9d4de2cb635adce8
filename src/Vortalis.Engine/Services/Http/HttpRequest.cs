namespace Vortalis.Engine;

/// <summary>
/// One web request in flight. The service that started it completes it once, from any thread; the game reads it
/// on the game thread after <see cref="IsDone"/> turns true (the volatile flag publishes the fields set before it).
/// </summary>
public sealed class HttpRequest
{
    private int _completing;
    private volatile bool _done;

    public HttpRequest(string url, HttpAnswerKind kind)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        Kind = kind;
    }

    public string Url { get; }

    public HttpAnswerKind Kind { get; }

    public bool IsDone => _done;

    /// <summary>Answered with a success status and a readable body.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The answer's status code; 0 when no answer came (network error, time limit).</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why the request failed, for the log; null when it succeeded.</summary>
    public string? Error { get; private set; }

    /// <summary>The body of a text answer; empty otherwise.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The decoded picture of a picture answer; null otherwise.</summary>
    public Texture? Picture { get; private set; }

    /// <summary>The most bytes of this answer's body the service held at once.</summary>
    public long BytesHeld { get; private set; }

    public void SucceedWithText(int statusCode, string text, long bytesHeld)
    {
        ArgumentNullException.ThrowIfNull(text);
        Complete(() =>
        {
            Succeeded = true;
            StatusCode = statusCode;
            Text = text;
            BytesHeld = bytesHeld;
        });
    }

    public void SucceedWithPicture(int statusCode, Texture picture, long bytesHeld)
    {
        ArgumentNullException.ThrowIfNull(picture);
        Complete(() =>
        {
            Succeeded = true;
            StatusCode = statusCode;
            Picture = picture;
            BytesHeld = bytesHeld;
        });
    }

    public void Fail(string error, int statusCode = 0, long bytesHeld = 0)
    {
        ArgumentNullException.ThrowIfNull(error);
        Complete(() =>
        {
            Error = error;
            StatusCode = statusCode;
            BytesHeld = bytesHeld;
        });
    }

    public override string ToString() => $"GET {Url}";

    private void Complete(Action fill)
    {
        // The first completion wins; a late one (a time limit racing the answer) is ignored.
        if (Interlocked.Exchange(ref _completing, 1) != 0)
        {
            return;
        }

        fill();
        _done = true;
    }
}
