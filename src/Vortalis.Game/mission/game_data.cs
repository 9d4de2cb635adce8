namespace Vortalis.Game;

/// <summary>
/// The upgrade levels of the selected weapon, filled in the menu and read by the gun in the mission; the
/// instance created on first use outlives the menu scene. The selected weapon itself is a preference.
/// </summary>
public class game_data : Singleton<game_data>
{
    public int ist_clip_size = 1;
    public int ist_damage = 1;
    public int zoom = 1;
    public int stability = 1;

    public int get_ist_weapon_no()
    {
        var prefs = Runtime.Preferences;
        if (!prefs.HasKey(PrefKeys.WeaponSelected))
        {
            prefs.SetInt(PrefKeys.WeaponSelected, 1);
        }

        return prefs.GetInt(PrefKeys.WeaponSelected);
    }

    public void set_ist_weapon_no(int weapon_no) => Runtime.Preferences.SetInt(PrefKeys.WeaponSelected, weapon_no);
}
