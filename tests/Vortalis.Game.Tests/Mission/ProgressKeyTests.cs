/*
 * Pins the exact text of the preference keys and the meaning of values stored under them. Key
 * builders are compared with literal strings, while the mute flags and the selected weapon go
 * through the store and the components that read it. Changing a key or its accepted value would
 * cut players off from progress they have already saved.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Mission;

public class ProgressKeyTests : GameTest
{
    [Theory]
    [InlineData(3, "weapons_unlocked_3")]
    [InlineData(12, "weapons_unlocked_12")]
    [InlineData(0, "weapons_unlocked_0")]
    public void Numbered_keys_write_the_number_in_decimal_without_leading_zeros(int weapon, string expected) =>
        Assert.Equal(expected, PrefKeys.WeaponsUnlocked(weapon));

    [Fact]
    public void Upgrade_and_armour_keys_are_built_as_the_menu_and_the_mission_both_read_them()
    {
        Assert.Equal("weapon_3_clipsize", PrefKeys.WeaponUpgrade(3, PrefKeys.ClipSizeStat));
        Assert.Equal("weapon_3_damage", PrefKeys.WeaponUpgrade(3, PrefKeys.DamageStat));
        Assert.Equal("weapon_10_zoom", PrefKeys.WeaponUpgrade(10, PrefKeys.ZoomStat));
        Assert.Equal("shield_0", PrefKeys.Shield(0));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("yes", true)]
    [InlineData("no", false)]
    [InlineData("", false)]
    [InlineData("YES", false)]
    public void Only_the_exact_text_yes_means_muted(string? stored, bool muted)
    {
        // A null case leaves both keys absent, which tests the default instead of a stored value.
        if (stored is not null)
        {
            Prefs.SetString(PrefKeys.Music, stored);
            Prefs.SetString(PrefKeys.Sound, stored);
        }

        // The preferences must be in place first: the flags are checked with no frame stepped
        // after the component is added.
        Runtime.CreateObject("audio").AddComponent<GameManager1>();

        Assert.Equal(muted, GameManager1.isMusicMute);
        Assert.Equal(muted, GameManager1.isSoundMute);
    }

    [Fact]
    public void The_selected_weapon_is_written_as_1_on_first_read_and_kept_after()
    {
        Assert.False(Prefs.HasKey("weapon_sel_1"));

        // The first read also has a side effect: the key that was missing a moment ago now holds
        // 1.
        Assert.Equal(1, game_data.Instance.get_ist_weapon_no());
        Assert.Equal(1, Prefs.GetInt("weapon_sel_1"));

        game_data.Instance.set_ist_weapon_no(4);
        Assert.Equal(4, game_data.Instance.get_ist_weapon_no());
    }
}
