/*
 * Runs the gun between shots as a state machine on gunState: 0 ready, 1 cooling down, 2 working
 * the bolt, 3 starting a reload, 4 reloading. OnUpdate colours the crosshairs, lets RunCycle take
 * one step, then fits the look sensitivity, field of view and sound pitch to the scope. Shoot
 * fires only in state 0 with AmmoIn at 1 or more, and its shot starts the cooldown or, with no
 * Clip left on a semi-automatic, the reload. Rounds pass from AmmoPack to Clip in a reload and
 * from Clip to AmmoIn through the bolt. OnFixedUpdate sways the gun separately.
 */
namespace Vortalis.Game;

/// <summary>What the gun does between shots: its cycle (cooldown, bolt, reload), the scope, the crosshair colour, switching and the sway.</summary>
public partial class Gun
{
    /// <summary>Toggles the scope and swaps the zoom panels.</summary>
    public void Zoom()
    {
        // Only the flag and the panels change here; OnUpdate reads Zooming and applies the field
        // of view, sensitivity and gun visibility.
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
        // A reload is accepted only from the ready state, so it cannot cut short a cooldown, a
        // bolt movement or a reload already under way.
        if (gunState == 0)
        {
            gunState = 3;
        }
    }

    public void SetActive(bool active)
    {
        Active = active;
        Object.SetActive(active);
        // Tested before Zooming is cleared below, so a gun that was not scoped leaves the plain
        // panel as it is.
        if (Zooming)
        {
            // Leaving the sight on a switch: the plain view comes back.
            non_zoom_panel.SetShown(true);
        }

        Zooming = false;
        zoom_panel.SetShown(false);
        machine_zoom_panel.SetShown(false);
        if (NormalCamera is not null)
        {
            // Restored in one step, because OnUpdate returns early for an inactive gun and would
            // not ease the view back.
            NormalCamera.FieldOfView = fovTemp;
        }
    }

    /// <summary>Shows the launcher's rocket again after the given game time.</summary>
    public IEnumerator make_rocket_active(float seconds)
    {
        yield return Wait.Seconds(seconds);
        rocket_launcher.SetShown(true);
        // Lets RunCycle schedule the next reappearance; while this flag is set it starts no second
        // routine.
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

        // On false the sensitivity, field of view and pitch keep their last values for this frame.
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
                // Closes a tenth of the gap each frame: from 40 towards 60 the view goes to 42,
                // then 43.8. The step counts frames, not seconds.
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
            // Sound slows with game time but not below half pitch: a time scale of 0.2 still plays
            // at 0.5.
            audiosource.Pitch = Math.Max(Time.TimeScale, 0.5f);
        }
    }

    private void ColourCrosshairs()
    {
        // With nothing in range the crosshairs keep the colour of the last hit.
        if (!CastFromScreenCentre(CrosshairRange, out var hit))
        {
            return;
        }

        // A soldier is recognised by its root, since the ray may strike a child such as the head;
        // the other two tags must be on the struck object itself.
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

                // Nothing loaded and nothing in the clip: only a reload can help.
                if (Clip < 1)
                {
                    gunState = 3;
                    break;
                }

                if (is_rocket_launcher)
                {
                    // Out of rockets, the launcher waits in state 0 without working the bolt or
                    // touching Clip.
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

                // The bolt state calls Play without naming a pose, so the default clip is set to
                // the bolt first.
                clips.DefaultClip = clips.GetClip(BoltPose);
                clips.CrossFade(BoltPose, 0.5f);
                gunState = 2;
                if (Zooming && FPSmotor is not null)
                {
                    FPSmotor.CameraRotationOffset = new Vector3(0f, 0f, 20f);
                    FPSmotor.VerticalStun = 0.2f;
                }

                PlaySound(SoundBoltStart);
                // The round is paid for when the bolt starts, but AmmoIn is filled only when it
                // ends: with Clip 5, Clip becomes 4 here and the gun can fire once state 2 is
                // over.
                Clip--;
                break;

            case 1:
                // Shoot stamps cooldowntime when it fires; a shot at 10 s with a CooldownTime of
                // 0.5 is ready again from 10.5 s.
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

                // A missing bolt pose counts as finished, so the gun does not hang in this state.
                // The case leaves once per shot: boltout blocks a repeat until Shoot clears it.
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
                // The launcher has no reload pose to wait for: it returns to ready at once and
                // never reaches state 4 from here.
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

                // With AmmoPack at 0 the gun stays in state 3, where Shoot refuses to fire, and
                // tests again every frame.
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
                        // A short pack gives a short clip: with ClipSize 5 and AmmoPack 7, the
                        // first reload leaves Clip 5 and pack 2, the next Clip 2 and pack 0. Clip
                        // is set, not added to.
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
        // Half the player's velocity picks the sway: 6 gives speed 3, the fast wide swing; below 1
        // the factor is 0, so sine and cosine stay constant and the gun rests still.
        var (factor, amplitude) = speed > 2f ? (1.4f, 0.2f) : speed < 1f ? (0f, 0.05f) : (1f, 0.1f);
        var t = Time.Time;
        // The vertical swing runs at twice the sideways rate, so the gun dips twice in each
        // left-right cycle.
        var offset = new Vector3(amplitude * 0.2f * MathF.Sin(factor * 5f * t), amplitude * 0.3f * MathF.Cos(factor * 10f * t), 0f);
        var step = Time.FixedDeltaTime;
        // Easing towards rest plus offset, not adding to the current position, keeps the sway from
        // drifting away from positionTemp.
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, positionTemp + offset, step * 4f);

        var rest = Rotation.ToEuler(rotationTemp);
        var look = FPSmotor.LookRotationChange;
        // The gun turns with the look change and rolls up to 7 degrees per unit of sideways
        // movement, measured from its rest rotation.
        var target = Rotation.Euler(rest.X + look.X, rest.Y + look.Y, rest.Z + (7f * FPSmotor.MovementDirection.X));
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, step * 3f);
    }
}
