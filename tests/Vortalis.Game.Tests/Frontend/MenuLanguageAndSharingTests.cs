/*
 * Clicks through the real main menu, and loads the boot screen once, to check texts, sharing,
 * rating and store reports as the player would meet them. The constructor registers recorders for
 * the share sheet and the analytics before a scene is up, so a test reads back what the game sent.
 * Preferences are written before OpenMenu or the scene load, because the language and the first
 * panel are picked from them while the scene comes up. A click is followed by Host.Step where the
 * result needs a frame to show.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>The main menu's language list, its rate panel and its share, and the store's analytics, on the real menu.</summary>
public sealed class MenuLanguageAndSharingTests : FrontendTest
{
    private readonly RecordingShareSheet _shared = new();
    private readonly RecordingAnalytics _analytics = new();

    public MenuLanguageAndSharingTests()
    {
        Runtime.Services.Register<IShareSheet>(_shared);
        Runtime.Services.Register<IAnalyticsService>(_analytics);
    }

    private static string Caption(SceneObject? panel, string button) => Shown(panel, button).GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void Choosing_a_language_reloads_the_texts_at_once_and_the_main_panel_shows_it()
    {
        var menu = OpenMenu();
        // With no language stored the menu opens on the language list, while the manager already
        // stands at 1. The click on language_4 therefore has to change both the number and the
        // captions.
        Assert.True(menu.languages_panel!.ActiveSelf);
        Assert.Equal(1, Language_Changer_Manager.Instance!.Current_Language_Number);

        Click(menu.languages_panel, "language_4");
        Host.Step();

        Assert.Equal(4, Language_Changer_Manager.Instance.Current_Language_Number);
        Assert.Equal("SPIELEN", Caption(menu.main_menu_panel, "play_button"));
        Assert.Equal("SPRACHE", Caption(menu.main_menu_panel, "language_button"));

        // The list itself keeps every language's own name.
        Click(menu.main_menu_panel, "language_button");
        Assert.Equal("Français", Caption(menu.languages_panel, "language_3"));
        Assert.Equal("\uFE94\uFEF4\uFE91\uFEAE\uFECC\uFEDF\uFE8D", Caption(menu.languages_panel, "language_5"));
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void In_arabic_the_menu_is_shaped_and_a_caption_put_together_from_words_and_numbers_reads_from_the_right()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, Language_Changer_Manager.RightToLeftLanguage);
        var menu = OpenMenu();
        Assert.Equal(ArabicShaper.Shape("العب"), Caption(menu.main_menu_panel, "play_button"));

        Click(menu.main_menu_panel, "play_button");
        Click(menu.mission_selection_panel, "mission_1");
        var caption = menu.level_selection_panel!.GetComponent<ChosenLevelCaption>()!.Label!.Value;
        Assert.Equal(ArabicShaper.Shape("المهمة 1  ·  اختر المستوى"), caption);
        // Shaped text is laid out from the right, so the words typed last come first in the
        // string. The phrase after the dot must lead the caption and "1" must follow it. Shaping
        // each word alone and joining them in typing order would fail here.
        Assert.StartsWith(ArabicShaper.Shape("اختر المستوى"), caption, StringComparison.Ordinal);
    }

    [Fact]
    public void Share_in_the_menu_copies_the_game_with_its_store_page_and_says_so()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();
        Click(menu.main_menu_panel, "share_button");

        var (_, _, body) = Assert.Single(_shared.Shared);
        Assert.Equal("Try this game as a challenge " + MainMenuScene.StorePage, body);
        Assert.True(Runtime.FindObjectOfType<Share>()!.copied_notice!.ActiveInHierarchy);
    }

    [Fact]
    public void The_menus_rate_panel_opens_the_store_page_and_closes_and_its_quit_quits()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();
        // The panel is switched on by hand, and the step lets its component run. The static
        // is_rate_us flag has to follow the panel both ways, up here and down after the press.
        menu.rate_us_panel!.SetActive(true);
        Host.Step();
        Assert.True(rate_us_panel.is_rate_us);

        Click(menu.rate_us_panel, "rate_button");
        Assert.Equal([MainMenuScene.StorePage], Urls.Opened);
        Assert.False(menu.rate_us_panel.ActiveSelf);
        Assert.False(rate_us_panel.is_rate_us);

        menu.rate_us_panel.SetActive(true);
        Host.Step();
        Click(menu.rate_us_panel, "quit_button");
        Assert.Equal(1, Window.QuitRequests);
        Assert.False(menu.rate_us_panel.ActiveSelf);
    }

    [Fact]
    public void The_store_reports_the_coin_store_opening_each_time_it_is_shown()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();
        menu.open_store_panel();
        Host.Step();
        // Hiding the store first makes the second open a new showing. Two showings must give two
        // events, so a report sent only when the store is first created would give one and fail.
        menu.store!.SetActive(false);
        menu.open_store_panel();
        Host.Step();

        Assert.Equal(2, _analytics.Events.Count(e => e.Kind == AnalyticsEventKind.StoreOpened));
    }

    [Fact]
    public void The_boot_screen_speaks_the_chosen_language()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 2);
        Host.LoadScene(BootScene.Name);
        Host.Step(2);

        // Inactive objects are searched too, so the check covers the texts whether or not their
        // panel is up after two frames.
        var texts = Runtime.FindObjectsOfType<Text>(includeInactive: true).Select(t => t.Value).ToList();
        Assert.Contains("TU PRIVACIDAD", texts);
        Assert.Contains("ACEPTAR", texts);
    }
}
