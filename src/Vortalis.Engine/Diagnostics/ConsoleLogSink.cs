namespace Vortalis.Engine;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogSeverity severity, string message)
    {
        var writer = severity == LogSeverity.Error ? Console.Error : Console.Out;
        writer.WriteLine($"[{SeverityLabel(severity)}] {message}");
    }

    internal static string SeverityLabel(LogSeverity severity) => severity switch
    {
        LogSeverity.Warning => "warn",
        LogSeverity.Error => "error",
        _ => "info",
    };
}
