namespace Vortalis.Game;

/// <summary>
/// An explosive barrel: a player bullet sets it off; it leaves its wreck, and a frame later kills the soldiers
/// closer than 6 units, hurts those closer than 15 by 50, and is removed. Barrels do not set each other off.
/// </summary>
public class on_barrel_explode : Component
{
    public Template? destroy_prefab;
    public float max_explode_distance = 15f;
    public float min_explode_distance = 6f;

    public void explode_barrel()
    {
        if (destroy_prefab is null)
        {
            Log.Error($"on_barrel_explode on '{Name}': no destroy_prefab");
        }
        else
        {
            Instantiate(destroy_prefab, Transform.Position, Transform.Rotation);
        }

        StartRoutine(check_and_strike());
    }

    public IEnumerator check_and_strike()
    {
        yield return null;
        AreaDamage.Blast(
            Runtime,
            Transform.Position,
            new BlastRing(min_explode_distance, Messages.Soldier.die_with_barrel_explosion, Receiver: MessageReceiver.NotRequired),
            new BlastRing(max_explode_distance, Messages.Enemy.damage_is, 50f));
        Destroy(Object);
    }
}
