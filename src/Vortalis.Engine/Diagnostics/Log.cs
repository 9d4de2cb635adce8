namespace Vortalis.Engine;

/// <summary>
/// The engine's log. Lines go to every attached sink; a failing sink is dropped from that line only.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    /// <summary>Development build: a few behaviours log at error severity instead of plain severity.</summary>
    public bool IsDevelopmentBuild { get; set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Debug(string message) => Write(LogSeverity.Debug, message);

    public void Info(string message) => Write(LogSeverity.Info, message);

    public void Warning(string message) => Write(LogSeverity.Warning, message);

    public void Error(string message) => Write(LogSeverity.Error, message);

    /// <summary>Error in a development build, plain (info) severity otherwise.</summary>
    public void DevelopmentError(string message) =>
        Write(IsDevelopmentBuild ? LogSeverity.Error : LogSeverity.Info, message);

    public void Write(LogSeverity severity, string message)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(severity, message);
            }
            catch (IOException)
            {
                // A full disk or a closed console must never stop the game.
            }
        }
    }
}
