namespace Vortalis.Content;

/// <summary>Which firing arrangement the player carries into the mission.</summary>
public enum RigKind
{
    /// <summary>The gun holder with the selected rifle and the rocket launcher.</summary>
    Guns,

    /// <summary>The weapon controller with its two launcher slots and the legacy fire button.</summary>
    Launcher,
}
