/*
 * Opens the main menu on prepared stored values, acts on it with clicks and key presses, and reads
 * back which panels are active, what was stored and what the window and address recorders were
 * asked. The menu decides its first panel while opening, so a test writes Prefs and static fields
 * before it calls OpenMenu. A stored language leads to the main panel, an absent one normally to
 * the language list. Choices leave the menu through shared statics such as GameManager.level_no
 * and main_menu_1.mission_no, as well as through Prefs.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>The main menu: its start, the panel switches, the level number, toggles, prompts, pages and ads.</summary>
public sealed class MainMenuTests : FrontendTest
{
    [Fact]
    public void A_new_install_after_the_boot_and_the_first_menu_holds_the_listed_values_and_first_sees_the_language_list()
    {
        // Nothing is stored by the test before this call, so the values below are what a start
        // without any saved data ends up with.
        var menu = OpenMenu();

        Assert.Equal(10, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.AirStrikeCount));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.MedicPackCount));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LevelsUnlocked));
        // Kind 0 is a real armour, the one the store sells, so "none selected" has to be -1 and
        // not 0.
        Assert.Equal(-1, Prefs.GetInt(PrefKeys.ArmourSelected));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.ArmourEquipped));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.RateUsPrompt));
        // The answers are stored as 1 for yes and 0 for no, which leaves -1 for a question not yet
        // answered.
        Assert.Equal(-1, Prefs.GetInt(PrefKeys.YesNoRateUs));
        // Language 1 is already stored while the list is still open, so a player who never picks
        // one has a valid choice; the click below replaces it with 3.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LanguageSelected));
        Assert.True(menu.languages_panel!.ActiveSelf);
        Assert.False(menu.main_menu_panel!.ActiveSelf);
        Assert.True(menu.env_obj!.ActiveSelf);
        Assert.Equal("10", Shown(Menu.Object, "coins_count").GetComponent<Text>()!.Value);

        Click(menu.languages_panel, "language_3");
        Assert.Equal(3, Prefs.GetInt(PrefKeys.LanguageSelected));
        Assert.True(menu.main_menu_panel!.ActiveSelf);
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void The_main_panel_shows_the_game_version_in_its_corner_clear_of_every_button_and_the_icon_ad()
    {
        // A language stored before the menu opens skips the first-visit list, so the main panel is
        // active and its children can be checked.
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();

        var label = Shown(menu.main_menu_panel, VersionLabel.Name).GetComponent<Text>()!;
        Assert.True(label.Object.ActiveInHierarchy);
        Assert.Equal("v" + ProductVersion.Text, label.Value);
        Assert.Matches(@"^v\d+\.\d+\.\d+$", label.Value);
        // The promotion slot is appended by name because the search for Button components is not
        // relied on to find it.
        var others = menu.main_menu_panel!.GetComponentsInChildren<Button>().Select(b => (Name: b.Name, Rect: b.Object.GetComponent<UiElement>()!.Rect))
            .Append((Name: MainPanel.PromotionSlotName, Rect: Shown(menu.main_menu_panel, MainPanel.PromotionSlotName).GetComponent<UiElement>()!.Rect));
        Assert.All(others, other =>
        {
            // Both sizes must be above 0 to count as covering, so rectangles that only share an
            // edge pass: a label starting at x 1200 beside a button ending there overlaps by width
            // 0.
            var overlap = label.Rect.Intersect(other.Rect);
            Assert.False(overlap.Width > 0f && overlap.Height > 0f, $"the version covers {other.Name}");
        });
        Assert.True(label.Rect.Max.X <= 1280f && label.Rect.Min.Y >= 0f, $"the version is off the canvas: {label.Rect}");
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void With_the_stored_country_outside_testing_mode_the_language_list_is_not_offered_and_nothing_is_written()
    {
        // No language is stored here, which would normally bring up the list; the country alone
        // keeps it away.
        Prefs.SetString(PrefKeys.WhichCountry, read_date.ClosedCountry);
        var menu = OpenMenu();

        Assert.False(menu.languages_panel!.ActiveSelf);
        Assert.True(menu.main_menu_panel!.ActiveSelf);
        // HasKey is asked instead of GetInt because it tells a key that was never written from one
        // holding a number.
        Assert.False(Prefs.HasKey(PrefKeys.LanguageSelected));
    }

    /// <summary>
    /// The level is mission * 40 + button: 0 * 40 + 1 = 1, 1 * 40 + 5 = 45 and 2 * 40 + 30 = 110.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 5, 45)]
    [InlineData(2, 30, 110)]
    public void A_level_button_chooses_its_number_plus_40_per_mission_and_opens_the_weapons(int mission, int button, int level)
    {
        Prefs.SetInt(PrefKeys.LevelsUnlocked, 100);
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        // The tagged object has to exist before the menu opens and outlive the scene load, or the
        // Recorder on it would miss the ad requests made on the way.
        var ads = Runtime.CreateObject("ads_obj");
        ads.Tag = Tags.AdsObj;
        Runtime.KeepAcrossScenes(ads);
        var recorder = ads.AddComponent<Recorder>();
        var menu = OpenMenu();

        Click(menu.main_menu_panel, "play_button");
        // Buttons count missions from 1 while mission_no counts from 0, so mission 2 is reached
        // through mission_3.
        Click(menu.mission_selection_panel, $"mission_{mission + 1}");
        Host.Step();

        // Every level is open, so the strip rests on level 1; the wheel brings the button to the middle.
        Runtime.Input.ReportScroll(1 - button);
        // The scroll is negative to move towards later buttons: button 5 gives -4, button 30 gives
        // -29, and button 1 gives 0, so the strip stays. The steps let it come to rest before the
        // click needs the button in place.
        Host.Step(30);
        Click(menu.level_selection_panel, $"slot_{button}");

        Assert.Equal(mission, main_menu_1.mission_no);
        Assert.Equal(level, GameManager.level_no);
        Assert.True(menu.Weapon_Selection!.ActiveSelf);
        Assert.False(menu.level_selection_panel!.ActiveSelf);
        // Three panel changes lie behind this point, yet the ad message may have arrived just once
        // in total.
        Assert.Equal(1, recorder.CountOf(Messages.Ads.show_kestr_default_ad));
    }

    [Fact]
    public void Each_switch_and_back_goes_where_it_says_by_mouse_and_by_escape_and_escape_on_the_main_panel_asks_to_quit()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();

        Click(menu.main_menu_panel, "play_button");
        Assert.True(menu.mission_selection_panel!.ActiveSelf);
        Press(Key.Escape);
        Assert.True(menu.main_menu_panel!.ActiveSelf);
        Click(menu.main_menu_panel, "settings_button");
        Assert.True(menu.setting_menu_panel!.ActiveSelf);
        Press(Key.Escape);
        // Opened from its button, the list can be left without choosing, and the stored language
        // must stay 1.
        Click(menu.main_menu_panel, "language_button");
        Assert.True(menu.languages_panel!.ActiveSelf);
        Press(Key.Escape);
        Assert.True(menu.main_menu_panel.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LanguageSelected));

        // The main panel has nothing to go back to, so Escape opens the prompt; a second Escape
        // cancels it and must not reach the window as a quit request.
        Press(Key.Escape);
        var quit = Runtime.FindByName("quit_prompt");
        Assert.NotNull(quit);
        Press(Key.Escape);
        Assert.False(quit.ActiveSelf);
        Assert.Equal(0, Window.QuitRequests);
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void The_exit_button_twice_while_the_rate_question_is_unanswered_asks_first_and_quits_second()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();

        // The handler is called directly, which leaves out the quit prompt that the exit button
        // opens first.
        menu.exit_rate();
        Assert.True(menu.want_to_rate!.ActiveSelf);
        Assert.Equal(0, Window.QuitRequests);
        // Hiding the panel by hand leaves the question unanswered, so the stored value stays -1.
        // The second call still quits, which shows that having asked once is enough and a player
        // cannot be held in the menu by the question.
        menu.want_to_rate.SetActive(false);

        menu.exit_rate();
        Assert.Equal(1, Window.QuitRequests);
        Assert.Equal(-1, Prefs.GetInt(PrefKeys.YesNoRateUs));
    }

    /// <summary>
    /// Yes stores 1, opens the rate panel and keeps the game running; no stores 0 and quits at
    /// once.
    /// </summary>
    [Theory]
    [InlineData("yes_button", 1, 0)]
    [InlineData("no_button", 0, 1)]
    public void The_rate_question_stores_its_answer_and_opens_the_rate_panel_or_quits(string answer, int stored, int quits)
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();
        Click(menu.main_menu_panel, "exit_button");
        // The prompt's quit button does not quit yet: with the answer still at -1 it leads to the
        // rate question.
        Click(Runtime.FindByName("quit_prompt"), "quit_button");
        Assert.True(menu.want_to_rate!.ActiveSelf);

        Click(menu.want_to_rate, answer);

        Assert.Equal(stored, Prefs.GetInt(PrefKeys.YesNoRateUs));
        Assert.Equal(quits, Window.QuitRequests);
        Assert.Equal(stored == 1, menu.rate_us_panel!.ActiveSelf);
    }

    [Fact]
    public void Music_toggled_twice_is_back_to_playing_with_its_first_picture_and_each_toggle_shows_its_own_channel()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        // The stored text says whether a channel is muted, while the caption says whether it is
        // heard, so "yes" here is shown as "NO".
        Prefs.SetString(PrefKeys.Sound, "yes");
        var menu = OpenMenu();
        Click(menu.main_menu_panel, "settings_button");
        Host.Step();
        var music = Shown(menu.setting_menu_panel, "music_button");
        var sound = Shown(menu.setting_menu_panel, "sound_button");
        string State(SceneObject toggle) => toggle.GetComponent<sprite_switch>()!.text!.Value;
        // The picture is kept as a reference, since the test asks for the very same picture after
        // two toggles and a different one after the first.
        var firstPicture = music.GetComponent<Image>()!.Picture;
        Assert.Equal("YES", State(music));
        Assert.Equal("NO", State(sound));

        Click(menu.setting_menu_panel, "music_button");
        Assert.Equal("yes", Prefs.GetString(PrefKeys.Music));
        Assert.True(GameManager1.isMusicMute);
        Assert.Equal("NO", State(music));
        Assert.NotSame(firstPicture, music.GetComponent<Image>()!.Picture);

        Click(menu.setting_menu_panel, "music_button");
        Assert.Equal("no", Prefs.GetString(PrefKeys.Music));
        Assert.False(GameManager1.isMusicMute);
        Assert.Equal("YES", State(music));
        Assert.Same(firstPicture, music.GetComponent<Image>()!.Picture);
        // Sound was muted from the start and must still read so, which shows that the two toggles
        // do not write to each other's channel.
        Assert.Equal("NO", State(sound));
    }

    [Fact]
    public void The_settings_keep_the_look_sensitivity_and_switch_between_a_window_and_the_full_screen()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();
        Assert.Equal(0.5f, MouseLook.sensitivity);
        Click(menu.main_menu_panel, "settings_button");
        var slider = Shown(menu.setting_menu_panel, "sensitivity_slider").GetComponent<Slider>()!;
        Assert.Equal(0.25f, slider.Value);

        // The track spans half to four times the default 0.5: stored 0.25 at its left end, 2 at its right.
        var track = slider.Element!.ScreenRect;
        Host.Tap(new System.Numerics.Vector2(track.X + (track.Width * 0.75f), track.Center.Y));
        // Three quarters along the track is 0.25 + 0.75 * 1.75 = 1.5625, compared to two decimals.
        // The stored value and the one MouseLook uses must change together.
        Assert.Equal(0.25f + (0.75f * 1.75f), Prefs.GetFloat(PrefKeys.Sensitivity), 2);
        Assert.Equal(0.25f + (0.75f * 1.75f), MouseLook.sensitivity, 2);
        // The tap lies one unit inside the left edge so that it still hits the track, hence a
        // narrow range and not exactly 0.25.
        Host.Tap(new System.Numerics.Vector2(track.X + 1f, track.Center.Y));
        Assert.InRange(Prefs.GetFloat(PrefKeys.Sensitivity), 0.25f, 0.26f);

        var display = Shown(menu.setting_menu_panel, "display_button");
        // The caption names the mode in use, not the one a click would bring: the window caption
        // stands here before the click, the full-screen one after it.
        Assert.Equal(FullScreenToggle.WindowCaption, display.GetComponentInChildren<Text>()!.Value);
        Click(menu.setting_menu_panel, "display_button");
        Assert.True(Window.IsFullScreen);
        Assert.Equal(FullScreenToggle.FullScreenCaption, display.GetComponentInChildren<Text>()!.Value);
        Click(menu.setting_menu_panel, "display_button");
        Assert.False(Window.IsFullScreen);
    }

    [Theory]
    [InlineData("rate_button", MainMenuScene.StorePage)]
    [InlineData("more_games_button", links.DeveloperPage)]
    [InlineData("privacy_button", links.PrivacyPage)]
    public void The_outside_pages_open_their_own_addresses(string button, string address)
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        read_date.dev_release = true;
        var menu = OpenMenu();

        Click(menu.main_menu_panel, button);

        Assert.Equal([address], Urls.Opened);
        // Opening the store page also marks the rate prompt with 1; the other two pages must leave
        // it at 0.
        Assert.Equal(button == "rate_button" ? 1 : 0, Prefs.GetInt(PrefKeys.RateUsPrompt));
    }

    [Fact]
    public void After_next_on_a_won_mission_the_menu_opens_on_the_levels_of_the_same_mission()
    {
        // This static flag makes the menu open on the levels of mission_no. The menu clears it
        // while opening, since a flag left set would send later visits there too.
        GameManager1.make_weapon_selection = true;
        main_menu_1.mission_no = 1;
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        // In mission 1 a value of 33 opens index 3 but not index 4, which fits 30 unlocks for the
        // mission before it: 33 - 30 = 3. Level numbers step by 40 per mission instead, so the two
        // counts must not be mixed.
        Prefs.SetInt(PrefKeys.LevelsUnlocked, 33);
        var menu = OpenMenu();

        Assert.False(GameManager1.make_weapon_selection);
        Assert.True(menu.level_selection_panel!.ActiveSelf);
        Assert.False(menu.main_menu_panel!.ActiveSelf);
        var locking = menu.level_selection_panel.GetComponent<level_selection_locking>()!;
        Assert.Equal(1, locking.mission_selected);
        Assert.True(locking.unlocked_levels[3]!.ActiveSelf);
        Assert.False(locking.unlocked_levels[4]!.ActiveSelf);
    }

    [Fact]
    public void The_header_store_opens_over_the_panel_shown_and_goes_back_to_it()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();
        Click(menu.main_menu_panel, "play_button");

        Click(Shown(menu.Object, "header_panel"), "store_button");

        var store = menu.store!.GetComponent<store_selection>()!;
        Assert.True(menu.store.ActiveSelf);
        // The store keeps the panel it was opened over, and Escape shows that one again; a store
        // opened from the weapons goes back to the weapons instead.
        Assert.Same(menu.mission_selection_panel, store.prev_panel_for_header);
        Press(Key.Escape);
        Assert.False(menu.store.ActiveSelf);
        Assert.True(menu.mission_selection_panel!.ActiveSelf);
        Assert.False(menu.Weapon_Selection!.ActiveSelf);
    }
}
