using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vortalis.Engine;

/// <summary>
/// Preferences kept in a JSON file. Writes stay in memory until <see cref="Flush"/>, which replaces
/// the file atomically, so a crash at any moment leaves either the old or the new content on disk.
/// File layout: <c>{ "$format": 2, "key": { "int": 10 }, "other": { "float": 0.5 }, "name": { "string": "yes" } }</c>;
/// a file without <c>$format</c> is format 1, the same layout. A hand-edited bare value (<c>"levels_unlocked": 5</c>,
/// <c>"Music": "yes"</c>) is read as the int, float or string it is; the next write puts it back in the typed
/// form. A file from a newer version may hold entries this version cannot read: they are kept as they are,
/// count as present, read as the default, and are written back unchanged until the game sets them.
/// Damage is judged entry by entry: an entry that does not read (nested however deep, an array) is skipped, the
/// others keep their values, and a copy of the file as it was is kept aside. A file that exists but cannot be read
/// is never written over: the store keeps the game's values in memory and says why (<see cref="NotSavedReason"/>).
/// </summary>
public sealed class FilePreferenceStore : IDurablePreferenceStore
{
    /// <summary>The layout this version writes.</summary>
    public const int Format = 2;

    private const string FormatMember = "$format";

    // Written by some editors; the JSON reader does not accept it.
    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private readonly string _path;
    private readonly string _temporaryPath;
    private readonly Log _log;
    private readonly MemoryPreferenceStore _values = new();

    /// <summary>Entries of a newer version's file that this version cannot read, as their JSON text.</summary>
    private readonly Dictionary<string, byte[]> _kept = [];

    /// <summary>The newer format the kept entries come from; the file keeps saying so while it holds them.</summary>
    private int _keptFormat = Format;
    private bool _changed;
    private bool _ioFailureLogged;
    private bool _accessFailureLogged;
    private bool _syncFailureLogged;

    /// <summary>The reader follows nesting as deep as a file holds, so one deep entry is skipped alone; it keeps no stack.</summary>
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = int.MaxValue };

    public FilePreferenceStore(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _path = Path.GetFullPath(filePath);
        _temporaryPath = _path + ".tmp";
        _log = log;
        RemoveUnfinishedWrite();
        Load();
    }

    /// <summary>Why nothing is written to the file, in a few words for the player (the log has the details); null while saving works.</summary>
    public string? NotSavedReason { get; private set; }

    /// <summary>The last save failed (a full disk, the folder gone read-only); cleared by the next one that succeeds.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>From now on the values live in memory only, for the reason given (logged once).</summary>
    public void KeepInMemory(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        if (NotSavedReason is null)
        {
            NotSavedReason = reason;
            _log.Warning($"Preferences are kept in memory only and will not be saved: {reason}");
        }
    }

    public bool HasKey(string key) => _values.HasKey(key) || _kept.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _changed |= _values.Set(key, value) | _kept.Remove(key);

    public void SetFloat(string key, float value) => _changed |= _values.Set(key, value) | _kept.Remove(key);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _changed |= _values.Set(key, value) | _kept.Remove(key);
    }

    /// <summary>
    /// Writes the file if anything changed since the last successful flush. Called every frame, so
    /// it never throws on a disk problem: the failure is logged once per kind and retried next call.
    /// </summary>
    public void Flush()
    {
        if (!_changed || NotSavedReason is not null)
        {
            return;
        }

        try
        {
            ReplaceFile(Serialize(_values.Entries, _kept, _kept.Count > 0 ? _keptFormat : Format));
        }
        catch (IOException e)
        {
            ReportFlushFailure(ref _ioFailureLogged, e);
            return;
        }
        catch (UnauthorizedAccessException e)
        {
            ReportFlushFailure(ref _accessFailureLogged, e);
            return;
        }

        _changed = false;
        LastSaveFailed = false;
        if (_ioFailureLogged || _accessFailureLogged)
        {
            _log.Info($"Preferences saved to {_path} again after earlier failures.");
            _ioFailureLogged = false;
            _accessFailureLogged = false;
        }
    }

    private void ReplaceFile(byte[] content)
    {
        // The folder may have been removed while the game runs; recreating it lets the save succeed.
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        using (var stream = new FileStream(_temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        File.Move(_temporaryPath, _path, overwrite: true);
        if (!DirectorySync.Flush(Path.GetDirectoryName(_path)!) && !_syncFailureLogged)
        {
            // The save is in place; only its survival of a power cut right now is less certain.
            _syncFailureLogged = true;
            _log.Info($"Could not sync the folder of {_path}; the saved preferences may need a moment to reach the disk.");
        }
    }

    private void ReportFlushFailure(ref bool alreadyLogged, Exception failure)
    {
        LastSaveFailed = true;
        TryDelete(_temporaryPath);
        if (!alreadyLogged)
        {
            _log.Warning($"Could not save preferences to {_path}: {failure.Message} They stay in memory and saving is retried.");
            alreadyLogged = true;
        }
    }

    private void RemoveUnfinishedWrite()
    {
        if (!File.Exists(_temporaryPath))
        {
            return;
        }

        // A flush was cut off before its rename; the main file still holds the last complete write.
        TryDelete(_temporaryPath);
        _log.Info($"Ignored unfinished preferences write {_temporaryPath}.");
    }

    private void Load()
    {
        byte[] content;
        try
        {
            content = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            _log.Info($"No preferences file at {_path}; starting with none.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving now would replace a player's progress with a new player's: the file stays as it is.
            _log.Warning($"Could not read preferences file {_path}: {e.Message} The game starts with none and leaves the file untouched.");
            NotSavedReason = "the preferences file could not be read";
            return;
        }

        var unreadable = new List<(string Key, byte[] Json)>();
        var duplicates = new List<string>();
        var wellFormed = ReadEntries(content, _values, unreadable, duplicates, out var format);
        if (wellFormed && unreadable.Count == 0 && duplicates.Count == 0)
        {
            _log.Info($"Loaded {_values.Entries.Count} preferences from {_path}.");
            return;
        }

        if (wellFormed && format > Format && duplicates.Count == 0)
        {
            foreach (var (key, json) in unreadable)
            {
                _kept[key] = json;
            }

            _keptFormat = format;
            _log.Info($"Loaded {_values.Entries.Count} preferences from {_path}, written by a newer version (format {format}); {_kept.Count} entries this version cannot read are kept as they are.");
            return;
        }

        // Rewrite a clean file at the next flush; otherwise every start would find the damage again.
        _changed = true;
        _log.Warning(
            $"Preferences file {_path} {Describe(wellFormed, unreadable, duplicates)}; " +
            $"entries kept: {_values.Entries.Count}; {KeepDamagedCopy(content)}.");
    }

    private static string Quoted(IEnumerable<string> keys) =>
        string.Join(", ", keys.Select(k => $"\"{JsonEncodedText.Encode(k, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\""));

    private static string Describe(bool wellFormed, List<(string Key, byte[] Json)> unreadable, List<string> duplicates)
    {
        if (duplicates.Count > 0)
        {
            var twice = $"holds {Quoted(duplicates)} more than once (the last of each is used)";
            return wellFormed && unreadable.Count == 0 ? twice : $"{Describe(wellFormed, unreadable, [])} and {twice}";
        }

        if (unreadable.Count == 0)
        {
            return "is damaged";
        }

        var skipped = $"holds entries that are not an int, a float or a string (skipped: {Quoted(unreadable.Select(u => u.Key))})";
        return wellFormed ? skipped : $"is damaged and {skipped}";
    }

    private string KeepDamagedCopy(byte[] content)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var copy = $"{_path}.damaged-{stamp}";
        for (var n = 2; File.Exists(copy); n++)
        {
            copy = $"{_path}.damaged-{stamp}-{n}";
        }

        try
        {
            // CreateNew: an earlier copy is never overwritten, even by a racing start.
            using var stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write);
            stream.Write(content);
            return $"the damaged file is copied to {copy}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no copy of the damaged file could be kept ({e.Message})";
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next flush creates the temporary file afresh.
        }
    }

    private static byte[] Serialize(IReadOnlyDictionary<string, object> entries, Dictionary<string, byte[]> kept, int format)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions
        {
            Indented = true,
            // The file is never embedded in a web page; keep non-ASCII keys and text readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatMember, format);
            foreach (var (key, value) in entries)
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int number:
                        writer.WriteNumber("int"u8, number);
                        break;
                    case float number:
                        WriteFloat(writer, number);
                        break;
                    case string text:
                        writer.WriteString("string"u8, text);
                        break;
                }

                writer.WriteEndObject();
            }

            foreach (var (key, json) in kept)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(json, skipInputValidation: true);
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    // JSON numbers cannot hold NaN or infinities, so those are written as strings. Finite values use
    // the shortest text that parses back to the same bits.
    private static void WriteFloat(Utf8JsonWriter writer, float number)
    {
        if (float.IsNaN(number))
        {
            writer.WriteString("float"u8, "NaN"u8);
        }
        else if (float.IsPositiveInfinity(number))
        {
            writer.WriteString("float"u8, "Infinity"u8);
        }
        else if (float.IsNegativeInfinity(number))
        {
            writer.WriteString("float"u8, "-Infinity"u8);
        }
        else
        {
            writer.WriteNumber("float"u8, number);
        }
    }

    /// <summary>
    /// Adds every complete, readable entry found before any damage; the keys of entries that are there
    /// but hold no readable value go to <paramref name="unreadable"/>. A typed entry counts once its
    /// closing brace is read, a bare number once the token after it is, so a cut-off value like
    /// <c>1</c> of <c>10</c> is never taken.
    /// </summary>
    /// <returns>True when the file is one well-formed object.</returns>
    private static bool ReadEntries(ReadOnlySpan<byte> json, MemoryPreferenceStore into, List<(string Key, byte[] Json)> unreadable, List<string> duplicates, out int format)
    {
        format = 1;
        if (json.StartsWith(Utf8ByteOrderMark))
        {
            json = json[Utf8ByteOrderMark.Length..];
        }

        var reader = new Utf8JsonReader(json, ReaderOptions);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }

            (string Key, object Value)? bareNumber = null;
            while (reader.Read())
            {
                if (bareNumber is var (numberKey, number))
                {
                    into.Set(numberKey, number);
                    bareNumber = null;
                }

                if (reader.TokenType != JsonTokenType.PropertyName)
                {
                    break;
                }

                var key = reader.GetString()!;
                if (!seen.Add(key) && !duplicates.Contains(key))
                {
                    duplicates.Add(key);
                }

                reader.Read();
                if (key == FormatMember && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var version))
                {
                    format = version;
                    continue;
                }

                var start = (int)reader.TokenStartIndex;
                if (!TryReadValue(ref reader, out var value))
                {
                    unreadable.Add((key, json[start..(int)reader.BytesConsumed].ToArray()));
                }
                else if (reader.TokenType == JsonTokenType.Number)
                {
                    bareNumber = (key, value);
                }
                else
                {
                    into.Set(key, value);
                }
            }

            // Anything but whitespace after the closing brace throws.
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            // A string holding invalid UTF-8 or an unpaired surrogate escape.
            return false;
        }
    }

    /// <summary>
    /// Reads one value, leaving the reader on its last token: the typed form <c>{ "type": value }</c> the
    /// store writes, or a bare number or text as a hand-edited file may hold.
    /// </summary>
    private static bool TryReadValue(ref Utf8JsonReader reader, [NotNullWhen(true)] out object? value)
    {
        value = reader.TokenType switch
        {
            JsonTokenType.StartObject => ReadTypedValue(ref reader),
            JsonTokenType.Number => ReadBareNumber(ref reader),
            JsonTokenType.String => reader.GetString(),
            _ => null,
        };
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            reader.Skip();
        }

        return value is not null;
    }

    /// <summary>Reads one <c>{ "type": value }</c> object, leaving the reader on its closing token.</summary>
    private static object? ReadTypedValue(ref Utf8JsonReader reader)
    {
        reader.Read();
        if (reader.TokenType == JsonTokenType.EndObject)
        {
            return null;
        }

        var typeName = reader.GetString();
        reader.Read();
        var value = typeName switch
        {
            "int" => ReadInt(ref reader),
            "float" => ReadFloat(ref reader),
            "string" => reader.TokenType == JsonTokenType.String ? reader.GetString() : null,
            _ => null,
        };
        reader.Skip();

        // A second member makes the entry ambiguous; skip the rest of the object.
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            reader.Skip();
            value = null;
        }

        return value;
    }

    /// <summary>
    /// A whole number written without a fraction or exponent that fits an int is an int; any other finite
    /// number is a float (5.0 included: the point is the writer's way of saying it is a real number).
    /// </summary>
    private static object? ReadBareNumber(ref Utf8JsonReader reader)
    {
        if (reader.TryGetInt32(out var whole))
        {
            return whole;
        }

        return reader.TryGetSingle(out var real) && float.IsFinite(real) ? real : null;
    }

    private static object? ReadInt(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number) ? number : null;

    private static object? ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            return reader.TryGetSingle(out var number) ? number : null;
        }

        if (reader.TokenType != JsonTokenType.String)
        {
            return null;
        }

        if (reader.ValueTextEquals("NaN"u8))
        {
            return float.NaN;
        }

        if (reader.ValueTextEquals("Infinity"u8))
        {
            return float.PositiveInfinity;
        }

        return reader.ValueTextEquals("-Infinity"u8) ? float.NegativeInfinity : null;
    }
}
