using System.Globalization;

namespace Vortalis.Game;

public enum value_type
{
    coins = 0,
    stars = 1,
    medic = 2,
    airstrike = 3,
}

/// <summary>
/// A label showing the coin balance, a consumable count or the star total (one star per level won, that is
/// the levels unlocked beyond the first).
/// </summary>
public class show_values : Component
{
    public value_type type;
    public int coins_count;
    public int medic;
    public int levels_count;
    public int airstrike;
    public Text? text;
    public int total_str;

    protected override void OnCreated()
    {
        var prefs = Runtime.Preferences;
        coins_count = prefs.GetInt(PrefKeys.TotalCoins);
        medic = prefs.GetInt(PrefKeys.MedicPackCount);
        airstrike = prefs.GetInt(PrefKeys.AirStrikeCount);
    }

    protected override void OnActivated() => show();

    public void show()
    {
        var prefs = Runtime.Preferences;
        int value;
        switch (type)
        {
            case value_type.coins:
                value = prefs.GetInt(PrefKeys.TotalCoins);
                break;
            case value_type.medic:
                value = prefs.GetInt(PrefKeys.MedicPackCount);
                break;
            case value_type.airstrike:
                value = prefs.GetInt(PrefKeys.AirStrikeCount);
                break;
            case value_type.stars:
                cal_stars();
                value = total_str;
                break;
            default:
                Log.Info("select your type");
                return;
        }

        if (text is not null)
        {
            // A damaged store can hold a negative count; there is never less than nothing to show.
            text.Value = Math.Max(0, value).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One star per level won: every win of a new level raises "levels_unlocked" by one from 1.</summary>
    public void cal_stars() => total_str = Math.Max(Runtime.Preferences.GetInt(PrefKeys.LevelsUnlocked) - 1, 0);
}
