/*
 * Loads settings files through GameSettings.Load and checks two results of each load: the values
 * returned and the lines it logged. xUnit builds a new instance for each test case, so the
 * temporary folder and the recorded lines start fresh. The constructor connects the recorder to
 * the log before a test body runs, Write puts a case's text into the folder, and Dispose removes
 * the folder afterwards.
 */
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Desktop.Tests;

/// <summary>The game's settings file: the one shipped, and damaged ones, which lose nothing but what was wrong.</summary>
public sealed class GameSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vortalis-settings-").FullName;
    private readonly RecordingLogSink _records = new();
    private readonly Log _log = new();

    public GameSettingsTests() => _log.AddSink(_records);

    [Fact]
    public void The_shipped_settings_name_the_servers_and_every_account_and_load_without_a_word()
    {
        var settings = GameSettings.Load(GameSettings.DefaultPath, _log);

        Assert.Empty(_records.Lines);
        Assert.Equal((AdNetworkChoice.Auto, ShadowSetting.Auto), (settings.AdNetwork, settings.Shadows));
        Assert.StartsWith("http://", settings.Promotion.LocalHost, StringComparison.Ordinal);
        Assert.StartsWith("http://", settings.Promotion.GlobalHost, StringComparison.Ordinal);
        Assert.Equal(36, settings.Promotion.Accounts.Count);
        // Accounts are looked up by casting the account enum to an index, so the order of the list
        // in the shipped file must match the order of the enum.
        Assert.Equal(new PromotionAccount(account_type.local_account, "quillfeather"), settings.Promotion.Accounts[(int)account.account_00]);
        Assert.NotEqual("", settings.Promotion.AdNetworkGameId);
    }

    [Theory]
    [InlineData("{ \"ads\": ", "are not valid JSON")]
    [InlineData("[1, 2]", null)]
    public void A_damaged_file_is_one_warning_and_the_defaults(string text, string? says)
    {
        var settings = GameSettings.Load(Write(text), _log);

        Assert.Equal(new HttpLimits(), settings.Http);
        Assert.Equal("", settings.Promotion.LocalHost);
        // A null text skips the log check, so that row proves only that the defaults came back.
        if (says is not null)
        {
            Assert.Contains(says, Assert.Single(_records.Lines).Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_missing_file_is_one_warning()
    {
        GameSettings.Load(Path.Combine(_folder, "none.json"), _log);

        Assert.Equal(LogSeverity.Warning, Assert.Single(_records.Lines).Severity);
    }

    [Fact]
    public void Values_of_the_wrong_kind_are_named_and_the_rest_is_kept()
    {
        var settings = GameSettings.Load(Write("""
            {
              "ads": { "network": "unity", "gameId": "g1" },
              "promotion": { "localHost": 5, "globalHost": "http://g.test", "accounts": [ { "host": "moon", "folder": "x" }, { "host": "global", "folder": "y" } ] },
              "http": { "timeoutSeconds": -1, "maxRedirects": 2 },
              "render": { "shadows": "soft" }
            }
            """), _log);

        // The file below holds five bad values, yet Single fails on a second line: the loader must
        // gather them into one warning.
        var warning = Assert.Single(_records.Lines);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        foreach (var named in new[] { "\"network\" is \"unity\"", "\"localHost\" is not a string", "account 0 needs", "\"timeoutSeconds\" -1 is outside", "\"shadows\" is \"soft\"" })
        {
            Assert.Contains(named, warning.Message, StringComparison.Ordinal);
        }

        Assert.Equal((AdNetworkChoice.Auto, "g1", "", "http://g.test"), (settings.AdNetwork, settings.Promotion.AdNetworkGameId, settings.Promotion.LocalHost, settings.Promotion.GlobalHost));
        // Fallback is per value, not per section: timeoutSeconds -1 gives the default timeout
        // while maxRedirects 2 beside it is kept.
        Assert.Equal((new HttpLimits().Timeout, 2), (settings.Http.Timeout, settings.Http.MaxRedirects));
        // The rejected account 0 still holds its place. Dropping it would move "y" to index 0 and
        // break lookups by enum value.
        Assert.Equal(new PromotionAccount(account_type.global_account, "y"), settings.Promotion.Accounts[1]);
        Assert.Equal(ShadowSetting.Auto, settings.Shadows);
    }

    /// <summary>
    /// Recursive because Write leaves settings.json behind, and deleting a folder that isn't empty
    /// throws otherwise.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string text)
    {
        var path = Path.Combine(_folder, "settings.json");
        File.WriteAllText(path, text);
        return path;
    }
}
