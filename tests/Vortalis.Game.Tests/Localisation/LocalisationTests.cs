/*
 * Covers the path of a text from a translation file to the screen: the manager loads the file for
 * the language saved under language_selected, GetText looks up a base text in it, and the widgets
 * write the result into their labels. Most tests open the real mission, where the manager outlives
 * a scene reload; the ones about faulty or odd files build a manager alone through Fixture. The
 * language has to be saved before the scene or the manager is created, or
 * language_has_been_changed must be called afterwards. When no translation can be had, the base
 * text is what the player sees.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Localisation;

/// <summary>The localisation manager and the translating widgets, on the real mission scene with the game's translation files.</summary>
public sealed class LocalisationTests : RealMissionTest
{
    private Language_Changer_Manager Manager => Language_Changer_Manager.Instance!;

    private Text Label(string name) => Runtime.FindByName(name)!.GetComponent<Text>()!;

    [Fact]
    public void Without_a_chosen_language_the_file_at_index_0_is_loaded()
    {
        Assert.False(Prefs.HasKey("language_selected"));
        Open(2);

        Assert.Equal(0, Manager.Current_Language_Number);
        // One entry shows that only the file in use is loaded, not the whole set.
        Assert.Equal("English", Assert.Single(Manager.lang_dictionary).Value);
        Assert.Equal("RESUME", Manager.GetText("RESUME"));
        Assert.Equal("START", Label("start_caption").Value);
    }

    /// <summary>
    /// Two labels are checked because START is the same in languages 0 and 4; there only STUFE
    /// shows that the right file was used. Language 5 is left to the next test, since its texts are
    /// shaped before display.
    /// </summary>
    [Theory]
    [InlineData(1, "START", "LEVEL")]
    [InlineData(2, "EMPEZAR", "NIVEL")]
    [InlineData(3, "COMMENCER", "NIVEAU")]
    [InlineData(4, "START", "STUFE")]
    [InlineData(6, "СТАРТ", "УРОВЕНЬ")]
    public void The_mission_shows_the_chosen_language(int language, string start, string level)
    {
        Prefs.SetInt("language_selected", language);
        Open(2);

        Assert.Equal(start, Label("start_caption").Value);
        Assert.Equal(level, Label("level_caption").Value);
    }

    [Fact]
    public void In_language_5_every_text_is_shaped_for_right_to_left_display()
    {
        Prefs.SetInt("language_selected", Language_Changer_Manager.RightToLeftLanguage);
        Open(2);

        // The test reads the file itself and shapes the entries, so the expected texts do not come
        // from the manager under test.
        var file = TranslationFile.Read(Translations.Files[5], out _)!;
        foreach (var (key, translation) in file.Entries)
        {
            var shown = Manager.GetText(key);
            Assert.Equal(ArabicShaper.Shape(translation), shown);
            // Comparing with the shaper alone would accept a letter the shaper had missed; this
            // looks for plain letters in the result.
            Assert.DoesNotContain(shown, IsUnshapedArabicLetter);
        }

        var widgets = Runtime.FindObjectsOfType<Langauge_Changer_UI_Text>(includeInactive: true);
        Assert.NotEmpty(widgets);
        // Only widgets that keep their base text are looked at; inactive ones are included, as
        // panels not yet opened hold labels too.
        foreach (var widget in widgets.Where(w => w.save_orignal_word))
        {
            Assert.DoesNotContain(widget.GetComponent<Text>()!.Value, IsUnshapedArabicLetter);
        }

        Assert.Equal(ArabicShaper.Shape("ابدأ"), Label("start_caption").Value);
    }

    [Fact]
    public void A_widget_activated_twice_translates_from_its_base_text_and_a_language_change_shows_at_its_next_activation()
    {
        Prefs.SetInt("language_selected", 4);
        Play(2);
        // Escape opens the pause panel and so activates the caption for the first time; the next
        // press closes it.
        Press(Key.Escape);
        var resume = Label("resume_button_caption");
        Assert.Equal("WEITER", resume.Value);

        Press(Key.Escape);
        Prefs.SetInt("language_selected", 3);
        Manager.language_has_been_changed();
        Assert.Equal("REPRENDRE", Manager.GetText("RESUME"));
        // The manager already answers in the new language, but the label is still the old text: a
        // widget translates when it is activated, not when the language changes.
        Assert.Equal("WEITER", resume.Value);

        Press(Key.Escape);
        Assert.Equal("REPRENDRE", resume.Value);
        // The base text is kept apart from the shown one. If the widget looked up what it
        // displays, the second activation would search for WEITER and find nothing.
        Assert.Equal("RESUME", resume.GetComponent<Langauge_Changer_UI_Text>()!.temp);
    }

    [Fact]
    public void The_radio_subtitles_and_their_switch_speak_the_chosen_language()
    {
        Prefs.SetInt("language_selected", 3);
        Play(2);
        var subtitles = Runtime.FindObjectOfType<Subtitles>()!;

        Assert.Contains("Ouvrez le feu !", subtitles.Captions.Values);
        // The English line must be gone, so the captions are replaced and not merely added to.
        Assert.DoesNotContain("Open fire!", subtitles.Captions.Values);
        Assert.Equal("SOUS-TITRES : OUI", subtitles.SwitchCaption!.Value);
        subtitles.switch_subtitles();
        Assert.Equal("SOUS-TITRES : NON", subtitles.SwitchCaption.Value);
    }

    [Fact]
    public void The_loading_panel_says_it_has_loaded_in_the_chosen_language()
    {
        Prefs.SetInt("language_selected", 2);
        Play(2);
        Press(Key.Escape);
        // Fetched before the restart, while the panel belongs to the scene being left.
        var words = Gui.loading_obj!.GetComponent<loading_text>()!.loading_string!;
        var changed = false;
        // Subscribed after the first scene is up, so only the restart can set the flag.
        Runtime.Scenes.SceneLoaded += _ => changed = true;
        Tap(Gui.pause_panel!, "restart_button");
        var last = "";
        for (var frame = 0; frame < 200 && !changed; frame++)
        {
            // Read before the step, so when the loop ends it holds the words shown just before the
            // new scene took over.
            last = words.Value;
            Host.Step();
        }

        Assert.True(changed);
        Assert.Equal("¡Espera! Carga completada", last);
    }

    [Fact]
    public void A_restarted_mission_keeps_the_one_manager_and_its_own_removes_itself()
    {
        Prefs.SetInt("language_selected", 2);
        Open(2);
        var first = Manager;

        Host.LoadScene(MissionScene.Name);
        Host.Step(2);

        Assert.Same(first, Language_Changer_Manager.Instance);
        // The scene brings a manager each time it is built. The second has to destroy itself, and
        // inactive objects are counted so that a merely disabled one would be noticed.
        Assert.Single(Runtime.FindObjectsOfType<Language_Changer_Manager>(includeInactive: true));
        Assert.Equal("EMPEZAR", Label("start_caption").Value);
    }

    [Theory]
    [InlineData(false, "RESUME")]
    [InlineData(true, "Undefined")]
    public void A_key_the_file_lacks_shows_its_base_text_to_a_player_and_undefined_in_a_development_build(bool development, string shown)
    {
        Runtime.IsDevelopmentBuild = development;
        // The file is valid but has only the key OK, so RESUME is a miss in a loaded language, not
        // a failed load.
        var manager = Fixture(new TextFile("lang_0.xml", """<Language ID="0" LANG="English"><Text key="OK">OK</Text></Language>"""));

        Assert.Equal(shown, manager.GetText("RESUME"));
        Assert.Equal("OK", manager.GetText("OK"));
    }

    [Fact]
    public void A_file_whose_id_is_not_its_place_is_loaded_but_never_matched()
    {
        // A development build makes the miss visible: a player's build would answer with the base
        // text OK, which says nothing about whether the entry was matched.
        Runtime.IsDevelopmentBuild = true;
        var manager = Fixture(new TextFile("lang_0.xml", """<Language ID="3" LANG="Español"><Text key="OK">VALE</Text></Language>"""));

        // The entries are filed under the ID in the file, 3, while GetText searches under the
        // place of the file, 0, so VALE is never found.
        Assert.Equal("Español", manager.lang_dictionary[3]);
        Assert.Equal("Undefined", manager.GetText("OK"));
        Assert.Contains(Host.Records.Lines, l => l.Severity == LogSeverity.Warning && l.Message.Contains("says it is language 3 but stands at 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// A row is a label used only in the failure message, the file's contents and a piece of the
    /// expected reason. The duplicate key is spread over lines so that the reported line number, 3,
    /// can be checked. The huge file has MaxCharacters blanks, and its tags take it over the limit.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "not XML", "Language ID=0", "is not XML of that form" },
        { "cut short", """<Language ID="0" LANG="English"><Text key="OK">OK</Text>""", "is not XML of that form" },
        { "wrong root", """<Strings ID="0" LANG="English"><Text key="OK">OK</Text></Strings>""", "its root element is 'Strings', not 'Language'" },
        { "no ID", """<Language LANG="English"><Text key="OK">OK</Text></Language>""", "lacks the attribute ID" },
        { "no LANG", """<Language ID="0"><Text key="OK">OK</Text></Language>""", "lacks the attribute LANG" },
        { "ID not a number", """<Language ID="zero" LANG="English"/>""", "its ID 'zero' is not a whole number" },
        { "entry without key", """<Language ID="0" LANG="English"><Text key="OK">OK</Text><Text>RESUME</Text></Language>""", "the entry 'Text' on line 1 has no key attribute" },
        { "duplicate key", "<Language ID=\"0\" LANG=\"English\">\n<Text key=\"OK\">OK</Text>\n<Text key=\"OK\">FINE</Text>\n</Language>", "the key 'OK' appears twice (again on line 3)" },
        { "entity expansion", """<!DOCTYPE Language [<!ENTITY a "aaaaaaaaaa">]><Language ID="0" LANG="English"><Text key="OK">&a;&a;</Text></Language>""", "is not XML of that form" },
        { "huge", "<Language ID=\"0\" LANG=\"English\">" + new string(' ', TranslationFile.MaxCharacters) + "</Language>", "more than the 1000000 a translation file may" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_translation_file_is_one_log_line_and_every_text_stays_in_the_base_language(string fault, string contents, string reason)
    {
        // Even in a development build the answer is the base text and not Undefined: with no file
        // loaded there is nothing a key could be missing from.
        Runtime.IsDevelopmentBuild = true;
        var manager = Fixture(new TextFile("broken.xml", contents));

        Assert.Equal("RESUME", manager.GetText("RESUME"));
        Assert.Equal("OK", manager.GetText("OK"));
        Assert.Empty(manager.key_text_dictionary);
        // Two lookups follow the failed load, yet there is one error line, so the failure is
        // reported when loading and not again for each text.
        var line = Assert.Single(Host.Records.Lines, l => l.Severity == LogSeverity.Error);
        Assert.StartsWith("The translation file 'broken.xml' for language 0 is not used: ", line.Message, StringComparison.Ordinal);
        Assert.True(line.Message.Contains(reason, StringComparison.Ordinal), $"{fault}: {line.Message}");
    }

    [Fact]
    public void A_bad_file_for_the_chosen_language_leaves_the_mission_in_the_base_language()
    {
        Prefs.SetInt("language_selected", 0);
        GameManager.level_no = 2;
        Runtime.Scenes.Register("broken_language", runtime =>
        {
            // Created before the mission is built, so this manager is first and the mission's own
            // gives way to it, leaving one at the end.
            var manager = runtime.CreateObject("manager").AddComponent<Language_Changer_Manager>();
            manager.languageFiles = [new TextFile("language_0.xml", "<Language")];
            MissionScene.Build(runtime);
        });

        Host.LoadScene("broken_language");
        Host.Step(2);

        Assert.Equal("START", Label("start_caption").Value);
        Assert.Single(Runtime.FindObjectsOfType<Language_Changer_Manager>(includeInactive: true));
    }

    [Fact]
    public void A_chosen_language_past_the_last_file_loads_nothing()
    {
        // Only index 0 exists here, so 9 lies past the end; that has to give a log line and an
        // empty dictionary, not an exception.
        Prefs.SetInt("language_selected", 9);
        var manager = Fixture(Translations.Files[0]);

        Assert.Empty(manager.lang_dictionary);
        Assert.True(Host.Records.Contains("Language_Changer_Manager: there is no translation file for language 9"));
    }

    [Fact]
    public void A_fixed_text_is_shaped_with_its_options_and_the_example_shows_both_forms()
    {
        var obj = Runtime.CreateObject("fixed");
        obj.AddComponent<Text>();
        var fixedText = obj.AddComponent<FixGUITextCS>();
        fixedText.text = "المستوى 12";
        var example = Runtime.CreateObject("example");
        example.AddComponent<Text>();
        example.AddComponent<SetArabicTextExample>().text = "بَيت";
        Host.Step();

        Assert.Equal(ArabicShaper.Shape("المستوى 12", new ArabicShapingOptions(true, true)), obj.GetComponent<Text>()!.Value);
        // The string is in display order, so the number that ends the sentence comes first, and
        // its digits 12 have become Arabic-Indic ones.
        Assert.StartsWith("\u0661\u0662 ", obj.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        // The shaped word has its three letters in reverse, in their final, medial and initial
        // forms, and the vowel mark of the input is dropped.
        Assert.Equal("This sentence (wrong display):\nبَيت\n\nWill appear correctly as:\n\uFE96\uFEF4\uFE91", example.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The files are assigned inside Construct, so they are there when the manager first runs in
    /// the following step. Their order is their language number, and preferences or the build kind
    /// must be set before the call.
    /// </summary>
    private Language_Changer_Manager Fixture(params TextFile[] files)
    {
        Language_Changer_Manager? manager = null;
        Runtime.Construct(() =>
        {
            manager = Runtime.CreateObject("manager").AddComponent<Language_Changer_Manager>();
            manager.languageFiles = [.. files];
        });
        Host.Step();
        return manager!;
    }

    /// <summary>A letter left in its plain form (the tatweel, a joining stroke, has no other).</summary>
    private static bool IsUnshapedArabicLetter(char c) => c is >= '\u0621' and <= '\u064A' and not '\u0640';
}
