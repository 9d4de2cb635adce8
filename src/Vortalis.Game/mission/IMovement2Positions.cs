namespace Vortalis.Game;

/// <summary>A soldier of movement type 2, or an attacking soldier: where the distributor sends its next position.</summary>
public interface IMovement2Positions
{
    void next_pos_is(Transform pos, int slot);
}
