namespace Vortalis.Engine;

/// <summary>
/// What an input means to the game or the window, whatever key or button it comes from. Each action is bound to
/// keys and mouse buttons in an <see cref="InputMap"/>; code asks the input state about actions, never about keys.
/// </summary>
public enum InputAction
{
    None,

    // In a mission.
    Fire,
    Scope,
    ZoomIn,
    ZoomOut,
    Weapon,
    MedicalKit,
    AirStrike,
    Pause,

    /// <summary>Start on the start panel, Next and Restart on the end panels, and the focused control in a menu.</summary>
    Confirm,

    /// <summary>Back one panel, close a prompt or an advertisement, resume from the pause panel.</summary>
    Back,

    /// <summary>Puts off a prompt that asks something of the player (the rate prompt's LATER).</summary>
    Dismiss,

    // The older two-slot launcher arrangement.
    LauncherFire,
    LauncherSlot,

    // The keyboard focus in menus.
    NavigateLeft,
    NavigateRight,
    NavigateUp,
    NavigateDown,
    FocusNext,

    /// <summary>Held with <see cref="FocusNext"/>: the focus steps backwards.</summary>
    FocusReverse,

    // The window's own.
    Overlay,
    Screenshot,
    FullScreen,
}
