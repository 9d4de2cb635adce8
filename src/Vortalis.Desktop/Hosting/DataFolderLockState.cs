namespace Vortalis.Desktop;

/// <summary>What taking the data folder's lock found.</summary>
public enum DataFolderLockState
{
    Taken,
    HeldByAnotherGame,

    /// <summary>The folder takes no new file (read-only, full): the game plays without saving.</summary>
    Unwritable,
}
