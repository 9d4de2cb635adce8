/*
 * Drives the promotion widgets of the mission scene as a player would, by keys, taps and button
 * presses on a headless host, and checks what is visible and which address is opened. Most tests
 * script the HTTP answers, call LoadMission and then work on the start panel, which has already
 * asked for an interstitial. That advert takes Enter and Esc while it is shown, so it has to be
 * closed before play can start. The last tests build single buttons, captions or panels without
 * the scene. Picture counters and some links are static and are set or read directly.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Ads;

/// <summary>The promotion surfaces of the real mission scene (banner, own interstitial, icon ads) and the link buttons.</summary>
public sealed class PromotionSurfaceTests : GameTest
{
    /// <summary>
    /// These three are filled by LoadMission; tests that call PromotionContent.Install themselves
    /// have to take the opener from its result or from the services.
    /// </summary>
    private ScriptedHttpService _http = null!;
    private ScriptedAdNetwork _network = null!;
    private RecordingUrlOpener _opener = null!;

    public PromotionSurfaceTests() => ContentCatalog.RegisterScenes(Runtime);

    private custom_banner_timer Banner => Runtime.FindObjectOfType<custom_banner_timer>()!;

    private Custom_Interstitial Interstitial => Runtime.FindObjectOfType<Custom_Interstitial>()!;

    private Get_Data_From_Server Client => Runtime.FindWithTag(Tags.AdsObj)!.GetComponent<Get_Data_From_Server>()!;

    private bool InterstitialShown => Interstitial.inst_bg!.Object.ActiveSelf;

    /// <summary>
    /// The services are installed before the scene is loaded because the start panel asks for an
    /// interstitial as it comes up. The two frames let that request and the first downloads finish.
    /// </summary>
    private InGameGUI LoadMission(ScriptedHttpService? http = null)
    {
        (_http, _network, _opener) = PromotionContent.Install(Runtime, http);
        GameManager.level_no = 2;
        Host.LoadScene(MissionScene.Name);
        Host.Step(2);
        return Runtime.FindObjectOfType<InGameGUI>()!;
    }

    /// <summary>Closes the start panel's own interstitial by its X, then starts with Enter.</summary>
    private void StartPlay()
    {
        // Enter does not get to the HUD while the interstitial is up, so the order of these steps
        // matters.
        CloseInterstitial();
        Host.PressKey(Key.Enter);
        Host.Step(2);
    }

    private void CloseInterstitial()
    {
        Assert.True(InterstitialShown);
        // The tap goes through the host at the X's place on the screen, so the layout and hit
        // testing are exercised along with the button.
        Host.Tap(Interstitial.inst_bg!.Transform.FindDeep("inst_close")!.Object.GetComponent<UiElement>()!.ScreenRect.Center);
        Host.Step();
        Assert.False(InterstitialShown);
    }

    [Fact]
    public void The_banner_shows_on_the_start_panel_hides_in_play_and_shows_at_pause_and_at_the_end()
    {
        // Some promotion errors are logged in development builds only, so this is set before
        // loading to let the final check on the log catch them.
        Runtime.IsDevelopmentBuild = true;
        var gui = LoadMission();
        var banner = Banner.banner_obj!;
        Assert.True(banner.ActiveSelf);

        StartPlay();
        Assert.False(banner.ActiveSelf);
        // Four seconds of running time show that the banner does not come back by itself during
        // play.
        Host.StepSeconds(4f);
        Assert.False(banner.ActiveSelf);

        // Pausing asks for an interstitial too: the first Esc closes it, the second resumes.
        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.True(banner.ActiveSelf);
        Assert.True(InterstitialShown);
        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.False(InterstitialShown);
        Assert.True(gui.pause_panel!.ActiveSelf);
        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.False(banner.ActiveSelf);
        Host.StepSeconds(4f);
        Assert.False(banner.ActiveSelf);

        gui.Object.SendMessage(Messages.Hud.game_is_ended, true);
        Host.Step();
        Assert.True(banner.ActiveSelf);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }

    [Fact]
    public void Under_the_start_panels_own_interstitial_Enter_and_Esc_do_not_reach_the_HUD_and_Esc_closes_it()
    {
        var gui = LoadMission();
        var mode = gui.Mode;
        Assert.True(InterstitialShown);

        Host.PressKey(Key.Enter);
        // Thirty frames leave room for a delayed reaction to Enter before the mode is compared.
        Host.Step(30);
        Assert.Equal(mode, gui.Mode);
        Assert.True(InterstitialShown);

        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.False(InterstitialShown);
        Assert.Equal(mode, gui.Mode);
        // The Esc that closed the advert must not also count as a pause request.
        Assert.False(gui.pause_panel!.ActiveSelf);

        Host.PressKey(Key.Enter);
        Host.Step(2);
        Assert.Equal(MissionMode.Playing, gui.Mode);
    }

    [Fact]
    public void Before_any_picture_arrived_the_own_interstitial_shows_built_in_entry_0_and_opens_built_in_link_0()
    {
        var http = PromotionContent.Server();
        for (var k = 1; k <= 8; k++)
        {
            // A held request stays unanswered, so no picture arrives and the interstitial has to
            // fall back on entry 0.
            http.Hold(PromotionContent.InstPicture(k));
        }

        LoadMission(http);

        // The start panel asked for an interstitial; the network had none ready.
        Assert.Empty(_network.Shown);
        Assert.True(InterstitialShown);
        Assert.Equal(0, Interstitial.random_number_for_links);
        Assert.Same(Interstitial.inst_images[0], Interstitial.inst_bg!.Texture);
        // The comparison above would also pass if both textures were null, so this makes sure
        // there is a picture.
        Assert.NotNull(Interstitial.inst_bg.Texture);

        Interstitial.inst_bg.GetComponent<Button>()!.Press();
        Host.Step();
        Assert.Equal([BuiltInPromotions.InterstitialGame.StorePage], _opener.Opened);
        Assert.False(InterstitialShown);
    }

    [Fact]
    public void The_own_interstitial_names_its_game_wears_an_AD_badge_and_its_Esc_closes_only_the_advert()
    {
        var http = PromotionContent.Server();
        for (var k = 1; k <= 8; k++)
        {
            http.Hold(PromotionContent.InstPicture(k));
        }

        LoadMission(http);
        Assert.True(InterstitialShown);
        var picture = Interstitial.inst_bg!.Transform;
        var badge = picture.FindDeep("inst_ad_badge")!.Object;
        Assert.True(badge.ActiveInHierarchy);
        Assert.Equal("AD", badge.Transform.FindDeep("inst_ad_caption")!.Object.GetComponent<Text>()!.Value);
        Assert.True(Interstitial.inst_title!.Object.ActiveInHierarchy);
        Assert.Equal(BuiltInPromotions.InterstitialGame.Title, Interstitial.inst_title.Value);

        // Esc closes the advert only: the start panel stays.
        Host.PressKey(Key.Escape);
        // A second's worth of frames would bring out a late effect of Esc, such as leaving the
        // scene or closing the start panel.
        Host.Step(60);
        Assert.False(InterstitialShown);
        Assert.Equal(MissionScene.Name, Runtime.Scenes.ActiveSceneName);
        Assert.True(Runtime.FindByName("start_panel")!.ActiveSelf);
    }

    [Fact]
    public void A_received_interstitial_picture_keeps_the_AD_badge_and_carries_its_own_name()
    {
        LoadMission();
        // The start panel's advert is closed first, so that the later request shows a new one
        // chosen after the second picture has arrived.
        Interstitial.close_btn();
        Client.check_more_inst_images();
        Host.Step(2);
        Runtime.FindWithTag(Tags.AdsObj)!.GetComponent<kestr_ads>()!.show_kestr_default_ad();

        Assert.True(InterstitialShown);
        Assert.True(Interstitial.inst_bg!.Transform.FindDeep("inst_ad_badge")!.Object.ActiveInHierarchy);
        // The title widget goes with the built-in entry; for a received picture it has to be off.
        Assert.False(Interstitial.inst_title!.Object.ActiveSelf);
    }

    [Fact]
    public void The_own_interstitial_shows_the_newest_received_picture_with_its_link()
    {
        LoadMission();
        Interstitial.close_btn();
        Client.check_more_inst_images();
        Host.Step(2);
        // Loading the mission brought the first picture and the call above the second.
        Assert.Equal(2, Get_Data_From_Server.inst_counter);

        Runtime.FindWithTag(Tags.AdsObj)!.GetComponent<kestr_ads>()!.show_kestr_default_ad();

        Assert.True(InterstitialShown);
        Assert.Equal(2, Interstitial.random_number_for_links);
        Assert.Same(Client.get_inst_image(2), Interstitial.inst_bg!.Texture);
        Interstitial.open_game();
        Assert.Equal([Client.get_inst_link(2)!], _opener.Opened);
    }

    [Fact]
    public void A_picture_that_arrived_after_a_failed_one_opens_its_own_games_page()
    {
        var http = PromotionContent.Server();
        for (var k = 1; k <= 8; k++)
        {
            http.AnswerStatus(PromotionContent.InstPicture(k), 404);
        }

        LoadMission(http);
        Interstitial.close_btn();
        Assert.Equal(0, Get_Data_From_Server.inst_counter);

        // The first picture failed; the next one of the pool arrives and takes slot 1.
        var next = (Get_Data_From_Server.inst_random_no % 8) + 1;
        http.AnswerPicture(PromotionContent.InstPicture(next), new Texture(PromotionContent.InstPicture(next), 4, 4));
        Client.check_more_inst_images();
        Host.Step(2);
        Assert.Equal(1, Get_Data_From_Server.inst_counter);

        Runtime.FindWithTag(Tags.AdsObj)!.GetComponent<kestr_ads>()!.show_kestr_default_ad();
        Assert.Equal(PromotionContent.InstPicture(next), Interstitial.inst_bg!.Texture!.Name);
        Interstitial.inst_bg.GetComponent<Button>()!.Press();
        Host.Step();
        // The slot number and the game number differ here. If picture 4 lands in slot 1, the link
        // must be that of game 4, not the first one on the links page.
        Assert.Equal([PromotionContent.InstLink(next)], _opener.Opened);
    }

    [Fact]
    public void A_picture_whose_links_page_failed_is_not_shown_and_the_built_in_game_is()
    {
        var http = PromotionContent.Server();
        http.AnswerStatus(PromotionContent.Host + "/inst/inst_links.html", 500);
        LoadMission(http);
        Interstitial.close_btn();
        // The picture did arrive and was counted; it is its missing link that makes the
        // interstitial choose the built-in game.
        Assert.Equal(1, Get_Data_From_Server.inst_counter);

        Runtime.FindWithTag(Tags.AdsObj)!.GetComponent<kestr_ads>()!.show_kestr_default_ad();
        Assert.Same(Interstitial.inst_images[0], Interstitial.inst_bg!.Texture);
        Interstitial.open_game();
        Assert.Equal([BuiltInPromotions.InterstitialGame.StorePage], _opener.Opened);
    }

    [Fact]
    public void Past_the_last_slot_the_own_interstitial_takes_a_random_one_of_the_four()
    {
        LoadMission();
        // One picture came with loading, so three more requests fill the four slots.
        for (var i = 0; i < 3; i++)
        {
            Client.check_more_inst_images();
        }

        Host.Step(2);
        Assert.Equal(4, Get_Data_From_Server.inst_counter);
        // A counter of 5 lies past the last slot and switches the choice from the newest picture
        // to a random one.
        Get_Data_From_Server.inst_counter = 5;
        var shown = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            Interstitial.Show_Custom_Interstitial();
            shown.Add(Interstitial.random_number_for_links);
        }

        // If the draws are even, 60 of them miss one of the four numbers about once in eight
        // million runs. The exact list also rules out entry 0 and a fifth slot.
        Assert.Equal([1, 2, 3, 4], shown.Order());
    }

    [Fact]
    public void A_paused_game_freezes_the_banner_and_the_icon_on_their_game()
    {
        var gui = LoadMission();
        StartPlay();
        Host.PressKey(Key.Escape);
        Host.Step(2);
        var paused = (Banner.rand, Banner.game_name!.Value);
        // The host goes on stepping for ten seconds, but the game is paused, so neither the number
        // nor the name may change.
        Host.StepSeconds(10f);
        Assert.Equal(paused, (Banner.rand, Banner.game_name.Value));

        // Pausing brought up an interstitial, which has to go before Esc can resume the game.
        CloseInterstitial();
        Host.PressKey(Key.Escape);
        Host.Step(2);
        gui.Object.SendMessage(Messages.Hud.game_is_ended, true);
        Host.StepSeconds(2f);
        var icon = gui.level_success_panel!.GetComponentInChildren<native_icon_ad>()!;
        var cycled = new HashSet<int>();
        for (var i = 0; i < 20; i++)
        {
            Host.StepSeconds(3f);
            cycled.Add(icon.rand);
        }

        // This guards the check that follows: a frozen icon proves something only if the icon does
        // change while time runs.
        Assert.True(cycled.Count > 1, "the icon did not cycle while time ran");
        Runtime.Time.TimeScale = 0f;
        var frozen = (icon.rand, icon.game_name!.Value, icon.icon!.Texture);
        Host.StepSeconds(10f);
        Assert.Equal(frozen, (icon.rand, icon.game_name.Value, icon.icon.Texture));
    }

    /// <summary>
    /// A current game of 3 is copied as it is, so only slot 3 may hold server data. A value of 5 is
    /// past the fourth, so each activation draws one of the five and repeated ones fill them all.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3 })]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 })]
    public void Each_activation_copies_the_clients_current_icon_game_or_past_the_fourth_a_random_one(int nativeRandomNo, int[] copied)
    {
        var gui = LoadMission();
        for (var k = 1; k <= 5; k++)
        {
            Client.native_images[k] = new Texture($"server icon {k}", 2, 2);
        }

        Get_Data_From_Server.native_random_no = nativeRandomNo;
        gui.level_success_panel!.SetActive(true);
        var icon = gui.level_success_panel.GetComponentInChildren<native_icon_ad>()!;
        for (var i = 0; i < 40; i++)
        {
            // Switching the icon off and on makes it copy again, while the banner is made to copy
            // through its own button handler. Forty rounds give the random choice time to reach
            // each game.
            icon.Object.SetActive(false);
            icon.Object.SetActive(true);
            Banner.on_btn_banner();
        }

        foreach (var (names, links) in new[] { (icon.game_names, icon.games_links), (Banner.game_names, Banner.games_links) })
        {
            // Slot k must hold the name and the link of game k, so a copy put under another index
            // would be left out of the list.
            Assert.Equal(copied, Enumerable.Range(1, 5).Where(k => names[k] == PromotionContent.IconName(k)));
            Assert.Equal(copied, Enumerable.Range(1, 5).Where(k => links[k] == PromotionContent.IconLink(k)));
        }
    }

    [Fact]
    public void Without_a_network_connection_the_banner_icon_and_interstitial_stay_hidden()
    {
        var http = PromotionContent.Server();
        http.IsNetworkReachable = false;
        var gui = LoadMission(http);

        Assert.False(Banner.banner_obj!.ActiveSelf);
        Assert.False(InterstitialShown);
        Interstitial.Show_Custom_Interstitial();
        Assert.False(InterstitialShown);

        // Enter is pressed directly because StartPlay expects an interstitial to close, and
        // without a connection there is none.
        Host.PressKey(Key.Enter);
        Host.Step(2);
        gui.Object.SendMessage(Messages.Hud.game_is_ended, true);
        Host.StepSeconds(1.5f);
        Assert.True(gui.level_success_panel!.ActiveSelf);
        // The icon has switched itself off, so the search must include inactive objects to find
        // it.
        Assert.False(gui.level_success_panel.GetComponentInChildren<native_icon_ad>(includeInactive: true)!.Object.ActiveSelf);
        Assert.False(Banner.banner_obj.ActiveSelf);
    }

    [Fact]
    public void A_panel_shows_or_hides_the_banner_each_time_it_opens()
    {
        LoadMission();
        var showing = Runtime.CreateObject("showing_panel");
        // The panels are inactive while their switch is added, so that SetActive(true) below is
        // the opening under test.
        showing.SetActive(false);
        PromotionSurfaces.BannerSwitch(showing, hideOnThisPanel: false);
        var hiding = Runtime.CreateObject("hiding_panel");
        hiding.SetActive(false);
        PromotionSurfaces.BannerSwitch(hiding, hideOnThisPanel: true, Banner);

        // The banner is showing after the mission has loaded, so hiding it comes first and the
        // other panel then has something to bring back.
        hiding.SetActive(true);
        Assert.False(Banner.banner_obj!.ActiveSelf);
        Host.StepSeconds(4f);
        Assert.False(Banner.banner_obj.ActiveSelf);

        showing.SetActive(true);
        Assert.True(Banner.banner_obj.ActiveSelf);
        // This panel was given no banner, so its switch had to look one up by tag, and it logs
        // that it did.
        Assert.True(Logged("Banner Script has not been assigned to showing_panel, trying to get it from tag"));
    }

    [Fact]
    public void A_panel_switch_without_a_banner_in_the_scene_says_so()
    {
        Runtime.IsDevelopmentBuild = true;
        var panel = Runtime.CreateObject("menu_panel");
        panel.SetActive(false);
        // No scene is loaded here, so the look-up by tag finds nothing when the panel opens.
        PromotionSurfaces.BannerSwitch(panel, hideOnThisPanel: false);
        panel.SetActive(true);

        Assert.True(Host.Records.Contains(LogSeverity.Error, "Could not find custom_banner_timer tag on any gameobject"));
    }

    [Fact]
    public void The_random_game_button_opens_a_pool_link_or_the_makers_page_when_the_pool_has_not_arrived()
    {
        links.more_games_link1 = "https://store.test/developer";
        var http = PromotionContent.Server();
        // With the links page held back the pool stays empty, and the first press has to use the
        // maker's page set above.
        http.Hold(PromotionContent.Host + "/inst/inst_links.html");
        PromotionContent.Install(Runtime, http);
        var canvas = PromotionSurfaces.Canvas(Runtime, "menu");
        var button = PromotionSurfaces.TopNewGamesButton(canvas, Vector2.One * 0.5f, Vector2.Zero, new Vector2(200f, 60f));
        var opener = (RecordingUrlOpener)Runtime.Services.Get<IUrlOpener>()!;
        Host.Step();

        button.open_top_new_game();
        Assert.Equal(["https://store.test/developer"], opener.Opened);

        var client = Runtime.FindWithTag(Tags.AdsObj)!.GetComponent<Get_Data_From_Server>()!;
        for (var k = 1; k <= 8; k++)
        {
            // The pool is filled by hand instead of releasing the held page, so no further frame
            // is needed.
            client.top_new_games_links[k] = PromotionContent.InstLink(k);
        }

        for (var i = 0; i < 10; i++)
        {
            button.open_top_new_game();
        }

        // The first address opened is the maker's page from before the pool was filled, so it is
        // skipped. It does not begin with the prefix checked here, so a later fall back to it
        // would fail the test.
        Assert.All(opener.Opened.Skip(1), link => Assert.StartsWith("https://store.test/inst", link, StringComparison.Ordinal));
    }

    /// <summary>
    /// The address is the platform's prefix from the settings followed directly by the given id.
    /// The iPhone prefix ends in id, hence idcom in its row; Windows shares the Android prefix, and
    /// Linux opens nothing.
    /// </summary>
    [Theory]
    [InlineData(Platform.Android, "market://details?id=com.quillfeather.jetstorm")]
    [InlineData(Platform.Windows, "market://details?id=com.quillfeather.jetstorm")]
    [InlineData(Platform.IPhone, "itms-apps://itunes.apple.com/app/idcom.quillfeather.jetstorm")]
    [InlineData(Platform.Linux, null)]
    public void A_store_page_button_opens_the_platforms_store(Platform platform, string? opened)
    {
        var (_, _, opener) = PromotionContent.Install(Runtime);
        Runtime.Platform = platform;
        var canvas = PromotionSurfaces.Canvas(Runtime, "menu");
        var button = PromotionSurfaces.StorePageButton(canvas, "com.quillfeather.jetstorm", Vector2.One * 0.5f, Vector2.Zero, new Vector2(200f, 60f), "JET STORM");
        Host.Step();

        button.GetComponent<Button>()!.Press();
        Host.Step();

        Assert.Equal(opened is null ? [] : [opened], opener.Opened);
    }

    [Fact]
    public void Zoom_level_3_shows_30X()
    {
        game_data.Instance.zoom = 3;
        var canvas = PromotionSurfaces.Canvas(Runtime, "weapons");
        var caption = PromotionSurfaces.ZoomCaption(canvas, Vector2.One * 0.5f, Vector2.Zero);
        Host.Step();

        Assert.Equal("30X", caption.zoom_level_text!.Value);
    }

    [Fact]
    public void An_icon_without_its_widgets_is_an_error_in_a_development_build_only()
    {
        foreach (var development in new[] { false, true })
        {
            // The log is emptied in each round, so a message from one build kind cannot count for
            // the other.
            Host.Records.Clear();
            Runtime.IsDevelopmentBuild = development;
            PromotionContent.Install(Runtime);
            var obj = Runtime.CreateObject("bare_icon");
            obj.AddComponent<native_icon_ad>();

            // No frame is stepped after the component is added, so the message has to be logged
            // while it is being added.
            Assert.Equal(development, Host.Records.Contains(LogSeverity.Error, "Icon or game name bare_icon is not assigned"));
        }
    }
}
