namespace Vortalis.Game;

/// <summary>Removes its object <see cref="destroy_time"/> seconds (scaled time) after it starts.</summary>
public class destroy_after : Component
{
    public int destroy_time = 2;

    protected override void OnStart() => Destroy(Object, destroy_time);
}
