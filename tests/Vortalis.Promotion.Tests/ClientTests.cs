/*
 * Runs the promotion client against a server process and checks what it leaves in its link,
 * picture and country values. A test starts a client with chosen random starts, steps frames until
 * the requests are answered, and compares the client's arrays with the pages served. Those arrays
 * are filled from index 1 while page pieces count from 0, hence the [1..] slices. Cursors and
 * counters are static, so a test that starts a second client resets them in between.
 */
using Vortalis.Game;

namespace Vortalis.Promotion.Tests;

/// <summary>The promotion client against the real server program: links, pictures, cursors and the country.</summary>
[Collection(ServerCollection.Name)]
public sealed class ClientTests(PromotionServerProcess server) : ClientTest(server)
{
    [Fact]
    public void Random_start_8_takes_links_7_0_1_2_and_the_later_pictures_1_2_3()
    {
        var client = StartClient(instStart: 8);
        StepUntilAnswered();
        var page = SamplePage("inst", "inst_links.html");

        Assert.Equal(8, Get_Data_From_Server.inst_random_no);
        // Start 8 means piece 7 counting from 0. The page's pool has eight pieces, so the next
        // three wrap round to 0, 1 and 2.
        Entries([page[7], page[0], page[1], page[2]], client.inst_links[1..]);
        Assert.Equal(4, client.dummy_inst_var);
        Entries(page, client.top_new_games_links[1..]);
        Assert.Equal(1, Get_Data_From_Server.inst_counter);
        // Slots follow the order of arrival, not the picture number: slot 1 holds picture 8.
        Assert.EndsWith("/inst/8.jpg", client.get_inst_image(1)!.Name, StringComparison.Ordinal);
        Assert.Equal((640, 400), (client.get_inst_image(1)!.Width, client.get_inst_image(1)!.Height));

        // Every other mission start asks for one more, until four have arrived.
        for (var start = 0; start < 4; start++)
        {
            // With one picture already there, three of these four calls fetch 1, 2 and 3. The last
            // must send nothing, which the request count of 4 below confirms.
            client.check_more_inst_images();
            StepUntilAnswered();
        }

        Assert.Equal(4, Get_Data_From_Server.inst_counter);
        Assert.Equal(["8", "1", "2", "3"], client.Inst_images[1..].Select(p => Path.GetFileNameWithoutExtension(p!.Name)));
        Assert.Equal(4, Http.Requests.Count(r => r.Kind == HttpAnswerKind.Picture && r.Url.Contains("/inst/", StringComparison.Ordinal)));
        Assert.Null(client.get_inst_image(5));
    }

    [Theory]
    [InlineData(5, new int[0])]
    [InlineData(3, new[] { 4, 5 })]
    [InlineData(1, new[] { 2, 3, 4, 5 })]
    public void Icon_pictures_run_from_the_random_start_up_to_5_and_no_further(int start, int[] later)
    {
        var client = StartClient(nativeStart: start);
        StepUntilAnswered();
        // Five calls are more than any start needs; even start 1 has only four pictures left to
        // fetch.
        for (var i = 0; i < 5; i++)
        {
            client.check_more_native_images();
            StepUntilAnswered();
        }

        // Start 3 fetches 3, 4 and 5, so the counter is 3 and slots 1 and 2 stay null. Here the
        // slot is the picture number, and there is no wrapping back to 1.
        int[] fetched = [start, .. later];
        Assert.Equal(fetched.Length, Get_Data_From_Server.native_counter);
        for (var k = 1; k <= 5; k++)
        {
            var picture = client.get_native_image(k);
            Assert.Equal(fetched.Contains(k), picture is not null);
            if (picture is not null)
            {
                Assert.EndsWith($"/native/{k}.jpg", picture.Name, StringComparison.Ordinal);
            }
        }

        var page = SamplePage("quillfeather", "native", "native_links_quillfeather.html");
        // The page holds five links followed by five names, which go to separate arrays.
        Entries(page[..5], client.native_links[1..]);
        Entries(page[5..], client.native_names[1..]);
    }

    [Fact]
    public void The_country_name_is_stored_without_quotes_and_an_unreachable_service_stores_no_country()
    {
        StartClient();
        StepUntilAnswered();
        Assert.Equal("New Zealand", Runtime.Preferences.GetString(PrefKeys.WhichCountry));

        // Without this the second client would carry on from the first one's static cursors and
        // counters.
        ProcessWideValues.Reset();
        StartClient(geolocation: "http://127.0.0.1:" + ClosedPort());
        StepUntilAnswered();
        Assert.Equal("", Runtime.Preferences.GetString(PrefKeys.WhichCountry));
        Assert.Equal(1, Logged(l => l.StartsWith("Country look-up", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pages_split_by_line_breaks_only_are_read_by_the_interstitial_and_icon_readers_and_stay_one_piece_for_top_new_games()
    {
        var content = Directory.CreateTempSubdirectory("vortalis-promo-").FullName;
        try
        {
            var links = Enumerable.Range(1, 8).Select(i => $"https://example.com/game{i}").ToArray();
            Directory.CreateDirectory(Path.Combine(content, "inst"));
            File.WriteAllText(Path.Combine(content, "inst", "inst_links.html"), string.Join("\n", links) + "\n");
            var native = Directory.CreateDirectory(Path.Combine(content, "quillfeather", "native")).FullName;
            string[] icons = ["https://example.com/a", "https://example.com/b", "https://example.com/c", "https://example.com/d", "https://example.com/e", "A", "B", "C", "D", "E"];
            // The icon page uses \r\n and the interstitial page \n, so both kinds of line break
            // are covered.
            File.WriteAllText(Path.Combine(native, "native_links_quillfeather.html"), string.Join("\r\n", icons));
            using var lineBreakServer = PromotionServerProcess.Serving(content);

            var client = StartClient(instStart: 2, host: lineBreakServer.Address);
            StepUntilAnswered();

            // Start 2 takes pieces 1 to 4 counting from 0, so nothing wraps here.
            Entries(links[1..5], client.inst_links[1..]);
            Entries(icons[..5], client.native_links[1..]);
            Entries(icons[5..], client.native_names[1..]);
            // This reader does not split at line breaks: the whole page, final break included,
            // lands in slot 1.
            Assert.Equal(string.Join("\n", links) + "\n", client.top_new_games_links[1]);
            Assert.All(client.top_new_games_links[2..], Assert.Null);
        }
        finally
        {
            // Runs even when an assertion fails. The server is declared inside the try block, so
            // it is disposed before its folder is deleted.
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void Hiding_the_ad_object_stops_its_fetches()
    {
        var client = StartClient();
        client.Object.SetActive(false);
        StepUntilAnswered();

        Assert.All(client.native_links, Assert.Null);
        Assert.All(client.Inst_images, Assert.Null);
        Assert.Equal("", Runtime.Preferences.GetString(PrefKeys.WhichCountry));
    }

    /// <summary>A loopback port nothing listens on.</summary>
    private static int ClosedPort()
    {
        // Port 0 has the system choose a free port. The number is known only once the listener has
        // started, so it is read before Stop releases it.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
