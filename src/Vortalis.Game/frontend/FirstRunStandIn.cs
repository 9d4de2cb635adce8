namespace Vortalis.Game;

/// <summary>
/// Writes the boot scene's and the main menu's first-run defaults when a scene opens without them having
/// run, as the game does while it starts straight into the mission. It wakes before every other component
/// of its scene, so their own write-if-missing blocks only supply what these leave out.
/// </summary>
public class FirstRunStandIn : Component
{
    protected override void OnCreated()
    {
        FirstRunDefaults.WriteBoot(Runtime.Preferences, FirstRunDefaults.ReleaseCoins, canShowDirectRateUs: false);
        FirstRunDefaults.WriteMainMenu(Runtime.Preferences);
    }
}
