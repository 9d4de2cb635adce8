using System.Globalization;
using System.Text;
using System.Text.Json;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// The desktop's analytics service: every event is one JSON object on a line of its own, appended to
/// analytics.jsonl in the data folder ({"kind", "name", "time", "app_version", "parameters"}; the game's version when
/// the host gives it, so a change of behaviour between releases can be told apart). Each line is written in one
/// piece; a line cut short by a crash is closed before the next event is added, so it only ever spoils itself.
/// A write that fails is a warning, and the game goes on. The file is kept under a size cap: the event that would take
/// it past the cap starts a new file, and the full one becomes its ".1", replacing the older one.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsService
{
    /// <summary>Years of ordinary play.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    private readonly Log _log;
    private readonly Func<DateTimeOffset> _clock;
    private readonly long _maxBytes;
    private readonly string? _appVersion;
    private bool _warned;

    public AnalyticsFile(string path, Log log, Func<DateTimeOffset>? clock = null, long maxBytes = DefaultMaxBytes, string? appVersion = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024L);
        Path = path;
        _log = log;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
        _maxBytes = maxBytes;
        _appVersion = appVersion;
    }

    public string Path { get; }

    /// <summary>The older file a rotation keeps.</summary>
    public static string RotatedPath(string path) => path + ".1";

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        Append(new AnalyticsEvent(AnalyticsEventKind.Custom, name, _clock(), parameters));

    public void StandardEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        Append(new AnalyticsEvent(AnalyticsEventKind.Standard, name, _clock(), parameters));

    public void StoreOpened(StoreType storeType) => Append(AnalyticsEvent.StoreOpened(storeType, _clock()));

    /// <summary>One event as its line, without the line break.</summary>
    public static string Line(AnalyticsEvent analyticsEvent, string? appVersion = null)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("kind", analyticsEvent.Kind.ToString().ToLowerInvariant());
            json.WriteString("name", analyticsEvent.Name);
            json.WriteString("time", analyticsEvent.Time.UtcDateTime.ToString("o", CultureInfo.InvariantCulture));
            if (appVersion is not null)
            {
                json.WriteString("app_version", appVersion);
            }

            json.WriteStartObject("parameters");
            foreach (var (key, value) in analyticsEvent.Parameters)
            {
                switch (value)
                {
                    case int i:
                        json.WriteNumber(key, i);
                        break;
                    case double d when double.IsFinite(d):
                        json.WriteNumber(key, d);
                        break;
                    case float f when float.IsFinite(f):
                        json.WriteNumber(key, f);
                        break;
                    case bool b:
                        json.WriteBoolean(key, b);
                        break;
                    default:
                        json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Append(AnalyticsEvent analyticsEvent)
    {
        var line = Encoding.UTF8.GetBytes(Line(analyticsEvent, _appVersion) + "\n");
        try
        {
            if (File.Exists(Path) && new FileInfo(Path).Length + line.Length > _maxBytes)
            {
                File.Move(Path, RotatedPath(Path), overwrite: true);
            }

            using var file = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            if (file.Length > 0)
            {
                // A crash in the middle of a line leaves it without its break; the break comes first, so the new line stands alone.
                file.Seek(-1, SeekOrigin.End);
                if (file.ReadByte() != '\n')
                {
                    file.WriteByte((byte)'\n');
                }
            }

            file.Seek(0, SeekOrigin.End);
            file.Write(line);
            file.Flush(flushToDisk: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_warned)
            {
                _log.Warning($"Analytics events cannot be written to {Path}: {ex.Message}; they are dropped");
                _warned = true;
            }
        }
    }
}
