namespace Vortalis.Game;

/// <summary>A helicopter's patrol between the way points under "heli_moving_container", at 8 units/s.</summary>
public class heli_moving : FlyerPatrol
{
    public heli_moving() => speed = 8f;

    protected override string ContainerTag => Tags.HeliMovingContainer;

    protected override string MissingContainerLog => "Heli Container Could not found";
}
