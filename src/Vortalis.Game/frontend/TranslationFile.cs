using System.Globalization;
using System.Xml;

namespace Vortalis.Game;

/// <summary>
/// Reads one translation file: a root element "Language" with the attributes "ID" (the language number) and
/// "LANG" (its name), and one child element per entry, whose "key" attribute is the base-language text and whose
/// content is the translation. A file that is not such XML, is too large, misses an attribute or repeats a key
/// is refused whole, with the reason and the line.
/// </summary>
public static class TranslationFile
{
    public const string RootName = "Language";

    /// <summary>Far above any real translation file (a few kilobytes), small enough that a runaway file costs nothing.</summary>
    public const int MaxCharacters = 1_000_000;

    public sealed record Contents(int Id, string LanguageName, IReadOnlyDictionary<string, string> Entries);

    /// <summary>The file's contents, or null with <paramref name="error"/> saying what is wrong with it.</summary>
    public static Contents? Read(TextFile file, out string error)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Contents.Length > MaxCharacters)
        {
            error = $"it holds {file.Contents.Length} characters, more than the {MaxCharacters} a translation file may";
            return null;
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(file.Contents), settings);
            return ReadRoot(reader, out error);
        }
        catch (XmlException ex)
        {
            error = $"it is not XML of that form ({ex.Message})";
            return null;
        }
    }

    private static Contents? ReadRoot(XmlReader reader, out string error)
    {
        reader.MoveToContent();
        var info = (IXmlLineInfo)reader;
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != RootName)
        {
            error = $"its root element is '{reader.LocalName}', not '{RootName}' (line {info.LineNumber})";
            return null;
        }

        var idText = reader.GetAttribute("ID");
        var name = reader.GetAttribute("LANG");
        if (idText is null || name is null)
        {
            error = $"its root element lacks the attribute {(idText is null ? "ID" : "LANG")} (line {info.LineNumber})";
            return null;
        }

        if (!int.TryParse(idText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
        {
            error = $"its ID '{idText}' is not a whole number (line {info.LineNumber})";
            return null;
        }

        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        if (reader.IsEmptyElement)
        {
            error = "";
            return new Contents(id, name, entries);
        }

        reader.Read();
        while (reader.NodeType != XmlNodeType.EndElement && !reader.EOF)
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                reader.Read();
                continue;
            }

            var line = info.LineNumber;
            var key = reader.GetAttribute("key");
            if (key is null)
            {
                error = $"the entry '{reader.LocalName}' on line {line} has no key attribute";
                return null;
            }

            // Reads the content and moves past the element.
            var text = reader.ReadElementContentAsString();
            if (!entries.TryAdd(key, text))
            {
                error = $"the key '{key}' appears twice (again on line {line})";
                return null;
            }
        }

        error = "";
        return new Contents(id, name, entries);
    }
}
