namespace Vortalis.Game;

/// <summary>
/// The weapon kit's projectile damage component: the projectile's integer damage amount, its explosion
/// ("show_explosion") and its end ("Active"), and who fired it. An explosive projectile shows its explosion
/// when it ends.
/// </summary>
public class ProjectileDamage : Component
{
    /// <summary>Who fired it (the launcher's owner); touching its owner does not end it.</summary>
    public SceneObject? Owner;

    public int damage_amount = 50;

    /// <summary>Whether touching something ends the projectile.</summary>
    public bool hit_activation = true;

    public bool explosive;
    public Template? explosion;

    private bool _exploded;
    private bool _ended;

    /// <summary>Creates the explosion effect where the projectile is, once.</summary>
    public void show_explosion()
    {
        if (_exploded || explosion is null)
        {
            return;
        }

        _exploded = true;
        Instantiate(explosion, Transform.Position, Quaternion.Identity);
    }

    /// <summary>Ends the projectile: an explosive one explodes, and the object is removed.</summary>
    public void Active()
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        if (explosive)
        {
            show_explosion();
        }

        Destroy(Object);
    }
}
