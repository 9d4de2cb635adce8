using System.Globalization;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The ranges the game's stored numbers live in. At the start every value outside its range, of the wrong type
/// (text where a number belongs) or not a number at all is put right, all in one warning: a hand-edited
/// "levels_unlocked" of -5 or a loading time of 1e30 never reaches the game.
/// </summary>
public static class SavedValueBounds
{
    private static readonly Rule[] Rules =
    [
        Whole(PrefKeys.TotalCoins, 0, int.MaxValue, FirstRunDefaults.ReleaseCoins),
        Whole(PrefKeys.LevelsUnlocked, 1, LevelTable.LastLevel + 1, 1),
        Whole(PrefKeys.AirStrikeCount, 0, int.MaxValue, 0),
        Whole(PrefKeys.MedicPackCount, 0, int.MaxValue, 0),
        Whole(PrefKeys.ShieldCount, 0, int.MaxValue, 0),
        Whole(PrefKeys.RocketCount, 0, int.MaxValue, 0),
        Whole(PrefKeys.GrenadeCount, 0, int.MaxValue, 0),
        Whole(PrefKeys.SavedMissiles, 0, int.MaxValue, 0),
        Whole(PrefKeys.Consent, -1, 1, -1),
        Whole(PrefKeys.LanguageSelected, 0, Translations.LanguageCount - 1, 1),
        Whole(PrefKeys.Subtitles, 0, 1, 1),
        Real(PrefKeys.FakeLoadingTimeFactor, 0f, 30f, 6f),
        Real(PrefKeys.Sensitivity, 0.1f, 2f, 0.5f),
        Real(PrefKeys.MusicValue, 0f, 1f, 1f),
        Real(PrefKeys.SoundValue, 0f, 1f, 1f),
        Real(PrefKeys.LevelEndTotalFps, 0f, 1000f, 30f),
    ];

    /// <summary>Repairs what is out of bounds; the keys repaired (one warning names them all, with what they held).</summary>
    public static IReadOnlyList<string> Repair(IPreferenceStore prefs, Log log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        var repaired = new List<string>();
        var said = new List<string>();
        foreach (var rule in Rules)
        {
            if (prefs.HasKey(rule.Key) && rule.Mend(prefs) is { } change)
            {
                repaired.Add(rule.Key);
                said.Add($"\"{rule.Key}\" {change}");
            }
        }

        if (said.Count > 0)
        {
            log.Warning($"Stored values out of bounds were repaired: {string.Join("; ", said)}");
        }

        return repaired;
    }

    private static Rule Whole(string key, int min, int max, int fallback) => new(key, false, min, max, fallback);

    private static Rule Real(string key, float min, float max, float fallback) => new(key, true, min, max, fallback);

    private sealed record Rule(string Key, bool IsReal, double Min, double Max, double Fallback)
    {
        /// <summary>Puts the stored value in bounds; what changed, or null when it was fine.</summary>
        public string? Mend(IPreferenceStore prefs)
        {
            var held = Held(prefs);
            double value = held switch
            {
                int i => i,
                float f when float.IsFinite(f) => f,
                _ => double.NaN,
            };
            var mended = double.IsNaN(value) ? Fallback : Math.Clamp(IsReal ? value : Math.Round(value), Min, Max);
            var right = IsReal ? held is float : held is int;
            if (right && mended == value)
            {
                return null;
            }

            if (IsReal)
            {
                prefs.SetFloat(Key, (float)mended);
            }
            else
            {
                prefs.SetInt(Key, (int)mended);
            }

            return $"held {Shown(held)}, now {mended.ToString(CultureInfo.InvariantCulture)}";
        }

        /// <summary>The stored value as its type: a reader of another type gets its default, so two defaults tell them apart.</summary>
        private object? Held(IPreferenceStore prefs)
        {
            if (prefs.GetInt(Key, int.MinValue) is var i && (i != int.MinValue || prefs.GetInt(Key, int.MaxValue) == int.MinValue))
            {
                return i;
            }

            if (prefs.GetFloat(Key, 1f) is var f && (!f.Equals(1f) || prefs.GetFloat(Key, 2f).Equals(1f)))
            {
                return f;
            }

            return prefs.GetString(Key, "\0") is var s && s != "\0" ? s : null;
        }

        private static string Shown(object? held) => held switch
        {
            string s => $"the text \"{LogText.Escape(s, 40)}\"",
            float f => f.ToString(CultureInfo.InvariantCulture),
            int i => i.ToString(CultureInfo.InvariantCulture),
            _ => "a value of another kind",
        };
    }
}
