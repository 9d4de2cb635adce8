namespace Vortalis.Game;

/// <summary>
/// What a physical projectile of the weapon kit does when its body touches something: it ends (unless its
/// hit activation is off or it touched a particle, its own kind or the one who fired it), destroys a vehicle it touched, and a heavy
/// one (damage 81 or more) tells every soldier where it blew up. A projectile flown by its transform touches
/// through a trigger volume instead, which the physics sweeps between steps, so it never skips a thin wall.
/// </summary>
public class ProjectileContact : Component, IContactReceiver, ITriggerReceiver
{
    private const int HeavyDamage = 81;

    /// <summary>Set when the projectile touched a wall or cover, for the impact effect.</summary>
    public bool show_impact;

    public void OnContactBegun(Contact contact) => touched(contact.OtherObject, contact.OtherTag);

    /// <summary>Only a projectile without a body of its own touches through its trigger volume; one with a body touches by contacts.</summary>
    public void OnTriggerEntered(Collider other)
    {
        if (GetComponent<RigidBody>() is null)
        {
            touched(other.Object, other.Object.Tag);
        }
    }

    private void touched(SceneObject other, string otherTag)
    {
        // An enemy's rocket leaving its own helicopter or humvee passes through it instead of destroying it.
        if (GetComponent<enemy_bullet_mover>()?.shooter is { } shooter && other.Transform.Root.Object == shooter)
        {
            return;
        }

        var kit = GetComponent<ProjectileDamage>();
        if (kit is null)
        {
            Log.Error($"ProjectileContact on '{Name}': no ProjectileDamage on the projectile");
            return;
        }

        if (kit.Owner is not null && other.Transform.Root.Object == kit.Owner)
        {
            return;
        }

        if (kit.hit_activation && otherTag != Tags.Particle && otherTag != Tag)
        {
            kit.Active();
        }

        if (otherTag == Tags.Enemy)
        {
            other.SendMessage(Messages.Enemy.explode, MessageReceiver.NotRequired);
        }

        if (otherTag == Tags.Wall || otherTag == Tags.Blocker)
        {
            show_impact = true;
        }
        else if (otherTag == Tags.BuildingBlocker)
        {
            kit.Active();
        }

        if (kit.damage_amount < HeavyDamage)
        {
            return;
        }

        AreaDamage.EverySoldier(Runtime, Messages.Enemy.explode, Transform.Position, logEach: "HERE");
    }
}
