using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Scenes that show the vehicles and the bird for screenshots: the mission scene with play started, one of them
/// brought in close to its place, and time frozen once it does what is worth a picture.
/// </summary>
public static class VehicleShowcase
{
    public const string HelicopterScene = "showcase_helicopter";
    public const string DroneScene = "showcase_drone";
    public const string HumveeScene = "showcase_humvee";
    public const string BirdScene = "showcase_bird";

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var scene in new[] { HelicopterScene, DroneScene, HumveeScene, BirdScene })
        {
            runtime.Scenes.Register(scene, r => Build(r, scene));
        }
    }

    private static void Build(Runtime runtime, string scene)
    {
        GameManager.level_no = scene == BirdScene ? 6 : 1;
        MissionScene.Build(runtime);
        runtime.CreateObject("showcase").AddComponent<VehicleShowcaseDirector>().scene = scene;
    }
}

/// <summary>Starts play, brings the showcased vehicle or bird in, points the view at it and freezes time at its moment.</summary>
public sealed class VehicleShowcaseDirector : Component
{
    public string scene = "";
    private bool _started;
    private SceneObject? _subject;

    /// <summary>Nearer the player than the level's hover points, so the helicopter fills more of the picture.</summary>
    private Transform? _hover;

    protected override void OnUpdate()
    {
        if (!_started)
        {
            _started = true;
            Runtime.FindObjectOfType<game_starter>()?.start_the_game();
            return;
        }

        var look = Runtime.FindObjectOfType<MouseLook>();
        if (look is null || !MouseLook.is_flag_ignore_limit || Time.TimeScale == 0f)
        {
            return;
        }

        if (_subject is null)
        {
            _subject = BringIn();
            return;
        }

        if (_subject.GetComponent<heli_controller>() is { } heli)
        {
            if (heli.flying)
            {
                heli.temp_target = _hover;
            }
            else if (heli.weapon?.GetComponent<enemy_weapon_controller>() is { fire_rocket_on: false } gun)
            {
                // The picture wants a rocket in flight rather than waiting for the mount's draw.
                (gun.fire_rocket_on, gun.fire_rate) = (true, gun.rocket_fire_rate);
            }
        }

        if (scene != VehicleShowcase.BirdScene && _subject.Exists())
        {
            Aim(look, _subject.Transform.Position);
        }

        if (IsTheMoment())
        {
            Time.TimeScale = 0f;
        }
    }

    private SceneObject BringIn()
    {
        switch (scene)
        {
            case VehicleShowcase.HelicopterScene:
                {
                    var hover = Runtime.CreateObject("showcase_hover_point");
                    hover.Transform.Position = new Vector3(9f, 15f, 28f);
                    var from = new Vector3(30f, 24f, 85f);
                    var heli = Instantiate(Helicopter.Template, from, Rotation.LookRotation(hover.Transform.Position - from));
                    heli.SendMessage(Messages.Enemy.my_spawn_id, MessageArgument.FromInt(0));
                    _hover = hover.Transform;
                    return heli;
                }

            case VehicleShowcase.DroneScene:
                {
                    var drone = Instantiate(Drone.Template, new Vector3(-14f, 12f, 42f), Quaternion.Identity);
                    drone.SendMessage(Messages.Enemy.my_spawn_id, MessageArgument.FromInt(0));
                    return drone;
                }

            case VehicleShowcase.HumveeScene:
                {
                    var humvee = Instantiate(Humvee.Template, new Vector3(40f, 0f, 40f), Quaternion.Identity);
                    humvee.SendMessage(Messages.Humvee.set_spawn_id, 1);
                    return humvee;
                }

            default:
                {
                    var bird = Runtime.FindObjectOfType<bird_movement_1>()!;
                    Runtime.FindObjectOfType<player_damage_controller>()?.alarm_enemies();
                    return bird.Object;
                }
        }
    }


    private bool IsTheMoment() => scene switch
    {
        VehicleShowcase.HelicopterScene => _subject!.GetComponent<heli_controller>() is { start_moving: true } && RocketLeaving(),
        VehicleShowcase.DroneScene => _subject!.GetComponent<drone_moving>() is { is_moving: true, current_pt: > 0 } patrol
            && patrol.current_target.Z < 20f && Vector3.Distance(_subject.Transform.Position, patrol.current_target) < 6f && InFlight(rockets: false),
        VehicleShowcase.HumveeScene => _subject!.GetComponent<humvee_controller>() is { is_moving: false } && InFlight(rockets: false),
        _ => Runtime.FindObjectOfType<enemy_effect_controller>()?.fade_inout_script is { incrementStep: >= 0.5f },
    };

    /// <summary>A rocket just out of its pod, flash and trail still at the helicopter.</summary>
    private bool RocketLeaving()
    {
        foreach (var shot in Runtime.FindObjectsOfType<enemy_bullet_mover>())
        {
            var away = Vector3.Distance(_subject!.Transform.Position, shot.Transform.Position);
            if (shot.is_rocket && away > 4f && away < 9f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A shot of the subject's a third of the way to the player, where the picture shows it best.</summary>
    private bool InFlight(bool rockets)
    {
        var from = _subject!.Transform.Position;
        foreach (var shot in Runtime.FindObjectsOfType<enemy_bullet_mover>())
        {
            var way = Vector3.Distance(from, shot.target);
            if (shot.is_rocket == rockets && way > 1f && Vector3.Distance(from, shot.Transform.Position) > way / 3f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Turns the view as a drag would, through the look's own targets, so the point shows just above the
    /// crosshair; the camera looks down a little from the player's own pitch.
    /// </summary>
    private static void Aim(MouseLook look, Vector3 point)
    {
        var camera = Camera.Main(look.Runtime)!.Transform;
        var to = point - camera.Position;
        var yaw = MathF.Atan2(to.X, to.Z) * Rotation.RadToDeg;
        var pitch = MathF.Atan2(to.Y, MathF.Sqrt((to.X * to.X) + (to.Z * to.Z))) * Rotation.RadToDeg;
        var cameraTilt = Rotation.Signed(camera.LocalEulerAngles.X);
        look.rotationXtemp = yaw;
        look.rotationYtemp = pitch + cameraTilt - 3f;
    }
}
