using Vortalis.Desktop;
using Vortalis.Game;

namespace Vortalis.Promotion.Tests;

/// <summary>
/// The promotion client against each hostile mode of the real server: frames keep stepping while requests are
/// pending, no answer is held past its size limit, nothing is stored that a failed fetch would not store, and
/// each failed request is one log line.
/// </summary>
[Collection(ServerCollection.Name)]
public sealed class HostileServerTests(PromotionServerProcess server) : ClientTest(server)
{
    private static readonly HttpLimits Tight = new() { Timeout = TimeSpan.FromSeconds(1.5), MaxTextBytes = 1 << 20, MaxPictureBytes = 1 << 20 };

    private Get_Data_From_Server Start(string mode) => StartClient(host: Server.Address + "/hostile/" + mode, limits: Tight);

    [Fact]
    public void Hang_times_out_while_frames_step_and_stores_only_the_fallback_country()
    {
        var client = Start("hang");
        var frames = StepUntilAnswered();

        Assert.True(frames > 30, $"only {frames} frames stepped while the requests hung");
        Assert.All(Http.Requests, r => Assert.StartsWith("no answer within", r.Error, StringComparison.Ordinal));
        AssertNothingStored(client);
        AssertEachFailureLoggedOnce();
    }

    [Fact]
    public void A_server_error_stores_nothing_but_the_fallback_country()
    {
        var client = Start("error500");
        StepUntilAnswered();

        Assert.All(Http.Requests, r => Assert.Equal(500, r.StatusCode));
        AssertNothingStored(client);
        AssertEachFailureLoggedOnce();
    }

    [Fact]
    public void A_hundred_megabyte_answer_is_cut_off_at_the_size_limit()
    {
        var client = Start("huge");
        StepUntilAnswered();

        Assert.All(Http.Requests, r =>
        {
            Assert.Contains("over the limit", r.Error, StringComparison.Ordinal);
            Assert.InRange(r.BytesHeld, 0, Tight.MaxTextBytes);
        });
        AssertNothingStored(client);
        AssertEachFailureLoggedOnce();
    }

    [Fact]
    public void A_redirect_loop_ends_after_the_redirect_limit()
    {
        var client = Start("redirect-loop");
        StepUntilAnswered();

        Assert.All(Http.Requests, r => Assert.Contains("redirect", r.Error, StringComparison.Ordinal));
        AssertNothingStored(client);
        AssertEachFailureLoggedOnce();
    }

    [Fact]
    public void A_broken_jpeg_stores_no_picture_and_counts_none()
    {
        var client = Start("broken-jpeg");
        StepUntilAnswered();

        var pictures = Http.Requests.Where(r => r.Kind == HttpAnswerKind.Picture).ToList();
        Assert.Equal(2, pictures.Count);
        Assert.All(pictures, r => Assert.False(r.Succeeded));
        Assert.All(client.Inst_images, Assert.Null);
        Assert.All(client.native_images, Assert.Null);
        Assert.Equal((0, 0), (Get_Data_From_Server.inst_counter, Get_Data_From_Server.native_counter));

        // The links pages and the country are served as usual.
        Assert.Equal(4, client.dummy_inst_var);
        Assert.Equal("New Zealand", Runtime.Preferences.GetString(PrefKeys.WhichCountry));
        AssertEachFailureLoggedOnce();
    }

    [Fact]
    public void A_links_page_of_ten_thousand_entries_fills_only_the_slots_there_are()
    {
        var client = StartClient(instStart: 6, host: Server.Address + "/hostile/many-links", limits: Tight);
        StepUntilAnswered();

        string Flood(int entry) => $"https://play.google.com/store/apps/details?id=com.quillfeather.flood{entry + 1}";

        // From piece 5, wrapping at the pool's eighth piece although the page goes on.
        Entries([Flood(5), Flood(6), Flood(7), Flood(0)], client.inst_links[1..]);
        Entries(Enumerable.Range(0, 8).Select(Flood), client.top_new_games_links[1..]);
        Entries(Enumerable.Range(0, 5).Select(Flood), client.native_links[1..]);
        Entries(Enumerable.Range(5, 5).Select(Flood), client.native_names[1..]);
        Assert.Equal((9, 6, 6), (client.top_new_games_links.Length, client.native_links.Length, client.native_names.Length));
        Assert.All(Http.Requests, r => Assert.InRange(r.BytesHeld, 0, Tight.MaxTextBytes));
    }

    [Fact]
    public void A_country_answer_that_is_not_json_stores_no_country()
    {
        var client = Start("not-json");
        StepUntilAnswered();

        Assert.Equal("<none>", Runtime.Preferences.GetString(PrefKeys.WhichCountry, "<none>"));
        Assert.Equal(1, Logged(l => l.Contains("is not a JSON object", StringComparison.Ordinal)));

        // Everything else was served as usual.
        Assert.Equal((1, 1), (Get_Data_From_Server.inst_counter, Get_Data_From_Server.native_counter));
        Assert.NotNull(client.native_names[5]);
    }

    private void AssertNothingStored(Get_Data_From_Server client)
    {
        Assert.All(client.top_new_games_links, Assert.Null);
        Assert.All(client.inst_links, Assert.Null);
        Assert.All(client.native_links, Assert.Null);
        Assert.All(client.native_names, Assert.Null);
        Assert.All(client.Inst_images, Assert.Null);
        Assert.All(client.native_images, Assert.Null);
        Assert.Equal((0, 0, 0), (Get_Data_From_Server.inst_counter, Get_Data_From_Server.native_counter, client.dummy_inst_var));
        Assert.Equal("<none>", Runtime.Preferences.GetString(PrefKeys.WhichCountry, "<none>"));
    }

    /// <summary>Every failed request is named in exactly one log line, and nothing is logged as a warning or an error.</summary>
    private void AssertEachFailureLoggedOnce()
    {
        // The interstitial links page is asked for twice (the pool's links and this process's links): two requests, two lines.
        foreach (var failed in Http.Requests.Where(r => !r.Succeeded).GroupBy(r => (r.Url, r.Error)))
        {
            Assert.Equal(failed.Count(), Logged(l => l.Contains(failed.Key.Url + (failed.Key.Url.EndsWith('/') ? " " : ":"), StringComparison.Ordinal) && l.Contains(failed.Key.Error!, StringComparison.Ordinal)));
        }

        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }
}
