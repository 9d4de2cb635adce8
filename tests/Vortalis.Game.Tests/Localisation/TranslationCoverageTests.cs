using Vortalis.Content;

namespace Vortalis.Game.Tests.Localisation;

/// <summary>Every text a player can see has a translation in every language file.</summary>
public sealed class TranslationCoverageTests : RealMissionTest
{
    /// <summary>Texts the game writes into widgets itself, each translated through the manager.</summary>
    private static readonly string[] TextsSetByCode =
        [rate_us_check.RateUsText, rate_us_check.MoreGamesText, loading_text.CompletedText, Subtitles.OnCaption, Subtitles.OffCaption, .. VoiceLines.Captions.Values];

    [Fact]
    public void Every_language_file_reads_cleanly_at_its_own_number()
    {
        Assert.Equal(Translations.LanguageCount, Translations.Files.Count);
        for (var language = 0; language < Translations.Files.Count; language++)
        {
            var contents = TranslationFile.Read(Translations.Files[language], out var error);
            Assert.True(contents is not null, $"{Translations.Files[language].Name}: {error}");
            Assert.Equal(language, contents!.Id);
            Assert.NotEmpty(contents.LanguageName);
            Assert.All(contents.Entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), $"{Translations.Files[language].Name}: '{e.Key}' is empty"));
        }
    }

    [Theory]
    [InlineData(RigKind.Guns)]
    [InlineData(RigKind.Launcher)]
    public void Every_text_of_the_mission_is_translatable_and_translated_in_every_file(RigKind rig)
    {
        GameManager.level_no = 1;
        Runtime.Scenes.Register("mission_with_rig", runtime => MissionScene.Build(runtime, LevelTable.Levels, rig));
        Host.LoadScene("mission_with_rig");
        Host.Step(2);
        var texts = Runtime.FindObjectsOfType<Text>(includeInactive: true);
        var untranslatable = texts
            .Where(t => Translations.IsWords(t.Value) && t.GetComponent<Langauge_Changer_UI_Text>() is null && !TextsSetByCode.Contains(t.Value))
            .Select(t => $"{t.Name}: '{t.Value}' is not translatable")
            .ToList();

        var keys = Runtime.FindObjectsOfType<Langauge_Changer_UI_Text>(includeInactive: true)
            .Select(w => w.save_orignal_word ? w.temp : w.GetComponent<Text>()!.Value)
            .Concat(TextsSetByCode)
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.Contains("Drag with the left mouse button to look around", keys);
        Assert.Contains("Copied to the clipboard", keys);
        Assert.Contains("Incoming rocket! Take cover!", keys);

        var missing = untranslatable;
        foreach (var file in Translations.Files)
        {
            var entries = TranslationFile.Read(file, out _)!.Entries;
            missing.AddRange(keys.Where(k => !entries.ContainsKey(k)).Select(k => $"{file.Name} has no '{k}'"));
        }

        Assert.Empty(missing);
    }
}
