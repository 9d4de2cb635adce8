using System.Net.NetworkInformation;
using System.Text;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// The game's web requests over <see cref="HttpClient"/>. Each runs on the thread pool and completes its
/// <see cref="HttpRequest"/> once, so the game thread only polls. A request ends within the time limit, never
/// holds more of an answer than its size limit, follows a bounded number of redirects (a loop ends as a
/// failure) and only to http and https addresses (a server cannot send the client to another protocol's port), and decodes JPEG pictures with StbImageSharp off the game thread. Every failure completes the request
/// with a reason; nothing is logged from here (the game logs on its own thread).
/// </summary>
public sealed class DesktopHttpService : IHttpService, IDisposable
{
    private const int ChunkBytes = 16 * 1024;

    private readonly HttpClient _client;
    private readonly Func<bool> _reachable;

    public DesktopHttpService(HttpLimits limits, Func<bool>? reachable = null)
    {
        ArgumentNullException.ThrowIfNull(limits);
        Limits = limits;
        _reachable = reachable ?? NetworkInterface.GetIsNetworkAvailable;
        // Redirects are followed here, not by the handler, which would also follow one to ws:// as if it were http.
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = limits.Timeout };
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Vortalis/1.0");
    }

    public HttpLimits Limits { get; }

    public bool IsNetworkReachable => _reachable();

    public HttpRequest Get(string url, HttpAnswerKind kind)
    {
        var request = new HttpRequest(url, kind);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            request.Fail($"'{url}' is not a web address");
            return request;
        }

        _ = Task.Run(() => RunAsync(request, uri));
        return request;
    }

    public void Dispose() => _client.Dispose();

    private async Task RunAsync(HttpRequest request, Uri uri)
    {
        using var limit = new CancellationTokenSource(Limits.Timeout);

        // The request ends at the time limit whatever is still running for it (reading, decoding).
        using var deadline = limit.Token.Register(() => request.Fail($"no answer within {Limits.Timeout.TotalSeconds:0.#} s"));
        var held = 0L;
        try
        {
            var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            for (var redirects = 0; IsRedirect(response) && redirects < Limits.MaxRedirects; redirects++)
            {
                var target = new Uri(uri, response.Headers.Location!);
                response.Dispose();
                if (target.Scheme is not ("http" or "https"))
                {
                    request.Fail($"redirected to a {target.Scheme}: address; only http and https redirects are followed");
                    return;
                }

                uri = target;
                response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            }

            using var answer = response;
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400)
            {
                request.Fail($"HTTP {status}: still redirected after {Limits.MaxRedirects} redirects (a redirect loop?)", status);
                return;
            }

            if (!response.IsSuccessStatusCode)
            {
                request.Fail($"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
                return;
            }

            var cap = request.Kind == HttpAnswerKind.Text ? Limits.MaxTextBytes : Limits.MaxPictureBytes;
            if (response.Content.Headers.ContentLength is { } length && length > cap)
            {
                request.Fail($"the answer of {length} bytes is over the limit of {cap} bytes", status);
                return;
            }

            using var body = new MemoryStream((int)Math.Min(cap, response.Content.Headers.ContentLength ?? ChunkBytes));
            await using (var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false))
            {
                var chunk = new byte[ChunkBytes];
                int read;
                while ((read = await stream.ReadAsync(chunk, limit.Token).ConfigureAwait(false)) > 0)
                {
                    if (body.Length + read > cap)
                    {
                        request.Fail($"the answer is over the limit of {cap} bytes", status, held);
                        return;
                    }

                    body.Write(chunk, 0, read);
                    held = body.Length;
                }
            }

            if (request.Kind == HttpAnswerKind.Text)
            {
                request.SucceedWithText(status, Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length), held);
            }
            else
            {
                Decode(request, status, body, held);
            }
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            request.Fail($"no answer within {Limits.Timeout.TotalSeconds:0.#} s", 0, held);
        }
        catch (Exception ex)
        {
            // Whatever went wrong (the network, the client closing), the request must end, or the game would wait on it.
            request.Fail(ex.Message, 0, held);
        }
    }

    private static bool IsRedirect(HttpResponseMessage response) =>
        (int)response.StatusCode is 301 or 302 or 303 or 307 or 308 && response.Headers.Location is not null;

    private void Decode(HttpRequest request, int status, MemoryStream body, long held)
    {
        var picture = PictureDecoder.Decode(request.Url, body.GetBuffer().AsSpan(0, (int)body.Length), Limits.MaxPictureSide, out var problem);
        if (picture is null)
        {
            request.Fail(problem!, status, held);
            return;
        }

        request.SucceedWithPicture(status, picture, held);
    }
}
