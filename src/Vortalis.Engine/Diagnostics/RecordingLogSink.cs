namespace Vortalis.Engine;

/// <summary>Keeps every line in memory; tests read it to see what was logged.</summary>
public sealed class RecordingLogSink : ILogSink
{
    public List<(LogSeverity Severity, string Message)> Lines { get; } = [];

    public void Write(LogSeverity severity, string message) => Lines.Add((severity, message));

    public bool Contains(string message) => Lines.Exists(l => l.Message == message);

    public bool Contains(LogSeverity severity, string message) =>
        Lines.Exists(l => l.Severity == severity && l.Message == message);

    public int Count(string message) => Lines.Count(l => l.Message == message);

    public void Clear() => Lines.Clear();
}
