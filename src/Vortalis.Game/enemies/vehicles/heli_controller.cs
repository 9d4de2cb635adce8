namespace Vortalis.Game;

/// <summary>
/// The helicopter: flies at 20 units/s to its hover point (tagged "heli_dest_pos"), turns to the player and,
/// once it faces them within 60°, opens fire and loops its flight clip. 3500 health, so one air strike is not
/// enough; a death by damage leaves the wreck and the explosion. Shows its pointer arrow during the tutorial.
/// </summary>
public class heli_controller : FlyerController
{
    public const string FlightClip = "heli_animation";

    public bool start_moving;
    public ClipPlayer? heli_moving_anim;
    public Template? destroyed_Heli;
    public SceneObject? arrow_Quad;

    public heli_controller() => speed = 20;

    protected override string HoverPointsTag => Tags.HeliDestPos;

    protected override int StartHealth => 3500;

    protected override float FacingThreshold => 0.5f;

    protected override void OnStart()
    {
        if (tutorial.is_tut_running)
        {
            if (arrow_Quad is null)
            {
                Log.Error($"heli_controller on '{Name}': no arrow_Quad to point at it during the tutorial");
            }
            else
            {
                arrow_Quad.SetActive(true);
            }
        }

        base.OnStart();
    }

    protected override void BeforeFlight()
    {
        if (start_moving)
        {
            heli_moving_anim?.CrossFade(FlightClip, 0.01f);
        }
    }

    protected override void StartedFiring() => start_moving = true;

    protected override void CountDestruction() => KillCount.Heli();

    protected override void LeaveRemains(Vector3 at)
    {
        CreateIfSet(destroyed_Heli, at);
        base.LeaveRemains(at);
    }
}
