using System.Numerics;
using Raylib_cs;
using Log = Vortalis.Engine.Log;

namespace Vortalis.Desktop;

/// <summary>
/// The UI's typeface: one TTF rasterised once at a large size with the code points the game writes in (Latin-1,
/// Latin Extended-A, Cyrillic, Arabic, punctuation and both Arabic presentation-form blocks), drawn scaled with mipmaps.
/// Falls back to the built-in font (Latin only) with an error line when the file cannot be loaded.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private const int RasterSize = 48;
    private readonly Dictionary<int, float> _advances = [];
    private readonly bool _owned;
    private Font _font;

    public UiFont(string path, Log log)
    {
        if (!File.Exists(path))
        {
            log.Error($"UI font '{path}' not found; texts are drawn with the built-in font (Latin only)");
            _font = Raylib.GetFontDefault();
            return;
        }

        var codepoints = Codepoints();
        _font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(_font) || _font.GlyphCount == 0)
        {
            log.Error($"UI font '{path}' could not be loaded; texts are drawn with the built-in font (Latin only)");
            _font = Raylib.GetFontDefault();
            return;
        }

        _owned = true;
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
    }

    /// <summary>How far a code point moves the pen at a size in pixels.</summary>
    public float Advance(int codepoint, float pixels)
    {
        if (!_advances.TryGetValue(codepoint, out var advance))
        {
            var glyph = Raylib.GetGlyphInfo(_font, codepoint);
            advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(_font, codepoint).Width;
            _advances[codepoint] = advance;
        }

        return advance * pixels / _font.BaseSize;
    }

    /// <summary>Draws one code point with the top of its line at a window position.</summary>
    public void Draw(int codepoint, Vector2 position, float pixels, Color color) => Raylib.DrawTextCodepoint(_font, codepoint, position, pixels, color);

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
    }

    private static int[] Codepoints()
    {
        (int First, int Last)[] blocks =
        [
            (0x0020, 0x007E), // Basic Latin
            (0x00A0, 0x017F), // Latin-1 Supplement, Latin Extended-A
            (0x0400, 0x04FF), // Cyrillic
            (0x0600, 0x06FF), // Arabic
            (0x2010, 0x205E), // General Punctuation: dashes, quotation marks, ellipsis
            (0x20AC, 0x20AC), // Euro sign
            (0xFB50, 0xFDFF), // Arabic Presentation Forms-A
            (0xFE70, 0xFEFF), // Arabic Presentation Forms-B
        ];
        var codepoints = new List<int>();
        foreach (var (first, last) in blocks)
        {
            for (var c = first; c <= last; c++)
            {
                codepoints.Add(c);
            }
        }

        return [.. codepoints];
    }
}
