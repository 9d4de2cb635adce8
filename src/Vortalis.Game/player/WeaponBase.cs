namespace Vortalis.Game;

/// <summary>What every launcher has: its owner, the current target, the tags it can lock on, whether its projectiles are bodies pushed by a force, and the spin it gives a part of its model at each shot.</summary>
public abstract class WeaponBase : Component
{
    public SceneObject? Owner;
    public SceneObject? Target;
    public string[] TargetTag = [Tags.Enemy];
    public bool RigidbodyProjectile;
    public Vector3 TorqueSpeedAxis;
    public SceneObject? TorqueObject;
}
