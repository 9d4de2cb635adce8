using System.Runtime.InteropServices;

namespace Vortalis.Desktop;

/// <summary>
/// The Windows package is a windowed program: it opens no console window of its own. Started from a command
/// prompt, what it prints (help, version, a refused option) goes to that prompt's console instead of nowhere.
/// Output already sent somewhere (a pipe, a file, a console program's own console) is left as it is.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows() && GetStdHandle(StandardOutput) == 0)
        {
            // Fails harmlessly when there is no parent console (started from the desktop).
            AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
