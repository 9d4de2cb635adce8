using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>An enemy the automatic player may shoot, with what kind it is to it.</summary>
public readonly record struct AutoplayTarget(SceneObject Object, TargetKind Kind)
{
    public bool IsFootSoldier => Kind == TargetKind.Soldier;
}
