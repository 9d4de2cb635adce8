namespace Vortalis.Engine;

/// <summary>Opens a web or store address outside the game (the browser, the store app).</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed on; false (with a log line) when it was refused or failed.</summary>
    bool Open(string url);
}
