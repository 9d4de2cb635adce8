namespace Vortalis.Game;

/// <summary>
/// The older, display-only clip-size row: a blip per level up to the stored one, with the price and button of
/// the next level as <see cref="inventory"/> shows them. It buys nothing itself.
/// </summary>
public class clip_size_controller : Component
{
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    public Text? upgrade_price_text;
    public SceneObject? upgrade_btn;

    /// <summary>One blip per level, from index 1.</summary>
    public SceneObject?[] blips = [];

    public int[] upgrade_prices = [];
    public string weapon_name = "";

    private string Key => PrefKeys.WeaponUpgrade(weapon_number, PrefKeys.ClipSizeStat);

    protected override void OnCreated()
    {
        weapon_name = weapon_number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!Runtime.Preferences.HasKey(Key))
        {
            Runtime.Preferences.SetInt(Key, initial_value);
        }
    }

    protected override void OnActivated()
    {
        var level = Runtime.Preferences.GetInt(Key);
        for (var i = 1; i < blips.Length; i++)
        {
            blips[i].SetShown(i <= level);
        }

        UpgradeOffer.Show(this, level, final_value, upgrade_prices, upgrade_btn, upgrade_price_text);
    }
}
