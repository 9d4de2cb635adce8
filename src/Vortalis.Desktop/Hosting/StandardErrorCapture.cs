using System.Runtime.InteropServices;

namespace Vortalis.Desktop;

/// <summary>
/// Runs a native call with the process's standard error going to a temporary file and returns what was
/// written there. On Linux the sound libraries raylib probes (ALSA, JACK) print every failed probe straight
/// to standard error; this keeps those lines for the log file instead of the player's console.
/// </summary>
internal static partial class StandardErrorCapture
{
    private const int StandardError = 2;

    public static string Around(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!OperatingSystem.IsLinux())
        {
            call();
            return "";
        }

        // .NET's console writer takes its own copy of descriptor 2 when first used; take it now, so the
        // game's own lines keep going to the real console while the call runs.
        Console.Error.Flush();
        FileStream file;
        try
        {
            file = new FileStream(Path.GetTempFileName(), FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 4096, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            call();
            return "";
        }

        using (file)
        {
            var console = dup(StandardError);
            if (console < 0 || dup2((int)file.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
            {
                if (console >= 0)
                {
                    close(console);
                }

                call();
                return "";
            }

            try
            {
                call();
            }
            finally
            {
                dup2(console, StandardError);
                close(console);
            }

            file.Position = 0;
            using var reader = new StreamReader(file, leaveOpen: true);
            return reader.ReadToEnd();
        }
    }

    [LibraryImport("libc")]
    private static partial int dup(int descriptor);

    [LibraryImport("libc")]
    private static partial int dup2(int descriptor, int target);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);
}
