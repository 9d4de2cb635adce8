/*
 * Runs DesktopHttpService against two loopback listeners. The first answers "/to/SCHEME" with a
 * 302 and other paths with a short text; the second only counts who connects, which shows whether
 * a refused redirect was contacted anyway. Both loops run in the background from the constructor
 * until Dispose cancels their shared token, while the test thread waits in Await.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vortalis.Engine;

namespace Vortalis.Desktop.Tests;

/// <summary>The game's web client against a loopback server of the test's own that answers with redirects.</summary>
public sealed class HttpRedirectTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so runs don't collide over a fixed one.
    /// </summary>
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);
    private readonly TcpListener _elsewhere = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Raised on a background task and read on the test thread, hence Interlocked and Volatile.
    /// </summary>
    private int _elsewhereConnections;

    public HttpRedirectTests()
    {
        // Both listeners must be started before the loops accept and before a test reads a port:
        // the real number exists only once the socket is bound.
        _server.Start();
        _elsewhere.Start();
        _ = Task.Run(ServeAsync);
        _ = Task.Run(CountElsewhereAsync);
    }

    private int Port => ((IPEndPoint)_server.LocalEndpoint).Port;

    private int ElsewherePort => ((IPEndPoint)_elsewhere.LocalEndpoint).Port;

    [Theory]
    [InlineData("ws")]
    [InlineData("wss")]
    [InlineData("gopher")]
    [InlineData("ftp")]
    [InlineData("file")]
    public void A_redirect_to_another_scheme_is_not_followed_and_nothing_connects_to_its_host(string scheme)
    {
        using var http = new DesktopHttpService(new HttpLimits { Timeout = TimeSpan.FromSeconds(30) });

        var request = Await(http.Get($"http://127.0.0.1:{Port}/to/{scheme}", HttpAnswerKind.Text));

        Assert.False(request.Succeeded);
        Assert.Equal($"redirected to a {scheme}: address; only http and https redirects are followed", request.Error);
        // A connection is counted a moment after it is made, so the pause gives a stray one time
        // to show before zero is asserted.
        Thread.Sleep(200);
        Assert.Equal(0, Volatile.Read(ref _elsewhereConnections));
    }

    [Fact]
    public void A_redirect_to_another_http_address_is_followed()
    {
        using var http = new DesktopHttpService(new HttpLimits { Timeout = TimeSpan.FromSeconds(30) });

        var request = Await(http.Get($"http://127.0.0.1:{Port}/to/http", HttpAnswerKind.Text));

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("landed", request.Text);
    }

    public void Dispose()
    {
        // Cancelling first ends the pending accepts; the source is disposed last because the loops
        // use its token.
        _stop.Cancel();
        _server.Stop();
        _elsewhere.Stop();
        _stop.Dispose();
    }

    private static HttpRequest Await(HttpRequest request)
    {
        // Twice the client's 30 seconds, so a request that times out can report its own error
        // first.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(60)), "the request never ended");
        return request;
    }

    /// <summary>"/to/SCHEME" redirects to that scheme on the other port; "/landed" answers a text.</summary>
    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            using var client = await _server.AcceptTcpClientAsync(_stop.Token);
            var stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
            // The second word of the request line: "GET /to/ws HTTP/1.1" gives "/to/ws". A
            // connection closed without a line gives "/".
            var path = (await reader.ReadLineAsync(_stop.Token))?.Split(' ')[1] ?? "/";
            // Reads the headers up to the blank line, since closing a socket with unread input can
            // reset the connection and lose the answer.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token)))
            {
            }

            // Each connection serves one request, so "Connection: close" makes the client
            // reconnect for "/landed". Content-Length 6 is the length of "landed".
            var answer = path.StartsWith("/to/", StringComparison.Ordinal)
                ? $"HTTP/1.1 302 Found\r\nLocation: {Target(path["/to/".Length..])}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
                : "HTTP/1.1 200 OK\r\nContent-Length: 6\r\nConnection: close\r\n\r\nlanded";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(answer), _stop.Token);
        }
    }

    /// <summary>
    /// Only "http" leads back to this server, where the text waits; the default case points at the
    /// counting listener.
    /// </summary>
    private string Target(string scheme) => scheme switch
    {
        "http" => $"http://127.0.0.1:{Port}/landed",
        "file" => "file:///etc/passwd",
        _ => $"{scheme}://127.0.0.1:{ElsewherePort}/",
    };

    private async Task CountElsewhereAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            using var client = await _elsewhere.AcceptTcpClientAsync(_stop.Token);
            Interlocked.Increment(ref _elsewhereConnections);
        }
    }
}
