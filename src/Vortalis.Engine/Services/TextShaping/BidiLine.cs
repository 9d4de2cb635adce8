namespace Vortalis.Engine;

/// <summary>
/// Puts one line whose reading direction is right to left into the order it is drawn in, left to right: runs of
/// right-to-left letters are reversed (each letter with the marks on it), runs of Latin letters and numbers keep
/// their order, and the runs themselves come in reverse. Spaces and punctuation between two left-to-right runs
/// belong to them, anywhere else to the right-to-left text, where brackets are mirrored.
/// </summary>
internal static class BidiLine
{
    private enum Kind : byte
    {
        RightToLeft,
        LeftToRight,
        Number,
        Neutral,
        Mark,
    }

    public static string ToDisplayOrder(List<char> line)
    {
        if (!line.Exists(ArabicLetters.IsRightToLeft))
        {
            return new string([.. line]);
        }

        var kinds = Classify(line);
        var rightToLeft = Resolve(kinds);
        var display = new char[line.Count];
        var at = 0;
        var end = line.Count;
        while (end > 0)
        {
            // The last run in reading order is drawn first.
            var start = end - 1;
            while (start > 0 && rightToLeft[start - 1] == rightToLeft[end - 1])
            {
                start--;
            }

            if (rightToLeft[start])
            {
                CopyReversed(line, start, end, display, ref at);
            }
            else
            {
                for (var i = start; i < end; i++)
                {
                    display[at++] = line[i];
                }
            }

            end = start;
        }

        return new string(display);
    }

    /// <summary>Letters from the end to the start, each letter followed by the marks that sit on it.</summary>
    private static void CopyReversed(List<char> line, int start, int end, char[] display, ref int at)
    {
        var clusterEnd = end;
        for (var i = end - 1; i >= start; i--)
        {
            if (i > start && ArabicLetters.IsDiacritic(line[i]))
            {
                continue;
            }

            for (var k = i; k < clusterEnd; k++)
            {
                display[at++] = k == i ? Mirrored(line[k]) : line[k];
            }

            clusterEnd = i;
        }
    }

    private static Kind[] Classify(List<char> line)
    {
        var kinds = new Kind[line.Count];
        for (var i = 0; i < line.Count; i++)
        {
            var c = line[i];
            kinds[i] = c switch
            {
                _ when ArabicLetters.IsDiacritic(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark => Kind.Mark,
                _ when ArabicLetters.IsRightToLeft(c) => Kind.RightToLeft,
                _ when char.IsDigit(c) => Kind.Number,
                _ when char.IsLetter(c) => Kind.LeftToRight,
                _ => Kind.Neutral,
            };
        }

        // Separators inside a number ("3.5", "10:30") and signs and percent beside one belong to it.
        for (var i = 0; i < line.Count; i++)
        {
            if (kinds[i] != Kind.Neutral)
            {
                continue;
            }

            var c = line[i];
            var numberBefore = i > 0 && kinds[i - 1] == Kind.Number;
            var numberAfter = i + 1 < line.Count && kinds[i + 1] == Kind.Number;
            var joinsNumber = c switch
            {
                '.' or ',' or ':' or '/' => numberBefore && numberAfter,
                '%' or '\u066A' => numberBefore || numberAfter,
                '+' or '-' => numberAfter && !numberBefore,
                _ => false,
            };
            if (joinsNumber)
            {
                kinds[i] = Kind.Number;
            }
        }

        return kinds;
    }

    /// <summary>For each character: is it drawn as part of a right-to-left run?</summary>
    private static bool[] Resolve(Kind[] kinds)
    {
        var rightToLeft = new bool[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            rightToLeft[i] = kinds[i] switch
            {
                Kind.RightToLeft => true,
                Kind.LeftToRight or Kind.Number => false,
                Kind.Mark => i == 0 || rightToLeft[i - 1],
                _ => !(StrongBefore(kinds, i) && StrongAfter(kinds, i)),
            };
        }

        return rightToLeft;
    }

    /// <summary>The nearest strong character before is left to right (the line's start counts as right to left).</summary>
    private static bool StrongBefore(Kind[] kinds, int index)
    {
        for (var i = index - 1; i >= 0; i--)
        {
            if (kinds[i] is Kind.LeftToRight or Kind.Number)
            {
                return true;
            }

            if (kinds[i] == Kind.RightToLeft)
            {
                return false;
            }
        }

        return false;
    }

    private static bool StrongAfter(Kind[] kinds, int index)
    {
        for (var i = index + 1; i < kinds.Length; i++)
        {
            if (kinds[i] is Kind.LeftToRight or Kind.Number)
            {
                return true;
            }

            if (kinds[i] == Kind.RightToLeft)
            {
                return false;
            }
        }

        return false;
    }

    private static char Mirrored(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };
}
