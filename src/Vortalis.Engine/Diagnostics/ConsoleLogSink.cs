namespace Vortalis.Engine;

/// <summary>Writes info lines and above to the console (errors to standard error); debug lines are for the file.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogSeverity severity, string message)
    {
        if (severity == LogSeverity.Debug)
        {
            return;
        }

        var writer = severity == LogSeverity.Error ? Console.Error : Console.Out;
        writer.WriteLine($"[{SeverityLabel(severity)}] {message}");
    }

    internal static string SeverityLabel(LogSeverity severity) => severity switch
    {
        LogSeverity.Debug => "debug",
        LogSeverity.Warning => "warn",
        LogSeverity.Error => "error",
        _ => "info",
    };
}
