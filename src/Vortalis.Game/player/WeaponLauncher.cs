/*
 * Fires when a caller pulls the trigger through Shoot, while OnUpdate runs what takes time: the
 * spin of the model part, the seeker's lock and the reload. The two sides meet in shared fields:
 * Shoot spends Ammo and OnUpdate starts a reload once it is below one, TrackTargets sets the lock
 * that Launch hands to a homing projectile, and Shoot sets the spin that OnUpdate lets die down.
 * An accepted shot goes through Flash, Launch for each of NumBullet, then EjectCase. A rocket
 * launcher needs OnStart first, since that loads its budget.
 */
namespace Vortalis.Game;

/// <summary>
/// A projectile launcher of the older firing arrangement (<see cref="WeaponController"/>): a magazine with a
/// reload, a fire rate, spread, muzzle points used in turn, a muzzle flash every third shot and a case every
/// fourth, and, as a rocket launcher, the mission's rocket budget, reported to the HUD. A seeker locks on a
/// target in front of it after a while. A launcher that knows the HUD acts only during play.
/// </summary>
public class WeaponLauncher : WeaponBase
{
    private const float AimRange = 1500f;
    private const float UnaimedDistance = 150f;
    /// <summary>
    /// Every layer but the ignored one, so the aiming ray does not stop on the player's own
    /// colliders.
    /// </summary>
    private const int AimMask = ~(1 << Gun.IgnoredLayer);

    public Transform[] MissileOuter = [];
    public Template? Missile;
    public float FireRate = 0.1f;
    public float Spread = 1f;
    public float ForceShoot = 8000f;
    public int NumBullet = 1;
    public int Ammo = 10;
    public int AmmoMax = 10;
    public bool InfinityAmmo;
    public float ReloadTime = 1f;
    public bool ShowHUD = true;
    public Texture? TargetLockOnTexture;
    public Texture? TargetLockedTexture;
    public float DistanceLock = 200f;
    public float TimeToLock = 2f;
    public float AimDirection = 0.8f;
    public bool Seeker;
    public Template? Shell;
    public float ShellLifeTime = 4f;
    public Transform[] ShellOuter = [];
    public int ShellOutForce = 300;
    public Template? Muzzle;
    public float MuzzleLifeTime = 0.02f;
    public AudioClip[] SoundGun = [];
    public AudioClip? SoundReloading;
    public AudioClip? SoundReloaded;
    public float timetolockcount;
    /// <summary>
    /// Holds the time of the last shot plus one FireRate, not the moment the next shot is allowed;
    /// Shoot adds a second FireRate when it compares.
    /// </summary>
    public float nextFireTime;
    /// <summary>
    /// The seeker's current lock, null when there is none. It is separate from the inherited
    /// Target, which this class does not touch.
    /// </summary>
    public SceneObject? target;
    public Vector3 torqueTemp;
    public float reloadTimeTemp;
    public AudioSource? audio;
    public bool Reloading;
    public float ReloadingProcess;
    public bool is_rocket_launcher;
    public int rockets_remaining;
    public InGameGUI? gui_script;
    public Template? player_bullet;
    public float screen_width_mid;
    public float screen_height_mid;
    public int muzzle_waiter;
    public int shell_waiter;
    public int currentOuter;

    protected override void OnStart()
    {
        Owner ??= Transform.Root.Object;
        audio = GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
        // Only a rocket launcher looks up the HUD, so for other launchers gui_script stays null
        // unless it was set from outside, and OnUpdate then runs in every mission mode.
        if (is_rocket_launcher && Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>() is { } gui)
        {
            gui_script = gui;
            gui.rocket_remaining = enemy_spawner.max_rockets;
            rockets_remaining = enemy_spawner.max_rockets;
        }

        screen_width_mid = Runtime.Screen.Width / 2;
        screen_height_mid = Runtime.Screen.Height / 2;
    }

    public void increase_rockets(int rockets) => rockets_remaining += rockets;

    /// <summary>
    /// Dropping the lock also restarts the wait: TrackTargets takes no new target until more than
    /// TimeToLock seconds have passed from here.
    /// </summary>
    public void Unlock()
    {
        target = null;
        timetolockcount = Time.Time;
    }

    protected override void OnUpdate()
    {
        if (gui_script is not null && gui_script.Mode != MissionMode.Playing)
        {
            return;
        }

        var step = Time.DeltaTime;
        if (TorqueObject.Exists())
        {
            TorqueObject!.Transform.Rotate(torqueTemp * step);
            // The spin fades by a share of itself each frame: at a step of 0.02 it loses 2%, so it
            // slows smoothly after the kick Shoot gave it.
            torqueTemp = Vector3.Lerp(torqueTemp, Vector3.Zero, step);
        }

        if (Seeker)
        {
            TrackTargets();
        }

        RunReload();
    }

    /// <summary>Locks the first tagged object that stays in front long enough; drops it when it leaves the cone or goes out of range.</summary>
    private void TrackTargets()
    {
        var now = Time.Time;
        var objects = Runtime.Objects.All;
        for (var t = 0; t < TargetTag.Length; t++)
        {
            for (var i = 0; i < objects.Count; i++)
            {
                var candidate = objects[i];
                // The wait is measured from the last Unlock, not from when this candidate came
                // into view. The scan goes on after a match, so with several candidates the last
                // one, by tag and then by object order, becomes the target.
                if (candidate.Tag == TargetTag[t] && candidate.ActiveInHierarchy && !candidate.IsDestroyed
                    && Facing(candidate) >= AimDirection && now - timetolockcount > TimeToLock)
                {
                    target = candidate;
                }
            }
        }

        // Range is tested only here, so a candidate picked beyond DistanceLock is dropped in the
        // same call and the wait begins again.
        if (target is not null && (!target.Exists() || Vector3.Distance(target.Transform.Position, Transform.Position) > DistanceLock || Facing(target) <= AimDirection))
        {
            Unlock();
        }
    }

    /// <summary>
    /// The cosine of the angle between the launcher's forward and the object: 1 is dead ahead, 0 is
    /// square to the side, and the default AimDirection of 0.8 is a cone of about 37° around
    /// forward. An object at the launcher's own position counts as dead ahead, because a zero
    /// offset cannot be normalized.
    /// </summary>
    private float Facing(SceneObject obj)
    {
        var offset = obj.Transform.Position - Transform.Position;
        return offset == Vector3.Zero ? 1f : Vector3.Dot(Transform.Forward, Vector3.Normalize(offset));
    }

    private void RunReload()
    {
        var now = Time.Time;
        if (!Reloading && Ammo < 1)
        {
            // A lock does not outlast the magazine; the seeker has to wait out TimeToLock again.
            Unlock();
            Reloading = true;
            reloadTimeTemp = now;
            Play(SoundReloading);
        }

        if (!Reloading)
        {
            return;
        }

        // The share of the reload still to go, falling from 1 to 0: with a ReloadTime of 1 begun
        // at time 10, it is 0.75 at 10.25.
        ReloadingProcess = (ReloadTime + reloadTimeTemp - now) / ReloadTime;
        if (reloadTimeTemp + ReloadTime <= now)
        {
            Reloading = false;
            Play(SoundReloaded);
            Ammo = AmmoMax;
        }
    }

    /// <summary>One pull of the trigger: the magazine, the fire rate and (for rockets) the budget decide.</summary>
    public void Shoot()
    {
        if (is_rocket_launcher && rockets_remaining <= 0)
        {
            return;
        }

        if (InfinityAmmo)
        {
            // Topping up to one round lets the shot pass whatever the magazine holds, even during
            // a reload. Without InfinityAmmo, a reload blocks firing because Ammo stays below one
            // until it ends.
            Ammo = 1;
        }
        else if (Ammo <= 0)
        {
            return;
        }

        // With a FireRate of 0.1, a shot at time 10 leaves nextFireTime at 10.1, so the next is
        // accepted only after 10.2.
        if (!(nextFireTime + FireRate < Time.Time))
        {
            return;
        }

        // The budget is charged only after the magazine and rate checks, so a refused pull costs
        // no rocket. An accepted one costs one rocket, whatever NumBullet is.
        if (is_rocket_launcher)
        {
            rockets_remaining--;
            if (gui_script is not null)
            {
                gui_script.rocket_remaining = rockets_remaining;
            }
        }

        nextFireTime = Time.Time;
        torqueTemp = TorqueSpeedAxis;
        Ammo--;

        // The muzzle is picked before the index moves on, so the flash and all NumBullet
        // projectiles of this shot leave from the same point.
        var from = MissileOuter.Length > 0 ? MissileOuter[currentOuter] : Transform;
        if (MissileOuter.Length > 0)
        {
            currentOuter = (currentOuter + 1) % MissileOuter.Length;
        }

        Flash(from);
        for (var i = 0; i < NumBullet; i++)
        {
            // Missile must be set even for a launcher whose Launch creates player_bullet instead.
            if (Missile is not null)
            {
                Launch(from);
            }
        }

        EjectCase();
        if (SoundGun.Length > 0 && audio is not null && !GameManager1.isSoundMute)
        {
            audio.PlayOneShot(SoundGun[Runtime.Random.Range(0, SoundGun.Length)]);
        }

        // The next shot waits two fire intervals from this one.
        nextFireTime += FireRate;
    }

    private void Flash(Transform from)
    {
        // Counts 1 and 2 return and 3 flashes and starts over; the count restarts even when there
        // is no Muzzle.
        if (++muzzle_waiter <= 2)
        {
            return;
        }

        muzzle_waiter = 0;
        if (Muzzle is not null)
        {
            var flash = Instantiate(Muzzle, from.Position, from.Rotation, from);
            Destroy(flash, MuzzleLifeTime);
        }
    }

    private void Launch(Transform from)
    {
        var random = Runtime.Random;
        // Each axis is shifted by up to Spread / 100, so a Spread of 1 moves it by at most 0.01.
        // Only the projectile path below uses this direction; a player bullet flies to its aim
        // point without spread.
        var direction = Transform.Forward + (new Vector3(random.Range(-Spread, Spread), random.Range(-Spread, Spread), random.Range(-Spread, Spread)) / 100f);
        if (!is_rocket_launcher && player_bullet is not null)
        {
            var bullet = Instantiate(player_bullet, from.Position, Quaternion.Identity);
            if (bullet.GetComponent<player_bullet_mover>() is { } mover)
            {
                // When the ray hits nothing, the bullet heads for a point 150 units from the
                // camera along the launcher's forward.
                mover.target = AimPoint(out var point) ? point : (Camera.Main(Runtime)?.Transform.Position ?? from.Position) + (Transform.Forward * UnaimedDistance);
            }

            return;
        }

        var projectile = Instantiate(Missile!, from.Position, Rotation.LookRotation(direction));
        if (projectile.GetComponent<ProjectileDamage>() is { } kit)
        {
            kit.Owner = Owner;
        }

        if (projectile.GetComponent<HomingMover>() is { } homing)
        {
            homing.Owner = Owner;
            homing.Target = target;
        }

        if (!RigidbodyProjectile || projectile.GetComponent<RigidBody>() is not { } body)
        {
            return;
        }

        if (Owner?.GetComponent<RigidBody>() is { } ownerBody)
        {
            // Starting from the owner's velocity keeps the shot's motion relative to a moving
            // owner; the launch force then comes on top.
            body.Velocity = ownerBody.Velocity;
        }

        body.AddForce(direction * ForceShoot);
    }

    private bool AimPoint(out Vector3 point)
    {
        point = default;
        var camera = Camera.Main(Runtime);

        // A window can change size after the start (full screen, a resize): aim through the centre it has now.
        screen_width_mid = Runtime.Screen.Width / 2;
        screen_height_mid = Runtime.Screen.Height / 2;
        if (camera is null || !Runtime.Physics().Raycast(camera, new Vector2(screen_width_mid, screen_height_mid), AimRange, AimMask, out var hit))
        {
            return false;
        }

        point = hit.Point;
        return true;
    }

    private void EjectCase()
    {
        // The fourth shot ejects and resets the count. Without a Shell the count keeps growing and
        // is not reset.
        if (++shell_waiter <= 3 || Shell is null)
        {
            return;
        }

        shell_waiter = 0;
        // currentOuter has already moved on to the next muzzle here, and it counts muzzles, not
        // ejection points. The clamp keeps it in range when there are fewer of the latter: with
        // index 2 and two points, the case leaves from point 1.
        var at = ShellOuter.Length > 0 ? ShellOuter[Math.Min(currentOuter, ShellOuter.Length - 1)] : Transform;
        var random = Runtime.Random;
        var shell = Instantiate(Shell, at.Position, Rotation.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f)));
        Destroy(shell, ShellLifeTime);
        shell.GetComponent<RigidBody>()?.AddForce(at.Forward * ShellOutForce);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null && audio is not null && !GameManager1.isSoundMute)
        {
            audio.PlayOneShot(clip);
        }
    }
}
