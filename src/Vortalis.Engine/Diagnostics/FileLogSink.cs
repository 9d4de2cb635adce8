namespace Vortalis.Engine;

/// <summary>Appends log lines with a time stamp to a file; the file is opened once and flushed per line.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly LogLineBuffer _line = new();

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
    }

    public void Write(LogSeverity severity, string message)
    {
        lock (_line)
        {
            _line.Clear();
            _line.AppendTime(DateTime.UtcNow);
            _line.Append(" [");
            _line.Append(ConsoleLogSink.SeverityLabel(severity));
            _line.Append("] ");
            _line.Append(message);
            _writer.WriteLine(_line.Line);
        }
    }

    public void Dispose() => _writer.Dispose();
}
