/*
 * Checks how FilePreferenceStore loads a prefs.json whose values are bare JSON, such as 5 or
 * "yes", instead of typed objects like { "int": 5 }. Each test writes the text itself, opens a
 * store on it and reads the values back through the getters. A bare value the store can take is
 * accepted without a warning; one it cannot take is skipped, with a copy of the file and one
 * warning. The sink attached to the log in the constructor is how the tests see those warnings.
 */
using System.Text;
using System.Text.Json;

namespace Vortalis.Engine.Tests.Preferences;

/// <summary>A prefs.json edited by hand, with bare values instead of the typed form the store writes.</summary>
public sealed class HandEditedPreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each row gets its own empty
    /// folder and sink, and counts of copies and log lines start from zero.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vortalis-prefs-").FullName;
    private readonly RecordingLogSink _sink = new();
    private readonly Log _log = new();

    public HandEditedPreferencesTests() => _log.AddSink(_sink);

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A typed entry before and a bare one after the value under test: both must survive whatever it is.
    [Theory]
    [InlineData("5", "int", "5")]
    [InlineData("-3", "int", "-3")]
    [InlineData("2147483647", "int", "2147483647")]
    [InlineData("0.5", "float", "0.5")]
    [InlineData("5.0", "float", "5")]
    [InlineData("1e2", "float", "100")]
    [InlineData("2147483648", "float", "2147483648")]
    [InlineData("99999999999", "float", "99999999999")]
    [InlineData("\"yes\"", "string", "yes")]
    [InlineData("\"\"", "string", "")]
    [InlineData("\"7\"", "string", "7")]
    [InlineData("1e40", null, null)]
    [InlineData("true", null, null)]
    [InlineData("false", null, null)]
    [InlineData("null", null, null)]
    [InlineData("[5, 6]", null, null)]
    [InlineData("{\"level\": 5}", null, null)]
    public void BareValueIsReadAsWhatItIsOrSkippedWithOneWarning(string json, string? type, string? expected)
    {
        // The value is pasted in as raw JSON between two good entries. With 1e40, for example,
        // total_coins and Music are still read, hence the "entries kept: 2;" expected further
        // down.
        var content = $"{{\n  \"total_coins\": {{ \"int\": 120 }},\n  \"levels_unlocked\": {json},\n  \"Music\": \"no\"\n}}\n";
        File.WriteAllText(PrefsPath, content);

        var store = new FilePreferenceStore(PrefsPath, _log);

        Assert.Equal(120, store.GetInt("total_coins"));
        Assert.Equal("no", store.GetString("Music"));
        // The expected type follows the way the number is written as well as its size: 5 is an
        // int, 5.0 and 1e2 are floats, and 2147483648, one past int.MaxValue, falls over to float.
        // 1e40 is beyond float's range of about 3.4e38, so no type is left for it.
        switch (type)
        {
            case "int":
                // The default of -1 differs from the int rows' values (5, -3, 2147483647), so a
                // missing or differently typed entry fails here.
                Assert.Equal(int.Parse(expected!), store.GetInt("levels_unlocked", -1));
                break;
            case "float":
                Assert.Equal(float.Parse(expected!), store.GetFloat("levels_unlocked", -1f));
                break;
            case "string":
                Assert.Equal(expected, store.GetString("levels_unlocked", "missing"));
                break;
        }

        var damagedCopies = Directory.GetFiles(_folder, "prefs.json.damaged-*");
        if (type is not null)
        {
            // A bare value that could be read is not damage: no copy is set aside and nothing but
            // Info lines is logged.
            Assert.Empty(damagedCopies);
            Assert.DoesNotContain(_sink.Lines, l => l.Severity != LogSeverity.Info);
            return;
        }

        Assert.False(store.HasKey("levels_unlocked"));
        var copy = Assert.Single(damagedCopies);
        // The copy must hold the full text as written, including the entry that was skipped.
        Assert.Equal(content, File.ReadAllText(copy));
        var warning = Assert.Single(_sink.Lines, l => l.Severity != LogSeverity.Info);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains("(skipped: \"levels_unlocked\")", warning.Message, StringComparison.Ordinal);
        Assert.Contains("entries kept: 2;", warning.Message, StringComparison.Ordinal);
        // The warning has to give the copy's full path, so that a reader of the log can find the
        // set-aside text.
        Assert.Contains(copy, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PlayersProgressSurvivesAndIsWrittenBackTyped()
    {
        File.WriteAllText(PrefsPath, "{ \"levels_unlocked\": 5, \"sen_value\": 1.5, \"Music\": \"yes\", \"total_coins\": { \"int\": 40 } }");

        var store = new FilePreferenceStore(PrefsPath, _log);
        // Going from 40 to 45 is a real change, so the flush writes the file, and the three bare
        // entries go out in typed form along with it.
        store.SetInt("total_coins", 45);
        store.Flush();

        using (var document = JsonDocument.Parse(File.ReadAllBytes(PrefsPath)))
        {
            var root = document.RootElement;
            Assert.Equal(5, root.GetProperty("levels_unlocked").GetProperty("int").GetInt32());
            Assert.Equal(1.5f, root.GetProperty("sen_value").GetProperty("float").GetSingle());
            Assert.Equal("yes", root.GetProperty("Music").GetProperty("string").GetString());
            Assert.Equal(45, root.GetProperty("total_coins").GetProperty("int").GetInt32());
        }

        // A second store reads the rewritten file, which shows that the typed form gives back the
        // same values as the bare one did.
        var reloaded = new FilePreferenceStore(PrefsPath, _log);
        Assert.Equal((5, 1.5f, "yes", 45), (reloaded.GetInt("levels_unlocked"), reloaded.GetFloat("sen_value"), reloaded.GetString("Music"), reloaded.GetInt("total_coins")));
        Assert.DoesNotContain(_sink.Lines, l => l.Severity != LogSeverity.Info);
    }

    [Fact]
    public void SeveralUnreadableEntriesAreNamedInOneWarning()
    {
        File.WriteAllText(PrefsPath, "{\"a\": true, \"levels_unlocked\": 5, \"b\": [1], \"c\": null, \"Music\": \"yes\"}");

        var store = new FilePreferenceStore(PrefsPath, _log);

        Assert.Equal(5, store.GetInt("levels_unlocked"));
        Assert.Equal("yes", store.GetString("Music"));
        var warning = Assert.Single(_sink.Lines, l => l.Severity != LogSeverity.Info);
        // Skipped keys are listed in file order within a single message, and the count covers the
        // two entries that were read.
        Assert.Contains("(skipped: \"a\", \"b\", \"c\"); entries kept: 2;", warning.Message, StringComparison.Ordinal);
    }

    // A cut can leave "1" of "10" or "0.7" of "0.75" looking like a whole number: such a value is never taken.
    [Fact]
    public void HandEditedFileTruncatedAtEveryByteKeepsOnlyWholeValues()
    {
        (string Key, object Value)[] entries = [("levels_unlocked", 10), ("sen_value", 0.75f), ("Music", "yes"), ("total_coins", 120)];
        // The members stand in the same order as in entries; the prefix check below depends on
        // that.
        var whole = Encoding.UTF8.GetBytes("{\"levels_unlocked\": 10, \"sen_value\": 0.75, \"Music\": \"yes\", \"total_coins\": 120}");

        // The loop stops one byte short of the full text, so each file tried is cut, from zero
        // bytes up to the one lacking just the closing brace.
        for (var length = 0; length < whole.Length; length++)
        {
            var path = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, length.ToString())).FullName, "prefs.json");
            File.WriteAllBytes(path, whole[..length]);

            // A separate log without a sink is enough here, as this test looks at values and not
            // at warnings.
            var store = new FilePreferenceStore(path, new Log());

            // Counts the leading entries that were kept. A cut at 21 bytes ends in
            // "levels_unlocked": 1, and taking that 1 would fail the comparison with 10. At 22
            // bytes the 10 is complete but no comma follows; the test accepts either keeping or
            // dropping it.
            var kept = entries.TakeWhile(e => store.HasKey(e.Key)).Count();
            // No entry may turn up after the first missing one, since its text lies beyond the
            // cut.
            Assert.All(entries[kept..], e => Assert.False(store.HasKey(e.Key), $"cut at {length}: {e.Key}"));
            foreach (var (key, value) in entries[..kept])
            {
                switch (value)
                {
                    case int number:
                        Assert.Equal(number, store.GetInt(key, -1));
                        break;
                    case float number:
                        Assert.Equal(number, store.GetFloat(key, -1f));
                        break;
                    default:
                        Assert.Equal(value, store.GetString(key, "missing"));
                        break;
                }
            }
        }
    }
}
