namespace Vortalis.Desktop;

/// <summary>
/// One game per data folder: an exclusive lock on the folder's vortalis.lock, held for the life of the process. The
/// kernel releases it when the process ends, however it ends, so a crash never leaves a stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vortalis.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, DataFolderLockState state, string? problem)
    {
        _file = file;
        State = state;
        Problem = problem;
    }

    public DataFolderLockState State { get; }

    /// <summary>Why the folder could not be locked (the system's words), when it could not.</summary>
    public string? Problem { get; }

    /// <summary>Takes the lock, or says that another game holds it, or that the folder takes no files.</summary>
    public static DataFolderLock Take(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteProcessId(file);
            return new DataFolderLock(file, DataFolderLockState.Taken, null);
        }
        catch (IOException ex) when (IsLockedByAnother(ex))
        {
            return new DataFolderLock(null, DataFolderLockState.HeldByAnotherGame, ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, DataFolderLockState.Unwritable, ex.Message);
        }
    }

    public void Dispose() => _file?.Dispose();

    /// <summary>
    /// The lock was refused because another process holds it: EWOULDBLOCK from flock on Linux (11) and macOS (35), a
    /// sharing violation on Windows. A read-only or full folder fails with other codes.
    /// </summary>
    private static bool IsLockedByAnother(IOException ex) => ex.HResult is 11 or 35 or unchecked((int)0x80070020);

    /// <summary>Which process holds the folder, for a person who looks; nothing depends on it.</summary>
    private static void WriteProcessId(FileStream file)
    {
        try
        {
            var text = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
            file.SetLength(0);
            file.Write(text);
            file.Flush();
        }
        catch (IOException)
        {
            // A full disk: the lock holds without the number.
        }
    }
}
