namespace Vortalis.Game;

/// <summary>
/// A stand-in foot soldier until the real one exists: it stands where it was placed, takes damage by
/// "damage_is", and on death is retagged "dead_soldier", counted, and removed 4 s later.
/// </summary>
public class placeholder_soldier : Component
{
    public int health = 100;
    public int spawn_id = -1;
    public bool is_soldier_dead;

    public void my_spawn_id(int id) => spawn_id = id;

    public void damage_is(int damage)
    {
        if (is_soldier_dead)
        {
            return;
        }

        health -= damage;
        if (health > 0)
        {
            return;
        }

        is_soldier_dead = true;
        Object.Tag = Tags.DeadSoldier;
        GameManager.soldier_killed++;
        Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>()?.update_soldier_killed();
        Destroy(Object, 4f);
    }
}
