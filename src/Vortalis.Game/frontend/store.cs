namespace Vortalis.Game;

/// <summary>
/// The older immediate-mode store, outside the store panel's flow: no scene of ours carries it, and the input
/// bridge (<see cref="FPSInputController"/>) only looks it up on the HUD object.
/// </summary>
public class store : Component
{
}
