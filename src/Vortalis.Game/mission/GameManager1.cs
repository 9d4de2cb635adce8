namespace Vortalis.Game;

/// <summary>Loads the two mute flags from the preference store whenever a scene with it opens.</summary>
public class GameManager1 : Component
{
    public static bool isMusicMute;
    public static bool isSoundMute;

    /// <summary>The next main menu opens straight at level selection.</summary>
    public static bool make_weapon_selection;

    protected override void OnCreated()
    {
        isMusicMute = Runtime.Preferences.GetString(PrefKeys.Music, "no") == "yes";
        isSoundMute = Runtime.Preferences.GetString(PrefKeys.Sound, "no") == "yes";
    }
}
