namespace Vortalis.Game;

/// <summary>
/// The one localisation manager of the process: loads the translation file of the chosen language (the
/// preference "language_selected", 0 when absent, the index into <see cref="languageFiles"/>) and translates
/// base-language texts. Language 5 is written right to left and comes back shaped for drawing. A manager
/// placed in a scene loaded later removes itself. A bad file is one log line, and its texts stay in the base language.
/// </summary>
public class Language_Changer_Manager : Component
{
    public const int RightToLeftLanguage = 5;
    public const string Undefined = "Undefined";

    /// <summary>One translation file per language; the index is the language number.</summary>
    public List<TextFile> languageFiles = [];

    public static bool objCreated;

    public int Current_Language_Number;
    public Dictionary<int, string> lang_dictionary = [];
    public Dictionary<string, string> key_text_dictionary = new(StringComparer.Ordinal);

    internal static Language_Changer_Manager? instance;

    /// <summary>The chosen language's file could not be read: every text stays as written.</summary>
    private bool _fileRefused;

    /// <summary>The manager in use, or null.</summary>
    public static Language_Changer_Manager? Instance => instance.Exists() ? instance : null;

    protected override void OnCreated()
    {
        if (objCreated)
        {
            Destroy(Object);
            return;
        }

        instance = this;
        Runtime.KeepAcrossScenes(Object);
        objCreated = true;
        load_tables();
    }

    /// <summary>The language panel chose a language: the tables are reloaded at once.</summary>
    public void language_has_been_changed() => load_tables();

    /// <summary>The translation of a base-language text in the chosen language.</summary>
    public string GetText(string key)
    {
        Current_Language_Number = Runtime.Preferences.GetInt(PrefKeys.LanguageSelected);
        if (lang_dictionary.ContainsKey(Current_Language_Number) && key_text_dictionary.TryGetValue(key, out var text))
        {
            return Current_Language_Number == RightToLeftLanguage ? ArabicShaper.Shape(text) : text;
        }

        // A development build shows the gap; a player sees the base text.
        return _fileRefused || !Runtime.IsDevelopmentBuild ? key : Undefined;
    }

    /// <summary>
    /// The translation of a base-language text as written (not shaped), or the text itself when there is none:
    /// the pieces of a text the game puts together (a word and a number), shaped whole by <see cref="ForDisplay"/>.
    /// </summary>
    public string Translate(string key)
    {
        Current_Language_Number = Runtime.Preferences.GetInt(PrefKeys.LanguageSelected);
        return lang_dictionary.ContainsKey(Current_Language_Number) && key_text_dictionary.TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>A text put together from translated pieces, ready to draw (shaped in the right-to-left language).</summary>
    public string ForDisplay(string text) =>
        Runtime.Preferences.GetInt(PrefKeys.LanguageSelected) == RightToLeftLanguage && lang_dictionary.ContainsKey(RightToLeftLanguage) ? ArabicShaper.Shape(text) : text;

    private void load_tables()
    {
        Current_Language_Number = Runtime.Preferences.GetInt(PrefKeys.LanguageSelected);
        lang_dictionary.Clear();
        key_text_dictionary.Clear();
        _fileRefused = false;
        if (Current_Language_Number < 0 || Current_Language_Number >= languageFiles.Count)
        {
            Log.Info($"Language_Changer_Manager: there is no translation file for language {Current_Language_Number}");
            return;
        }

        var file = languageFiles[Current_Language_Number];
        var contents = TranslationFile.Read(file, out var error);
        if (contents is null)
        {
            _fileRefused = true;
            Log.Error($"The translation file '{file.Name}' for language {Current_Language_Number} is not used: {error}. Texts stay in the base language.");
            return;
        }

        if (contents.Id != Current_Language_Number)
        {
            Log.Warning($"The translation file '{file.Name}' says it is language {contents.Id} but stands at {Current_Language_Number}; its texts do not match");
        }

        lang_dictionary[contents.Id] = contents.LanguageName;
        foreach (var (key, text) in contents.Entries)
        {
            key_text_dictionary[key] = text;
        }
    }
}
