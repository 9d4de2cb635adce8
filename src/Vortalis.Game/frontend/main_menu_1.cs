namespace Vortalis.Game;

/// <summary>
/// The main menu's controller: switches the front end's panels, remembers the mission and the level chosen
/// (a level button's number + mission_no × 40), toggles music and sound, offers the language list on the first
/// visit, asks for an interstitial at a few transitions, opens outside pages and runs the exit flow with its
/// rate prompt. The mission group chosen here outlives the scene, so coming back from a mission reopens it.
/// The desktop host already draws at 60 frames per second and keeps its window landscape.
/// </summary>
public class main_menu_1 : Component
{
    public static int mission_no;

    /// <summary>The stride of the level numbers between missions, for the counter displays.</summary>
    public static int levels_in_mission = 40;

    public bool isMusicMute;
    public bool isSoundMute;
    public SceneObject? level_selection_panel;
    public SceneObject? setting_menu_panel;
    public SceneObject? main_menu_panel;
    public SceneObject? mission_selection_panel;
    public SceneObject? Weapon_Selection;
    public SceneObject? rate_us_panel;
    public SceneObject? want_to_rate;
    public SceneObject? languages_panel;
    public SceneObject? nec_panel;
    public SceneObject? store;
    public SceneObject? store_panel;
    public SceneObject? store_button;
    public int level_no;
    public bool once;
    public int levels_unlocked = 1;
    public SceneObject? ads_obj;
    public SceneObject? env_obj;

    protected override void OnStart()
    {
        var prefs = Runtime.Preferences;
        FirstRunDefaults.WriteMainMenu(prefs);

        // The language list is offered once, on the first visit; the choice later overwrites the 1.
        var country = prefs.GetString(PrefKeys.WhichCountry);
        if ((country != read_date.ClosedCountry || preloadingscene.ignore_country) && !prefs.HasKey(PrefKeys.LanguageSelected))
        {
            prefs.SetInt(PrefKeys.LanguageSelected, 1);
            languages_panel.SetShown(true);
            main_menu_panel.SetShown(false);
        }
        else
        {
            languages_panel.SetShown(false);
            main_menu_panel.SetShown(true);
        }

        isMusicMute = prefs.GetString(PrefKeys.Music) == "yes";
        isSoundMute = prefs.GetString(PrefKeys.Sound) == "yes";
        levels_unlocked = prefs.GetInt(PrefKeys.LevelsUnlocked);

        if (GameManager1.make_weapon_selection)
        {
            GameManager1.make_weapon_selection = false;
            main_menu_panel.SetShown(false);
            level_selection_panel.SetShown(true);
        }

        ads_obj = Runtime.FindWithTag(Tags.AdsObj);
        if (env_obj.Exists())
        {
            env_obj!.SetActive(true);
        }
        else
        {
            Log.Info("main_menu env_obj is missing");
        }

        CounterDisplays.RefreshAll(Runtime);
    }

    public void play_btn_presssed() => Switch(main_menu_panel, mission_selection_panel);

    public void mission_btn_pressed(int mission_no1)
    {
        mission_no = mission_no1;
        Switch(mission_selection_panel, level_selection_panel);
    }

    public void back_of_mission_pressed() => Switch(mission_selection_panel, main_menu_panel);

    public void level_btn_pressed(int level_no_pressed)
    {
        level_no = level_no_pressed + (mission_no * 40);
        show_ads();
        GameManager.level_no = level_no;
        Switch(level_selection_panel, Weapon_Selection);
    }

    public void back_of_level_selection_pressed() => Switch(level_selection_panel, main_menu_panel);

    public void setting_btn_pressed()
    {
        show_ads();
        Switch(main_menu_panel, setting_menu_panel);
    }

    public void back_of_setting_pressed() => Switch(setting_menu_panel, main_menu_panel);

    public void music_clicked(SceneObject button)
    {
        Click();
        isMusicMute = !isMusicMute;
        Runtime.Preferences.SetString(PrefKeys.Music, isMusicMute ? "yes" : "no");
        GameManager1.isMusicMute = isMusicMute;
        button.SendMessage(Messages.Widgets.sprite_swap);
    }

    public void sound_clicked(SceneObject button)
    {
        Click();
        isSoundMute = !isSoundMute;
        Runtime.Preferences.SetString(PrefKeys.Sound, isSoundMute ? "yes" : "no");
        GameManager1.isSoundMute = isSoundMute;
        button.SendMessage(Messages.Widgets.sprite_swap2);
    }

    public void language_change() => Switch(main_menu_panel, languages_panel);

    public void language_selection_panel(int lang_id)
    {
        Runtime.Preferences.SetInt(PrefKeys.LanguageSelected, lang_id);
        if (Language_Changer_Manager.Instance is { } texts)
        {
            texts.language_has_been_changed();
        }
        else
        {
            Log.Info($"main_menu: language {lang_id} chosen; there is no text manager in this scene");
        }

        // Showing the main panel again shows its texts in the new language.
        Switch(languages_panel, main_menu_panel);
    }

    public void store_button_pressed()
    {
        store_panel.SetShown(true);
        store_button.SetShown(false);
    }

    public void store_panel_back()
    {
        store_panel.SetShown(false);
        store_button.SetShown(true);
    }

    /// <summary>Opens the store over the panel shown now, which it goes back to.</summary>
    public void open_store_panel()
    {
        store.SetShown(true);
        foreach (var panel in new[] { main_menu_panel, setting_menu_panel, Weapon_Selection, mission_selection_panel, level_selection_panel })
        {
            if (panel.Exists() && panel!.ActiveInHierarchy)
            {
                this.SendToTagged(Tags.Store, Messages.Store.prev_panel_rec, panel);
            }
        }
    }

    public void open_nec_panel() => nec_panel.SetShown(true);

    public void rate_us_btn_pressed()
    {
        OutsideServices.OpenUrl(this, links.rate_us_link, "store page");
        Runtime.Preferences.SetInt(PrefKeys.RateUsPrompt, 1);
        Click();
    }

    public void more_game_pressed()
    {
        OutsideServices.OpenUrl(this, links.more_games_link, "more games");
        Click();
    }

    public void open_more_games1() => OutsideServices.OpenUrl(this, links.more_games_link1, "more games");

    public void open_more_games_1() => OutsideServices.OpenUrl(this, links.more_games_link1, "more games");

    public void privacy_btn() => OutsideServices.OpenUrl(this, links.privacy_link, "privacy policy");

    public void fb_link() => OutsideServices.OpenUrl(this, links.fb_link, "social page");

    public void share_game()
    {
        if (Runtime.FindObjectOfType<Share>() is { } bridge)
        {
            bridge.share_game();
        }
        else
        {
            Log.Info("main_menu: no Share in the scene; nothing is shared");
        }
    }

    public void exit()
    {
        rate_us_panel.SetShown(true);
        Click();
    }

    /// <summary>The exit button: the rate prompt once per visit while the player has not answered it, else rate or quit.</summary>
    public void exit_rate()
    {
        show_ads();
        var answer = Runtime.Preferences.GetInt(PrefKeys.YesNoRateUs);
        if (!once && answer == -1)
        {
            want_to_rate.SetShown(true);
            once = true;
            return;
        }

        if (answer == 1)
        {
            rate_us_panel.SetShown(true);
        }
        else
        {
            close_main_menu_pressed();
        }
    }

    public void yes_or_no(int answer)
    {
        if (answer == 1)
        {
            want_to_rate.SetShown(false);
            Runtime.Preferences.SetInt(PrefKeys.YesNoRateUs, 1);
            rate_us_panel.SetShown(true);
        }
        else if (answer == 0)
        {
            want_to_rate.SetShown(false);
            Runtime.Preferences.SetInt(PrefKeys.YesNoRateUs, 0);
            close_main_menu_pressed();
        }
    }

    public void show_pop_up() => rate_us_panel.SetShown(true);

    public void close_main_menu_pressed() => OutsideServices.Quit(this);

    /// <summary>An interstitial from the ad manager on the persistent ad object; without one, nothing.</summary>
    public void show_ads()
    {
        if (ads_obj.Exists())
        {
            ads_obj!.SendMessage(Messages.Ads.show_kestr_default_ad);
        }
    }

    private void Switch(SceneObject? from, SceneObject? to)
    {
        from.SetShown(false);
        to.SetShown(true);
        Click();
    }

    private void Click() => this.SendToMainCamera(Messages.MainCamera.Click, MessageReceiver.Required);
}
