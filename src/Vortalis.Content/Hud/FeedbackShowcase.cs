using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Scene "showcase_feedback", for the screenshots of the HUD's feedback: level 7 with play started, a helicopter
/// brought in close and worn down by the rifle and an air strike (its bar and smoke), a hit taken from a soldier
/// out of view on the left (the arc, the wedge and the red edge) and a hit marker, then time frozen;
/// "showcase_head_shot" the same moment with the head shot's marker.
/// </summary>
public static class FeedbackShowcase
{
    public const string Name = "showcase_feedback";
    public const string HeadShotName = "showcase_head_shot";

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(Name, static r => Build(r, ShotOutcome.Hit));
        runtime.Scenes.Register(HeadShotName, static r => Build(r, ShotOutcome.HeadShot));
    }

    private static void Build(Runtime runtime, ShotOutcome marker)
    {
        GameManager.level_no = 7;
        MissionScene.Build(runtime);
        runtime.CreateObject("showcase").AddComponent<FeedbackShowcaseDirector>().Marker = marker;
    }
}

/// <summary>Sets up the moment the feedback showcase shows and holds it, the markers and the flash with it.</summary>
public sealed class FeedbackShowcaseDirector : Component
{
    private const int SettleFrames = 120;

    private int _frame;
    private int _settled;

    /// <summary>The hit marker the picture shows.</summary>
    public ShotOutcome Marker { get; set; }
    private heli_controller? _heli;
    private SceneObject? _shooter;
    private Transform? _hover;

    protected override void OnUpdate()
    {
        _frame++;
        if (_frame == 1)
        {
            ShowcaseStage.StartQuietly(Runtime, removeSoldiers: false);
            BringInHelicopter();
            return;
        }

        if (_heli is null || !_heli.Exists())
        {
            return;
        }

        if (_heli.flying)
        {
            _heli.temp_target = _hover;
            return;
        }

        var camera = Camera.Main(Runtime)!;
        var at = _heli.Transform.Position;
        // The helicopter right of the crosshair, the hit coming from out of view on the left.
        ShowcaseStage.Face(Runtime, camera, at - (camera.Transform.Right * 9f));
        // The helicopter is worn down first, so its smoke builds up; the hit on the player comes just before time
        // stops, so its arc is fresh.
        if (++_settled == 1)
        {
            WearDown();
        }
        else if (_settled == SettleFrames)
        {
            HitThePlayer();
        }

        if (_settled < SettleFrames + 3)
        {
            return;
        }

        Time.TimeScale = 0f;
        Hold();
    }

    private void BringInHelicopter()
    {
        var hover = Runtime.CreateObject("showcase_hover_point");
        hover.Transform.Position = new Vector3(12f, 16f, 30f);
        var from = new Vector3(30f, 24f, 85f);
        var heli = Instantiate(Helicopter.Template, from, Rotation.LookRotation(hover.Transform.Position - from));
        heli.SendMessage(Messages.Enemy.my_spawn_id, MessageArgument.FromInt(0));
        _heli = heli.GetComponent<heli_controller>();
        _hover = hover.Transform;
    }

    /// <summary>A rifle hit and an air strike's worth of damage on the helicopter.</summary>
    private void WearDown()
    {
        _heli!.damage_is(150);
        _heli.damage_is(2000);
    }

    private void HitThePlayer()
    {
        Runtime.FindWithTag(Tags.InGameGui)?.SendMessage(Messages.Hud.shot_landed, MessageArgument.FromInt((int)Marker));
        var player = Runtime.FindWithTag(Tags.Player)!;
        var camera = Camera.Main(Runtime)!.Transform;
        _shooter = Runtime.CreateObject("showcase_shooter");
        _shooter.Transform.Position = player.Transform.Position - (camera.Right * 40f) - (camera.Forward * 10f);
        player.GetComponent<IncomingFire>()?.Fired(_shooter, _shooter.Transform.Position);
        if (player.GetComponent<player_damage_controller>() is { } health)
        {
            health.last_attacker = _shooter;
            health.make_damage(12f);
        }
    }

    /// <summary>Time is still, so the flash (which a frozen game hides) is shown again every frame.</summary>
    private void Hold()
    {
        if (Runtime.FindWithTag(Tags.Player)?.GetComponent<player_damage_controller>()?.damage_shower_texture is { } flash)
        {
            flash.Object.SetActive(true);
            flash.Color = flash.Color with { A = 0.9f };
        }
    }
}
