using System.Runtime.InteropServices;

namespace Vortalis.Engine;

/// <summary>
/// Makes a rename inside a folder durable. On Linux a renamed file reaches the disk only once its folder's
/// entry does, so the folder itself is synced; elsewhere the file system's own ordering is relied on.
/// </summary>
internal static partial class DirectorySync
{
    // O_RDONLY; a folder opened read-only can be synced.
    private const int ReadOnly = 0;

    /// <summary>Syncs the folder; false when it could not be (the rename has still happened).</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            return false;
        }

        var synced = FileSync(descriptor) == 0;
        _ = Close(descriptor);
        return synced;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
