using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>
/// The promotions of the real main menu: the icon ad in its slot, the banner following the panels, the own
/// interstitial for the menu's ad requests, and the panels under a full-screen ad taking neither keys nor clicks.
/// </summary>
public sealed class MenuPromotionTests : FrontendTest
{
    private main_menu_1 _menu = null!;

    private Custom_Interstitial Interstitial => Runtime.FindObjectOfType<Custom_Interstitial>()!;

    private SceneObject InterstitialPicture => Interstitial.inst_bg!.Object;

    private SceneObject Banner => Runtime.FindObjectOfType<custom_banner_timer>()!.banner_obj!;

    private Get_Data_From_Server Client => Runtime.FindWithTag(Tags.AdsObj)!.GetComponent<Get_Data_From_Server>()!;

    /// <summary>The menu as after the boot: the ad object made and started, the language already chosen.</summary>
    private void OpenMenuAfterBoot()
    {
        AdObject.BuildInitialised(Runtime);
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        _menu = OpenMenu();
        Assert.True(_menu.main_menu_panel!.ActiveSelf);
    }

    [Fact]
    public void The_icon_ad_sits_in_the_main_panels_slot_and_changes_its_game_every_3_seconds()
    {
        OpenMenuAfterBoot();
        var icon = Runtime.FindObjectOfType<native_icon_ad>()!;
        var slot = Shown(_menu.main_menu_panel, MainPanel.PromotionSlotName).GetComponent<UiElement>()!;

        Assert.Same(slot.Transform, icon.Transform.Parent);
        Assert.True(slot.ScreenRect.Contains(icon.GetComponent<UiElement>()!.ScreenRect.Center));
        Assert.True(icon.Object.ActiveInHierarchy);

        var shown = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            Host.StepSeconds(3f);
            Assert.Same(icon.game_images[icon.rand], icon.icon!.Texture);
            shown.Add(icon.game_name!.Value);
        }

        Assert.True(shown.Count > 2, $"the icon showed only {string.Join(", ", shown)}");
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void The_banner_hides_on_the_main_panel_shows_on_the_mission_and_level_panels_and_hides_on_the_weapon_panel()
    {
        OpenMenuAfterBoot();
        Assert.False(Banner.ActiveSelf);

        Click(_menu.main_menu_panel, "play_button");
        Assert.True(_menu.mission_selection_panel!.ActiveSelf);
        Assert.True(Banner.ActiveSelf);
        Click(_menu.mission_selection_panel, "back_button");
        Assert.False(Banner.ActiveSelf);

        Click(_menu.main_menu_panel, "play_button");
        Click(_menu.mission_selection_panel, "mission_1");
        Assert.True(_menu.level_selection_panel!.ActiveSelf);
        Assert.True(Banner.ActiveSelf);
        Host.StepSeconds(4f);
        Assert.True(Banner.ActiveSelf);

        Click(_menu.level_selection_panel, "level_button");
        Assert.True(_menu.Weapon_Selection!.ActiveSelf);
        Assert.False(Banner.ActiveSelf);
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void With_no_network_ad_ready_a_menu_ad_request_shows_the_own_interstitial_with_the_fetched_picture_until_its_X()
    {
        OpenMenuAfterBoot();
        Assert.Equal(1, Get_Data_From_Server.inst_counter);
        Assert.False(InterstitialPicture.ActiveSelf);

        Click(_menu.main_menu_panel, "settings_button");

        Assert.Empty(Network.Shown);
        Assert.True(_menu.setting_menu_panel!.ActiveSelf);
        Assert.True(InterstitialPicture.ActiveInHierarchy);
        Assert.Same(Client.get_inst_image(1), Interstitial.inst_bg!.Texture);
        CloseOwnInterstitial();
        Assert.True(_menu.setting_menu_panel.ActiveSelf);
        Assert.Empty(Urls.Opened);

        // A ready network placement comes first; the own interstitial stays away.
        Network.Ready.Add("video");
        Press(Key.Escape);
        Click(_menu.main_menu_panel, "settings_button");
        Assert.Equal(["video"], Network.Shown);
        Assert.False(InterstitialPicture.ActiveSelf);
    }

    [Fact]
    public void Under_the_own_interstitial_the_panels_keys_wheel_and_clicks_do_not_act_and_Esc_closes_it()
    {
        OpenMenuAfterBoot();
        Click(_menu.main_menu_panel, "settings_button");
        Assert.True(InterstitialPicture.ActiveInHierarchy);
        var slider = _menu.setting_menu_panel!.GetComponentInChildren<Slider>()!;
        var sensitivity = slider.Value;

        // Enter, the arrows and the wheel reach nothing under it; the settings' BACK under it is not clicked.
        Press(Key.Enter);
        Press(Key.Down);
        Press(Key.Enter);
        Runtime.Input.ReportScroll(3f);
        Host.Step();
        Assert.Equal(sensitivity, slider.Value);
        Assert.Null(Runtime.Ui().Focused);
        Assert.True(_menu.setting_menu_panel.ActiveSelf);

        // Esc closes the interstitial only; then the wheel moves the slider and the next Esc is the settings' BACK.
        Press(Key.Escape);
        Assert.False(InterstitialPicture.ActiveSelf);
        Assert.True(_menu.setting_menu_panel.ActiveSelf);
        Runtime.Input.ReportScroll(-3f);
        Host.Step();
        Assert.NotEqual(sensitivity, slider.Value);
        Press(Key.Escape);
        Assert.True(_menu.main_menu_panel!.ActiveSelf);

        // The level chosen by keys: Enter under the weapon panel's interstitial does not start the mission.
        Click(_menu.main_menu_panel, "play_button");
        Click(_menu.mission_selection_panel, "mission_1");
        Host.Step(30);
        Press(Key.Enter);
        Press(Key.Enter);
        Assert.True(_menu.Weapon_Selection!.ActiveSelf);
        Assert.True(InterstitialPicture.ActiveInHierarchy);
        Press(Key.Enter);
        Host.Step(30);
        Assert.True(_menu.Weapon_Selection.ActiveSelf);
        Assert.Equal(MainMenuScene.Name, Runtime.Scenes.ActiveSceneName);

        // A click where the weapon's PLAY lies under it opens the promoted game instead.
        var play = _menu.Weapon_Selection.Transform.FindDeep("weapon_1")!.FindDeep("play_button")!.Object.GetComponent<UiElement>()!;
        Host.Tap(play.ScreenRect.Center);
        Host.Step();
        Assert.Equal([Interstitial.links[1]!], Urls.Opened);
        Assert.False(InterstitialPicture.ActiveSelf);
        Assert.True(_menu.Weapon_Selection.ActiveSelf);
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void The_featured_game_and_new_games_buttons_open_their_store_pages()
    {
        OpenMenuAfterBoot();
        for (var k = 1; k <= 8; k++)
        {
            Client.top_new_games_links[k] = Ads.PromotionContent.InstLink(k);
        }

        Click(_menu.main_menu_panel, "store_page_" + BuiltInPromotions.InterstitialGame.Package);
        Click(_menu.main_menu_panel, "top_new_games");

        Assert.Equal(2, Urls.Opened.Count);
        Assert.Equal(Ads.PromotionContent.Settings.AndroidStorePrefix + BuiltInPromotions.InterstitialGame.Package, Urls.Opened[0]);
        Assert.StartsWith("https://store.test/inst", Urls.Opened[1], StringComparison.Ordinal);
    }
}
