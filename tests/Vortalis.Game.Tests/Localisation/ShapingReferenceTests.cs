using Vortalis.Content;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Vortalis.Game.Tests.Localisation;

/// <summary>
/// The game's shaping against HarfBuzz shaping the same Arabic words with the UI's own typeface: the glyphs our
/// presentation forms draw are the glyphs HarfBuzz picks, in the same left-to-right order. Where HarfBuzz leaves
/// a letter in its plain (isolated) shape it draws the letter's own glyph; that counts as the isolated form.
/// </summary>
public sealed class ShapingReferenceTests : IDisposable
{
    private readonly HarfBuzzSharp.Blob _blob;
    private readonly HarfBuzzSharp.Face _face;
    private readonly HbFont _font;

    public ShapingReferenceTests()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root!.FullName, "Vortalis.slnx")))
        {
            root = root.Parent;
        }

        _blob = HarfBuzzSharp.Blob.FromFile(Path.Combine(root.FullName, "src", "Vortalis.Desktop", "Assets", "Fonts", "DejaVuSans.ttf"));
        _face = new HarfBuzzSharp.Face(_blob, 0);
        _font = new HbFont(_face);

        // HarfBuzz draws a letter standing alone with the letter's own glyph; we draw its isolated form, whose
        // code points the engine's table tests check letter by letter.
        for (var letter = '\u0621'; letter <= '\u064A'; letter++)
        {
            var isolated = ArabicShaper.Shape(letter.ToString());
            if (isolated.Length == 1 && isolated[0] != letter)
            {
                _isolatedGlyphOf.TryAdd(Glyph(letter), Glyph(isolated[0]));
            }
        }
    }

    private readonly Dictionary<uint, uint> _isolatedGlyphOf = [];

    public static TheoryData<string> Words()
    {
        var words = new TheoryData<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var arabic = TranslationFile.Read(Translations.Files[Language_Changer_Manager.RightToLeftLanguage], out _)!;
        foreach (var text in arabic.Entries.Values)
        {
            foreach (var word in text.Split(' ', ':', '!', '.', '?', '؟', '+'))
            {
                var letters = new string([.. word.Where(c => c is >= '\u0621' and <= '\u06FF')]);
                if (letters.Length > 0 && seen.Add(letters))
                {
                    words.Add(letters);
                }
            }
        }

        return words;
    }

    [Theory]
    [MemberData(nameof(Words))]
    public void Every_arabic_word_of_the_game_draws_the_glyphs_harfbuzz_chooses(string word)
    {
        Assert.Equal(HarfBuzzGlyphs(word), OurGlyphs(word));
    }

    public void Dispose()
    {
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }

    /// <summary>Our shaped code points mapped to the font's glyphs, marks left out (HarfBuzz places them by offsets).</summary>
    private List<uint> OurGlyphs(string word) => [.. ArabicShaper.Shape(word).Where(c => !IsMark(c)).Select(Glyph)];

    private List<uint> HarfBuzzGlyphs(string word)
    {
        using var buffer = new HbBuffer();
        buffer.AddUtf16(word);
        buffer.Direction = HarfBuzzSharp.Direction.RightToLeft;
        buffer.Script = HarfBuzzSharp.Script.Arabic;
        buffer.Language = new HarfBuzzSharp.Language("ar");
        _font.Shape(buffer);
        var marks = word.Where(IsMark).Select(Glyph).ToHashSet();
        return [.. buffer.GlyphInfos.Select(g => g.Codepoint).Where(g => !marks.Contains(g)).Select(g => _isolatedGlyphOf.GetValueOrDefault(g, g))];
    }

    private uint Glyph(char c) => _font.TryGetGlyph(c, out var glyph) ? glyph : uint.MaxValue;

    private static bool IsMark(char c) => c is (>= '\u064B' and <= '\u065F') or '\u0670';
}
