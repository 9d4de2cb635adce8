using System.Globalization;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The translation files that come with the game (language number = index, as the main menu's language list
/// numbers them: 0 the base language, read before any choice, 1 English, 2 Spanish, 3 French, 4 German,
/// 5 Arabic, written right to left, 6 Russian), the localisation manager a scene carries, and the marking of a
/// scene's texts as translatable.
/// </summary>
public static class Translations
{
    public const int LanguageCount = 7;

    private static readonly Lazy<IReadOnlyList<TextFile>> LoadedFiles = new(Load);

    /// <summary>The files in language order, read once from the assembly.</summary>
    public static IReadOnlyList<TextFile> Files => LoadedFiles.Value;

    /// <summary>The manager with every language's file; build it before any translatable text, so it is there when they wake.</summary>
    public static Language_Changer_Manager BuildManager(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var manager = runtime.CreateObject(nameof(Language_Changer_Manager)).AddComponent<Language_Changer_Manager>();
        manager.languageFiles = [.. Files];
        return manager;
    }

    /// <summary>
    /// Every text under <paramref name="root"/> that holds a letter is a base-language text and gets the
    /// translating widget; counters and other texts the game writes at run time hold none when built.
    /// </summary>
    public static void MarkTranslatable(SceneObject root, IReadOnlyCollection<SceneObject>? except = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (except?.Contains(root) == true)
        {
            return;
        }

        if (root.GetComponent<Text>() is { } text && IsWords(text.Value) && root.GetComponent<Langauge_Changer_UI_Text>() is null)
        {
            root.AddComponent<Langauge_Changer_UI_Text>();
        }

        foreach (var child in root.Transform.Children)
        {
            MarkTranslatable(child.Object, except);
        }
    }

    /// <summary>
    /// A text to translate: it holds two letters or more (a number, a percentage, dots or a one-letter sign such as a
    /// close "X" are left as they are), and is more than one bound key's placeholder ("{Weapon}" names a key).
    /// </summary>
    public static bool IsWords(string value) => value.Count(char.IsLetter) >= 2 && !(value.StartsWith('{') && value.EndsWith('}') && value.IndexOf('}') == value.Length - 1);

    private static IReadOnlyList<TextFile> Load()
    {
        var assembly = typeof(Translations).Assembly;
        var files = new List<TextFile>(LanguageCount);
        for (var language = 0; language < LanguageCount; language++)
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"language_{language}.xml");
            using var stream = assembly.GetManifestResourceStream($"Vortalis.Content.Languages.{name}")
                ?? throw new InvalidOperationException($"The translation file {name} is not built into the game.");
            using var reader = new StreamReader(stream);
            files.Add(new TextFile(name, reader.ReadToEnd()));
        }

        return files;
    }
}
