/*
 * Tests the main behaviour of FilePreferenceStore: typed values survive a flush and a reload,
 * damaged files give up what can still be read, and writes happen only after a change. A typical
 * test sets values, calls Flush and opens a second store on the same path, because a store reads
 * its file when it is constructed. Fill and AssertHolds write and check the entries of Sample for
 * the round-trip and truncation tests. Log lines, the ".tmp" file and the ".damaged-*" copies are
 * the side effects the tests count.
 */
using System.Text;
using System.Text.Json;

namespace Vortalis.Engine.Tests.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    // Every value type, odd keys and float edge values, in the order they are written to the file.
    private static readonly (string Key, object Value)[] Sample =
    [
        ("total_coins", 10),
        ("sen_value", 0.5f),
        ("Music", "yes"),
        ("", 1),
        ("with \"quotes\" and \\ backslash", -1),
        ("line\nbreak\ttab\u0000nul", int.MinValue),
        ("ключ 🎯", int.MaxValue),
        ("{\"int\": 5}", "looks like an entry"),
        ("negative_zero", -0f),
        ("nan", float.NaN),
        ("infinity", float.PositiveInfinity),
        ("-infinity", float.NegativeInfinity),
        ("max", float.MaxValue),
        ("min", float.MinValue),
        ("epsilon", float.Epsilon),
        ("subnormal", 1e-40f),
        ("third", 1f / 3f),
        ("tenth", 0.1f),
        ("empty", ""),
        ("text", "multi\nline \"quoted\" \\ ✓ \u0001 🎯"),
    ];

    /// <summary>
    /// Some tests create further folders or files in here, so Dispose deletes it recursively.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vortalis-prefs-").FullName;
    private readonly RecordingLogSink _sink = new();
    private readonly Log _log = new();

    public PreferenceStoreTests() => _log.AddSink(_sink);

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void NewStoreReadsEverythingTheOldOneFlushed()
    {
        var first = new FilePreferenceStore(PrefsPath, _log);
        Fill(first, Sample);
        first.Flush();

        var second = new FilePreferenceStore(PrefsPath, _log);

        foreach (var (key, value) in Sample)
        {
            AssertHolds(second, key, value);
        }

        Assert.DoesNotContain(_sink.Lines, l => l.Severity != LogSeverity.Info);
        // Saving goes through a temporary file beside the target, and a finished flush must not
        // leave it behind.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void FileIsOneObjectOfTypedValues()
    {
        var store = new FilePreferenceStore(PrefsPath, _log);
        store.SetInt("total_coins", 10);
        store.SetFloat("sen_value", 0.5f);
        store.SetString("Music", "yes");
        // JSON has no number for NaN, so this value shows the special form: the string "NaN" under
        // "float", checked at the end.
        store.SetFloat("nan", float.NaN);
        store.Flush();

        using var document = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var root = document.RootElement;

        Assert.Equal(FilePreferenceStore.Format, root.GetProperty("$format").GetInt32());
        // "$format" sits next to the entries in the root object, so it is left out of the count of
        // four.
        Assert.Equal(4, root.EnumerateObject().Count(p => p.Name != "$format"));
        Assert.Equal(10, root.GetProperty("total_coins").GetProperty("int").GetInt32());
        Assert.Equal(0.5f, root.GetProperty("sen_value").GetProperty("float").GetSingle());
        Assert.Equal("yes", root.GetProperty("Music").GetProperty("string").GetString());
        Assert.Equal("NaN", root.GetProperty("nan").GetProperty("float").GetString());
    }

    [Fact]
    public void HandEditedFileWithByteOrderMarkLoads()
    {
        var text = "\uFEFF{ \"total_coins\": { \"int\": 10 }, \"sen_value\": { \"float\": 5e-1 },\n \"Music\": { \"string\": \"y\\u00e9s\" } }\n";
        File.WriteAllText(PrefsPath, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = new FilePreferenceStore(PrefsPath, _log);

        Assert.Equal(10, store.GetInt("total_coins"));
        Assert.Equal(0.5f, store.GetFloat("sen_value"));
        Assert.Equal("yés", store.GetString("Music"));
        Assert.DoesNotContain(_sink.Lines, l => l.Severity != LogSeverity.Info);
    }

    [Fact]
    public void FileTruncatedAtEveryByteKeepsOnlyCompleteEntries()
    {
        var writer = new FilePreferenceStore(PrefsPath, _log);
        Fill(writer, Sample);
        writer.Flush();
        // These bytes are the reference for each cut, so the test follows whatever layout the
        // store writes.
        var whole = File.ReadAllBytes(PrefsPath);

        var previousKept = 0;
        // Starts with an empty file and ends one byte before the complete one, so each load in the
        // loop must be reported as damaged.
        for (var length = 0; length < whole.Length; length++)
        {
            var folder = Directory.CreateDirectory(Path.Combine(_folder, length.ToString())).FullName;
            var path = Path.Combine(folder, "prefs.json");
            File.WriteAllBytes(path, whole[..length]);
            // Each cut gets its own folder, log and sink, so one load's warning and copy can be
            // told apart from those of the others.
            var sink = new RecordingLogSink();
            var log = new Log();
            log.AddSink(sink);

            var store = new FilePreferenceStore(path, log);

            // Entries kept are the first ones of the file, each with its original value.
            var kept = Sample.TakeWhile(e => store.HasKey(e.Key)).Count();
            // The count of leading keys works as a prefix because the file holds the entries in
            // Sample's order. The slice then checks that each one kept has its full original value
            // and not a shortened one.
            foreach (var (key, value) in Sample[..kept])
            {
                AssertHolds(store, key, value);
            }

            Assert.All(Sample[kept..], e => Assert.False(store.HasKey(e.Key), $"cut at {length}: {e.Key}"));
            // A longer cut contains the text of every shorter one, so the number of kept entries
            // may stay the same or grow but not fall.
            Assert.True(kept >= previousKept, $"cut at {length} kept {kept}, a shorter cut kept {previousKept}");
            previousKept = kept;

            // Holds even for the cut at length 0: an existing but empty file also leaves one copy
            // and one warning.
            var copy = Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
            Assert.Equal(whole[..length], File.ReadAllBytes(copy));
            var warning = Assert.Single(sink.Lines, l => l.Severity != LogSeverity.Info);
            Assert.Equal(LogSeverity.Warning, warning.Severity);
            Assert.Contains(path, warning.Message, StringComparison.Ordinal);
            Assert.Contains(copy, warning.Message, StringComparison.Ordinal);
            Assert.Contains($"entries kept: {kept};", warning.Message, StringComparison.Ordinal);
        }

        // Only the root's closing brace is missing: every entry is complete.
        Assert.Equal(Sample.Length, previousKept);
    }

    // Latin-1 keeps each char one byte, so \u00FF below is a byte that is invalid UTF-8.
    [Theory]
    [InlineData("not json", "")]
    [InlineData("[{\"a\": {\"int\": 1}}]", "")]
    [InlineData("{\"a\": {\"int\": 1}, \"b\": {\"int\": 2}} trailing", "a b")]
    [InlineData("{\"a\": {\"int\": 1}, \"b\": {\"bool\": true}, \"c\": {\"int\": 3}}", "a c")]
    [InlineData("{\"a\": {\"int\": 1}, \"b\": {\"string\": \"\u00FF\"}, \"c\": {\"int\": 3}}", "a")]
    [InlineData("{\"a\": {\"int\": 1}, \"b\": {\"string\": \"\\uD800\"}, \"c\": {\"int\": 3}}", "a")]
    [InlineData("{\"a\": {\"int\": 1}, \"b\": {\"int\": 2} \"c\": {\"int\": 3}}", "a b")]
    [InlineData(
        "{\"i1\": {\"int\": \"1\"}, \"i2\": {\"int\": 1.5}, \"i3\": {\"int\": 99999999999}, \"i4\": {\"int\": [1]}," +
        " \"f1\": {\"float\": \"fast\"}, \"f2\": {\"float\": null}, \"s1\": {\"string\": 5}, \"s2\": {\"string\": {\"x\": 1}}," +
        " \"bare\": true, \"empty\": {}, \"two\": {\"int\": 1, \"float\": 2}, \"ok\": {\"int\": 7}}",
        "ok")]
    public void DamagedFileKeepsReadableEntriesAndACopy(string content, string keptKeys)
    {
        var bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(PrefsPath, bytes);

        var store = new FilePreferenceStore(PrefsPath, _log);

        // RemoveEmptyEntries turns "" into an empty array; without it the rows that keep nothing
        // would expect one key with an empty name.
        var expected = keptKeys.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string[] candidates = ["a", "b", "c", "i1", "i2", "i3", "i4", "f1", "f2", "s1", "s2", "bare", "empty", "two", "ok"];
        // The candidates cover the keys used in the rows, and Where keeps their order, so one
        // comparison catches both a lost entry and one wrongly accepted, such as i3, whose
        // 99999999999 does not fit an int.
        Assert.Equal(expected, candidates.Where(store.HasKey));
        var copy = Assert.Single(Directory.GetFiles(_folder, "prefs.json.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        var warning = Assert.Single(_sink.Lines, l => l.Severity == LogSeverity.Warning);
        Assert.Contains($"entries kept: {expected.Length};", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EachDamagedLoadKeepsItsOwnCopyUntilACleanFileIsWritten()
    {
        // Both texts break off in the middle of an entry, and they differ in the value of a, so
        // each copy can be matched to its load.
        var first = "{\"a\": {\"int\": 1}, \"b\": ";
        var second = "{\"a\": {\"int\": 2}, \"b\": {\"int\": 3}, \"c\"";
        File.WriteAllText(PrefsPath, first);
        // Only the effect of loading matters here: the constructor sets the damaged file aside
        // before the next line overwrites it.
        _ = new FilePreferenceStore(PrefsPath, _log);
        File.WriteAllText(PrefsPath, second);
        var damaged = new FilePreferenceStore(PrefsPath, _log);

        // Directory.GetFiles promises no order, so the texts are sorted; first comes before second
        // because 1 sorts before 2.
        var copies = Directory.GetFiles(_folder, "prefs.json.damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { first, second }, copies);

        // Nothing was set, yet the flush replaces the damaged file so the next start is clean.
        damaged.Flush();
        // Drops the two damage warnings, so that the check below sees only what the clean load
        // logs.
        _sink.Clear();
        var clean = new FilePreferenceStore(PrefsPath, _log);

        Assert.Equal(2, clean.GetInt("a"));
        Assert.Equal(3, clean.GetInt("b"));
        Assert.False(clean.HasKey("c"));
        Assert.DoesNotContain(_sink.Lines, l => l.Severity != LogSeverity.Info);
        // The flush and the clean load neither remove the earlier copies nor add another.
        Assert.Equal(2, Directory.GetFiles(_folder, "prefs.json.damaged-*").Length);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\u0000\u0000\u0000garbage")]
    [InlineData("{\"total_coins\": {\"int\": 99}, \"Mus")]
    [InlineData("{\"total_coins\": {\"int\": 99}}")]
    public void WriteCutOffBeforeTheRenameLeavesThePreviousContent(string temporaryContent)
    {
        var before = new FilePreferenceStore(PrefsPath, _log);
        before.SetInt("total_coins", 10);
        before.SetString("Music", "yes");
        before.Flush();
        // Imitates a save that stopped after filling the temporary file but before renaming it
        // over prefs.json.
        File.WriteAllText(PrefsPath + ".tmp", temporaryContent);

        var after = new FilePreferenceStore(PrefsPath, _log);

        // The last row's temporary file is complete and says 99, yet 10 is expected: only the
        // renamed file counts, however good the leftover looks.
        Assert.Equal(10, after.GetInt("total_coins"));
        Assert.Equal("yes", after.GetString("Music"));
        // The second store is the only one opened after the leftover was written, so it is loading
        // that clears it away, without a warning or a damaged copy.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
        Assert.DoesNotContain(_sink.Lines, l => l.Severity != LogSeverity.Info);
    }

    [Theory]
    [InlineData("i", "float", true)]
    [InlineData("i", "string", true)]
    [InlineData("f", "int", true)]
    [InlineData("f", "string", true)]
    [InlineData("s", "int", true)]
    [InlineData("s", "float", true)]
    [InlineData("missing", "int", false)]
    [InlineData("missing", "float", false)]
    [InlineData("missing", "string", false)]
    [InlineData("I", "int", false)]
    public void MissingOrOtherTypedKeyReadsTheDefault(string key, string type, bool present)
    {
        var memory = new MemoryPreferenceStore();
        var file = new FilePreferenceStore(PrefsPath, _log);
        // The in-memory store, the file store and the reloaded one go through the same checks, so
        // a change to one of them that breaks the shared rules shows up here.
        foreach (var store in new IPreferenceStore[] { memory, file })
        {
            store.SetInt("i", 5);
            store.SetFloat("f", 2.5f);
            // The text is a digit on purpose: a store that converted between types would return 7
            // for the int read instead of the default.
            store.SetString("s", "7");
        }

        file.Flush();
        var reloaded = new FilePreferenceStore(PrefsPath, _log);

        foreach (var store in new IPreferenceStore[] { memory, file, reloaded })
        {
            switch (type)
            {
                case "int":
                    Assert.Equal(42, store.GetInt(key, 42));
                    // Without an explicit default the getters fall back to 0, 0f and the empty
                    // string.
                    Assert.Equal(0, store.GetInt(key));
                    break;
                case "float":
                    Assert.Equal(4.25f, store.GetFloat(key, 4.25f));
                    Assert.Equal(0f, store.GetFloat(key));
                    break;
                default:
                    Assert.Equal("fallback", store.GetString(key, "fallback"));
                    Assert.Equal("", store.GetString(key));
                    break;
            }

            // HasKey ignores the type: "i" is present even when read as a float. The row with "I"
            // is absent, because keys are case-sensitive.
            Assert.Equal(present, store.HasKey(key));
        }
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        var store = new FilePreferenceStore(PrefsPath, _log);
        store.SetInt("k", 1);
        store.SetString("k", "one");
        store.SetFloat("k", 1.5f);
        store.Flush();

        var reloaded = new FilePreferenceStore(PrefsPath, _log);

        // The last set decides both type and value, in the store that made the changes and in the
        // one that read the file.
        foreach (var s in new[] { store, reloaded })
        {
            Assert.Equal(1.5f, s.GetFloat("k"));
            Assert.Equal(-1, s.GetInt("k", -1));
            Assert.Equal("none", s.GetString("k", "none"));
        }

        using var document = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var entry = Assert.Single(document.RootElement.EnumerateObject(), p => p.Name != "$format");
        // One entry with one member shows that the int and the string written earlier under k left
        // nothing behind.
        Assert.Equal("float", Assert.Single(entry.Value.EnumerateObject()).Name);
    }

    [Fact]
    public void FlushWritesOnlyAfterARealChange()
    {
        var store = new FilePreferenceStore(PrefsPath, _log);
        // Nothing has been set yet, so this flush must not even create the file.
        store.Flush();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("i", 1);
        store.SetFloat("f", 0f);
        store.SetFloat("nan", float.NaN);
        store.SetString("s", "a");
        store.Flush();

        // A marker the store would overwrite if it wrote again.
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The store does not notice this outside edit, so the marker stays until the store itself
        // writes.
        File.WriteAllText(PrefsPath, "marker");
        File.SetLastWriteTimeUtc(PrefsPath, old);

        store.Flush();
        // Setting the same values again is not a change. NaN is the hard case, because NaN == NaN
        // is false and a plain comparison would cause a write each time.
        store.SetInt("i", 1);
        store.SetFloat("f", 0f);
        store.SetFloat("nan", float.NaN);
        store.SetString("s", "a");
        store.Flush();

        Assert.Equal("marker", File.ReadAllText(PrefsPath));
        Assert.Equal(old, File.GetLastWriteTimeUtc(PrefsPath));
        Assert.False(File.Exists(PrefsPath + ".tmp"));

        // -0 has other bits than 0: a real change.
        store.SetFloat("f", -0f);
        // 0f == -0f is true, so the store has to tell the two apart by their bits for this flush
        // to write.
        store.Flush();

        Assert.NotEqual("marker", File.ReadAllText(PrefsPath));
        // The default of 1f is positive, so a missing entry would fail here instead of passing as
        // negative.
        Assert.True(float.IsNegative(new FilePreferenceStore(PrefsPath, _log).GetFloat("f", 1f)));
    }

    [Fact]
    public void CleanLoadDoesNotRewriteTheFile()
    {
        // This layout has no "$format" member, so a save by the store would change the text.
        File.WriteAllText(PrefsPath, "{\"a\": {\"int\": 1}}");
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsPath, old);

        new FilePreferenceStore(PrefsPath, _log).Flush();

        Assert.Equal("{\"a\": {\"int\": 1}}", File.ReadAllText(PrefsPath));
        // The old timestamp would also reveal a rewrite that happened to produce identical text.
        Assert.Equal(old, File.GetLastWriteTimeUtc(PrefsPath));
    }

    // Permission bits do not stop root, so the write is blocked by what occupies the paths instead.
    [Fact]
    public void UnwritableLocationLogsOncePerKindKeepsValuesAndRetries()
    {
        var data = Path.Combine(_folder, "data");
        var path = Path.Combine(data, "prefs.json");
        Directory.CreateDirectory(data);
        var store = new FilePreferenceStore(path, _log);
        // This change stays pending through the failing flushes below; the final reload shows that
        // it was not dropped.
        store.SetInt("a", 1);

        // A folder where the temporary file goes: access denied.
        Directory.CreateDirectory(path + ".tmp");
        // The first failure logs a warning. The flush after setting b fails in the same way and
        // must stay silent.
        store.Flush();
        store.SetInt("b", 2);
        store.Flush();
        Directory.Delete(path + ".tmp");

        // A plain file where the data folder should be: an I/O error.
        Directory.Delete(data, recursive: true);
        // With a file named data in the way, the folder for prefs.json cannot exist, which is a
        // different kind of failure and so earns its own warning.
        File.WriteAllText(data, "not a folder");
        store.SetInt("c", 3);
        store.Flush();
        // Repeats the failed write without a new set, to check that it is not logged twice.
        store.Flush();

        var warnings = _sink.Lines.Where(l => l.Severity == LogSeverity.Warning).ToList();
        // Four flushes failed but in two ways, hence two warnings.
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains(path, w.Message, StringComparison.Ordinal));
        // A failed save does not touch the values held in memory, so the game can go on reading
        // them.
        Assert.Equal(3, store.GetInt("c"));

        File.Delete(data);
        // No value was set since the failures, yet this flush writes all three, so a failed flush
        // must leave the store marked as changed. It also has to create the data folder again.
        store.Flush();

        var reloaded = new FilePreferenceStore(path, _log);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { "a", "b", "c" }.Select(k => reloaded.GetInt(k)));
        // The count still stands at two, so neither the successful retry nor the reload logged a
        // warning.
        Assert.Equal(2, _sink.Lines.Count(l => l.Severity == LogSeverity.Warning));
    }

    /// <summary>
    /// Sets the entries in the order given; the truncation test needs the file to follow Sample's
    /// order. A value that is neither int, float nor string fails at the cast.
    /// </summary>
    private static void Fill(IPreferenceStore store, IEnumerable<(string Key, object Value)> entries)
    {
        foreach (var (key, value) in entries)
        {
            switch (value)
            {
                case int number:
                    store.SetInt(key, number);
                    break;
                case float number:
                    store.SetFloat(key, number);
                    break;
                default:
                    store.SetString(key, (string)value);
                    break;
            }
        }
    }

    // Each default differs from the expected value, so a wrong-typed or missing entry cannot pass.
    private static void AssertHolds(IPreferenceStore store, string key, object expected)
    {
        Assert.True(store.HasKey(key), key);
        switch (expected)
        {
            case int number:
                // ~number differs from number for every int, for example -11 for 10, so the
                // default cannot match by accident.
                Assert.Equal(number, store.GetInt(key, ~number));
                break;
            case float number:
                // Compares bit patterns because == treats -0 and 0 as equal and NaN as unequal to
                // itself. Flipping the lowest bit gives a default one bit away from the expected
                // value: 0.5f is 3F000000, its default 3F000001.
                var bits = BitConverter.SingleToInt32Bits(number);
                var actual = store.GetFloat(key, BitConverter.Int32BitsToSingle(bits ^ 1));
                Assert.Equal(bits, BitConverter.SingleToInt32Bits(actual));
                break;
            default:
                Assert.Equal((string)expected, store.GetString(key, expected + "?"));
                break;
        }
    }
}
