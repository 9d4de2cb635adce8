using System.Text;

namespace Vortalis.PromotionServer;

/// <summary>The hostile answers and the address prefix that selects them.</summary>
public static class Hostile
{
    public const string Prefix = "/hostile/";

    /// <summary>Bytes that start like a JPEG file and are not one.</summary>
    public static readonly byte[] BrokenJpeg = [0xFF, 0xD8, 0xFF, 0xE0, .. Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("this is not a picture ", 40)))];

    /// <summary>A links page of 10 000 entries.</summary>
    public static readonly string ManyLinks = string.Join(",", Enumerable.Range(1, 10_000).Select(i => $"https://play.google.com/store/apps/details?id=com.quillfeather.flood{i}"));

    public const string NotJson = "<html><body><h1>502 Bad Gateway</h1>upstream: geo, try later</body></html>";

    private const long HugeBytes = 100L * 1024 * 1024;

    /// <summary>The mode named after the prefix and the path that follows it; no prefix is <see cref="HostileMode.None"/>.</summary>
    public static (HostileMode Mode, string Path) Split(string path)
    {
        if (!path.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return (HostileMode.None, path);
        }

        var rest = path[Prefix.Length..];
        var slash = rest.IndexOf('/', StringComparison.Ordinal);
        var name = slash < 0 ? rest : rest[..slash];
        var mode = name switch
        {
            "hang" => HostileMode.Hang,
            "error500" => HostileMode.Error500,
            "huge" => HostileMode.Huge,
            "redirect-loop" => HostileMode.RedirectLoop,
            "broken-jpeg" => HostileMode.BrokenJpeg,
            "many-links" => HostileMode.ManyLinks,
            "not-json" => HostileMode.NotJson,
            _ => HostileMode.None,
        };
        return mode == HostileMode.None ? (mode, path) : (mode, slash < 0 ? "/" : rest[slash..]);
    }

    /// <summary>Holds the request open until the client gives up (or the server stops).</summary>
    public static async Task NeverAnswer(CancellationToken aborted)
    {
        try
        {
            await Task.Delay(Timeout.Infinite, aborted);
        }
        catch (OperationCanceledException)
        {
            // The client went away.
        }
    }

    /// <summary>100 MB in chunks with no length given, until the client stops reading.</summary>
    public static async Task HundredMegabytes(HttpResponse response, CancellationToken aborted)
    {
        response.ContentType = "application/octet-stream";
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'A');
        try
        {
            for (long sent = 0; sent < HugeBytes; sent += chunk.Length)
            {
                await response.Body.WriteAsync(chunk, aborted);
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException)
        {
            // The client stopped reading at its size limit.
        }
    }
}
