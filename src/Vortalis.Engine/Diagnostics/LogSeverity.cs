namespace Vortalis.Engine;

public enum LogSeverity
{
    Info,
    Warning,
    Error,
}
