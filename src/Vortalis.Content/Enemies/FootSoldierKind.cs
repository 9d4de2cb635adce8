namespace Vortalis.Content;

/// <summary>The kinds of foot soldier; the numbers are their places among the mission starter's enemy templates.</summary>
public enum FootSoldierKind
{
    /// <summary>Stands where he is placed and fires (enemy_controller).</summary>
    Standing = 0,

    /// <summary>Comes down by parachute, then fires standing.</summary>
    Paratrooper = 1,

    /// <summary>Wanders, then fights from firing positions (enemy_movement1).</summary>
    Rifleman = 2,

    /// <summary>Patrols, then attacks from attacking positions (enemy_movement2, enemy_attacking_1).</summary>
    Patrol = 3,
}
