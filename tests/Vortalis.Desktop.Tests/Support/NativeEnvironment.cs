using System.Runtime.InteropServices;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// Sets an environment variable for this process and for native code in it: on Unix .NET keeps its own
/// copy of the environment, which the windowing library (reading getenv) never sees.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows() && setenv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"setenv {name} failed");
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
