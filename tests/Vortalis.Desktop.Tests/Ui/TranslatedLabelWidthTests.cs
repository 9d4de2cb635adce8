/*
 * Loads scenes in a headless host and measures their labels with the real window's host, so layout
 * and font come from two different hosts. Open resets the process-wide values, writes the language
 * preference and loads a scene; Overflowing translates the marked labels there and sends each one
 * to the window's thread for measuring. The second test reads the same scenes for texts that lack
 * a marker. Both tests gather failures over all scenes before asserting, so one run reports the
 * full list.
 */
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// Every translated label of the boot scene, the menu and the mission, in each of the seven language files, measured
/// in the window's UI font against its own rectangle as the painter lays it out (best fit and wrapping included).
/// </summary>
[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class TranslatedLabelWidthTests(WindowFixture window)
{
    private static readonly string[] Scenes = [BootScene.Name, MainMenuScene.Name, MissionScene.Name];

    [Fact]
    public void Every_translated_label_fits_its_widget_in_every_language()
    {
        var overflows = new List<string>();
        for (var language = 0; language <= 6; language++)
        {
            foreach (var scene in Scenes)
            {
                overflows.AddRange(Overflowing(language, scene));
            }
        }

        // The count includes repeats, while Distinct lists identical messages once.
        Assert.True(overflows.Count == 0, $"{overflows.Count} labels do not fit:\n" + string.Join("\n", overflows.Distinct()));
    }

    /// <summary>A fixed text the language files translate carries the translation marker, so it does not stay English.</summary>
    [Fact]
    public void Every_fixed_text_the_language_files_translate_is_translated()
    {
        var untranslated = new List<string>();
        foreach (var scene in Scenes)
        {
            // Language 4 fills the dictionary with the translations that the failure message calls
            // German.
            var host = Open(4, scene);
            var manager = Language_Changer_Manager.Instance!;
            foreach (var text in host.Runtime.FindObjectsOfType<Text>(includeInactive: true))
            {
                // Single characters are passed over, and so are words spelt alike in both
                // languages, since those would look the same translated or not.
                if (text.GetComponent<Langauge_Changer_UI_Text>() is null && text.Value.Length > 1 && manager.key_text_dictionary.TryGetValue(text.Value, out var german) && german != text.Value)
                {
                    untranslated.Add($"{scene}: {text.Object.Name} \"{text.Value}\" (German \"{german}\")");
                }
            }
        }

        ProcessWideValues.Reset();
        Assert.True(untranslated.Count == 0, string.Join("\n", untranslated));
    }

    private static HeadlessHost Open(int language, string scene)
    {
        // The reset comes before the preferences, the level number and the load, so the scene
        // starts from the values set here.
        ProcessWideValues.Reset();
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.LanguageSelected, language);
        prefs.SetInt(PrefKeys.LevelsUnlocked, 2);
        var host = new HeadlessHost(prefs) { ScreenSize = new System.Numerics.Vector2(1280f, 800f) };
        ContentCatalog.RegisterScenes(host.Runtime);
        GameManager.level_no = 2;
        host.LoadScene(scene);
        host.Step(2);
        return host;
    }

    private IEnumerable<string> Overflowing(int language, string scene)
    {
        var host = Open(language, scene);
        var manager = Language_Changer_Manager.Instance;
        Assert.NotNull(manager);
        var found = new List<string>();
        foreach (var marker in host.Runtime.FindObjectsOfType<Langauge_Changer_UI_Text>(includeInactive: true))
        {
            if (marker.GetComponent<Text>() is not { } text)
            {
                continue;
            }

            // The key is the marker's stored word where it keeps one, otherwise the label's
            // present text. Writing the translation back changes the label, so each language and
            // scene needs a freshly opened host.
            var key = marker.save_orignal_word ? marker.temp : text.Value;
            text.Value = manager.GetText(key);
            if (!window.Run(h => h.TextFits(text)))
            {
                found.Add($"language {language}, {scene}: {text.Object.Name} \"{text.Value}\" in {text.Rect.Size.X:0}×{text.Rect.Size.Y:0} at {text.FontSize:0}");
            }
        }

        ProcessWideValues.Reset();
        return found;
    }
}
