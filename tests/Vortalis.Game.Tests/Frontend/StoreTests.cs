/*
 * Buys from the consumables store, both in the menu and in a running mission, and checks coins,
 * item counts, notices and where BACK and PLAY lead. Menu tests mostly enter through
 * OpenStoreFromWeapons; mission tests set level_no and Prefs, load the scene, call start_the_game
 * and reach the store through InGameGUI. PLAY depends on how the store was opened: it loads a
 * mission, resumes the running one, restarts an ended one or returns to the panel underneath.
 */
using System.Globalization;
using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>The consumables store on the real menu and in the real mission.</summary>
public sealed class StoreTests : FrontendTest
{
    /// <summary>
    /// Invariant digits keep the expected labels independent of the machine's culture.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The menu's store as the weapon panel's STORE opens it.</summary>
    private store_selection OpenStoreFromWeapons(int coins)
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        Prefs.SetInt(PrefKeys.TotalCoins, coins);
        var menu = OpenMenu();
        // The mission and level panels are skipped by calling the level handler directly, so the
        // main panel has to be hidden by hand.
        menu.main_menu_panel!.SetActive(false);
        menu.level_btn_pressed(1);
        Host.Step();
        Click(menu.Weapon_Selection!.GetComponent<weapon_selection>()!.guns[1], "store_button");
        Assert.True(menu.store!.ActiveSelf);
        return menu.store.GetComponent<store_selection>()!;
    }

    private SceneObject Item(store_selection store, string item) => Shown(store.Object, item);

    [Fact]
    public void A_pack_bought_with_exactly_its_price_leaves_0_coins_adds_its_items_and_pops_up_what_was_added()
    {
        // Coins equal to the price are the boundary: the purchase must go through and leave
        // exactly 0.
        var store = OpenStoreFromWeapons(StorePanel.MedicPackPrice);
        Assert.Equal("2", store.stablizer_label!.Value);
        Assert.Equal(Decimal(StorePanel.MedicPackPrice), Shown(Item(store, "medic_pack"), "price").GetComponent<Text>()!.Value);

        Click(Item(store, "medic_pack"), "buy_button");

        Assert.Equal(0, Prefs.GetInt(PrefKeys.TotalCoins));
        // A new install holds 2 medic packs, and the notice below gives the pack size as 3, so the
        // count becomes 2 + 3 = 5.
        Assert.Equal(2 + StorePanel.MedicPackSize, Prefs.GetInt(PrefKeys.MedicPackCount));
        Assert.Equal(Decimal(2 + StorePanel.MedicPackSize), store.stablizer_label.Value);
        Assert.True(store.stablizer_popup!.ActiveSelf);
        Assert.Equal("+3   Added", store.stablizer_popup.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("0", Shown(store.Object, "coins_count").GetComponent<Text>()!.Value);

        // The notice goes away by itself.
        Host.StepSeconds(1.6f);
        Assert.False(store.stablizer_popup.ActiveSelf);
        Assert.Empty(WarningsAndErrors);
    }

    [Theory]
    [InlineData("medic_pack", PrefKeys.MedicPackCount)]
    [InlineData("air_strike_pack", PrefKeys.AirStrikeCount)]
    public void A_pack_bought_on_a_count_near_the_largest_number_stops_there_instead_of_going_negative(string item, string countKey)
    {
        var store = OpenStoreFromWeapons(int.MaxValue);
        // The count is changed after the store has opened, so buying has to start from the stored
        // value and not from one read earlier. 2147483646 + 3 would wrap to a negative number; it
        // must stop at 2147483647, and the second purchase must stay there.
        Prefs.SetInt(countKey, int.MaxValue - 1);

        Click(Item(store, item), "buy_button");
        Click(Item(store, item), "buy_button");

        Assert.Equal(int.MaxValue, Prefs.GetInt(countKey));
        Assert.True(Prefs.GetInt(PrefKeys.TotalCoins) > 0);
    }

    [Fact]
    public void Air_strikes_say_what_was_added_with_one_blank_and_short_of_coins_the_notice_opens_over_the_store()
    {
        // The coins pay for one pack and leave 3, so the second attempt is the one that is
        // refused.
        var store = OpenStoreFromWeapons(StorePanel.AirStrikePackPrice + 3);

        Click(Item(store, "air_strike_pack"), "buy_button");
        Assert.Equal("+2 Added", store.auto_aim_popup!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(1 + StorePanel.AirStrikePackSize, Prefs.GetInt(PrefKeys.AirStrikeCount));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.TotalCoins));

        Click(Item(store, "air_strike_pack"), "buy_button");
        var notice = store.nec_panel!;
        Assert.True(notice.ActiveSelf);
        // The notice remembers the store as its previous panel, which is why Escape closes the
        // notice alone and leaves the store open.
        Assert.Same(store.Object, notice.GetComponent<nec_selection>()!.prev_panel);
        // A refused purchase must change neither the items nor the coins.
        Assert.Equal(1 + StorePanel.AirStrikePackSize, Prefs.GetInt(PrefKeys.AirStrikeCount));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.TotalCoins));
        Press(Key.Escape);
        Assert.False(notice.ActiveSelf);
        Assert.True(store.Object.ActiveSelf);
        Assert.True(Logged("OK"));
    }

    [Fact]
    public void Armour_selects_kind_0_for_the_next_mission_and_charges_again_when_bought_again()
    {
        var store = OpenStoreFromWeapons(2 * StorePanel.ArmourPrice);

        Click(Item(store, "armour_pack"), "buy_button");
        Click(Item(store, "armour_pack"), "buy_button");

        // Both purchases were charged, although armour is a flag and not a count: the second
        // leaves ArmourEquipped at 1.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.ArmourSelected));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ArmourEquipped));
    }

    [Fact]
    public void Back_returns_to_the_weapons_and_play_goes_into_the_mission_with_time_running()
    {
        var store = OpenStoreFromWeapons(10);
        // A scale other than 1 is set first so that the check after Escape proves the store
        // restores it.
        Runtime.Time.TimeScale = 0.5f;

        Press(Key.Escape);
        Assert.False(store.Object.ActiveSelf);
        Assert.True(Menu.Weapon_Selection!.ActiveSelf);
        Assert.Equal(1f, Runtime.Time.TimeScale);

        Click(Menu.Weapon_Selection.GetComponent<weapon_selection>()!.guns[1], "store_button");
        Click(store.Object, "play_button");
        Assert.True(Shown(Menu.Object, "loading_panel").ActiveSelf);
        Assert.True(Host.StepUntil(() => Runtime.Scenes.ActiveSceneName == MissionScene.Name, 200));
    }

    [Fact]
    public void In_a_mission_the_store_holds_the_game_still_while_open_and_what_is_bought_reaches_the_hud_at_once()
    {
        // With no medic packs left, E opens the store; with some in hand the same key uses one.
        // The count of 0 therefore decides what the first key press does, and after buying it
        // equals the pack size.
        Prefs.SetInt(PrefKeys.MedicPackCount, 0);
        Prefs.SetInt(PrefKeys.TotalCoins, 15);
        GameManager.level_no = 2;
        Host.LoadScene(MissionScene.Name);
        Host.Step(2);
        Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        Host.Step(3);
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        var player = Runtime.FindWithTag(Tags.Player)!;

        Press(Key.E);
        var store = gui.store_panel!.GetComponent<store_selection>()!;
        Assert.True(store.Object.ActiveSelf);
        Assert.True(store.is_game_play);
        Assert.Equal(0f, Runtime.Time.TimeScale);
        // Time and the player's rotation are noted while the scale is 0, and 30 steps later both
        // must be unchanged.
        var timeBefore = Runtime.Time.Time;
        var yaw = player.Transform.Rotation;
        Host.Step(30);
        Assert.Equal(timeBefore, Runtime.Time.Time);
        Assert.Equal(yaw, player.Transform.Rotation);

        Click(Shown(store.Object, "medic_pack"), "buy_button");
        // The HUD has to follow the purchase while time still stands, so its update cannot wait
        // for game time to pass.
        Assert.Equal(StorePanel.MedicPackSize, gui.total_medic_packs);
        Assert.Equal(Decimal(StorePanel.MedicPackSize), gui.medi_kit_count!.Value);

        Click(store.Object, "play_button");
        Assert.False(store.Object.ActiveSelf);
        Assert.True(gui.ingame_penel!.ActiveSelf);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        // The store is closed and packs are in hand, so this E uses one: 3 becomes 2.
        Press(Key.E);
        Assert.Equal(StorePanel.MedicPackSize - 1, Prefs.GetInt(PrefKeys.MedicPackCount));
        Assert.Empty(WarningsAndErrors);
    }

    /// <summary>Every store handler in the mission ends with one click from the camera's one click player, the notice's opening too.</summary>
    [Fact]
    public void In_a_mission_every_store_handler_clicks_once()
    {
        // Enough coins for all three packs, so no purchase opens the notice and adds a different
        // path to the count.
        Prefs.SetInt(PrefKeys.TotalCoins, 1000);
        Prefs.SetInt(PrefKeys.MedicPackCount, 0);
        GameManager.level_no = 2;
        Host.LoadScene(MissionScene.Name);
        Host.Step(2);
        Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        Host.Step(3);
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        var source = Camera.Main(Runtime)!.GetComponent<AudioSource>()!;
        var store = gui.store_panel!.GetComponent<store_selection>()!;
        var clicks = new List<(string, int)>();
        void Count(string handler, Action press)
        {
            // The wait gives earlier clicks time to end. One ending during the press would lower
            // the difference: from 1 voice, one ending and two starting gives 2, which would pass
            // as a single click.
            Host.StepSeconds(0.5f);
            var before = source.Voices.Count(v => v.Clip == ProceduralSounds.UiClick);
            press();
            clicks.Add((handler, source.Voices.Count(v => v.Clip == ProceduralSounds.UiClick) - before));
        }

        Press(Key.E);
        Count("buy_medic_pack", () => Click(Shown(store.Object, "medic_pack"), "buy_button"));
        Count("buy_air_strike_pack", () => Click(Shown(store.Object, "air_strike_pack"), "buy_button"));
        Count("buy_armour_pack", () => Click(Shown(store.Object, "armour_pack"), "buy_button"));
        // The handler is called directly because the coins suffice and no purchase would open the
        // notice; it is then hidden so that it does not stay over the store.
        Count("open_nec_panel", store.open_nec_panel);
        store.nec_panel!.SetActive(false);
        Count("back_pressed", () => Click(store.Object, "back_button"));
        // BACK has closed the store, so it is opened again by hand with the in-game panel as the
        // one to return to.
        store.set_prev_panel(gui.ingame_penel!);
        store.Object.SetActive(true);
        Count("play_btn_pressed", () => Click(store.Object, "play_button"));

        Assert.All(clicks, c => Assert.Equal(1, c.Item2));
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void In_a_mission_that_has_ended_play_in_the_store_starts_the_mission_again()
    {
        GameManager.level_no = 2;
        Host.LoadScene(MissionScene.Name);
        Host.Step(2);
        Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        Host.Step(3);
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        Runtime.FindWithTag(Tags.Player)!.SendMessage("kill_the_player");
        Assert.True(Host.StepUntil(() => gui.level_fail_panel!.ActiveSelf, 600));
        // The rate panel is put away before the fail panel's button is clicked, so that it cannot
        // lie over it.
        gui.rate_us_panel!.SetActive(false);

        Click(gui.level_fail_panel, "buy_button");
        Click(gui.store_panel, "play_button");

        Assert.False(gui.store_panel!.ActiveSelf);
        Assert.True(gui.loading_obj!.ActiveSelf);
        // The mission scene is already the active one, so its name could not show a restart; only
        // a new SceneLoaded event for it does.
        var loaded = false;
        Runtime.Scenes.SceneLoaded += name => loaded |= name == MissionScene.Name;
        Assert.True(Host.StepUntil(() => loaded, 200));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_in_a_store_opened_from_the_header_goes_on_to_the_mission_and_level_choice_not_into_a_mission(bool overTheLevels)
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        var menu = OpenMenu();
        Click(menu.main_menu_panel, "play_button");
        Assert.True(menu.mission_selection_panel!.ActiveInHierarchy);
        // This is the panel the store will cover, missions or levels depending on the case, and
        // PLAY must bring back that same one.
        var under = menu.mission_selection_panel;
        if (overTheLevels)
        {
            Click(menu.mission_selection_panel, "mission_1");
            under = menu.level_selection_panel!;
            Assert.True(under.ActiveInHierarchy);
        }

        Click(Runtime.FindByName("header_panel"), "store_button");
        var store = menu.store!;
        Assert.True(store.ActiveSelf);
        Click(store, "play_button");
        // A few steps pass so that a scene change started by mistake would have time to show.
        Host.Step(5);

        Assert.False(store.ActiveSelf);
        Assert.True(under.ActiveInHierarchy, $"{under.Name} is not shown after PLAY");
        Assert.False(Shown(menu.Object, "loading_panel").ActiveSelf);
        Assert.Equal(MainMenuScene.Name, Runtime.Scenes.ActiveSceneName);
        // No level has been chosen on this path, so level_no is still 0 and there is no mission
        // PLAY could enter.
        Assert.Equal(0, GameManager.level_no);
    }
}
