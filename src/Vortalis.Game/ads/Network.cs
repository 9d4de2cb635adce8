namespace Vortalis.Game;

/// <summary>The device's network connection and the requests of the promotion client, through the host's HTTP service.</summary>
public static class Network
{
    /// <summary>Whether the device has a network connection; a host without an HTTP service has none.</summary>
    public static bool IsReachable(Runtime runtime) => runtime.Services.Get<IHttpService>()?.IsNetworkReachable ?? false;

    /// <summary>Starts a request; without an HTTP service it has failed already.</summary>
    public static HttpRequest Get(Runtime runtime, string url, HttpAnswerKind kind)
    {
        if (runtime.Services.Get<IHttpService>() is { } http)
        {
            return http.Get(url, kind);
        }

        var request = new HttpRequest(url, kind);
        request.Fail("no HTTP service on this host");
        return request;
    }
}
