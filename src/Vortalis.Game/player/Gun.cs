namespace Vortalis.Game;

/// <summary>
/// One weapon the player holds (a rifle, or the rocket launcher with <see cref="is_rocket_launcher"/>).
/// A shot casts one ray from the screen centre, decides the target and the damage, and hands both to a
/// visible player bullet that delivers them on arrival. Every frame it runs its cycle (cooldown, bolt,
/// reload), colours the crosshairs, drives the scope's field of view and keeps its sounds audible in slow
/// motion; every physics step it sways the gun model.
/// </summary>
public partial class Gun : Component
{
    /// <summary>The shot and the crosshair ray ignore this layer (the player's own colliders).</summary>
    public const int IgnoredLayer = 8;

    private const float ShotRange = 1500f;
    private const float CrosshairRange = 5000f;
    private const float BulletScatter = 0.35f;
    private const int AimMask = ~(1 << IgnoredLayer);

    public Image? crosshair;
    public Image? Small_crosshair;
    public bool is_rocket_launcher;
    public SceneObject? rocket_launcher;
    public Transform? MissileOuter;
    public Template? player_bullet;
    public Template? muzzle_for_machinegun;
    public SceneObject? out_of_rockets;
    public bool Active = true;
    public Template? Shell;
    public Transform? ShellSpawn;
    public Camera? NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;

    /// <summary>Only its length matters: with an empty list the scope leaves the field of view alone.</summary>
    public float[] ZoomFOVLists = [];

    /// <summary>Whether the scope view is on; one value for every gun.</summary>
    public static bool Zooming;

    public float CooldownTime = 0.8f;
    public float BoltTime = 0.35f;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundReloadStart;
    public AudioClip? SoundReloadEnd;
    public float MouseSensitive = 1f;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public ClipPlayer? cross_hair_anim;
    public ClipPlayer? small_cross_hair_anim;
    public readonly float MouseSensitiveZoom = 0.5f;
    public bool boltout;
    public float timefire;
    public int gunState;
    public AudioSource? audiosource;
    public float fovTemp;
    public float cooldowntime;
    public Quaternion rotationTemp;
    public Vector3 positionTemp;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    public FirstPersonController? FPSmotor;
    public SceneObject? zoom_panel;
    public SceneObject? non_zoom_panel;
    public SceneObject? machine_zoom_panel;
    public float screen_width_mid;
    public float screen_height_mid;
    public int bullet_missed;
    public Transform? golden_bullet_pos;
    public Template? golden_bullet_obj;
    public Slider? zoom_slider;
    public float zoom_threshold;
    public int clip_size_bullets;
    public SceneObject? clip_size_panel;
    public SceneObject? head_shot_obj;
    public bool is_active_time;
    public int rocket_count;

    /// <summary>The launcher has been taken out once and <see cref="rocket_count"/> holds its rockets.</summary>
    public bool rockets_counted;
    public enemy_spawner? enemy_spawner_script;
    public int gun_damage;

    private ClipPlayer? _clips;

    protected override void OnCreated()
    {
        rotationTemp = Transform.LocalRotation;
        positionTemp = Transform.LocalPosition;
        bullet_missed = 0;
    }

    protected override void OnStart()
    {
        var level = GameManager.level_no;
        if (is_rocket_launcher)
        {
            SetUpRockets(level);
        }

        _clips = GetComponent<ClipPlayer>();
        if (_clips is not null)
        {
            _clips.AnimateWhenOffScreen = true;
        }

        FPSmotor = Transform.Root.Object.GetComponentInChildren<FirstPersonController>(includeInactive: true);
        Zooming = false;
        zoom_panel.SetShown(false);

        audiosource = GetComponent<AudioSource>();
        if (NormalCamera is not null)
        {
            fovTemp = NormalCamera.FieldOfView;
        }

        AmmoIn = Math.Min(AmmoIn, 1);

        var data = game_data.Instance;
        clip_size_bullets = data.ist_clip_size;
        if (is_rocket_launcher)
        {
            Clip = 100_000;
        }
        else
        {
            clip_size_bullets = ClipSize = AmmoIn = Clip = data.ist_clip_size * 15 + 10;
        }

        screen_width_mid = Runtime.Screen.Width / 2;
        screen_height_mid = Runtime.Screen.Height / 2;

        gun_damage = level <= 2 ? 150 : data.ist_damage * 30;
        zoom_threshold = data.zoom * 5 + 15;
    }

    private void SetUpRockets(int level)
    {
        enemy_spawner_script = Runtime.FindWithTag(Tags.EnemySpawner)?.GetComponent<enemy_spawner>();
        var helis = enemy_spawner_script?.number_of_helis;
        if (helis is null || level < 0 || level >= helis.Length)
        {
            Log.Warning($"Gun '{Name}': no wave spawner with a helicopter quota for level {level}; the launcher has no rockets");
            rocket_count = 0;
        }
        else
        {
            rocket_count = helis[level];
        }

        if (level <= 3)
        {
            rocket_count += 2;
        }

        this.SendToTagged(Tags.InGameGui, Messages.Hud.update_rocket_count_left, rocket_count);
        rockets_counted = true;
        if (level == 1)
        {
            rocket_count = 9_999_999;
        }
        else if (rocket_count <= 0)
        {
            rocket_launcher.SetShown(false);
        }
    }

    public void bullet_fired()
    {
        clip_size_panel?.SendMessage(Messages.Widgets.set_bullet_active, AmmoIn, MessageReceiver.NotRequired);
    }
}
