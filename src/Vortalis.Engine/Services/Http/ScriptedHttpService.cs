namespace Vortalis.Engine;

/// <summary>
/// Answers requests from a table of addresses at once, on the calling thread, and keeps every address asked for
/// (tests). An address not in the table fails as a network error; <see cref="Hold"/> keeps one pending.
/// </summary>
public sealed class ScriptedHttpService : IHttpService
{
    private readonly Dictionary<string, Action<HttpRequest>> _answers = [];
    private readonly HashSet<string> _held = [];
    private readonly List<HttpRequest> _requests = [];

    public bool IsNetworkReachable { get; set; } = true;

    public IReadOnlyList<HttpRequest> Requests => _requests;

    public void AnswerText(string url, string text) => _answers[url] = r => r.SucceedWithText(200, text, text.Length);

    public void AnswerPicture(string url, Texture picture) => _answers[url] = r => r.SucceedWithPicture(200, picture, picture.Pixels.Length);

    public void AnswerStatus(string url, int statusCode) => _answers[url] = r => r.Fail($"HTTP {statusCode}", statusCode);

    /// <summary>Requests for this address never complete.</summary>
    public void Hold(string url) => _held.Add(url);

    public HttpRequest Get(string url, HttpAnswerKind kind)
    {
        var request = new HttpRequest(url, kind);
        _requests.Add(request);
        if (_held.Contains(url))
        {
            return request;
        }

        if (_answers.TryGetValue(url, out var answer))
        {
            answer(request);
        }
        else
        {
            request.Fail("Cannot connect to destination host");
        }

        return request;
    }
}
