using System.Diagnostics;
using System.Reflection;

namespace Vortalis.Desktop.Tests;

/// <summary>Runs the built game executable as a child process (its own window, its own output folder).</summary>
internal static class DesktopExecutable
{
    public static (int ExitCode, string Output, string Errors) Run(string? display, params string[] args) =>
        Run(display is null ? new Dictionary<string, string?>() : new Dictionary<string, string?> { ["DISPLAY"] = display }, args);

    /// <summary>Runs with these environment variables changed; a null value removes the variable.</summary>
    public static (int ExitCode, string Output, string Errors) Run(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        RunUnder([], environment, args);

    /// <summary>Runs the game under another command (<paramref name="prefix"/>, e.g. setpriv dropping a capability).</summary>
    public static (int ExitCode, string Output, string Errors) RunUnder(IReadOnlyList<string> prefix, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var process = Process.Start(StartInfo(environment, args, prefix))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit: {string.Join(' ', args)}");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game and leaves it running (its output is read and dropped); the caller ends it.</summary>
    public static Process Start(string? display, params string[] args)
    {
        var process = Process.Start(StartInfo(display is null ? new Dictionary<string, string?>() : new Dictionary<string, string?> { ["DISPLAY"] = display }, args))!;
        // The handlers do nothing, but the asynchronous reads begun below keep emptying the pipes,
        // so a long-running game can't stall on a full one.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static ProcessStartInfo StartInfo(IReadOnlyDictionary<string, string?> environment, string[] args, IReadOnlyList<string>? prefix = null)
    {
        var info = new ProcessStartInfo(prefix is { Count: > 0 } ? prefix[0] : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (prefix is { Count: > 0 })
        {
            foreach (var word in prefix.Skip(1))
            {
                info.ArgumentList.Add(word);
            }

            info.ArgumentList.Add("dotnet");
        }

        info.ArgumentList.Add(FindAssembly());
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        return info;
    }

    /// <summary>The desktop project's own build output (with its native libraries laid out), same configuration as the tests.</summary>
    private static string FindAssembly()
    {
        var configuration = typeof(DesktopExecutable).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one holding the solution file. Past the
        // drive's root the parent is null, which ends the loop and fails the assertion below.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Vortalis.slnx")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        var path = Path.Combine(folder.FullName, "src", "Vortalis.Desktop", "bin", configuration, "net10.0", "Vortalis.dll");
        Assert.True(File.Exists(path), $"build the desktop project first: {path} is missing");
        return path;
    }
}
