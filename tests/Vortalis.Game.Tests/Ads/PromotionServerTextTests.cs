/*
 * Feeds the promotion client overlong, malformed or misleading server text and checks what reaches
 * the preferences, the client's arrays, the log and the URL opener. The first two tests change a
 * scripted answer, install the services and step the host three frames so that the client can
 * fetch and store. The last one loads the mission scene and puts the link straight into the
 * interstitial, so it checks the opening rule without relying on what the client filters.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Ads;

/// <summary>What a hostile promotion server sends, as the real client stores it and the real interstitial opens it.</summary>
public sealed class PromotionServerTextTests : GameTest
{
    private const string CountryAddress = PromotionContent.Host + "/json/";
    private const string InstLinks = PromotionContent.Host + "/inst/inst_links.html";
    private const string IconLinks = PromotionContent.Host + "/quillfeather/native/native_links_quillfeather.html";

    /// <summary>
    /// The mission scene is loaded by name in the last test, so the scenes are registered before
    /// any test body runs.
    /// </summary>
    public PromotionServerTextTests() => ContentCatalog.RegisterScenes(Runtime);

    private Get_Data_From_Server Client => Runtime.FindWithTag(Tags.AdsObj)!.GetComponent<Get_Data_From_Server>()!;

    [Theory]
    [InlineData("Sweden", "Sweden")]
    [InlineData("Côte d’Ivoire", "Côte d’Ivoire")]
    [InlineData("   ", "")]
    [InlineData("Swe\nden", "")]
    [InlineData("Swe\u0000den", "")]
    [InlineData("", "")]
    [InlineData("900k", "")]
    public void The_country_name_is_stored_only_when_it_is_a_short_line_of_text_and_nothing_is_stored_otherwise(string name, string stored)
    {
        // The marker 900k stands for a name of 900,000 letters, built here to keep the test data
        // readable.
        var answer = name == "900k" ? new string('A', 900_000) : name;
        var http = PromotionContent.Server();
        // Serialising escapes the line break and the null character, so the answer stays valid
        // JSON and the client meets the raw characters only after parsing.
        http.AnswerText(CountryAddress, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["country_code"] = "SE", ["country_name"] = answer }));

        PromotionContent.Install(Runtime, http);
        Host.Step(3);

        Assert.Equal(stored, Prefs.GetString(PrefKeys.WhichCountry));
        // These two checks keep a refused name from being echoed whole: neither the 900,000
        // letters nor the line break may get into the log.
        Assert.All(Host.Records.Lines, l => Assert.True(l.Message.Length < 1000, $"a log line of {l.Message.Length} characters"));
        Assert.All(Host.Records.Lines, l => Assert.DoesNotContain('\n', l.Message));
    }

    [Fact]
    public void Game_names_are_cut_and_cleaned_and_a_link_too_long_to_be_one_is_not_stored()
    {
        var hugeLink = "https://store.test/" + new string('x', 60_000);
        var longName = "Sky\tRaiders " + new string('z', 300);
        var http = PromotionContent.Server();
        // The page lists five links and then five names, so the huge link and the long name both
        // belong to game 1. Games 2 to 5 stay ordinary to show that a refused entry leaves its own
        // slot null and does not shift the others.
        http.AnswerText(IconLinks, string.Join(",", [hugeLink, .. Enumerable.Range(2, 4).Select(PromotionContent.IconLink), longName, .. Enumerable.Range(2, 4).Select(PromotionContent.IconName)]));
        http.AnswerText(InstLinks, string.Join(",", [hugeLink, .. Enumerable.Range(2, 7).Select(PromotionContent.InstLink)]));

        PromotionContent.Install(Runtime, http);
        Host.Step(3);
        var client = Client;

        Assert.Null(client.native_links[1]);
        Assert.Equal(PromotionContent.IconLink(2), client.native_links[2]);
        Assert.Null(client.top_new_games_links[1]);
        Assert.Equal(PromotionContent.InstLink(2), client.top_new_games_links[2]);
        var name = client.native_names[1]!;
        // The name is sent with 312 characters and a tab; the tab has to come back as a space and
        // the rest cut at the limit.
        Assert.Equal(PromotionText.MaxNameLength, name.Length);
        Assert.StartsWith("Sky Raiders zzz", name, StringComparison.Ordinal);
        Assert.Equal(PromotionContent.IconName(2), client.native_names[2]);
    }

    /// <summary>
    /// The market and itms-apps rows begin with the store prefixes in PromotionContent.Settings.
    /// The last row has such a prefix too but carries a line break, which is enough to have it
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("https://store.test/inst1", true)]
    [InlineData("http://store.test/inst1", true)]
    [InlineData("market://details?id=com.quillfeather.jetstorm", true)]
    [InlineData("itms-apps://itunes.apple.com/app/id42", true)]
    [InlineData("mailto:someone@example.org?subject=Hi&attach=/home/player/.ssh/id_rsa", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("steam://run/42", false)]
    [InlineData("https:///nohost", false)]
    [InlineData("market://details?id=x\n2027-01-01T00:00:00.000Z [error] forged", false)]
    public void The_interstitial_opens_only_web_pages_and_the_stores_of_the_settings(string link, bool opened)
    {
        var (_, _, opener) = PromotionContent.Install(Runtime);
        GameManager.level_no = 2;
        Host.LoadScene(MissionScene.Name);
        Host.Step(2);
        var interstitial = Runtime.FindObjectOfType<Custom_Interstitial>()!;

        // The picture on show is the one whose link the server sent first.
        interstitial.links[1] = link;
        // open_game looks up its link by this number, so it has to point at the slot just
        // overwritten.
        interstitial.random_number_for_links = 1;

        interstitial.open_game();

        Assert.Equal(opened ? [link] : [], opener.Opened);
        if (!opened)
        {
            Assert.Contains(Host.Records.Lines, l => l.Message.Contains("is not a web or store address; not opened", StringComparison.Ordinal));
            // The refusal is logged, and the text after the line break in the last row must not
            // start a log line of its own.
            Assert.All(Host.Records.Lines, l => Assert.DoesNotContain('\n', l.Message));
        }
    }
}
