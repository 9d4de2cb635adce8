namespace Vortalis.Engine;

/// <summary>Writes info lines and above to the console (errors to standard error); debug lines are for the file.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLineBuffer _line = new();

    public void Write(LogSeverity severity, string message)
    {
        if (severity == LogSeverity.Debug)
        {
            return;
        }

        var writer = severity == LogSeverity.Error ? Console.Error : Console.Out;
        lock (_line)
        {
            _line.Clear();
            _line.Append("[");
            _line.Append(SeverityLabel(severity));
            _line.Append("] ");
            _line.Append(message);
            writer.WriteLine(_line.Line);
        }
    }

    internal static string SeverityLabel(LogSeverity severity) => severity switch
    {
        LogSeverity.Debug => "debug",
        LogSeverity.Warning => "warn",
        LogSeverity.Error => "error",
        _ => "info",
    };
}
