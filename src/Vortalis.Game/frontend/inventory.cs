using System.Globalization;

namespace Vortalis.Game;

/// <summary>
/// One upgradeable property of one weapon (clip size, damage or zoom): its level bar (a fifth per level), the
/// price of the next level and the button that buys it, hidden at the top level. The level is the preference
/// "weapon_" + number + "_" + <see cref="inventory_name"/>.
/// </summary>
public class inventory : Component
{
    public string inventory_name = "";
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    public Text? upgrade_price_text;
    public SceneObject? upgrade_btn;
    public SceneObject? not_enough_coinobj;

    /// <summary>The price of reaching level L, at index L.</summary>
    public int[] upgrade_prices = [];

    public Image? bar_image;
    public string weapon_name = "";
    public int next_invent_no;

    protected override void OnCreated()
    {
        weapon_name = PrefKeys.WeaponUpgrade(weapon_number, inventory_name);
        if (!Runtime.Preferences.HasKey(weapon_name))
        {
            Runtime.Preferences.SetInt(weapon_name, initial_value);
        }
    }

    protected override void OnActivated() => fill_bar();

    public void fill_bar()
    {
        var level = Runtime.Preferences.GetInt(weapon_name);
        if (bar_image is not null)
        {
            bar_image.FillAmount = level * 0.2f;
        }

        activate_blips();
    }

    /// <summary>The price and the button for the next level, the bar left as it is.</summary>
    public void activate_blips() =>
        next_invent_no = UpgradeOffer.Show(this, Runtime.Preferences.GetInt(weapon_name), final_value, upgrade_prices, upgrade_btn, upgrade_price_text);

    public void upgrade_pressed()
    {
        var prefs = Runtime.Preferences;
        var coins = prefs.GetInt(PrefKeys.TotalCoins);
        if (!PriceLabel.TryRead(this, upgrade_price_text, out var price))
        {
            return;
        }

        if (coins < price)
        {
            not_enough_coinobj.SetShown(true);
            return;
        }

        prefs.SetInt(weapon_name, next_invent_no);
        Log.Info("next invent number is " + next_invent_no.ToString(CultureInfo.InvariantCulture));
        fill_bar();
        prefs.SetInt(PrefKeys.TotalCoins, coins - price);
        var panel = Transform.Root.FindDeep(WeaponPanelName);
        if (panel is null)
        {
            Log.Error($"inventory on '{Name}' finds no {WeaponPanelName} to refresh the coins");
            return;
        }

        panel.Object.SendMessage(Messages.Store.show_total_coins);
    }

    /// <summary>The weapon panel's object, whose controller refreshes the coin counters.</summary>
    public const string WeaponPanelName = "Weapon_Selection";
}
