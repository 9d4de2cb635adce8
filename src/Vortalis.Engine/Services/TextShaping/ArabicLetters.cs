namespace Vortalis.Engine;

/// <summary>
/// The Arabic letters the shaper joins: how each joins its neighbours and its four presentation forms
/// (isolated, final, initial, medial) from the Unicode presentation-form blocks.
/// </summary>
internal static class ArabicLetters
{
    public const char Lam = '\u0644';
    public const char Tatweel = '\u0640';

    /// <summary>Forms of a letter; a right-joining letter has no initial or medial form (0).</summary>
    public readonly record struct Forms(char Isolated, char Final, char Initial, char Medial)
    {
        public bool JoinsBothSides => Initial != 0;
    }

    private static readonly Dictionary<char, Forms> Table = Build();

    /// <summary>Lam followed by these alefs becomes one ligature: (isolated, final).</summary>
    private static readonly Dictionary<char, (char Isolated, char Final)> LamAlef = new()
    {
        ['\u0622'] = ('\uFEF5', '\uFEF6'), // alef with madda above
        ['\u0623'] = ('\uFEF7', '\uFEF8'), // alef with hamza above
        ['\u0625'] = ('\uFEF9', '\uFEFA'), // alef with hamza below
        ['\u0627'] = ('\uFEFB', '\uFEFC'), // alef
    };

    public static bool TryGetForms(char c, out Forms forms) => Table.TryGetValue(c, out forms);

    public static bool TryGetLamAlef(char alef, out (char Isolated, char Final) ligature) => LamAlef.TryGetValue(alef, out ligature);

    /// <summary>Marks drawn over or under the letter before them; they do not break a join.</summary>
    public static bool IsDiacritic(char c) => c is (>= '\u064B' and <= '\u065F') or '\u0670' or (>= '\u06D6' and <= '\u06ED' and not '\u06DD' and not '\u06DE' and not '\u06E5' and not '\u06E6' and not '\u06E9');

    /// <summary>Letters written right to left: the Arabic block's letters and both presentation-form blocks.</summary>
    public static bool IsRightToLeft(char c) =>
        (c is >= '\u0600' and <= '\u06FF' && !IsDiacritic(c) && !IsArabicDigit(c))
        || c is (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC');

    public static bool IsArabicDigit(char c) => c is (>= '\u0660' and <= '\u0669') or (>= '\u06F0' and <= '\u06F9');

    private static Dictionary<char, Forms> Build()
    {
        var table = new Dictionary<char, Forms>();

        void Right(char letter, char isolated) => table[letter] = new Forms(isolated, (char)(isolated + 1), '\0', '\0');
        void Dual(char letter, char isolated) => table[letter] = new Forms(isolated, (char)(isolated + 1), (char)(isolated + 2), (char)(isolated + 3));

        table['\u0621'] = new Forms('\uFE80', '\0', '\0', '\0'); // hamza joins nothing
        Right('\u0622', '\uFE81');
        Right('\u0623', '\uFE83');
        Right('\u0624', '\uFE85');
        Right('\u0625', '\uFE87');
        Dual('\u0626', '\uFE89');
        Right('\u0627', '\uFE8D');
        Dual('\u0628', '\uFE8F');
        Right('\u0629', '\uFE93');
        Dual('\u062A', '\uFE95');
        Dual('\u062B', '\uFE99');
        Dual('\u062C', '\uFE9D');
        Dual('\u062D', '\uFEA1');
        Dual('\u062E', '\uFEA5');
        Right('\u062F', '\uFEA9');
        Right('\u0630', '\uFEAB');
        Right('\u0631', '\uFEAD');
        Right('\u0632', '\uFEAF');
        Dual('\u0633', '\uFEB1');
        Dual('\u0634', '\uFEB5');
        Dual('\u0635', '\uFEB9');
        Dual('\u0636', '\uFEBD');
        Dual('\u0637', '\uFEC1');
        Dual('\u0638', '\uFEC5');
        Dual('\u0639', '\uFEC9');
        Dual('\u063A', '\uFECD');
        Dual('\u0641', '\uFED1');
        Dual('\u0642', '\uFED5');
        Dual('\u0643', '\uFED9');
        Dual('\u0644', '\uFEDD');
        Dual('\u0645', '\uFEE1');
        Dual('\u0646', '\uFEE5');
        Dual('\u0647', '\uFEE9');
        Right('\u0648', '\uFEED');
        // Alef maksura joins on both sides; its initial and medial forms live in the A block.
        table['\u0649'] = new Forms('\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9');
        Dual('\u064A', '\uFEF1');

        // The letters Persian and Urdu add, from the A block (isolated, final, initial, medial in a row).
        Dual('\u067E', '\uFB56'); // peh
        Dual('\u0686', '\uFB7A'); // tcheh
        Right('\u0698', '\uFB8A'); // jeh
        Dual('\u06A9', '\uFB8E'); // keheh
        Dual('\u06AF', '\uFB92'); // gaf
        Dual('\u06CC', '\uFBFC'); // farsi yeh

        // The tatweel stretches a join and keeps its one form.
        table[Tatweel] = new Forms(Tatweel, Tatweel, Tatweel, Tatweel);
        return table;
    }
}
