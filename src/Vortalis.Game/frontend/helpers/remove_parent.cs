namespace Vortalis.Game;

/// <summary>Leaves its parent when it starts, keeping its place in the world.</summary>
public class remove_parent : Component
{
    protected override void OnStart() => Transform.SetParent(null, keepWorldPlace: true);
}
