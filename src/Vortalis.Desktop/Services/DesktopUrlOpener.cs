using System.Diagnostics;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// Opens web and store addresses with the system's opener (xdg-open, open, or the Windows URL handler),
/// and mail to be written (mailto:, the system's mail program), started directly with an argument list and never
/// through a shell. Any other scheme is refused. A mail address carries no parameter but the subject and the body, as
/// the share sheet writes it (attach=, cc= and the like never reach the mail program). Addresses are
/// logged cut to a sensible length with control characters escaped.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market", "itms-apps", "mailto"];

    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopUrlOpener(Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _start = start ?? StartProcess;
    }

    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            _log.Warning($"Refused to open '{LogText.Escape(url)}': only http, https, market, itms-apps and mailto (with a subject and a body only) addresses are opened");
            return false;
        }

        var info = StartInfoFor(url);
        try
        {
            if (_start(info))
            {
                _log.Info($"Opened {LogText.Escape(url)}");
                return true;
            }

            _log.Warning($"Could not open {LogText.Escape(url)}: {info.FileName} did not start");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not open {LogText.Escape(url)}: {ex.Message}");
        }

        return false;
    }

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        if (!AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            return false;
        }

        if (uri.Scheme.Equals("mailto", StringComparison.OrdinalIgnoreCase))
        {
            return IsShareMail(url);
        }

        // A web address must name a host; store addresses (market://details?id=...) carry theirs in the path or query.
        return uri.Scheme is not ("http" or "https") || !string.IsNullOrEmpty(uri.Host);
    }

    /// <summary>A mail address whose parameters are the subject and the body only, as the share sheet writes it.</summary>
    private static bool IsShareMail(string url)
    {
        var query = url.IndexOf('?', StringComparison.Ordinal);
        if (query < 0)
        {
            return true;
        }

        foreach (var parameter in url[(query + 1)..].Split('&'))
        {
            var name = parameter.Split('=')[0];
            if (!name.Equals("subject", StringComparison.OrdinalIgnoreCase) && !name.Equals("body", StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The command that opens an address on this operating system, as an argument list.</summary>
    public static ProcessStartInfo StartInfoFor(string url)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            // The URL protocol handler, called directly: no cmd.exe, no "start", no explorer.
            info.FileName = "rundll32.exe";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }

        info.ArgumentList.Add(url);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
