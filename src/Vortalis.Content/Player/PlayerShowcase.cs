using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Scenes that show the kill camera and the radio's subtitles for screenshots: the mission with play already
/// started; for the kill camera, every soldier but the nearest one in view falls, and the golden shot at that
/// one is frozen halfway; for the subtitles, the mission's opening line is frozen on screen.
/// </summary>
public static class PlayerShowcase
{
    public const string KillCam = "showcase_kill_cam";
    public const string Subtitle = "showcase_subtitle";

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(KillCam, r => Build(r, KillCam, level: 2));
        runtime.Scenes.Register(Subtitle, r => Build(r, Subtitle, level: 1));
    }

    private static void Build(Runtime runtime, string scene, int level)
    {
        GameManager.level_no = level;
        MissionScene.Build(runtime);
        runtime.CreateObject("showcase").AddComponent<PlayerShowcaseDirector>().Scene = scene;
    }
}

/// <summary>Starts play, then sets off the golden shot (or waits for the opening line) and freezes the game at the moment.</summary>
public sealed class PlayerShowcaseDirector : Component
{
    private const float ShotAt = 0.5f;
    private const float FrozenAtFlight = 0.85f;

    public string Scene { get; set; } = "";

    private bool _started;
    private golden_effect_controller? _golden;

    protected override void OnUpdate()
    {
        if (!_started)
        {
            _started = true;
            Runtime.FindObjectOfType<game_starter>()?.start_the_game();
            return;
        }

        if (Scene == PlayerShowcase.Subtitle)
        {
            // The opening line plays in real time, so it stays on screen while the game stands still.
            Time.TimeScale = 0f;
            return;
        }

        if (_golden is null && Time.Time >= ShotAt)
        {
            _golden = FireAtNearestSoldier();
        }

        if (_golden is not null && _golden.speed_lerper >= FrozenAtFlight)
        {
            Time.TimeScale = 0f;
        }
    }

    /// <summary>Leaves the soldier nearest the centre of the view alone in the field and sends the golden bullet at his chest, as the rifle would.</summary>
    private golden_effect_controller? FireAtNearestSoldier()
    {
        var camera = Camera.Main(Runtime)!.Transform;
        var soldiers = Runtime.FindAllWithTag(Tags.EnemySoldier);
        var target = soldiers.MinBy(s => Vector3.Distance(s.Transform.Position, camera.Position + (camera.Forward * 40f)));
        if (target is null)
        {
            Log.Warning("showcase: no soldier for the golden shot");
            return null;
        }

        foreach (var soldier in soldiers.Where(s => s != target))
        {
            soldier.SendMessage(Messages.Enemy.damage_is, 10_000f);
        }

        var start = Runtime.FindByName("golden_bullet_pos")!.Transform.Position;
        var bullet = Instantiate(GoldenBullet.Template, start, Quaternion.Identity);
        bullet.SendMessage(Messages.Projectile.set_final_target, target.Transform.Position + new Vector3(0f, 1.3f, 0f));
        bullet.SendMessage(Messages.Projectile.set_final_gb, target);
        return bullet.GetComponent<golden_effect_controller>();
    }
}
