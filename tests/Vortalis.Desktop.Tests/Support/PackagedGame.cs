using System.Diagnostics;
using StbImageSharp;
using Vortalis.Content;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// Helpers of the package tests: tools/package.sh run once per test class, a program run with exactly the
/// environment given (so no dotnet is in reach), and the check that a screenshot shows the boot screen.
/// </summary>
internal static class PackagedGame
{
    /// <summary>A folder every user can enter (a temporary folder is the owner's alone), for a program run as another user.</summary>
    public static string OpenFolder(string prefix)
    {
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, (UnixFileMode)0x1FF); // rwxrwxrwx
        }

        return folder;
    }

    /// <summary>Runs tools/package.sh with these arguments; its output (the sizes it prints), or a failure with all it said.</summary>
    public static string Package(params string[] args)
    {
        var (exitCode, output, errors) = Run("bash", [Path.Combine(Repository.Root, "tools", "package.sh"), .. args], Environment(), TimeSpan.FromMinutes(20));
        Assert.True(exitCode == 0, $"tools/package.sh {string.Join(' ', args)} exited with {exitCode}:\n{output}\n{errors}");
        return output;
    }

    /// <summary>
    /// The environment of a player's desktop session: none of the test run's variables, no DOTNET_ROOT, and a PATH
    /// without any folder that holds a dotnet (on Debian /usr/bin and /bin do, so they are left out as well).
    /// </summary>
    public static Dictionary<string, string?> PlayerEnvironment(string? display, string home) => new()
    {
        ["PATH"] = string.Join(':', (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(folder => !File.Exists(Path.Combine(folder, "dotnet")))),
        ["HOME"] = home,
        ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
        ["XDG_CACHE_HOME"] = Path.Combine(home, "cache"),
        ["DISPLAY"] = display,
        ["LIBGL_ALWAYS_SOFTWARE"] = "1",
    };

    /// <summary>The test run's own environment, with these changes (a null value removes a variable).</summary>
    public static Dictionary<string, string?> Environment(IReadOnlyDictionary<string, string?>? changes = null)
    {
        var environment = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (System.Collections.DictionaryEntry entry in System.Environment.GetEnvironmentVariables())
        {
            environment[(string)entry.Key] = (string?)entry.Value;
        }

        foreach (var (name, value) in changes ?? new Dictionary<string, string?>())
        {
            environment[name] = value;
        }

        return environment;
    }

    /// <summary>Runs a program with exactly this environment; its exit code and what it printed.</summary>
    public static (int ExitCode, string Output, string Errors) Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, TimeSpan timeout, string? workingFolder = null)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = workingFolder ?? Repository.Root,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment.Clear();
        foreach (var (name, value) in environment)
        {
            if (value is not null)
            {
                info.Environment[name] = value;
            }
        }

        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not end within {timeout}");
        }

        // A helper the program left running (Wine's server or debugger) may hold the pipes open after it ended:
        // what it printed is read for a while, never waited for without end.
        var read = Task.WaitAll([output, errors], PipeGrace);
        return (process.ExitCode, read ? output.Result : "", read ? errors.Result : "");
    }

    private static readonly TimeSpan PipeGrace = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The screenshot is the boot screen of a new player: the window's size, the dark dusk backdrop in the corner
    /// and the consent question's gold AGREE button (thousands of pixels of the game's accent colour).
    /// </summary>
    public static void AssertBootScreen(string png)
    {
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((HostOptions.DefaultWidth, HostOptions.DefaultHeight), (image.Width, image.Height));
        var accent = UiLook.Accent;
        var gold = 0;
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            if (Math.Abs((image.Data[i] / 255f) - accent.R) < 0.08f && Math.Abs((image.Data[i + 1] / 255f) - accent.G) < 0.08f && Math.Abs((image.Data[i + 2] / 255f) - accent.B) < 0.08f)
            {
                gold++;
            }
        }

        var corner = image.Data.AsSpan(((image.Width * (image.Height - 5)) + 5) * 4, 3).ToArray();
        Assert.True(corner.All(c => c < 40), $"the corner is not the dark backdrop: {string.Join(',', corner)}");
        Assert.True(gold > 5000, $"no gold AGREE button on the picture ({gold} accent pixels)");
    }

    /// <summary>Every file under a folder with its size, to show that a run wrote nothing there.</summary>
    public static string[] Listing(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(path => $"{Path.GetRelativePath(folder, path)} {(File.Exists(path) ? new FileInfo(path).Length : -1)}")
            .Order(StringComparer.Ordinal)];

    /// <summary>Whether this process runs as root, who may write anywhere: a read-only folder then needs another user to mean anything.</summary>
    public static bool IsRoot => !OperatingSystem.IsWindows() && System.Environment.UserName == "root";
}
