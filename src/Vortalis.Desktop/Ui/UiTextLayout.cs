using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// A text broken into lines and placed in its rectangle: every glyph's offset from the rectangle's top-left corner
/// in window pixels. Built again only when the text, its size, its rectangle's size or its settings change.
/// </summary>
internal sealed class UiTextLayout
{
    private const float LineSpacing = 1.15f;
    private const int BestFitSteps = 8;
    private readonly List<int> _codepoints = [];
    private readonly List<(int Start, int End, float Width)> _lines = [];
    private string _value = "";
    private float _pixels;
    private float _minPixels;
    private Vector2 _box;
    private bool _wrap;
    private bool _bestFit;
    private TextAlignment _alignment;

    public List<(int Codepoint, Vector2 Offset)> Glyphs { get; } = [];

    /// <summary>The size the text is drawn at, in pixels (smaller than asked for when best fit shrank it).</summary>
    public float DrawnPixels { get; private set; }

    public long LastUsed { get; set; }

    /// <summary>At the size drawn, every line fits the rectangle's width, and text broken into lines fits its height.</summary>
    public bool FitsBox { get; private set; }

    public bool Matches(Text text, float pixels, float minPixels, Vector2 box) =>
        string.Equals(_value, text.Value, StringComparison.Ordinal) && _pixels == pixels && _minPixels == minPixels && _box == box
        && _wrap == text.Wrap && _bestFit == text.BestFit && _alignment == text.Alignment;

    public void Build(UiFont font, Text text, float pixels, float minPixels, Vector2 box)
    {
        (_value, _pixels, _minPixels, _box, _wrap, _bestFit, _alignment) = (text.Value, pixels, minPixels, box, text.Wrap, text.BestFit, text.Alignment);
        _codepoints.Clear();
        foreach (var rune in _value.EnumerateRunes())
        {
            if (rune.Value != '\r')
            {
                _codepoints.Add(rune.Value);
            }
        }

        var size = pixels;
        if (_bestFit && !Fits(font, size))
        {
            // The largest size between the minimum and the asked size that fits, to a fraction of a pixel.
            var (low, high) = (MathF.Min(minPixels, pixels), pixels);
            for (var step = 0; step < BestFitSteps; step++)
            {
                var middle = (low + high) * 0.5f;
                (low, high) = Fits(font, middle) ? (middle, high) : (low, middle);
            }

            size = low;
        }

        FitsBox = Fits(font, size) || (_lines.Count == 1 && _lines[0].Width <= _box.X + 0.5f);
        Place(font, size);
        DrawnPixels = size;
    }

    private bool Fits(UiFont font, float size)
    {
        BreakLines(font, size);
        foreach (var line in _lines)
        {
            if (line.Width > _box.X + 0.5f)
            {
                return false;
            }
        }

        return BlockHeight(size) <= _box.Y + 0.5f;
    }

    /// <summary>
    /// Lines end at "\n" and, when wrapping, at the last space before the rectangle's width; a longer word overflows.
    /// A line holding right-to-left letters arrives in display order, so it is read from its right end: it breaks
    /// from there, and its first words stay on the top line.
    /// </summary>
    private void BreakLines(UiFont font, float size)
    {
        _lines.Clear();
        var maxWidth = _wrap ? _box.X : float.PositiveInfinity;
        var start = 0;
        for (var i = 0; i <= _codepoints.Count; i++)
        {
            if (i < _codepoints.Count && _codepoints[i] != '\n')
            {
                continue;
            }

            if (HasRightToLeft(start, i))
            {
                BreakFromTheRight(font, size, maxWidth, start, i);
            }
            else
            {
                BreakFromTheLeft(font, size, maxWidth, start, i);
            }

            start = i + 1;
        }
    }

    private void BreakFromTheLeft(UiFont font, float size, float maxWidth, int start, int end)
    {
        var (lineStart, width, lastSpace, widthBeforeSpace) = (start, 0f, -1, 0f);
        for (var i = start; i < end; i++)
        {
            var codepoint = _codepoints[i];
            var advance = font.Advance(codepoint, size);
            if (codepoint == ' ')
            {
                (lastSpace, widthBeforeSpace) = (i, width);
            }
            else if (width + advance > maxWidth && lastSpace >= lineStart)
            {
                _lines.Add((lineStart, lastSpace, widthBeforeSpace));
                width -= widthBeforeSpace + font.Advance(' ', size);
                (lineStart, lastSpace) = (lastSpace + 1, -1);
            }

            width += advance;
        }

        _lines.Add((lineStart, end, width));
    }

    private void BreakFromTheRight(UiFont font, float size, float maxWidth, int start, int end)
    {
        var (lineEnd, width, lastSpace, widthAfterSpace) = (end, 0f, -1, 0f);
        for (var i = end - 1; i >= start; i--)
        {
            var codepoint = _codepoints[i];
            var advance = font.Advance(codepoint, size);
            if (codepoint == ' ')
            {
                (lastSpace, widthAfterSpace) = (i, width);
            }
            else if (width + advance > maxWidth && lastSpace >= 0)
            {
                _lines.Add((lastSpace + 1, lineEnd, widthAfterSpace));
                width -= widthAfterSpace + font.Advance(' ', size);
                (lineEnd, lastSpace) = (lastSpace, -1);
            }

            width += advance;
        }

        _lines.Add((start, lineEnd, width));
    }

    private bool HasRightToLeft(int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            if (_codepoints[i] is (>= 0x0600 and <= 0x06FF) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF))
            {
                return true;
            }
        }

        return false;
    }

    private void Place(UiFont font, float size)
    {
        Glyphs.Clear();
        var (column, row) = Split(_alignment);
        var top = row * (_box.Y - BlockHeight(size)) * 0.5f;
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end, width) = _lines[l];
            var x = column * (_box.X - width) * 0.5f;
            var y = top + l * size * LineSpacing;
            for (var i = start; i < end; i++)
            {
                var codepoint = _codepoints[i];
                if (codepoint != ' ')
                {
                    Glyphs.Add((codepoint, new Vector2(x, y)));
                }

                x += font.Advance(codepoint, size);
            }
        }
    }

    private float BlockHeight(float size) => _lines.Count == 0 ? 0f : size + (_lines.Count - 1) * size * LineSpacing;

    /// <summary>Column 0 left, 1 centre, 2 right; row 0 upper, 1 middle, 2 lower.</summary>
    private static (int Column, int Row) Split(TextAlignment alignment) => ((int)alignment % 3, (int)alignment / 3);
}
