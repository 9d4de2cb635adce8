namespace Vortalis.Game;

/// <summary>
/// A bare health holder for a template that needs no more: "damage_is" takes the amount off, and at 0 or below
/// the object is destroyed. It counts no kill and tells no one.
/// </summary>
public class enemy_damage_manager : Component
{
    public float total_health = 100f;

    public void damage_is(float amount)
    {
        total_health -= amount;
        if (total_health <= 0f)
        {
            Destroy(Object);
        }
    }
}
