/*
 * Drives the weapon panel of the headless menu and checks the result in three places: the objects
 * shown, the stored preferences and, in the last test, the gun in the mission. A test seeds Prefs
 * first and then calls OpenWeapons, which opens the menu, moves it to the weapon panel and runs
 * one frame. After that it acts through Click, Press or the panel's own handler and reads back the
 * same Prefs store, which is what carries the choice from menu to mission. Weapon numbers run from
 * 1 to 5 throughout.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>The weapon panel on the real menu: browsing, buying, upgrades, and the choice reaching the mission's gun.</summary>
public sealed class WeaponSelectionTests : FrontendTest
{
    /// <summary>
    /// Looks the component up again on each access, so it works only once OpenMenu has run.
    /// </summary>
    private weapon_selection Weapons => Menu.Weapon_Selection!.GetComponent<weapon_selection>()!;

    /// <summary>
    /// The weapon number is the index itself, with no offset: weapon 5 is guns[5].
    /// </summary>
    private SceneObject Display(int weapon) => Weapons.guns[weapon]!;

    /// <summary>The menu on the weapon panel of level 1, as after choosing it.</summary>
    private weapon_selection OpenWeapons()
    {
        // Stored before the menu opens, so that its start-up code already finds a language marked
        // as chosen.
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();
        // The handler is called directly instead of walking through the screens, so the main panel
        // has to be hidden by hand. The step afterwards gives the weapon panel a frame to set
        // itself up before a test reads it.
        menu.main_menu_panel!.SetActive(false);
        menu.level_btn_pressed(1);
        Host.Step();
        return Weapons;
    }

    /// <summary>
    /// Nothing about weapons is seeded, so the values come from the panel's own first-time set-up.
    /// The unlock flags 1, 0, 0, 0, 1 mean that weapons 1 and 5 are owned. The bar shows the level
    /// as a fifth: level 1 gives 1 / 5 = 0.2.
    /// </summary>
    [Fact]
    public void A_first_showing_owns_weapons_1_and_5_shows_the_first_with_its_marker_and_starts_every_upgrade_at_1()
    {
        var weapons = OpenWeapons();

        Assert.Equal(1, weapons.current_weapon);
        Assert.True(Display(1).ActiveSelf);
        Assert.True(weapons.guns_activated_blip[1]!.ActiveSelf);
        Assert.All(Enumerable.Range(2, 4), i => Assert.False(Display(i).ActiveSelf));
        Assert.Equal(new[] { 1, 0, 0, 0, 1 }, Enumerable.Range(1, 5).Select(i => Prefs.GetInt(PrefKeys.WeaponsUnlocked(i))));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.WeaponUpgrade(1, PrefKeys.ClipSizeStat)));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.WeaponSelected));
        Assert.True(Shown(Display(1), "unlocked").ActiveSelf);
        Assert.Equal(0.2f, Shown(Display(1), "level_fill").GetComponent<Image>()!.FillAmount, 4);
        Assert.True(Runtime.FindByName("stand_rifle_1")!.ActiveInHierarchy);
        Assert.Empty(WarningsAndErrors);
    }

    /// <summary>
    /// The cases cover the wrap (1 to 5), a step down onto the first weapon (2 to 1) and a step
    /// down from the last (5 to 4).
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    public void Previous_goes_down_one_and_from_the_first_wraps_to_the_last_rifle_moving_the_marker(int from, int to)
    {
        var weapons = OpenWeapons();
        // The argument is the weapon to show, so this jumps straight to the starting weapon of the
        // case.
        weapons.next_weapon_btn_click(from);
        Host.Step();

        Click(Display(from), "previous_button");

        Assert.Equal(to, weapons.current_weapon);
        Assert.True(Display(to).ActiveSelf);
        Assert.False(Display(from).ActiveSelf);
        // Counting the lit markers catches an old one left on; the next check then pins which one
        // is lit.
        Assert.Equal(1, Enumerable.Range(1, 5).Count(i => weapons.guns_activated_blip[i]!.ActiveSelf));
        Assert.True(weapons.guns_activated_blip[to]!.ActiveSelf);
        Assert.True(Runtime.FindByName($"stand_rifle_{to}")!.ActiveInHierarchy);
    }

    /// <summary>
    /// The values lie on both sides of the valid range 1 to 5: just below, just above and negative.
    /// The fallback is also written back, so the bad number does not stay in the store for the next
    /// showing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-3)]
    public void A_stored_selection_the_panel_has_no_weapon_for_shows_weapon_1_and_says_so(int stored)
    {
        Prefs.SetInt(PrefKeys.WeaponSelected, stored);
        var weapons = OpenWeapons();

        Assert.Equal(1, weapons.current_weapon);
        Assert.True(Display(1).ActiveSelf);
        Assert.True(Logged("guns number is wrongly selected"));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.WeaponSelected));
    }

    /// <summary>
    /// One coin short must be refused and the exact price accepted, which pins the comparison at
    /// its boundary. A refusal leaves both the coins and the unlock flag untouched.
    /// </summary>
    [Fact]
    public void Buying_with_exactly_the_price_owns_the_weapon_leaves_0_coins_and_short_of_coins_buys_nothing()
    {
        Prefs.SetInt(PrefKeys.TotalCoins, WeaponPanel.Prices[3] - 1);
        var weapons = OpenWeapons();
        weapons.next_weapon_btn_click(3);
        Host.Step();
        Assert.True(Shown(Display(3), "locked").ActiveSelf);

        Click(Display(3), "buy_button");
        Assert.True(Menu.nec_panel!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.WeaponsUnlocked(3)));
        Assert.Equal(WeaponPanel.Prices[3] - 1, Prefs.GetInt(PrefKeys.TotalCoins));
        Press(Key.Escape);
        Assert.False(Menu.nec_panel.ActiveSelf);

        // The balance changes while the panel is open, so the click has to read the store afresh
        // for the purchase to succeed.
        Prefs.SetInt(PrefKeys.TotalCoins, WeaponPanel.Prices[3]);
        Click(Display(3), "buy_button");

        Assert.Equal(0, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.WeaponsUnlocked(3)));
        // Buying also selects: the stored choice moves to weapon 3 without a further click.
        Assert.Equal(3, Prefs.GetInt(PrefKeys.WeaponSelected));
        Assert.True(Shown(Display(3), "unlocked").ActiveSelf);
        Assert.False(Shown(Display(3), "locked").ActiveSelf);
        Assert.Equal("0", Shown(Menu.Object, "coins_count").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Damage starts at level 2, so one click buys level 3, the last. UpgradePrices is indexed by
    /// the level being bought, hence entry 3, and the bar ends at 3 / 5 = 0.6.
    /// </summary>
    [Fact]
    public void The_last_upgrade_fills_the_bar_to_its_level_hides_its_button_and_clears_the_price()
    {
        Prefs.SetInt(PrefKeys.TotalCoins, 500);
        Prefs.SetInt(PrefKeys.WeaponUpgrade(1, PrefKeys.DamageStat), 2);
        OpenWeapons();
        var row = Shown(Display(1), PrefKeys.DamageStat + "_row");
        var upgrade = row.GetComponent<inventory>()!;
        Assert.Equal(WeaponPanel.UpgradePrices[3].ToString(System.Globalization.CultureInfo.InvariantCulture), upgrade.upgrade_price_text!.Value);

        Click(row, "upgrade_button");

        Assert.Equal(3, Prefs.GetInt(PrefKeys.WeaponUpgrade(1, PrefKeys.DamageStat)));
        Assert.Equal(500 - WeaponPanel.UpgradePrices[3], Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.False(upgrade.upgrade_btn!.ActiveSelf);
        Assert.Equal("", upgrade.upgrade_price_text.Value);
        Assert.Equal(0.6f, upgrade.bar_image!.FillAmount, 4);
        Assert.True(Logged("next invent number is 3"));
        Assert.Equal((500 - WeaponPanel.UpgradePrices[3]).ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(Menu.Object, "coins_count").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The zoom stat is not seeded and so starts at 1. The case holds only while 5 coins are less
    /// than the price of level 2.
    /// </summary>
    [Fact]
    public void An_upgrade_short_of_coins_writes_nothing_and_shows_the_notice()
    {
        Prefs.SetInt(PrefKeys.TotalCoins, 5);
        OpenWeapons();
        var row = Shown(Display(1), PrefKeys.ZoomStat + "_row");

        Click(row, "upgrade_button");

        Assert.Equal(1, Prefs.GetInt(PrefKeys.WeaponUpgrade(1, PrefKeys.ZoomStat)));
        Assert.Equal(5, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.True(Menu.nec_panel!.ActiveSelf);
    }

    [Fact]
    public void The_weapon_and_its_upgrades_chosen_here_are_the_gun_the_mission_hands_the_player()
    {
        // A new store owns only weapons 1 and 5, so weapon 2 must be unlocked here before it can
        // be taken into the mission.
        Prefs.SetInt(PrefKeys.WeaponsUnlocked(2), 1);
        Prefs.SetInt(PrefKeys.WeaponUpgrade(2, PrefKeys.ClipSizeStat), 3);
        Prefs.SetInt(PrefKeys.WeaponUpgrade(2, PrefKeys.DamageStat), 2);
        Prefs.SetInt(PrefKeys.WeaponUpgrade(2, PrefKeys.ZoomStat), 3);
        var weapons = OpenWeapons();
        Click(Display(1), "next_button");
        Assert.Equal(2, weapons.current_weapon);

        Click(Display(2), "play_button");
        // The scene change takes several frames, so the test waits for the active scene's name,
        // giving up after 200 steps. Three more frames let the player and the gun set themselves
        // up.
        Assert.True(Host.StepUntil(() => Runtime.Scenes.ActiveSceneName == MissionScene.Name, 200));
        Host.Step(3);

        Assert.Equal(2, Prefs.GetInt(PrefKeys.WeaponSelected));
        var gun = Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!.CurrentGun!;
        // Rifles.All counts from 0, so weapon 2 is entry 1.
        Assert.Equal(Rifles.All[1].Name, gun.Name);
        Assert.Equal(clip_size_manager.MagazineOf(3), gun.AmmoIn);
        // The threshold is five per zoom level on top of 15; level 3 gives 30.
        Assert.Equal(3 * 5 + 15, gun.zoom_threshold);
        Assert.Empty(WarningsAndErrors);
    }
}
