/*
 * Wins a real mission and then presses the rate and share controls of its end panels, reading the
 * outcome from the preferences, the GUI and two recorders. The constructor registers the recorders
 * for opened addresses and shared texts before a mission is played. Most tests go through Win,
 * which returns the GUI with the success panel up, and then tap a button on one of its panels. The
 * last test skips the mission and loads a scene that holds just the link table.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>Rating and sharing from the mission's end panels, on the real mission scene.</summary>
public sealed class RateAndShareTests : RealMissionTest
{
    private readonly RecordingUrlOpener _opened = new();
    private readonly RecordingShareSheet _shared = new();

    public RateAndShareTests()
    {
        Runtime.Services.Register<IUrlOpener>(_opened);
        Runtime.Services.Register<IShareSheet>(_shared);
    }

    /// <summary>
    /// Looks among inactive objects as well, because a test hides the button and must still find
    /// it.
    /// </summary>
    private SceneObject Dual => Runtime.FindObjectOfType<rate_us_check>(includeInactive: true)!.Object;

    private SceneObject CopiedNotice => Runtime.FindObjectOfType<Share>()!.copied_notice!;

    /// <summary>A won level (odd by default, so no rate panel covers the success panel), its success panel up.</summary>
    private InGameGUI Win(int level = 3)
    {
        var gui = Play(level);
        Fixtures.KillAllSoldiers(Runtime);
        // The waves are marked complete before the game is told it has ended with a win. The two
        // steps afterwards give the success panel time to come up.
        GameManager.waves_completed = true;
        gui.game_is_ended(true);
        Host.Step(2);
        Assert.True(gui.level_success_panel!.ActiveInHierarchy);
        return gui;
    }

    [Fact]
    public void The_dual_button_reads_rate_us_and_opens_the_game_page_until_the_player_says_no_then_more_games_and_the_maker_page()
    {
        var gui = Win();
        Assert.Equal("RATE US", Dual.GetComponentInChildren<Text>()!.Value);
        Tap(gui.level_success_panel!, "rate_us_check");
        Assert.Equal([RateAndShare.GamePage], _opened.Opened);

        // The question panel is raised by hand. Its "no" changes the label of the dual button
        // straight away, while that button stays on show, and the next tap must add the maker page
        // after the game page.
        gui.want_to_rate!.SetActive(true);
        Tap(gui.want_to_rate, "rate_no");
        Assert.Equal(0, Prefs.GetInt("yes_no_rate_us"));
        Assert.Equal("MORE GAMES", Dual.GetComponentInChildren<Text>()!.Value);
        Tap(gui.level_success_panel!, "rate_us_check");
        Assert.Equal([RateAndShare.GamePage, RateAndShare.MakerPage], _opened.Opened);
    }

    [Theory]
    [InlineData(-1, "RATE US")]
    [InlineData(1, "RATE US")]
    [InlineData(0, "MORE GAMES")]
    public void The_dual_button_follows_the_stored_answer_each_time_it_is_shown(int answer, string label)
    {
        Win();
        // Hiding the button before the answer is stored and showing it afterwards makes it read
        // the new value as it is enabled.
        Dual.SetActive(false);
        Prefs.SetInt("yes_no_rate_us", answer);
        Dual.SetActive(true);
        Assert.Equal(label, Dual.GetComponentInChildren<Text>()!.Value);
        // The button has now been shown twice, once by the win and once here. A single action
        // proves that each showing replaces the handler; two would open two pages for one tap.
        Assert.Equal(1, Dual.GetComponent<Button>()!.Click.ActionCount);
        Assert.Empty(Dual.GetComponent<Button>()!.Click.Bindings);
    }

    [Fact]
    public void The_dual_button_asks_the_manager_for_its_text()
    {
        Prefs.SetInt("language_selected", 3);
        Win();
        Assert.Equal("NOTEZ-NOUS", Dual.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void Share_on_the_success_panel_offers_the_game_with_its_store_address_and_shows_that_it_was_copied()
    {
        var gui = Win();
        var coins = Prefs.GetInt("total_coins");
        Tap(gui.level_success_panel!, "share_button");

        var (title, subject, body) = Assert.Single(_shared.Shared);
        Assert.Equal(("Vortalis", "Real awesome game"), (title, subject));
        Assert.Equal("Try this game as a challenge " + RateAndShare.GamePage, body);
        // The address is spelled out here besides the constant, so an accidental change to
        // GamePage fails the test instead of passing on both sides.
        Assert.EndsWith("challenge https://play.google.com/store/apps/details?id=com.vortalis.sniper", body, StringComparison.Ordinal);
        Assert.True(CopiedNotice.ActiveInHierarchy);
        Assert.Equal(coins, Prefs.GetInt("total_coins"));
        // The copied notice takes itself down, and 2.6 seconds is long enough for it to have gone.
        Host.StepSeconds(2.6f);
        Assert.False(CopiedNotice.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_share_offer_pays_100_coins_when_the_share_opens_shared_or_not(bool sheet)
    {
        if (!sheet)
        {
            // Replaces the constructor's recorder with nothing, to play the case of a device
            // without a share sheet. It must happen before Win starts the mission.
            Runtime.Services.Register<IShareSheet>(null!);
        }

        var gui = Win();
        // Both totals are read after the win, so coins the mission itself paid cannot be mistaken
        // for the offer's 100.
        var coins = Prefs.GetInt("total_coins");
        var award = gui.total_coins;
        gui.share_us_panel!.SetActive(true);
        Tap(gui.share_us_panel, "share_game_button");

        Assert.Equal(1, Prefs.GetInt("share_us_propmt"));
        Assert.Equal(coins + 100, Prefs.GetInt("total_coins"));
        Assert.Equal((award + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), gui.game_end_total_coins!.Value);
        Assert.False(gui.share_us_panel.ActiveSelf);
        Assert.True(gui.share_added_coins!.ActiveSelf);
        Assert.Equal(sheet ? 1 : 0, _shared.Shared.Count);
    }

    [Fact]
    public void Away_from_android_the_share_does_nothing_but_the_offer_still_pays()
    {
        // Off Android the sheet receives nothing even though one is registered, yet the 100 coins
        // arrive: payment hangs on the press and not on a completed share.
        Runtime.Platform = Platform.Linux;
        var gui = Win();
        var coins = Prefs.GetInt("total_coins");
        gui.share_us_panel!.SetActive(true);
        Tap(gui.share_us_panel, "share_game_button");

        Assert.Empty(_shared.Shared);
        Assert.Equal(coins + 100, Prefs.GetInt("total_coins"));
    }

    [Fact]
    public void The_rate_panel_opens_the_store_page_remembers_the_press_and_closes()
    {
        // An even level brings the rate panel up by itself, where the default level 3 would not.
        var gui = Win(level: 2);
        Assert.Equal(0, Prefs.GetInt("rate_us_pressed"));
        Assert.True(gui.rate_us_panel!.ActiveInHierarchy);
        Assert.True(rate_us_panel.is_rate_us);

        Tap(gui.rate_us_panel, "rate_button");
        Assert.Equal([RateAndShare.GamePage], _opened.Opened);
        Assert.Equal(1, Prefs.GetInt("rate_us_propmt"));
        Assert.False(gui.rate_us_panel.ActiveSelf);
        Assert.False(rate_us_panel.is_rate_us);

        gui.rate_us_panel.SetActive(true);
        Tap(gui.rate_us_panel, "rate_later_button");
        Assert.False(gui.rate_us_panel.ActiveSelf);
        // Still one address after the second panel is closed, so "later" closes without opening
        // the store.
        Assert.Single(_opened.Opened);
    }

    [Theory]
    [InlineData(Platform.Android, game_for.android, RateAndShare.GamePage, RateAndShare.MakerPage)]
    [InlineData(Platform.Android, game_for.amazon, RateAndShare.AmazonGamePage, RateAndShare.AmazonGamePage + "&showAll=1")]
    [InlineData(Platform.IPhone, game_for.android, links.AppStorePrefix + "1234567890", links.AppStorePrefix + "1234567890")]
    public void The_link_table_picks_the_addresses_of_the_store_the_build_is_for(Platform platform, game_for store, string rate, string more)
    {
        Runtime.Platform = platform;
        // The store is set on the table right after it is built, so the links must be worked out
        // later than that, at the latest in the step below. They are static and are read without
        // the component.
        Runtime.Scenes.Register("links_only", runtime => RateAndShare.BuildLinks(runtime).plate_form = store);
        Host.LoadScene("links_only");
        Host.Step();

        Assert.Equal((rate, more), (links.rate_us_link, links.more_games_link));
    }
}
