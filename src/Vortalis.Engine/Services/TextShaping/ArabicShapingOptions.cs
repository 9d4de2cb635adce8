namespace Vortalis.Engine;

/// <summary>
/// How right-to-left text is prepared for drawing: keep the diacritics (tashkeel) or drop them, and write
/// numbers with Western (0–9) or Eastern Arabic digits (٠–٩).
/// </summary>
public readonly record struct ArabicShapingOptions(bool KeepDiacritics, bool EasternDigits)
{
    /// <summary>Diacritics kept, Western digits: the digits match the counters the game writes itself.</summary>
    public static ArabicShapingOptions Default { get; } = new(KeepDiacritics: true, EasternDigits: false);
}
