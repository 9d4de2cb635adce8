/*
 * Feeds FilePreferenceStore damaged or unwritable preference files and checks which values remain,
 * what is logged and what ends up on disk. Each test writes or blocks prefs.json in its own
 * temporary folder, opens a store on it and reads the warnings collected by _sink. Where the saved
 * result matters, a second store is opened on the same path, with a separate Log so that its
 * messages do not mix with those under test.
 */
namespace Vortalis.Engine.Tests.Preferences;

/// <summary>Damage judged entry by entry, and a store that may not save.</summary>
public sealed class PreferenceDamageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vortalis-prefs-").FullName;
    private readonly RecordingLogSink _sink = new();
    private readonly Log _log = new();

    /// <summary>
    /// Runs before each test, since xUnit builds a new object for each, so the warnings counted
    /// belong to that test alone.
    /// </summary>
    public PreferenceDamageTests() => _log.AddSink(_sink);

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(65)]
    [InlineData(100_000)]
    public void An_entry_nested_too_deep_is_skipped_alone_and_the_entries_around_it_keep_their_values(int depth)
    {
        // The arrays sit inside two objects, so a depth of 65 reaches 67 levels in the file. The
        // brackets are balanced, so depth is the only thing wrong; at 100,000, a reader that
        // recursed once per level could run out of stack.
        var deep = new string('[', depth) + new string(']', depth);
        File.WriteAllText(PrefsPath, $"{{ \"total_coins\": {{ \"int\": 900 }}, \"deep\": {{ \"int\": {deep} }}, \"levels_unlocked\": {{ \"int\": 12 }}, \"Music\": \"no\" }}");

        var store = new FilePreferenceStore(PrefsPath, _log);

        Assert.Equal((900, 12, "no"), (store.GetInt("total_coins"), store.GetInt("levels_unlocked"), store.GetString("Music")));
        Assert.False(store.HasKey("deep"));
        var warning = Assert.Single(_sink.Lines, l => l.Severity == LogSeverity.Warning);
        Assert.Contains("(skipped: \"deep\")", warning.Message, StringComparison.Ordinal);
        Assert.Contains("entries kept: 3;", warning.Message, StringComparison.Ordinal);
        // Although three entries were kept, the file as found is still copied aside once, because
        // the skipped one would be lost at the next save.
        Assert.Single(Directory.GetFiles(_folder, "prefs.json.damaged-*"));

        // The next save leaves the deep entry out and keeps the rest.
        store.SetInt("tut", 1);
        store.Flush();
        var again = new FilePreferenceStore(PrefsPath, new Log());
        Assert.Equal((900, 12, 1), (again.GetInt("total_coins"), again.GetInt("levels_unlocked"), again.GetInt("tut")));
    }

    [Fact]
    public void A_key_written_twice_is_warned_about_and_the_last_value_is_used()
    {
        File.WriteAllText(PrefsPath, "{ \"total_coins\": { \"int\": 5 }, \"tut\": 1, \"total_coins\": { \"int\": 70 } }");

        var store = new FilePreferenceStore(PrefsPath, _log);

        Assert.Equal((70, 1), (store.GetInt("total_coins"), store.GetInt("tut")));
        var warning = Assert.Single(_sink.Lines, l => l.Severity == LogSeverity.Warning);
        Assert.Contains("holds \"total_coins\" more than once", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_kept_in_memory_never_writes_and_says_why_once()
    {
        const string progress = "{ \"total_coins\": { \"int\": 5000 } }";
        File.WriteAllText(PrefsPath, progress);
        var store = new FilePreferenceStore(PrefsPath, _log);

        store.KeepInMemory("the data folder cannot be written to");
        // The first reason stands: this call must neither replace it nor log a second warning.
        store.KeepInMemory("again");
        store.SetInt("total_coins", 1);
        store.Flush();

        Assert.Equal(progress, File.ReadAllText(PrefsPath));
        // Changes still work for this session; they just stay out of the file, which keeps its
        // 5000.
        Assert.Equal(1, store.GetInt("total_coins"));
        Assert.Equal("the data folder cannot be written to", store.NotSavedReason);
        Assert.Single(_sink.Lines, l => l.Severity == LogSeverity.Warning);
        // Not saving on purpose is no failed save, so the flag stays down even after Flush.
        Assert.False(store.LastSaveFailed);
    }

    [Fact]
    public void A_save_that_fails_is_flagged_until_one_succeeds()
    {
        var store = new FilePreferenceStore(PrefsPath, _log);
        store.SetInt("tut", 1);

        // A folder where the file should be: the rename onto it fails, as a full disk's write does.
        Directory.CreateDirectory(PrefsPath);
        store.Flush();
        Assert.True(store.LastSaveFailed);

        Directory.Delete(PrefsPath);
        // Nothing was set since the failed attempt, so this works only if the failure left the
        // change pending; the new store below proves that the value reached the disk.
        store.Flush();
        Assert.False(store.LastSaveFailed);
        Assert.Equal(1, new FilePreferenceStore(PrefsPath, new Log()).GetInt("tut"));
    }
}
