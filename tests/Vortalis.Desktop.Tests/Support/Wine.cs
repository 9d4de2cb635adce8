namespace Vortalis.Desktop.Tests;

/// <summary>
/// Debian's Wine, to start the Windows package here: found, or installed (wine64, when this runs as root and the
/// package sources offer it). When there is none, <see cref="Find"/> says why, and the Wine part of a test is skipped.
/// </summary>
internal static class Wine
{
    private static readonly string[] Places = ["/usr/lib/wine/wine64", "/usr/bin/wine64", "/usr/bin/wine"];

    /// <summary>The Wine loader's path, or null and the reason there is none.</summary>
    public static string? Find(out string reason)
    {
        if (Installed() is { } found)
        {
            reason = "";
            return found;
        }

        if (!OperatingSystem.IsLinux() || !PackagedGame.IsRoot || !File.Exists("/usr/bin/apt-get"))
        {
            reason = "Wine is not installed, and only root on Debian installs it here (apt-get install wine64)";
            return null;
        }

        var environment = PackagedGame.Environment(new Dictionary<string, string?> { ["DEBIAN_FRONTEND"] = "noninteractive" });
        if (!Offered(environment))
        {
            PackagedGame.Run("apt-get", ["update", "-qq"], environment, TimeSpan.FromMinutes(5));
            if (!Offered(environment))
            {
                reason = "the Debian package sources here do not offer wine64 (apt-cache policy wine64)";
                return null;
            }
        }

        var install = PackagedGame.Run("apt-get", ["install", "-y", "-qq", "--no-install-recommends", "wine64"], environment, TimeSpan.FromMinutes(15));
        if (Installed() is { } installed)
        {
            reason = "";
            return installed;
        }

        reason = $"apt-get install wine64 failed ({install.ExitCode}): {install.Errors.Trim()}";
        return null;
    }

    /// <summary>
    /// The environment of a Wine run: its own prefix, quiet, without the prompt to fetch Wine's browser engine and
    /// without Wine's debugger, which would otherwise wait on a crashed program with its output pipes held open.
    /// </summary>
    public static Dictionary<string, string?> Environment(string prefix, string? display, IReadOnlyDictionary<string, string?>? more = null)
    {
        var environment = PackagedGame.Environment(new Dictionary<string, string?>
        {
            ["WINEPREFIX"] = prefix,
            ["WINEDEBUG"] = "-all",
            ["WINEDLLOVERRIDES"] = "mshtml=;winedbg.exe=d",
            ["DISPLAY"] = display,
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
        });
        foreach (var (name, value) in more ?? new Dictionary<string, string?>())
        {
            environment[name] = value;
        }

        return environment;
    }

    /// <summary>Ends the prefix's Wine server, which otherwise lingers after its last program.</summary>
    public static void Stop(string loader, string prefix)
    {
        var server = Path.Combine(Path.GetDirectoryName(loader)!, "wineserver");
        if (File.Exists(server))
        {
            PackagedGame.Run(server, ["-k"], Environment(prefix, display: null), TimeSpan.FromMinutes(1));
        }
    }

    private static string? Installed() => Places.FirstOrDefault(File.Exists);

    private static bool Offered(IReadOnlyDictionary<string, string?> environment)
    {
        var policy = PackagedGame.Run("apt-cache", ["policy", "wine64"], environment, TimeSpan.FromMinutes(1));
        return policy.ExitCode == 0 && policy.Output.Contains("Candidate:", StringComparison.Ordinal) && !policy.Output.Contains("Candidate: (none)", StringComparison.Ordinal);
    }
}
