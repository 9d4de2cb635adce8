using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>An enemy the automatic player may shoot, with what kind it is to it.</summary>
public readonly record struct AutoplayTarget(SceneObject Object, TargetKind Kind)
{
    public bool IsFootSoldier => Kind == TargetKind.Soldier;

    /// <summary>What an enemy is, by the part that drives it; null for anything that is not an enemy.</summary>
    public static TargetKind? KindOf(SceneObject enemy) =>
        enemy.GetComponent<bird_movement_1>() is { } bird ? (bird.attack_mode ? TargetKind.DivingBird : TargetKind.CirclingBird)
        : enemy.GetComponent<heli_controller>() is not null ? TargetKind.Helicopter
        : enemy.GetComponent<drone_controller>() is not null ? TargetKind.Drone
        : enemy.Tag == Tags.Enemy ? TargetKind.Humvee
        : enemy.Tag == Tags.EnemySoldier ? TargetKind.Soldier
        : null;
}
