namespace Vortalis.Game;

/// <summary>
/// The drone: flies at 8 units/s to its first hover point (tagged "drone_dest_first_pos"), turns roughly to the
/// player, opens fire and hands over to its patrol (<see cref="drone_moving"/>), switching itself off. 700
/// health, so one air strike destroys it; a death by damage leaves the explosion.
/// </summary>
public class drone_controller : FlyerController
{
    public drone_controller() => speed = 8;

    protected override string HoverPointsTag => Tags.DroneDestFirstPos;

    protected override int StartHealth => 700;

    protected override float FacingThreshold => 0.1f;

    protected override void StartedFiring()
    {
        var patrol = GetComponent<drone_moving>();
        if (patrol is null)
        {
            Log.Error($"drone_controller on '{Name}': no drone_moving to patrol with; it hovers where it is");
        }
        else
        {
            patrol.Enabled = true;
        }

        Enabled = false;
    }

    protected override void CountDestruction() => KillCount.Drone();
}
