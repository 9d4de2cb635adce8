namespace Vortalis.Game;

/// <summary>A named list of positions that vehicles and the spawner find by the list's tag.</summary>
public class class_of_trans : Component
{
    public Transform[] trasn = [];
}
