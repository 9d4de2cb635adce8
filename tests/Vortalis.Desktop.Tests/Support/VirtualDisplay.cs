using System.Diagnostics;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// The display the window tests draw on: the desktop's own when DISPLAY is set (or on Windows and macOS),
/// otherwise an Xvfb server started here on a free display number and stopped on dispose. Mesa's software
/// renderer is asked for either way on Linux, so pictures are the same on every machine.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    /// <summary>The desktop's display if there is one, else an Xvfb of our own that becomes this process's display.</summary>
    public VirtualDisplay()
        : this(ownServer: false)
    {
    }

    /// <summary>
    /// With <paramref name="ownServer"/>, always an Xvfb of its own (Linux only), which this process's display
    /// is not set to: for a child process that must have the screen to itself.
    /// </summary>
    public VirtualDisplay(bool ownServer)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        NativeEnvironment.Set("LIBGL_ALWAYS_SOFTWARE", "1");
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!ownServer && !string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }

        var number = FreeDisplayNumber();
        Name = $":{number}";
        try
        {
            _xvfb = Process.Start(new ProcessStartInfo("Xvfb")
            {
                ArgumentList = { Name, "-screen", "0", "1280x800x24", "-nolisten", "tcp" },
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException(
                "No DISPLAY is set and Xvfb could not be started. Install it: apt-get install -y xvfb xauth libgl1-mesa-dri libglx-mesa0", ex);
        }

        _xvfb!.ErrorDataReceived += static (_, _) => { };
        _xvfb.OutputDataReceived += static (_, _) => { };
        _xvfb.BeginErrorReadLine();
        _xvfb.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var waited = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (_xvfb.HasExited || waited.Elapsed > TimeSpan.FromSeconds(15))
            {
                throw new InvalidOperationException($"Xvfb did not start on {Name}");
            }

            Thread.Sleep(50);
        }

        if (!ownServer)
        {
            NativeEnvironment.Set("DISPLAY", Name);
        }
    }

    /// <summary>The X display in use (null off Linux).</summary>
    public string? Name { get; }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }

        _xvfb?.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        for (var n = 90 + Environment.ProcessId % 100; n < 1000; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }

        throw new InvalidOperationException("No free X display number");
    }
}
