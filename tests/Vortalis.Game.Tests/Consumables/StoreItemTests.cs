using Vortalis.Game;

namespace Vortalis.Game.Tests.Consumables;

/// <summary>Air strikes and medic kits spent during a mission.</summary>
public class StoreItemTests : GameTest
{
    /// <summary>
    /// Puts the player and the HUD into the scene before the controller, then runs one frame so
    /// that the controller can find them and load its counts.
    /// </summary>
    private (store_item_controller Store, InGameGUI Gui) Controller(bool withPlayer = true)
    {
        if (withPlayer)
        {
            EnemyFixtures.Player(Runtime, new Vector3(0f, 2f, 0f));
        }

        var gui = EnemyFixtures.RunningHud(Runtime);
        var obj = Runtime.CreateObject("store_item_controller");
        obj.Tag = Tags.StoreItemController;
        var store = obj.AddComponent<store_item_controller>();
        store.jet = new Template("jet", root => root.AddComponent<air_strike_movement>());
        Host.Step();
        return (store, gui);
    }

    private int Jets() => EnemyFixtures.Count(Runtime, "jet");

    [Fact]
    public void Missing_counts_get_their_first_mission_values_and_stored_ones_are_kept()
    {
        Prefs.SetInt(PrefKeys.MedicPackCount, 4);
        var (store, gui) = Controller();

        // Only the medic kits were stored, so they stay at 4, while the missing counts become 1
        // air strike and 0 shields.
        Assert.Equal((1, 4, 0), (Prefs.GetInt(PrefKeys.AirStrikeCount), Prefs.GetInt(PrefKeys.MedicPackCount), Prefs.GetInt(PrefKeys.ShieldCount)));
        Assert.Equal((1, 4, 0), (store.air_strike_count, store.medic_pack_count, store.shield_count));
        Assert.Equal((1, 4, 0), (gui.total_air_strikes, gui.total_medic_packs, gui.total_shields));
    }

    [Fact]
    public void With_one_air_strike_left_one_press_calls_one_aircraft_and_stores_0_and_the_next_press_calls_none()
    {
        Prefs.SetInt(PrefKeys.AirStrikeCount, 1);
        var (store, gui) = Controller();

        store.bombard_enemies();
        Assert.Equal(1, Jets());
        Assert.Equal(0, Prefs.GetInt(PrefKeys.AirStrikeCount));
        Assert.Equal(0, gui.total_air_strikes);

        store.bombard_enemies();
        Assert.Equal(1, Jets());
    }

    [Fact]
    public void Each_press_with_air_strikes_left_calls_another_aircraft_while_one_is_still_flying()
    {
        Prefs.SetInt(PrefKeys.AirStrikeCount, 3);
        var (store, _) = Controller();

        store.bombard_enemies();
        Host.Step();
        store.bombard_enemies();

        Assert.Equal(2, Jets());
        // Two presses take the 3 stored air strikes down to 1; an aircraft still in flight does
        // not block the second press.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.AirStrikeCount));
    }

    [Fact]
    public void A_medic_kit_is_spent_even_at_full_health()
    {
        Prefs.SetInt(PrefKeys.MedicPackCount, 2);
        var (store, gui) = Controller();
        var player = Runtime.FindWithTag(Tags.Player)!.GetComponent<EnemyMessageLog>()!;

        store.use_medic_kit();

        Assert.Equal(["use_medic_kit"], player.Got);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.MedicPackCount));
        Assert.Equal(1, gui.total_medic_packs);
    }

    [Fact]
    public void Without_a_player_at_start_a_medic_kit_is_not_spent_and_with_none_left_nothing_happens()
    {
        Prefs.SetInt(PrefKeys.MedicPackCount, 2);
        var (store, _) = Controller(withPlayer: false);
        // Added after the controller has started, so the controller still holds no player and must
        // keep both kits.
        EnemyFixtures.Player(Runtime, Vector3.Zero);

        store.use_medic_kit();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.MedicPackCount));

        Prefs.SetInt(PrefKeys.MedicPackCount, 0);
        store.calculate_variable_values();
        // Now the player is set by hand, which leaves the count of 0 as the only reason for the
        // kit not to be used.
        store.player = Runtime.FindWithTag(Tags.Player);
        store.use_medic_kit();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.MedicPackCount));
        Assert.Empty(store.player!.GetComponent<EnemyMessageLog>()!.Got);
    }

    [Fact]
    public void Counts_bought_during_the_mission_reach_the_hud_on_reload()
    {
        var (store, gui) = Controller();

        // Writes the preference directly, as a purchase would; the HUD learns of it through the
        // reload that follows.
        Prefs.SetInt(PrefKeys.MedicPackCount, 7);
        store.calculate_variable_values();

        Assert.Equal(7, gui.total_medic_packs);
    }
}
