namespace Vortalis.Game;

/// <summary>Holds the spawn index a soldier is told when he is placed.</summary>
public class enemy_properties : Component
{
    public int my_id;

    public void my_spawn_id(int id) => my_id = id;
}
