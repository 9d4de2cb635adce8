namespace Vortalis.Game;

/// <summary>
/// Raises a weapon each time it is shown: its "start_anim" clip, or without one a turn from
/// <see cref="start_angle"/> to its resting angles; the weapon controller's fire button is held off until
/// the raise is over.
/// </summary>
public class play_animation : Component
{
    private const string RaiseClip = "start_anim";
    private const float Settled = 5f;
    private const float DegreesPerSecond = 100f;

    public bool play_anim;
    public WeaponController? weapon_controller;
    public Vector3 target_euler_angle;
    public Vector3 start_angle = Vector3.Zero;
    public ClipPlayer? anim;

    protected override void OnActivated()
    {
        play_anim = true;
        weapon_controller = Runtime.FindWithTag(Tags.WeaponController)?.GetComponent<WeaponController>();
        if (weapon_controller is not null)
        {
            weapon_controller.play_anim = true;
        }

        if (anim is not null)
        {
            anim.CrossFade(RaiseClip, 0.01f);
        }
        else
        {
            Transform.LocalEulerAngles = start_angle;
        }
    }

    protected override void OnUpdate()
    {
        if (!play_anim)
        {
            return;
        }

        if (anim is not null)
        {
            if (!anim.IsPlaying(RaiseClip))
            {
                Finish();
            }

            return;
        }

        // Angles are compared the short way round: 359.9 is a tenth of a degree from 0.
        var angles = Transform.LocalEulerAngles;
        var off = new Vector3(Rotation.Signed(angles.X - target_euler_angle.X), Rotation.Signed(angles.Y - target_euler_angle.Y), Rotation.Signed(angles.Z - target_euler_angle.Z));
        if (off.Length() <= Settled)
        {
            Transform.LocalEulerAngles = target_euler_angle;
            Finish();
            return;
        }

        Transform.LocalEulerAngles = target_euler_angle + Motion.MoveTowards(off, Vector3.Zero, DegreesPerSecond * Time.DeltaTime);
    }

    private void Finish()
    {
        play_anim = false;
        if (weapon_controller is not null)
        {
            weapon_controller.play_anim = false;
        }
    }
}
