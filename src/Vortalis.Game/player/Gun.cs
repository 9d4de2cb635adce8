namespace Vortalis.Game;

/// <summary>
/// One weapon the player holds (a rifle, or the rocket launcher with <see cref="is_rocket_launcher"/>).
/// A shot casts one ray from the screen centre, decides the target and the damage, and hands both to a
/// visible player bullet that delivers them on arrival. Every frame it runs its cycle (cooldown, bolt,
/// reload), colours the crosshairs, drives the scope's field of view and keeps its sounds audible in slow
/// motion; every physics step it sways the gun model.
/// </summary>
public class Gun : Component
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
        if (level == 1)
        {
            rocket_count = 9_999_999;
        }
        else if (rocket_count <= 0)
        {
            rocket_launcher.SetShown(false);
        }
    }

    /// <summary>One shot attempt: called every frame while the fire button is held; the cycle and the fire rate decide.</summary>
    public void Shoot()
    {
        if (tutorial.is_tut_running)
        {
            this.SendToTagged(Tags.Tutorial, Messages.Tutorial.shoot_btn_complte, default, MessageReceiver.NotRequired);
        }

        if (!Active)
        {
            return;
        }

        if (is_rocket_launcher && rocket_count <= 0)
        {
            out_of_rockets.SetShown(true);
            return;
        }

        if (golden_effect_controller.is_golden_bullet)
        {
            return;
        }

        if (!(Time.Time > timefire + FireRate) || gunState != 0 || AmmoIn < 1)
        {
            return;
        }

        if (FPSmotor is not null)
        {
            FPSmotor.VerticalStun = KickPower;
        }

        if (SoundGunFire is not null && audiosource is not null)
        {
            audiosource.PlayOneShot(SoundGunFire);
        }

        if (!CastFromScreenCentre(ShotRange, out var hit))
        {
            return;
        }

        var target = hit.Object;
        var point = hit.Point;
        var damage = 0f;
        var baseDamage = 0f;
        if (target.Tag == Tags.Head)
        {
            if (head_shot_obj.Exists())
            {
                head_shot_obj!.Tag = "Untagged";
                head_shot_obj.SetActive(true);
                this.SendToTagged(Tags.InteractiveSound, Messages.Voice.play_head_shot);
                baseDamage = 10_000f;
            }
            else
            {
                Log.Info("head shot blip is missing");
            }

            target = hit.RootObject;
        }

        var golden = false;
        if (target.Tag == Tags.Blocker)
        {
            bullet_missed++;
            this.SendToTagged(Tags.InteractiveSound, Messages.Voice.play_dont_waste_bulet);
        }
        else if (target.Tag == Tags.EnemySoldier && !is_rocket_launcher && bullet_manager.Instance.should_golden_bullet() && HasGoldenBullet())
        {
            golden = true;
            AreaDamage.EverySoldier(Runtime, Messages.Soldier.golden_shot_stop_navmesh_agent);

            var at = golden_bullet_pos?.Position ?? Transform.Position;
            var bullet = Instantiate(golden_bullet_obj!, at, Quaternion.Identity);
            bullet.SendMessage(Messages.Projectile.set_final_target, point);
            bullet.SendMessage(Messages.Projectile.set_final_gb, target);
        }
        else if (target.Tag == Tags.Enemy || target.Tag == Tags.EnemySoldier)
        {
            damage = baseDamage + gun_damage;
        }
        else
        {
            bullet_missed++;
            if (bullet_missed == 1 || Runtime.Random.Range(0, 2) == 0)
            {
                this.SendToTagged(Tags.InteractiveSound, Messages.Voice.play_dont_waste_bulet);
            }
        }

        if (!golden)
        {
            if (is_rocket_launcher)
            {
                rocket_launcher.SetShown(false);
                rocket_count--;
                this.SendToTagged(Tags.InGameGui, Messages.Hud.update_rocket_count_left, rocket_count);
            }

            LaunchBullet(target, damage, point);
        }

        boltout = false;
        if (_clips is not null)
        {
            _clips.Stop();
            _clips.Play(ShootPose);
        }

        timefire = cooldowntime = Time.Time;

        if (SemiAuto)
        {
            if (Shell is not null && ShellSpawn is not null)
            {
                if (muzzle_for_machinegun is not null && MissileOuter is not null)
                {
                    Instantiate(muzzle_for_machinegun, MissileOuter.Position, Transform.Rotation);
                }

                EjectCase(3f);
            }

            if (Clip >= 1)
            {
                AmmoIn = clip_size_bullets;
                bullet_fired();
                Clip--;
            }
            else
            {
                gunState = 3;
            }
        }
        else
        {
            gunState = 1;
            AmmoIn--;
        }

        cross_hair_anim?.CrossFade("cross_hair_anim_popup", 0.01f);
        small_cross_hair_anim?.CrossFade("cross_hair_anim_popup", 0.01f);
        bullet_fired();
    }

    /// <summary>Without the golden-bullet template the last soldier is hit by an ordinary bullet instead of never being hit.</summary>
    private bool HasGoldenBullet()
    {
        if (golden_bullet_obj is null)
        {
            Log.Info($"Gun '{Name}' has no golden bullet; the last soldier is hit by a plain bullet");
            return false;
        }

        return true;
    }

    public void bullet_fired()
    {
        clip_size_panel?.SendMessage(Messages.Widgets.set_bullet_active, AmmoIn, MessageReceiver.NotRequired);
    }

    private void LaunchBullet(SceneObject target, float damage, Vector3 point)
    {
        if (player_bullet is null || MissileOuter is null)
        {
            Log.Warning($"Gun '{Name}' has no bullet template or muzzle point; the shot delivers nothing");
            return;
        }

        var bullet = Instantiate(player_bullet, MissileOuter.Position, Quaternion.Identity);
        var mover = bullet.GetComponent<player_bullet_mover>();
        if (mover is null)
        {
            Log.Warning($"Gun '{Name}': the bullet template '{player_bullet.Name}' has no player_bullet_mover");
            return;
        }

        var random = Runtime.Random;
        mover.target_object = target;
        mover.damage_is = damage;
        mover.target = point + new Vector3(
            random.Range(-BulletScatter, BulletScatter),
            random.Range(-BulletScatter, BulletScatter),
            random.Range(-BulletScatter, BulletScatter));
    }

    private bool CastFromScreenCentre(float range, out RaycastHit hit)
    {
        var camera = Camera.Main(Runtime);
        if (camera is null)
        {
            hit = default;
            return false;
        }

        return Runtime.Physics().Raycast(camera, new Vector2(screen_width_mid, screen_height_mid), range, AimMask, out hit);
    }

    private void EjectCase(float lifetime)
    {
        var spawn = ShellSpawn!;
        var shell = Instantiate(Shell!, spawn.Position, spawn.Rotation);
        if (shell.GetComponent<RigidBody>() is { } body)
        {
            body.AddForce(spawn.Right * 2f);
            body.AddTorque(Rotation.ToEuler(RandomRotation()) * 10f);
        }

        Destroy(shell, lifetime);
    }

    private Quaternion RandomRotation()
    {
        var random = Runtime.Random;
        return Rotation.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
    }

    /// <summary>Toggles the scope and swaps the zoom panels.</summary>
    public void Zoom()
    {
        Zooming = !Zooming;
        if (Zooming)
        {
            zoom_panel.SetShown(false);
            non_zoom_panel.SetShown(false);
            machine_zoom_panel.SetShown(true);
        }
        else
        {
            zoom_panel.SetShown(false);
            machine_zoom_panel.SetShown(false);
            non_zoom_panel.SetShown(true);
        }
    }

    public void Reload()
    {
        if (gunState == 0)
        {
            gunState = 3;
        }
    }

    public void SetActive(bool active)
    {
        Active = active;
        Object.SetActive(active);
        Zooming = false;
        zoom_panel.SetShown(false);
        if (NormalCamera is not null)
        {
            NormalCamera.FieldOfView = fovTemp;
        }
    }

    /// <summary>Shows the launcher's rocket again after the given game time.</summary>
    public IEnumerator make_rocket_active(float seconds)
    {
        yield return Wait.Seconds(seconds);
        rocket_launcher.SetShown(true);
        is_active_time = false;
    }

    protected override void OnUpdate()
    {
        ColourCrosshairs();
        if (HideGunWhileZooming && FPSmotor is not null && NormalCamera is { Enabled: true })
        {
            FPSmotor.GunViewVisible = !Zooming;
        }

        if (_clips is null || !Active)
        {
            return;
        }

        if (!RunCycle())
        {
            return;
        }

        if (FPSmotor is not null)
        {
            var multiplier = Zooming ? MouseSensitiveZoom : MouseSensitive;
            FPSmotor.SensitivityX = multiplier;
            FPSmotor.SensitivityY = multiplier;
            FPSmotor.AimNoise = Zooming;
        }

        if (NormalCamera is not null)
        {
            if (!Zooming)
            {
                NormalCamera.FieldOfView += (fovTemp - NormalCamera.FieldOfView) / 10f;
            }
            else if (ZoomFOVLists.Length > 0)
            {
                // The camera keeps its own minimum when a high zoom level asks for less.
                NormalCamera.FieldOfView = Math.Max(1f, 40f - ((zoom_slider?.Value ?? 0f) * zoom_threshold));
            }
        }

        if (audiosource is not null)
        {
            audiosource.Pitch = Math.Max(Time.TimeScale, 0.5f);
        }
    }

    private void ColourCrosshairs()
    {
        if (!CastFromScreenCentre(CrosshairRange, out var hit))
        {
            return;
        }

        var enemy = hit.RootObject.Tag == Tags.EnemySoldier || hit.Object.Tag == Tags.Enemy || hit.Object.Tag == Tags.ExplosionBarrel;
        var colour = enemy ? Color.Red : Color.Green;
        if (crosshair is not null)
        {
            crosshair.Color = colour;
        }

        if (Small_crosshair is not null)
        {
            Small_crosshair.Color = colour;
        }
    }

    /// <summary>The cooldown, bolt and reload states; false when the step ends early (the later steps are skipped).</summary>
    private bool RunCycle()
    {
        var clips = _clips!;
        switch (gunState)
        {
            case 0:
                if (AmmoIn >= 1)
                {
                    break;
                }

                if (Clip < 1)
                {
                    gunState = 3;
                    break;
                }

                if (is_rocket_launcher)
                {
                    if (rocket_count < 1)
                    {
                        return false;
                    }

                    if (!is_active_time)
                    {
                        is_active_time = true;
                        var boltLength = clips.GetClip(BoltPose)?.Length ?? 0f;
                        StartRoutine(make_rocket_active(boltLength / 3f));
                    }
                }

                clips.DefaultClip = clips.GetClip(BoltPose);
                clips.CrossFade(BoltPose, 0.5f);
                gunState = 2;
                if (Zooming && FPSmotor is not null)
                {
                    FPSmotor.CameraRotationOffset = new Vector3(0f, 0f, 20f);
                    FPSmotor.VerticalStun = 0.2f;
                }

                PlaySound(SoundBoltStart);
                Clip--;
                break;

            case 1:
                if (Time.Time >= cooldowntime + CooldownTime)
                {
                    gunState = 0;
                }

                break;

            case 2:
                if (is_rocket_launcher && rocket_count < 1)
                {
                    return false;
                }

                if (!clips.IsPlaying())
                {
                    clips.Play();
                }

                var bolt = clips[BoltPose]?.NormalizedTime ?? 1f;
                if (bolt > BoltTime && Shell is not null && ShellSpawn is not null && !boltout)
                {
                    EjectCase(5f);
                    boltout = true;
                    if (Zooming && FPSmotor is not null)
                    {
                        FPSmotor.CameraRotationOffset = new Vector3(0f, 0f, -5f);
                        FPSmotor.VerticalStun = 0.1f;
                    }
                }

                if (bolt > 0.9f)
                {
                    gunState = 0;
                    AmmoIn = clip_size_bullets;
                    bullet_fired();
                    clips.CrossFade(IdlePose);
                    PlaySound(SoundBoltEnd);
                }

                break;

            case 3:
                if (is_rocket_launcher)
                {
                    gunState = 0;
                    if (InfinityAmmo)
                    {
                        Clip = ClipSize;
                    }

                    if (Clip >= 1)
                    {
                        clips.CrossFade(IdlePose);
                    }

                    return false;
                }

                if (clips.GetClip(ReloadPose) is { } reload && AmmoPack >= 1)
                {
                    clips.DefaultClip = reload;
                    clips.CrossFade(ReloadPose, 0.5f);
                    gunState = 4;
                    Zooming = false;
                    PlaySound(SoundReloadStart);
                }

                break;

            case 4:
                if (is_rocket_launcher && rocket_count < 1)
                {
                    return false;
                }

                if (clips[ReloadPose] is { NormalizedTime: > 0.9f })
                {
                    gunState = 0;
                    if (InfinityAmmo)
                    {
                        Clip = ClipSize;
                    }
                    else
                    {
                        var taken = Math.Min(AmmoPack, ClipSize);
                        AmmoPack -= taken;
                        Clip = taken;
                    }

                    if (Clip >= 1)
                    {
                        clips.CrossFade(IdlePose);
                        PlaySound(SoundReloadEnd);
                    }
                }

                break;
        }

        return true;
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null && audiosource is not null)
        {
            audiosource.PlayOneShot(clip);
        }
    }

    protected override void OnFixedUpdate()
    {
        if (FPSmotor is null || !Active)
        {
            return;
        }

        var speed = Math.Clamp(FPSmotor.Velocity.Length() * 0.5f, 0f, 10f);
        var (factor, amplitude) = speed > 2f ? (1.4f, 0.2f) : speed < 1f ? (0f, 0.05f) : (1f, 0.1f);
        var t = Time.Time;
        var offset = new Vector3(amplitude * 0.2f * MathF.Sin(factor * 5f * t), amplitude * 0.3f * MathF.Cos(factor * 10f * t), 0f);
        var step = Time.FixedDeltaTime;
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, positionTemp + offset, step * 4f);

        var rest = Rotation.ToEuler(rotationTemp);
        var look = FPSmotor.LookRotationChange;
        var target = Rotation.Euler(rest.X + look.X, rest.Y + look.Y, rest.Z + (7f * FPSmotor.MovementDirection.X));
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, step * 3f);
    }
}
