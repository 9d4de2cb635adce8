using System.Globalization;

namespace Vortalis.Game;

/// <summary>
/// Every key of the preference store, letter for letter. Each component reads and writes the keys it
/// needs at the moment it needs them; this class only names them.
/// </summary>
public static class PrefKeys
{
    public const string TotalCoins = "total_coins";
    public const string LevelsUnlocked = "levels_unlocked";
    public const string AirStrikeCount = "air_strike_count";
    public const string MedicPackCount = "medic_pack_count";
    public const string ShieldCount = "shield_count";
    public const string ArmourSelected = "armour_selected";
    public const string ArmourEquipped = "armour_equipped";
    public const string SavedMissiles = "saved_missiles";
    public const string WeaponSelected = "weapon_sel_1";
    public const string Tutorial = "tut";
    public const string Consent = "consent";
    public const string WhichCountry = "which_country";
    public const string DevRelease = "dev_rel";
    public const string LanguageSelected = "language_selected";

    /// <summary>"yes" when music is muted, "no" when it plays.</summary>
    public const string Music = "Music";

    /// <summary>"yes" when sound effects are muted, "no" when they play.</summary>
    public const string Sound = "Sound";

    /// <summary>1 (the default) when the radio lines show their words at the bottom of the screen, 0 when not.</summary>
    public const string Subtitles = "subtitles";

    public const string Sensitivity = "sen_value";

    /// <summary>How a mouse looks: 0 by dragging as a finger would, 1 by moving it with the pointer captured (a desktop's default).</summary>
    public const string LookScheme = "look_scheme";

    /// <summary>1 when looking up and down is turned over (both look schemes), 0 when not.</summary>
    public const string InvertLook = "invert_y";

    /// <summary>1 when the scope stays open only while its key or button is held, 0 when each press opens or closes it.</summary>
    public const string ScopeHold = "scope_hold";

    /// <summary>The keys and buttons a player bound to an action (named as the action is), in place of the defaults.</summary>
    public static string Binding(string actionName) => "bind_" + actionName;
    public const string FakeLoadingTimeFactor = "fake_loading_time_factor";
    public const string YesNoRateUs = "yes_no_rate_us";
    public const string RateUsPressed = "rate_us_pressed";
    public const string RateUsPrompt = "rate_us_propmt";
    public const string ShareUsPrompt = "share_us_propmt";
    public const string VideoWatched = "video_watched";
    public const string RocketCount = "rocket_count";
    public const string GrenadeCount = "grenade_count";
    public const string LevelEndTotalFps = "level_end_total_fps";
    public const string MusicValue = "music_value";
    public const string SoundValue = "sound_value";

    /// <summary>The upgrade stats of a weapon; the upgrade rows of the selection screen carry these names.</summary>
    public const string ClipSizeStat = "clipsize";
    public const string DamageStat = "damage";
    public const string ZoomStat = "zoom";

    /// <summary>Pieces of armour of one kind: "shield_" + kind.</summary>
    public static string Shield(int armourKind) => "shield_" + Decimal(armourKind);

    /// <summary>The weapon is owned: "weapons_unlocked_" + weapon number.</summary>
    public static string WeaponsUnlocked(int weaponNumber) => "weapons_unlocked_" + Decimal(weaponNumber);

    /// <summary>Upgrade level of one stat of a weapon: "weapon_" + number + "_" + stat.</summary>
    public static string WeaponUpgrade(int weaponNumber, string stat) => "weapon_" + Decimal(weaponNumber) + "_" + stat;

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
