using Vortalis.Engine;

namespace Vortalis.Engine.Tests.TextShaping;

/// <summary>Right-to-left shaping against hand-checked display strings (presentation forms, left to right as drawn).</summary>
public class ArabicShaperTests
{
    [Theory]
    // Contextual forms: initial, medial, final; a right-joining letter (dal) ends the join.
    [InlineData("بيت", "\uFE96\uFEF4\uFE91")]
    [InlineData("محمد", "\uFEAA\uFEE4\uFEA4\uFEE3")]
    [InlineData("ب", "\uFE8F")]
    [InlineData("دار", "\uFEAD\uFE8D\uFEA9")]
    // Hamza joins nothing; the letters around it stand alone or start anew.
    [InlineData("ماء", "\uFE80\uFE8E\uFEE3")]
    // Lam-alef: one ligature, isolated or final, with every alef; the letter after an alef starts anew.
    [InlineData("لا", "\uFEFB")]
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("الآن", "\uFEE5\uFEF5\uFE8D")]
    [InlineData("أسقط", "\uFEC2\uFED8\uFEB3\uFE83")]
    [InlineData("الأيسر", "\uFEAE\uFEB4\uFEF3\uFEF7\uFE8D")]
    // Alef maksura joins on both sides; after a waw it stands alone.
    [InlineData("على", "\uFEF0\uFEE0\uFECB")]
    [InlineData("المستوى", "\uFEEF\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\uFE8D")]
    public void Letters_take_their_contextual_forms_and_come_in_display_order(string text, string shaped) =>
        Assert.Equal(Codes(shaped), Codes(ArabicShaper.Shape(text)));

    [Theory]
    // Numbers and Latin runs keep their own order; the blank between them and Arabic belongs to the Arabic.
    [InlineData("المستوى 12", "12 \uFEEF\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\uFE8D")]
    [InlineData("اضغط Q", "Q \uFEC2\uFED0\uFEBF\uFE8D")]
    [InlineData("زر Right Mouse", "Right Mouse \uFEAD\uFEAF")]
    [InlineData("شارك 100 مرة", "\uFE93\uFEAE\uFEE3 100 \uFED9\uFEAD\uFE8E\uFEB7")]
    [InlineData("+100 عملة", "\uFE94\uFEE0\uFEE4\uFECB +100")]
    [InlineData("x2 عملات", "\uFE95\uFEFC\uFEE4\uFECB x2")]
    // A colon between a Latin letter and Arabic goes with the Arabic: read from the right, "Q: " then the word.
    [InlineData("Q: بدل", "\uFEDD\uFEAA\uFE91 :Q")]
    [InlineData("10:30 دار", "\uFEAD\uFE8D\uFEA9 10:30")]
    // Brackets in right-to-left text are mirrored, so they still open towards their contents.
    [InlineData("(بيت)", "(\uFE96\uFEF4\uFE91)")]
    [InlineData("بيت!", "!\uFE96\uFEF4\uFE91")]
    public void Numbers_and_latin_runs_stay_left_to_right_inside_right_to_left_text(string text, string shaped) =>
        Assert.Equal(Codes(shaped), Codes(ArabicShaper.Shape(text)));

    [Fact]
    public void Diacritics_are_kept_after_their_letter_do_not_break_a_join_and_can_be_dropped()
    {
        const string text = "بَت";
        Assert.Equal(Codes("\uFE96\uFE91\u064E"), Codes(ArabicShaper.Shape(text, new ArabicShapingOptions(KeepDiacritics: true, EasternDigits: false))));
        Assert.Equal(Codes("\uFE96\uFE91"), Codes(ArabicShaper.Shape(text, new ArabicShapingOptions(KeepDiacritics: false, EasternDigits: false))));

        // A shadda on the lam of a lam-alef stays with the ligature.
        Assert.Equal(Codes("\uFEFB\u0651"), Codes(ArabicShaper.Shape("لّا")));
    }

    [Fact]
    public void Eastern_digits_replace_western_ones_and_stay_left_to_right()
    {
        var eastern = new ArabicShapingOptions(KeepDiacritics: true, EasternDigits: true);
        Assert.Equal("\u0661\u0662", ArabicShaper.Shape("12", eastern));
        Assert.Equal(Codes("\u0661\u0662 \uFEEF\uFEEE\uFE98\uFEB4\uFEE4\uFEDF\uFE8D"), Codes(ArabicShaper.Shape("المستوى 12", eastern)));
        Assert.Equal("12", ArabicShaper.Shape("12"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("RESUME")]
    [InlineData("Hello (world), 12:30!")]
    [InlineData("Ünïcödé ПАУЗА")]
    public void Text_without_right_to_left_letters_is_left_as_it_is(string text) => Assert.Equal(text, ArabicShaper.Shape(text));

    [Fact]
    public void Each_line_is_ordered_on_its_own_and_the_lines_keep_their_order()
    {
        Assert.Equal(Codes("\uFEFB\nOK\n\uFEE2\uFECC\uFEE7"), Codes(ArabicShaper.Shape("لا\nOK\nنعم")));
    }

    /// <summary>Code points as text, so a failure shows which letter differs.</summary>
    private static string Codes(string text) => string.Join(' ', text.Select(c => c < 128 ? c.ToString() : $"{(int)c:X4}"));
}
