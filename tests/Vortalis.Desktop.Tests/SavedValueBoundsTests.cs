/*
 * Writes a prefs.json with one bad value into a temporary folder, starts a DesktopHost on it, and
 * checks the repaired value, its untouched neighbours and the log. The second test calls
 * SavedValueBounds.Repair directly on a store in memory. xUnit creates the class anew for each
 * case, so a case has its own folder, which Dispose deletes.
 */
using Vortalis.Content;
using Vortalis.Engine;

namespace Vortalis.Desktop.Tests;

/// <summary>Values edited by hand into prefs.json, read back by the desktop host at its start.</summary>
public sealed class SavedValueBoundsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vortalis-bounds-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Numbers out of range go to the nearest bound (-5 to 1, 9999 to 111), and 7.6 is rounded to
    /// 8. Text, NaN and -Infinity have no nearest bound and get a default instead, so -Infinity
    /// becomes 6.
    /// </summary>
    [Theory]
    [InlineData("levels_unlocked", "-5", "int", "1")]
    [InlineData("levels_unlocked", "\"abc\"", "int", "1")]
    [InlineData("levels_unlocked", "9999", "int", "111")]
    [InlineData("levels_unlocked", "7.6", "int", "8")]
    [InlineData("total_coins", "-40", "int", "0")]
    [InlineData("medic_pack_count", "-1", "int", "0")]
    [InlineData("consent", "4", "int", "1")]
    [InlineData("fake_loading_time_factor", "{ \"float\": \"NaN\" }", "float", "6")]
    [InlineData("fake_loading_time_factor", "1e30", "float", "30")]
    [InlineData("fake_loading_time_factor", "{ \"float\": \"-Infinity\" }", "float", "6")]
    [InlineData("sen_value", "0", "float", "0.1")]
    [InlineData("music_value", "\"loud\"", "float", "1")]
    public void A_value_out_of_bounds_is_repaired_at_the_start_with_one_warning(string key, string json, string type, string expected)
    {
        // The JSON fragment goes in raw, so a case brings its own quotes or braces. The neighbours
        // use both forms, an object with a type and a bare number.
        File.WriteAllText(Path.Combine(_folder, DataFolder.PreferencesFileName), $"{{ \"air_strike_count\": {{ \"int\": 4 }}, \"{key}\": {json}, \"tut\": 3 }}");

        using var host = new DesktopHost(new HostOptions { DataFolder = _folder });
        var prefs = host.Runtime.Preferences;

        if (type == "int")
        {
            // The fallback int.MinValue matches no expected value, so a key that went missing
            // cannot pass.
            Assert.Equal(int.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), prefs.GetInt(key, int.MinValue));
        }
        else
        {
            Assert.Equal(float.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), prefs.GetFloat(key, float.NaN));
        }

        Assert.Equal((3, 4), (prefs.GetInt("tut"), prefs.GetInt("air_strike_count")));
        var log = File.ReadAllText(Path.Combine(_folder, DataFolder.LogFileName));
        // The host is still open here, so the warning must reach the file during start and not at
        // shutdown.
        var warning = Assert.Single(log.Split('\n'), l => l.Contains("[warn]", StringComparison.Ordinal));
        Assert.Contains($"Stored values out of bounds were repaired: \"{key}\" held ", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Values_in_bounds_are_left_alone_and_nothing_is_said()
    {
        var prefs = new MemoryPreferenceStore();
        // 111 is what 9999 is cut down to above, so the bound itself counts as allowed.
        prefs.SetInt("levels_unlocked", 111);
        prefs.SetInt("total_coins", int.MaxValue);
        prefs.SetFloat("fake_loading_time_factor", 6f);
        prefs.SetFloat("sen_value", 2f);
        var sink = new RecordingLogSink();
        var log = new Log();
        log.AddSink(sink);

        Assert.Empty(SavedValueBounds.Repair(prefs, log));
        Assert.Empty(sink.Lines);
    }
}
