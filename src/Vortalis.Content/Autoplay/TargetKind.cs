namespace Vortalis.Content;

/// <summary>
/// What a target is to the automatic player, enemies most urgent first: a diving bird strikes at once, a helicopter
/// pours bullets and rockets until a rocket brings it down, a humvee's gun falls silent after a few hits, soldiers do
/// most of the harm and die with one shot in the head, a drone takes many hits, and a circling bird does no harm yet.
/// Last, a barrel that blows up a soldier the player cannot see.
/// </summary>
public enum TargetKind
{
    DivingBird,
    Helicopter,
    Humvee,
    Soldier,
    Drone,
    CirclingBird,
    Barrel,
}
