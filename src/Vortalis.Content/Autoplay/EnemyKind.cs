namespace Vortalis.Content;

/// <summary>What an enemy is to the automatic player, most urgent first: a diving bird strikes at once, a humvee can wait.</summary>
public enum EnemyKind
{
    DivingBird,
    Helicopter,
    Drone,
    Soldier,
    CirclingBird,
    Humvee,
}
