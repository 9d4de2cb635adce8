namespace Vortalis.Engine;

/// <summary>
/// Prepares right-to-left text for a renderer that draws code points left to right: each Arabic letter takes
/// its contextual form (isolated, initial, medial, final), lam followed by alef becomes one ligature, and each
/// line is put in display order (right-to-left runs reversed, numbers and Latin runs kept left to right).
/// Text without right-to-left letters comes back as it was (but for the options' digit and diacritic changes).
/// </summary>
public static class ArabicShaper
{
    public static string Shape(string text) => Shape(text, ArabicShapingOptions.Default);

    public static string Shape(string text, ArabicShapingOptions options)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }

        var lines = text.Split('\n');
        var logical = new List<char>(text.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            logical.Clear();
            foreach (var c in lines[i])
            {
                if (!options.KeepDiacritics && ArabicLetters.IsDiacritic(c))
                {
                    continue;
                }

                logical.Add(options.EasternDigits && c is >= '0' and <= '9' ? (char)('\u0660' + (c - '0')) : c);
            }

            lines[i] = BidiLine.ToDisplayOrder(Join(logical));
        }

        return string.Join('\n', lines);
    }

    /// <summary>Every letter in the form its neighbours call for, still in reading order.</summary>
    private static List<char> Join(List<char> text)
    {
        var joined = new List<char>(text.Count);
        for (var i = 0; i < text.Count; i++)
        {
            var c = text[i];
            var joinsBefore = JoinsForward(text, PreviousLetter(text, i));
            if (c == ArabicLetters.Lam && NextLetter(text, i) is var alef and >= 0 && ArabicLetters.TryGetLamAlef(text[alef], out var ligature))
            {
                joined.Add(joinsBefore ? ligature.Final : ligature.Isolated);
                // Marks on the lam stay with the ligature; those on the alef follow it as they are.
                for (var mark = i + 1; mark < alef; mark++)
                {
                    joined.Add(text[mark]);
                }

                i = alef;
                continue;
            }

            if (!ArabicLetters.TryGetForms(c, out var forms))
            {
                joined.Add(c);
                continue;
            }

            var before = joinsBefore && forms.Final != 0;
            var after = forms.JoinsBothSides && JoinsBackward(text, NextLetter(text, i));
            joined.Add((before, after) switch
            {
                (true, true) => forms.Medial,
                (true, false) => forms.Final,
                (false, true) => forms.Initial,
                _ => forms.Isolated,
            });
        }

        return joined;
    }

    /// <summary>The letter at <paramref name="index"/> reaches out to the letter after it.</summary>
    private static bool JoinsForward(List<char> text, int index) =>
        index >= 0 && ArabicLetters.TryGetForms(text[index], out var forms) && forms.JoinsBothSides;

    /// <summary>The letter at <paramref name="index"/> takes a join from the letter before it.</summary>
    private static bool JoinsBackward(List<char> text, int index) =>
        index >= 0 && ArabicLetters.TryGetForms(text[index], out var forms) && forms.Final != 0;

    /// <summary>The nearest character before, skipping diacritics (they do not break a join); -1 at the start.</summary>
    private static int PreviousLetter(List<char> text, int index)
    {
        for (var i = index - 1; i >= 0; i--)
        {
            if (!ArabicLetters.IsDiacritic(text[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static int NextLetter(List<char> text, int index)
    {
        for (var i = index + 1; i < text.Count; i++)
        {
            if (!ArabicLetters.IsDiacritic(text[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>True when the text holds a right-to-left letter (shaped or not).</summary>
    public static bool HasRightToLeft(string text)
    {
        foreach (var c in text)
        {
            if (ArabicLetters.IsRightToLeft(c))
            {
                return true;
            }
        }

        return false;
    }
}
