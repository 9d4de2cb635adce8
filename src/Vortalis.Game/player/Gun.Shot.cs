/*
 * Turns a trigger press into one shot, in a fixed order: the gates, kick and sound, the ray, the
 * verdict on what it hit, the projectile, then ammunition and timers. Shoot asks DecideTarget for
 * target and damage; LaunchBullet only hands these to the flying bullet, and no damage is dealt
 * here. A golden shot replaces the ordinary bullet but still uses up ammunition. The closing steps
 * set gunState, AmmoIn and Clip, from which RunCycle carries on, so a new early return must leave
 * them consistent.
 */
namespace Vortalis.Game;

/// <summary>The shot: the trigger's gates, the one ray from the screen centre, what it hit and the projectile that carries the damage.</summary>
public partial class Gun
{
    /// <summary>One shot attempt: called every frame while the fire button is held; the cycle and the fire rate decide.</summary>
    public void Shoot()
    {
        // Sent ahead of all the gates, so an attempt refused by the cooldown still completes the
        // tutorial's shooting step.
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

        // While the golden bullet is in play the trigger is dead, so no second shot disturbs it.
        if (golden_effect_controller.is_golden_bullet)
        {
            return;
        }

        // Three conditions must hold together: FireRate seconds have passed, the cycle is ready
        // and a round is loaded. With timefire 10 and FireRate 0.2, a press at 10.1 is refused and
        // one at 10.3 passes.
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

        // Everything below needs a hit to aim at; without one no round is spent and no timer
        // starts.
        if (!CastFromScreenCentre(ShotRange, out var hit))
        {
            return;
        }

        var (target, damage, golden) = DecideTarget(hit);
        if (!golden)
        {
            if (is_rocket_launcher)
            {
                rocket_launcher.SetShown(false);
                rocket_count--;
                // Sent after the decrement, so the HUD receives the number of rockets left.
                this.SendToTagged(Tags.InGameGui, Messages.Hud.update_rocket_count_left, rocket_count);
            }

            LaunchBullet(target, damage, hit);
        }

        // Re-arms the case ejection for the bolt movement that follows this shot.
        boltout = false;
        if (_clips is not null)
        {
            _clips.Stop();
            _clips.Play(ShootPose);
        }

        // One stamp serves two waits: timefire for the FireRate gate above, cooldowntime for state
        // 1 of the cycle.
        timefire = cooldowntime = Time.Time;

        // A semi-automatic skips the bolt: it throws the case and refills AmmoIn here, staying in
        // state 0. A Clip of 30 becomes 29 and the next shot waits only for FireRate.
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
            // Other guns go through the cooldown; once AmmoIn is down to 0, the ready state works
            // the bolt to load from Clip.
            gunState = 1;
            AmmoIn--;
        }

        cross_hair_anim?.CrossFade("cross_hair_anim_popup", 0.01f);
        small_cross_hair_anim?.CrossFade("cross_hair_anim_popup", 0.01f);
        bullet_fired();
    }

    /// <summary>
    /// What the shot's ray hit: a head leads to its soldier; a blocker or anything but an enemy is a miss (0
    /// damage), with the voice line; the last soldier of a wave is taken by the golden bullet instead of a
    /// projectile; an enemy takes the body damage, 10000 more on the head.
    /// </summary>
    private (SceneObject Target, float Damage, bool Golden) DecideTarget(RaycastHit hit)
    {
        var target = hit.Object;
        var baseDamage = 0f;
        // The head bonus depends on head_shot_obj: with gun_damage 50 a head hit gives 10050, but
        // only 50 when that object is missing.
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

            // The tag tests below need the soldier itself, so the head is swapped for its root.
            target = hit.RootObject;
        }

        if (target.Tag == Tags.Blocker)
        {
            bullet_missed++;
            this.SendToTagged(Tags.InteractiveSound, Messages.Voice.play_dont_waste_bulet);
            return (target, 0f, false);
        }

        // The launcher is tested first, so bullet_manager is not asked about rockets.
        if (target.Tag == Tags.EnemySoldier && !is_rocket_launcher && bullet_manager.Instance.should_golden_bullet())
        {
            StartGoldenShot(target, hit.Point);
            return (target, 0f, true);
        }

        if (target.Tag == Tags.Enemy || target.Tag == Tags.EnemySoldier)
        {
            return (target, baseDamage + gun_damage, false);
        }

        bullet_missed++;
        // Counting from 0, the first miss speaks at once and later ones only when the draw is 0.
        // Blocker hits raise the same counter, so an ordinary miss after one is already left to
        // chance.
        if (bullet_missed == 1 || Runtime.Random.Range(0, 2) == 0)
        {
            this.SendToTagged(Tags.InteractiveSound, Messages.Voice.play_dont_waste_bulet);
        }

        return (target, 0f, false);
    }

    /// <summary>The kill camera takes over: every soldier stops, and the golden bullet flies to the point on the target.</summary>
    private void StartGoldenShot(SceneObject target, Vector3 point)
    {
        AreaDamage.EverySoldier(Runtime, Messages.Soldier.golden_shot_stop_navmesh_agent);
        if (golden_bullet_obj is null)
        {
            Log.Error($"Gun '{Name}' has no golden-bullet template; the golden shot at '{target.Name}' is lost");
            return;
        }

        var at = golden_bullet_pos?.Position ?? Transform.Position;
        var bullet = Instantiate(golden_bullet_obj, at, Quaternion.Identity);
        bullet.SendMessage(Messages.Projectile.set_final_target, point);
        // The bullet needs both: the exact point to fly to and the soldier it is meant for.
        bullet.SendMessage(Messages.Projectile.set_final_gb, target);
    }

    /// <summary>
    /// Misses come through here too, with 0 damage, so a bullet still flies to the struck point.
    /// </summary>
    private void LaunchBullet(SceneObject target, float damage, RaycastHit hit)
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
        // Read from the struck object, because target has already been replaced by the soldier's
        // root.
        mover.head_shot = hit.Object.Tag == Tags.Head;
        (mover.hit_point, mover.hit_normal) = (hit.Point, hit.Normal);
        // Only the flight point is scattered, up to BulletScatter either way on each axis;
        // hit_point keeps the exact place the ray struck.
        mover.target = hit.Point + new Vector3(
            random.Range(-BulletScatter, BulletScatter),
            random.Range(-BulletScatter, BulletScatter),
            random.Range(-BulletScatter, BulletScatter));
    }

    /// <summary>
    /// Shared by the shot and the crosshair colour, so both aim along the same line and differ only
    /// in range. Without a main camera it reports no hit.
    /// </summary>
    private bool CastFromScreenCentre(float range, out RaycastHit hit)
    {
        var camera = Camera.Main(Runtime);
        if (camera is null)
        {
            hit = default;
            return false;
        }

        // A window can change size after the start (full screen, a resize): aim through the centre it has now.
        screen_width_mid = Runtime.Screen.Width / 2;
        screen_height_mid = Runtime.Screen.Height / 2;
        return Runtime.Physics().Raycast(camera, new Vector2(screen_width_mid, screen_height_mid), range, AimMask, out hit);
    }

    /// <summary>
    /// Callers must check Shell and ShellSpawn first, as both are used here without a test.
    /// </summary>
    private void EjectCase(float lifetime)
    {
        var spawn = ShellSpawn!;
        var shell = Instantiate(Shell!, spawn.Position, spawn.Rotation);
        if (shell.GetComponent<RigidBody>() is { } body)
        {
            body.AddForce(spawn.Right * 2f);
            // The random angles serve as a torque, so each case tumbles differently.
            body.AddTorque(Rotation.ToEuler(RandomRotation()) * 10f);
        }

        // Outside the body test, so a case without a RigidBody is also removed in time.
        Destroy(shell, lifetime);
    }

    private Quaternion RandomRotation()
    {
        var random = Runtime.Random;
        return Rotation.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
    }
}
