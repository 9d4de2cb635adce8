namespace Vortalis.Desktop;

/// <summary>Another game holds the data folder's lock: a second game would throw away the first one's progress.</summary>
public sealed class DataFolderInUseException(string folder)
    : InvalidOperationException($"another Vortalis is already running on the data folder {folder}; close it first, or give this one another folder with --data-dir")
{
    public string Folder { get; } = folder;
}
