namespace Vortalis.Game;

/// <summary>Opens the golden shot: the fire sound at creation, then the barrel and muzzle flash left behind where the bullet leaves, the flight and its sound.</summary>
public class golden_bullet_starter : Component
{
    private const float MuzzleSeconds = 1f;
    private const float BarrelSeconds = 0.5f;

    public SceneObject? barrel_obj;
    public SceneObject? muzzle;

    protected override void OnCreated() => Object.SendMessage(Messages.KillCam.play_fire_sound);

    protected override void OnStart()
    {
        barrel_obj?.Transform.SetParent(null, keepWorldPlace: true);
        muzzle?.Transform.SetParent(null, keepWorldPlace: true);
        if (muzzle.Exists())
        {
            muzzle!.SetActive(true);
            Destroy(muzzle, MuzzleSeconds);
        }

        Object.SendMessage(Messages.KillCam.start_moving);
        if (barrel_obj.Exists())
        {
            Destroy(barrel_obj, BarrelSeconds);
        }

        Object.SendMessage(Messages.KillCam.play_moving_sound);
    }
}
