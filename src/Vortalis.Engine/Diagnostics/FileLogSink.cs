using System.Text;

namespace Vortalis.Engine;

/// <summary>
/// Appends log lines with a time stamp to a file; the file is opened once and flushed per line. The file is kept
/// under a size cap: past it, the file becomes its ".1" (replacing the older one) and a new file starts, so a long
/// session keeps the latest lines and never fills the disk. A file that cannot be opened leaves the sink silent
/// (<see cref="OpenProblem"/> says why), and nothing it does on a full disk throws out of <see cref="Dispose"/>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The cap of the default sink: a few weeks of ordinary play.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly LogLineBuffer _line = new();
    private StreamWriter? _writer;
    private long _bytes;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024L);
        _path = Path.GetFullPath(path);
        _maxBytes = maxBytes;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            if (File.Exists(_path) && new FileInfo(_path).Length >= maxBytes)
            {
                Rotate();
            }

            Open();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            OpenProblem = ex.Message;
        }
    }

    /// <summary>The older file a rotation keeps.</summary>
    public static string RotatedPath(string path) => path + ".1";

    /// <summary>Why the file could not be opened; null while the sink writes.</summary>
    public string? OpenProblem { get; private set; }

    public void Write(LogSeverity severity, string message)
    {
        lock (_line)
        {
            if (_writer is null)
            {
                return;
            }

            _line.Clear();
            _line.AppendTime(DateTime.UtcNow);
            _line.Append(" [");
            _line.Append(ConsoleLogSink.SeverityLabel(severity));
            _line.Append("] ");
            _line.Append(message);
            _bytes += Encoding.UTF8.GetByteCount(_line.Line) + 1;
            _writer.WriteLine(_line.Line);
            if (_bytes >= _maxBytes)
            {
                StartNewFile();
            }
        }
    }

    public void Dispose()
    {
        lock (_line)
        {
            Close();
        }
    }

    private void Open()
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _bytes = stream.Length;
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    private void StartNewFile()
    {
        Close();
        try
        {
            Rotate();
            Open();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            OpenProblem = ex.Message;
        }
    }

    private void Rotate() => File.Move(_path, RotatedPath(_path), overwrite: true);

    /// <summary>Closing flushes what is buffered; on a full disk that fails, and the lines are lost, not the exit.</summary>
    private void Close()
    {
        var writer = _writer;
        _writer = null;
        if (writer is null)
        {
            return;
        }

        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The writer closes its file even when the last flush fails.
        }
    }
}
