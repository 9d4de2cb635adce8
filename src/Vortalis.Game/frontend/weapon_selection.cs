using System.Globalization;

namespace Vortalis.Game;

/// <summary>
/// The weapon panel: one weapon shown at a time, browsed with next and previous, bought with coins, and the
/// choice with its three upgrade levels copied into <see cref="game_data"/> for the mission when the panel
/// is shown and left. Weapon 1 and weapon <see cref="rpg_indexer"/> are owned from the start.
/// </summary>
public class weapon_selection : Component
{
    /// <summary>The weapon "previous" wraps to from the first.</summary>
    public int total_weapons = 3;

    public int current_weapon;

    /// <summary>Read by the development harness; never set by the game.</summary>
    public static bool is_weapon_selection;

    /// <summary>The weapon displays by weapon number; entry 0 is not used.</summary>
    public SceneObject?[] guns = [];

    /// <summary>The "selected" marker of each weapon, by weapon number.</summary>
    public SceneObject?[] guns_activated_blip = [];

    public SceneObject? header_panel;
    public SceneObject? not_enough_coinobj;
    public SceneObject? level_sel_panel;
    public SceneObject? store_panel;
    public SceneObject? loading_panel;
    public int rpg_indexer = 5;

    protected override void OnCreated()
    {
        var key = PrefKeys.WeaponsUnlocked(rpg_indexer);
        if (!Runtime.Preferences.HasKey(key))
        {
            Runtime.Preferences.SetInt(key, 1);
        }
    }

    protected override void OnActivated()
    {
        show_total_coins();
        ShowSelected();
        set_game_data_values();
    }

    public void next_weapon_btn_click(int wep_no)
    {
        Show(current_weapon, false);
        current_weapon = wep_no;
        Show(current_weapon, true);
        Click();
    }

    public void prev_weapon_btn_click()
    {
        Show(current_weapon, false);
        current_weapon--;
        if (current_weapon <= 0)
        {
            current_weapon = total_weapons;
        }

        Show(current_weapon, true);
        Click();
    }

    /// <summary>Buys the weapon shown at the price written on <paramref name="price_label"/>.</summary>
    public void buy_weapon(SceneObject price_label)
    {
        var prefs = Runtime.Preferences;
        var coins = prefs.GetInt(PrefKeys.TotalCoins);
        if (PriceLabel.TryRead(this, price_label?.GetComponentInChildren<Text>(), out var price))
        {
            if (coins >= price)
            {
                prefs.SetInt(PrefKeys.WeaponsUnlocked(current_weapon), 1);
                game_data.Instance.set_ist_weapon_no(current_weapon);
                for (var i = 1; i < guns.Length; i++)
                {
                    guns[i].SetShown(false);
                }

                ShowSelected();
                prefs.SetInt(PrefKeys.TotalCoins, coins - price);
                show_total_coins();
            }
            else
            {
                not_enough_coinobj.SetShown(true);
            }
        }

        Click();
    }

    /// <summary>On to the store, with the choice kept for the mission.</summary>
    public void next_pressed()
    {
        set_game_data_values();
        Object.SetActive(false);
        store_panel.SetShown(true);
        Click();
    }

    public void back_pressed()
    {
        Object.SetActive(false);
        level_sel_panel.SetShown(true);
        Click();
    }

    public void rate_us_pressed()
    {
        OutsideServices.OpenUrl(this, links.rate_us_link, "store page");
        Click();
    }

    /// <summary>Into the mission with the weapon shown (the scene offers this on owned weapons only).</summary>
    public void play_btn_pressed()
    {
        set_game_data_values();
        if (!loading_panel.Exists())
        {
            Log.Error($"weapon_selection on '{Name}' has no loading panel; the mission is not started");
            return;
        }

        loading_panel!.SetActive(true);
        header_panel.SetShown(false);
        loading_panel.SendMessage(Messages.Loading.start_loading, SceneNames.Mission);
        Object.SetActive(false);
        this.SendToMainCamera(Messages.MainCamera.GameStart, MessageReceiver.NotRequired);
    }

    public void show_total_coins() => CounterDisplays.RefreshAll(Runtime);

    /// <summary>The weapon shown and its three upgrade levels, for the gun in the mission.</summary>
    public void set_game_data_values()
    {
        var data = game_data.Instance;
        var prefs = Runtime.Preferences;
        data.set_ist_weapon_no(current_weapon);
        data.ist_clip_size = prefs.GetInt(PrefKeys.WeaponUpgrade(current_weapon, PrefKeys.ClipSizeStat));
        data.ist_damage = prefs.GetInt(PrefKeys.WeaponUpgrade(current_weapon, PrefKeys.DamageStat));
        data.zoom = prefs.GetInt(PrefKeys.WeaponUpgrade(current_weapon, PrefKeys.ZoomStat));
    }

    /// <summary>Shows the stored selection and its marker only; a selection the panel has no weapon for shows weapon 1.</summary>
    private void ShowSelected()
    {
        var selected = game_data.Instance.get_ist_weapon_no();
        if (selected < 1 || selected >= guns.Length)
        {
            for (var i = 1; i < guns.Length; i++)
            {
                Show(i, false);
            }

            Show(1, true);
            Log.Warning("guns number is wrongly selected");
            selected = 1;
        }
        else
        {
            for (var i = 1; i < guns.Length; i++)
            {
                Show(i, i == selected);
            }
        }

        current_weapon = selected;
    }

    /// <summary>A weapon's display and its marker; a number the panel has no display for is a log line.</summary>
    private void Show(int weapon, bool shown)
    {
        if (weapon < 1 || weapon >= guns.Length)
        {
            Log.Error($"weapon_selection on '{Name}' has no weapon {weapon.ToString(CultureInfo.InvariantCulture)}");
            return;
        }

        guns[weapon].SetShown(shown);
        if (weapon < guns_activated_blip.Length)
        {
            guns_activated_blip[weapon].SetShown(shown);
        }
    }

    private void Click() => this.SendToMainCamera(Messages.MainCamera.Click, MessageReceiver.Required);
}
