using CsCheck;

namespace Vortalis.Game.Tests.Ads;

/// <summary>
/// The promotion client fed whatever a server or a network in between might send for its links pages and the
/// country answer: 10 000 answers each, through the real client on the headless engine. Nothing throws, no
/// frame waits, the client stores only what its rules take from an answer and says once what it could not use.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class PromotionAnswerFuzzTests
{
    private const int Cases = 10_000;
    private const int Frames = 4;
    private static readonly string[] Pieces = [",", ",,", "\n", "\r\n", "\r", " ", "\"", "{", "}", ":", "https://store.test/x", "market://details?id=a", "javascript:alert(1)", "名前", "\u0000", "\uFFFD", "Pakistan", "null", "[]"];

    /// <summary>Text made of the pieces that matter to the splitting and to JSON, and some of anything.</summary>
    private static readonly Gen<string> Answer = Gen.Frequency(
        (4, Gen.OneOf(Pieces).Array[0, 40].Select(p => string.Concat(p))),
        (2, Gen.String[Gen.Char[char.MinValue, char.MaxValue], 0, 300]),
        (1, Gen.Int[0, 3000].Select(n => string.Join(",", Enumerable.Range(0, n).Select(i => $"https://store.test/{i}")))),
        (2, Gen.Select(Gen.String[Gen.Char['!', '~'], 0, 12], Gen.String[Gen.Char[char.MinValue, char.MaxValue], 0, 30], (code, name) => $"{{\"country_code\":\"{code}\",\"country_name\":{System.Text.Json.JsonSerializer.Serialize(name)}}}")));

    [Fact]
    public void Any_links_page_is_split_without_a_throw_and_only_into_links_the_client_keeps()
    {
        var kept = 0;
        Answer.Sample(
            page =>
            {
                var http = PromotionContent.Server();
                http.AnswerText(PromotionContent.Host + "/inst/inst_links.html", page);
                http.AnswerText(PromotionContent.Host + "/quillfeather/native/native_links_quillfeather.html", page);
                var (host, client) = Run(http);

                Assert.DoesNotContain(host.Records.Lines, l => l.Message.Contains("Exception in ", StringComparison.Ordinal));
                Assert.All(client.inst_links.Concat(client.native_links), link => Assert.True(link is null || (link.Length > 0 && page.Contains(link, StringComparison.Ordinal))));
                kept += client.inst_links.Count(l => l is not null);
            },
            iter: Cases,
            threads: 1);
        Assert.True(kept > Cases, $"only {kept} links kept in {Cases} pages");
    }

    [Fact]
    public void Any_country_answer_stores_a_name_it_held_or_nothing()
    {
        var named = 0;
        Answer.Sample(
            answer =>
            {
                var http = PromotionContent.Server();
                http.AnswerText(PromotionContent.Host + "/json/", answer);
                var (host, _) = Run(http);

                var thrown = host.Records.Lines.FirstOrDefault(l => l.Message.Contains("Exception in ", StringComparison.Ordinal));
                Assert.True(thrown.Message is null, thrown.Message);
                var country = host.Runtime.Preferences.GetString(PrefKeys.WhichCountry, "<none>");
                Assert.True(country == "<none>" || AnswerHolds(answer, country), $"stored '{country}' from {answer}");
                Assert.True(host.Records.Lines.Count(l => l.Message.StartsWith("Country look-up", StringComparison.Ordinal)) <= 1);
                named += country == "<none>" ? 0 : 1;
            },
            iter: Cases,
            threads: 1);
        Assert.True(named > Cases / 10, $"only {named} of {Cases} answers gave a country");
    }

    /// <summary>The name as the answer's JSON held it, escapes and all.</summary>
    private static bool AnswerHolds(string answer, string name)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(answer);
            return document.RootElement.EnumerateObject().Any(p => p.Value.ValueKind == System.Text.Json.JsonValueKind.String && p.Value.GetString() == name);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException)
        {
            return false;
        }
    }

    private static (HeadlessHost Host, Get_Data_From_Server Client) Run(ScriptedHttpService http)
    {
        ProcessWideValues.Reset();
        var host = new HeadlessHost();
        PromotionContent.Install(host.Runtime, http);
        host.Step(Frames);
        var client = host.Runtime.FindWithTag(Tags.AdsObj)!.GetComponent<Get_Data_From_Server>()!;
        return (host, client);
    }
}
