/*
 * Forwards each Get to the wrapped service and keeps the returned request, so a test can poll
 * AllDone, which is also true before the first request.
 */
namespace Vortalis.Promotion.Tests;

/// <summary>The real HTTP service, keeping every request the game started.</summary>
public sealed class RecordingHttpService(IHttpService inner) : IHttpService
{
    private readonly List<HttpRequest> _requests = [];

    public IReadOnlyList<HttpRequest> Requests => _requests;

    public bool IsNetworkReachable => true;

    public bool AllDone => _requests.All(r => r.IsDone);

    public HttpRequest Get(string url, HttpAnswerKind kind)
    {
        var request = inner.Get(url, kind);
        _requests.Add(request);
        return request;
    }
}
