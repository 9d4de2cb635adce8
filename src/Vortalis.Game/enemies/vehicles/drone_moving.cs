namespace Vortalis.Game;

/// <summary>A drone's patrol between the way points under "drone_moving_container", at 5 units/s; its controller switches it on.</summary>
public class drone_moving : FlyerPatrol
{
    public drone_moving() => speed = 5f;

    protected override string ContainerTag => Tags.DroneMovingContainer;

    protected override string MissingContainerLog => "Drone Container Could not found";
}
