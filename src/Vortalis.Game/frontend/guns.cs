/*
 * Seeds the weapon's stored ownership flag on creation, then rereads it on each activation to
 * choose which look shows.
 */
using System.Globalization;

namespace Vortalis.Game;

/// <summary>One weapon's display: its locked look until the weapon is owned, its unlocked look after.</summary>
public class guns : Component
{
    public int this_weapon_no = 1;
    public SceneObject? locked_obj;
    public SceneObject? unlocked_obj;
    public string weapon_string = "";

    protected override void OnCreated()
    {
        weapon_string = this_weapon_no.ToString(CultureInfo.InvariantCulture);
        var key = PrefKeys.WeaponsUnlocked(this_weapon_no);
        // Only a missing key is written, so saved ownership survives; weapon 1 starts at 1, weapon
        // 2 at 0.
        if (!Runtime.Preferences.HasKey(key))
        {
            Runtime.Preferences.SetInt(key, this_weapon_no == 1 ? 1 : 0);
        }
    }

    protected override void OnActivated()
    {
        // A change made while this is active shows only at the next activation.
        var owned = Runtime.Preferences.GetInt(PrefKeys.WeaponsUnlocked(this_weapon_no)) != 0;
        locked_obj.SetShown(!owned);
        unlocked_obj.SetShown(owned);
    }
}
