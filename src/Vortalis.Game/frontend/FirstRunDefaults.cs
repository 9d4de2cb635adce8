namespace Vortalis.Game;

/// <summary>
/// The values a new installation starts from. Each block writes a key only when it is missing, so a block
/// that runs later never overwrites progress, and the first block to reach a key wins.
/// </summary>
public static class FirstRunDefaults
{
    /// <summary>The release-build coin balance of a new installation.</summary>
    public const int ReleaseCoins = 10;

    /// <summary>The boot scene's block, in its order.</summary>
    public static void WriteBoot(IPreferenceStore prefs, int defaultCoins, bool canShowDirectRateUs)
    {
        IntIfMissing(prefs, PrefKeys.Consent, -1);
        StringIfMissing(prefs, PrefKeys.WhichCountry, "");
        FloatIfMissing(prefs, PrefKeys.FakeLoadingTimeFactor, 6f);
        IntIfMissing(prefs, PrefKeys.TotalCoins, defaultCoins);
        FloatIfMissing(prefs, PrefKeys.LevelEndTotalFps, 30f);
        FloatIfMissing(prefs, PrefKeys.Sensitivity, 0.5f);
        IntIfMissing(prefs, PrefKeys.AirStrikeCount, 1);
        IntIfMissing(prefs, PrefKeys.MedicPackCount, 2);
        IntIfMissing(prefs, PrefKeys.YesNoRateUs, canShowDirectRateUs ? 1 : -1);
        IntIfMissing(prefs, PrefKeys.GrenadeCount, 2);
        IntIfMissing(prefs, PrefKeys.RocketCount, 5);
        IntIfMissing(prefs, PrefKeys.Tutorial, 0);
        IntIfMissing(prefs, PrefKeys.RateUsPressed, 0);
        FloatIfMissing(prefs, PrefKeys.MusicValue, 1f);
        FloatIfMissing(prefs, PrefKeys.SoundValue, 1f);
    }

    /// <summary>
    /// The main menu's block, in the order the menu writes it when it starts: what the boot block leaves out,
    /// among it the first unlocked level.
    /// </summary>
    public static void WriteMainMenu(IPreferenceStore prefs)
    {
        StringIfMissing(prefs, PrefKeys.WhichCountry, "");
        WriteMainMenuCounts(prefs);
        IntIfMissing(prefs, PrefKeys.YesNoRateUs, -1);
        IntIfMissing(prefs, PrefKeys.LevelsUnlocked, 1);
    }

    /// <summary>The main menu's coins, consumables, armour and rate keys (its set_player_prefs block).</summary>
    public static void WriteMainMenuCounts(IPreferenceStore prefs)
    {
        IntIfMissing(prefs, PrefKeys.TotalCoins, ReleaseCoins);
        IntIfMissing(prefs, PrefKeys.AirStrikeCount, 2);
        IntIfMissing(prefs, PrefKeys.MedicPackCount, 2);
        IntIfMissing(prefs, PrefKeys.ArmourSelected, -1);
        IntIfMissing(prefs, PrefKeys.ArmourEquipped, 0);
        IntIfMissing(prefs, PrefKeys.RateUsPrompt, 0);
    }

    /// <summary>The store panel's block; after a normal boot only its armour and rate keys can still be missing.</summary>
    public static void WriteStore(IPreferenceStore prefs)
    {
        IntIfMissing(prefs, PrefKeys.TotalCoins, ReleaseCoins);
        IntIfMissing(prefs, PrefKeys.AirStrikeCount, 4);
        IntIfMissing(prefs, PrefKeys.MedicPackCount, 2);
        IntIfMissing(prefs, PrefKeys.ArmourSelected, -1);
        IntIfMissing(prefs, PrefKeys.ArmourEquipped, 0);
        IntIfMissing(prefs, PrefKeys.RateUsPrompt, 0);
    }

    private static void IntIfMissing(IPreferenceStore prefs, string key, int value)
    {
        if (!prefs.HasKey(key))
        {
            prefs.SetInt(key, value);
        }
    }

    private static void FloatIfMissing(IPreferenceStore prefs, string key, float value)
    {
        if (!prefs.HasKey(key))
        {
            prefs.SetFloat(key, value);
        }
    }

    private static void StringIfMissing(IPreferenceStore prefs, string key, string value)
    {
        if (!prefs.HasKey(key))
        {
            prefs.SetString(key, value);
        }
    }
}
