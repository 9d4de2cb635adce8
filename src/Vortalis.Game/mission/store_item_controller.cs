/*
 * Keeps the mission's consumable counts in fields that act as a working copy of the stored
 * preferences. Creation seeds missing keys, then start loads the fields, finds the HUD and the
 * player, and pushes the counts out. Each spend checks its field, acts, lowers the field, stores
 * it and refreshes the HUD. A count changed in the store by other code is not seen here until
 * calculate_variable_values runs again, and the next spend would overwrite it.
 */
namespace Vortalis.Game;

/// <summary>
/// The in-mission consumables: mirrors the air strikes, medic kits and armour owned from the preference
/// store, spends them (an air-strike aircraft, or full health for the player) and writes every new count
/// back at once, keeping the HUD's counters up to date.
/// </summary>
public class store_item_controller : Component
{
    public SceneObject? player;
    public InGameGUI? gui_script;
    public int air_strike_count;
    public bool can_bombar;
    public int medic_pack_count;
    public int shield_count;
    public Template? jet;

    protected override void OnCreated() => set_player_prefs();

    protected override void OnStart()
    {
        calculate_variable_values();
        gui_script = Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>();
        if (gui_script is null)
        {
            Log.Error($"store_item_controller on '{Name}': no InGameGUI on the object tagged ingamegui");
        }

        // The load above ran before the HUD lookup, so the HUD found here still needs its first
        // counts.
        set_gui_values();
        can_bombar = true;
        player = Runtime.FindWithTag(Tags.Player);
    }

    /// <summary>First-mission defaults, written only where nothing is stored yet.</summary>
    public void set_player_prefs()
    {
        var prefs = Runtime.Preferences;
        // Tests for the key, not for a zero count: a player who used the last strike has 0 stored
        // and is not given another.
        if (!prefs.HasKey(PrefKeys.AirStrikeCount))
        {
            prefs.SetInt(PrefKeys.AirStrikeCount, 1);
        }

        if (!prefs.HasKey(PrefKeys.MedicPackCount))
        {
            prefs.SetInt(PrefKeys.MedicPackCount, 1);
        }

        if (!prefs.HasKey(PrefKeys.ShieldCount))
        {
            prefs.SetInt(PrefKeys.ShieldCount, 0);
        }
    }

    public void calculate_variable_values()
    {
        var prefs = Runtime.Preferences;
        air_strike_count = prefs.GetInt(PrefKeys.AirStrikeCount);
        medic_pack_count = prefs.GetInt(PrefKeys.MedicPackCount);
        shield_count = prefs.GetInt(PrefKeys.ShieldCount);
        if (gui_script is not null)
        {
            set_gui_values();
        }
    }

    public void set_gui_values() => gui_script?.set_items_gui_values(air_strike_count, medic_pack_count, shield_count);

    public void bombard_enemies()
    {
        if (air_strike_count <= 0)
        {
            return;
        }

        if (jet is null)
        {
            Log.Error($"store_item_controller on '{Name}': no jet template; the air strike is not spent");
            return;
        }

        var p = Runtime.FindWithTag(Tags.Player)?.Transform.Position
            ?? Camera.Main(Runtime)?.Transform.Position
            ?? Vector3.Zero;
        // With p at (50, 3, 20) the aircraft appears at (40, 1, 20), then turns to face p.
        var aircraft = Instantiate(jet, new Vector3(p.X - 10f, p.Y - 2f, p.Z), Quaternion.Identity);
        aircraft.Transform.LookAt(p);
        consume_air_strike();
    }

    public void consume_air_strike()
    {
        // Callable on its own, so it checks again: 1 becomes 0 and is stored, while 0 stays 0 and
        // only the HUD is refreshed.
        if (air_strike_count > 0)
        {
            air_strike_count--;
            Runtime.Preferences.SetInt(PrefKeys.AirStrikeCount, air_strike_count);
        }

        set_gui_values();
    }

    public void use_medic_kit()
    {
        if (!player.Exists() || medic_pack_count <= 0)
        {
            return;
        }

        // The message name is taken from this method's name, so renaming the method also changes
        // what the player object must handle.
        player!.SendMessage(nameof(use_medic_kit));
        medic_pack_count--;
        Runtime.Preferences.SetInt(PrefKeys.MedicPackCount, medic_pack_count);
        set_gui_values();
    }
}
