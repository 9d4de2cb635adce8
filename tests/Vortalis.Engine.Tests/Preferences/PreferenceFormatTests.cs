/*
 * Tests how FilePreferenceStore treats the "$format" member of prefs.json. In a file with a higher
 * format number, entries the store cannot read are kept and written back without a warning; in one
 * with format 1, format 2 or no number, such an entry counts as damage. The tests write a file,
 * load it, in two cases set a value and flush, and then inspect the JSON on disk, a reloaded
 * store, the log or the set-aside copies.
 */
using System.Text;
using System.Text.Json;

namespace Vortalis.Engine.Tests.Preferences;

/// <summary>The file's format version, and a file written by a newer version of the game.</summary>
public sealed class PreferenceFormatTests : IDisposable
{
    /// <summary>
    /// levels_unlocked and sen_value have the typed form this version reads. The last three do not:
    /// an object with other members, an array and a bare true.
    /// </summary>
    private const string NewerFile = """
        {
          "$format": 3,
          "levels_unlocked": { "int": 14 },
          "sen_value": { "float": 1.5 },
          "voice_pack": { "enum": "radio", "since": 3 },
          "achievements": [ "first_blood", "sharpshooter" ],
          "controller": true
        }
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("vortalis-prefs-").FullName;
    private readonly RecordingLogSink _sink = new();
    private readonly Log _log = new();

    public PreferenceFormatTests() => _log.AddSink(_sink);

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_file_of_a_newer_version_loads_quietly_and_keeps_what_this_version_cannot_read()
    {
        // Encoding.UTF8 makes WriteAllText start the file with a byte order mark, so these loads
        // also cover that.
        File.WriteAllText(PrefsPath, NewerFile, Encoding.UTF8);

        var store = new FilePreferenceStore(PrefsPath, _log);
        Assert.Equal(14, store.GetInt("levels_unlocked"));
        Assert.Equal(1.5f, store.GetFloat("sen_value"));
        Assert.True(store.HasKey("voice_pack"));
        // A kept entry counts as present, yet a typed read still gives the caller's default.
        Assert.Equal("default", store.GetString("voice_pack", "default"));

        // Changing a readable entry forces a real write, which is where the kept entries could get
        // lost.
        store.SetInt("levels_unlocked", 15);
        store.Flush();

        Assert.DoesNotContain(_sink.Lines, l => l.Severity >= LogSeverity.Warning);
        Assert.Empty(Directory.GetFiles(_folder, "prefs.json.damaged-*"));
        using var document = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var root = document.RootElement;
        Assert.Equal(15, root.GetProperty("levels_unlocked").GetProperty("int").GetInt32());
        Assert.Equal("radio", root.GetProperty("voice_pack").GetProperty("enum").GetString());
        Assert.Equal(2, root.GetProperty("achievements").GetArrayLength());
        Assert.True(root.GetProperty("controller").GetBoolean());

        var reloaded = new FilePreferenceStore(PrefsPath, _log);
        Assert.Equal(15, reloaded.GetInt("levels_unlocked"));
        Assert.True(reloaded.HasKey("achievements"));
    }

    [Fact]
    public void A_kept_entry_the_game_sets_takes_the_new_value()
    {
        File.WriteAllText(PrefsPath, NewerFile, Encoding.UTF8);
        var store = new FilePreferenceStore(PrefsPath, _log);

        store.SetString("voice_pack", "plain");
        store.Flush();

        var reloaded = new FilePreferenceStore(PrefsPath, _log);
        Assert.Equal("plain", reloaded.GetString("voice_pack"));
        using var document = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        // EnumerateObject lists duplicate names separately, whereas GetProperty would return just
        // one, so this catches the old entry being written beside the new one.
        Assert.Single(document.RootElement.EnumerateObject(), p => p.Name == "voice_pack");
    }

    [Theory]
    [InlineData("")]
    [InlineData("\"$format\": 1,")]
    [InlineData("\"$format\": 2,")]
    public void The_same_unreadable_entry_in_a_file_of_this_or_an_older_format_is_damage(string formatMember)
    {
        // The empty row gives a file without a "$format" member, which is treated like the older
        // formats. The bare true under "tut" is the same kind of value that "controller" has in
        // NewerFile, where it is kept.
        File.WriteAllText(PrefsPath, $"{{ {formatMember} \"tut\": true, \"levels_unlocked\": {{ \"int\": 4 }} }}", Encoding.UTF8);

        var store = new FilePreferenceStore(PrefsPath, _log);

        Assert.Equal(4, store.GetInt("levels_unlocked"));
        Assert.False(store.HasKey("tut"));
        // The format number is not exposed as a preference, even when the file has one.
        Assert.False(store.HasKey("$format"));
        Assert.Single(_sink.Lines, l => l.Severity == LogSeverity.Warning);
        Assert.Single(Directory.GetFiles(_folder, "prefs.json.damaged-*"));
    }
}
