namespace Vortalis.Game;

/// <summary>
/// The gun holder on the player object: the list of guns by weapon number (index 0 is the rocket launcher),
/// the selected rifle, the switch between it and the launcher, and the fire and scope controls forwarded to
/// the current gun.
/// </summary>
public class GunHanddle : Component
{
    public Camera? FPScamera;
    public Gun[] Guns = [];
    public int GunIndex;
    public Gun? CurrentGun;
    public int temp;

    protected override void OnStart()
    {
        if (Guns.Length == 0)
        {
            Guns = [.. Object.GetComponentsInChildren<Gun>(includeInactive: true)];
        }

        if (FPScamera is not null)
        {
            foreach (var gun in Guns)
            {
                gun.NormalCamera = FPScamera;
                gun.fovTemp = FPScamera.FieldOfView;
            }
        }

        temp = game_data.Instance.get_ist_weapon_no();
        SwitchGun(temp);
    }

    public void Shoot() => CurrentGun?.Shoot();

    public void Zoom() => CurrentGun?.Zoom();

    /// <summary>Closes the scope if it is open (the end panels are not read through the reticle).</summary>
    public void close_scope()
    {
        if (Gun.Zooming)
        {
            CurrentGun?.Zoom();
            Gun.Zooming = false;
        }
    }

    public void SwitchGun(int index)
    {
        if (FPScamera is not { Enabled: true })
        {
            return;
        }

        foreach (var gun in Guns)
        {
            gun.SetActive(false);
        }

        if (Guns.Length == 0 || index < 0 || index >= Guns.Length)
        {
            Log.Warning($"GunHanddle on '{Name}': no gun at weapon number {index}; no gun is active");
            return;
        }

        GunIndex = index;
        CurrentGun = Guns[index];
        CurrentGun.SetActive(true);
        this.SendToTagged(Tags.InGameGui, Messages.Hud.set_weapon_number, GunIndex);
    }

    /// <summary>The HUD's weapon button: between the selected rifle and the launcher.</summary>
    public void SwitchGun()
    {
        if (temp == GunIndex)
        {
            SwitchGun(0);
        }
        else
        {
            temp = game_data.Instance.get_ist_weapon_no();
            SwitchGun(temp);
        }

        // The bullet row shows the magazine of the gun now in hand.
        CurrentGun?.bullet_fired();
    }

    public void Reload()
    {
        if (CurrentGun is { gunState: 0 })
        {
            CurrentGun.gunState = 3;
        }
    }

    public void HoldBreath(int value)
    {
        if (CurrentGun?.FPSmotor is { } motor)
        {
            motor.BreathHoldTarget = value;
        }
    }

    public void hide_gun()
    {
        Gun.Zooming = false;
        CurrentGun?.Object.SetActive(false);
    }

    /// <summary>The gun a bird's strike put away comes back when the bird dies before the kill.</summary>
    public void show_gun() => CurrentGun?.Object.SetActive(true);
}
