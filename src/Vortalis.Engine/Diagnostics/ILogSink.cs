namespace Vortalis.Engine;

/// <summary>Receives every line the log writes (console, file, a test's recorder).</summary>
public interface ILogSink
{
    void Write(LogSeverity severity, string message);
}
