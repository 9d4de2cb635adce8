namespace Vortalis.Game;

/// <summary>A soldier of movement type 1: where the distributor sends its wandering and firing positions.</summary>
public interface IMovement1Positions
{
    void set_next_firing_pos(Transform pos, int slot);

    void set_next_firing_pos_for_firing(Transform pos, int slot);
}
