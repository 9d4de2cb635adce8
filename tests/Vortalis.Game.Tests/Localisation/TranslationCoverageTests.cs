/*
 * Checks the translation files themselves and then the texts of four scenes against them. The
 * scene test loads a scene, gathers its text widgets and reports those with no route to a
 * translation; it then collects the lookup keys and reports each file that lacks one. Texts that
 * code writes or composes, and the names of languages, are listed by hand, so such a text must be
 * added to the matching list when it is introduced.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Localisation;

/// <summary>Every text a player can see has a translation in every language file.</summary>
public sealed class TranslationCoverageTests : RealMissionTest
{
    /// <summary>Texts the game writes into widgets itself, each translated through the manager.</summary>
    private static readonly string[] TextsSetByCode =
        [
            rate_us_check.RateUsText, rate_us_check.MoreGamesText, loading_text.CompletedText, Subtitles.OnCaption, Subtitles.OffCaption,
            FullScreenToggle.FullScreenCaption, FullScreenToggle.WindowCaption, FramePacingChoice.OnCaption, FramePacingChoice.OffCaption,
            FramePacingChoice.UnlimitedCaption, sprite_switch.YesText, sprite_switch.NoText,
            ChosenLevelCaption.MissionWord, ChosenLevelCaption.LevelWord, "SELECT LEVEL", .. VoiceLines.Captions.Values,
            .. ObjectiveWords.All,
        ];

    /// <summary>Texts the game puts together from translated words and numbers (the words are in the list above).</summary>
    private static readonly string[] TextsComposedByCode = ["objective_line", "objective_hud_line", "objective_dead_end"];

    [Fact]
    public void Every_language_file_reads_cleanly_at_its_own_number()
    {
        Assert.Equal(Translations.LanguageCount, Translations.Files.Count);
        for (var language = 0; language < Translations.Files.Count; language++)
        {
            var contents = TranslationFile.Read(Translations.Files[language], out var error);
            Assert.True(contents is not null, $"{Translations.Files[language].Name}: {error}");
            // A file's position in the list must equal the number it declares, because the list is
            // indexed by language number.
            Assert.Equal(language, contents!.Id);
            Assert.NotEmpty(contents.LanguageName);
            Assert.All(contents.Entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), $"{Translations.Files[language].Name}: '{e.Key}' is empty"));
        }
    }

    /// <summary>The language list writes each language in that language; those names are not translated.</summary>
    private static readonly HashSet<string> LanguageNames = [.. LanguagePanel.Languages.Select(l => l.Name)];

    [Theory]
    [InlineData("boot")]
    [InlineData("main_menu")]
    [InlineData("mission")]
    [InlineData("mission_with_the_launcher")]
    public void Every_text_a_player_can_see_is_translatable_and_translated_in_every_file(string scene)
    {
        GameManager.level_no = 1;
        // The launcher variant gets its own scene name, so it can be loaded beside the standard
        // mission; the last arm of the switch below selects it.
        Runtime.Scenes.Register("launcher_mission", runtime => MissionScene.Build(runtime, LevelTable.Levels, RigKind.Launcher));
        Host.LoadScene(scene switch
        {
            "boot" => BootScene.Name,
            "main_menu" => MainMenuScene.Name,
            "mission" => MissionScene.Name,
            _ => "launcher_mission",
        });
        Host.Step(2);
        // Inactive objects are included, so panels that are closed when the scene opens are
        // checked too.
        var texts = Runtime.FindObjectsOfType<Text>(includeInactive: true);
        // A text made of words passes if it carries the translating component, is written by code
        // or names a language. Composed lines are recognised by their object's name, because their
        // value changes with the numbers in it.
        var untranslatable = texts
            .Where(t => Translations.IsWords(t.Value) && t.GetComponent<Langauge_Changer_UI_Text>() is null && !TextsSetByCode.Contains(t.Value) && !LanguageNames.Contains(t.Value))
            .Where(t => !TextsComposedByCode.Contains(t.Name))
            .Select(t => $"{t.Name}: '{t.Value}' is not translatable")
            .ToList();

        // A component that saved its original word supplies the key from temp; otherwise the text
        // now in the widget is the key. Removing duplicates keeps a shared word from being
        // reported twice for one file.
        var keys = Runtime.FindObjectsOfType<Langauge_Changer_UI_Text>(includeInactive: true)
            .Select(w => w.save_orignal_word ? w.temp : w.GetComponent<Text>()!.Value)
            .Concat(TextsSetByCode)
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();

        // This is the same list under a second name, so both kinds of failure appear in one
        // assertion. A key absent from three files adds three lines.
        var missing = untranslatable;
        foreach (var file in Translations.Files)
        {
            var entries = TranslationFile.Read(file, out _)!.Entries;
            missing.AddRange(keys.Where(k => !entries.ContainsKey(k)).Select(k => $"{file.Name} has no '{k}'"));
        }

        Assert.Empty(missing);
    }
}
