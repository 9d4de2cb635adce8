namespace Vortalis.Content;

/// <summary>What the automatic player knows of the enemies.</summary>
public enum AutoplayPerception
{
    /// <summary>Every enemy's place, read from the scene: what it measures is whether a level can be won at all.</summary>
    Omniscient,

    /// <summary>Only what the picture and the sound tell a person: enemies in view and not behind solids, and the direction of fire.</summary>
    Screen,
}
