namespace Vortalis.Engine;

public enum LogSeverity
{
    /// <summary>Detail for the log file only (a library's own chatter); the console leaves it out.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
