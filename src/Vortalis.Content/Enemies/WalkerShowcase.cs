using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Scenes that show the walking soldiers for screenshots: scene "1" with play started and the level's own
/// soldiers taken away, one walking soldier at work, the scope turned on him, and time frozen at the moment
/// worth a picture: a rifleman crouched behind low cover, one stepping out from a pillar, a patrol hit.
/// </summary>
public static class WalkerShowcase
{
    public const string Cover = "showcase_cover";
    public const string Pillar = "showcase_pillar";
    public const string PatrolHit = "showcase_patrol_hit";

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(Cover, r => Build(r, Cover, level: 3));
        runtime.Scenes.Register(Pillar, r => Build(r, Pillar, level: 2));
        runtime.Scenes.Register(PatrolHit, r => Build(r, PatrolHit, level: 3));
    }

    private static void Build(Runtime runtime, string scene, int level)
    {
        GameManager.level_no = level;
        MissionScene.Build(runtime);
        runtime.CreateObject("showcase").AddComponent<WalkerShowcaseDirector>().scene = scene;
    }
}

/// <summary>Places the walking soldier of the showcase, keeps the scope on him, and freezes time at his moment.</summary>
public sealed class WalkerShowcaseDirector : Component
{
    public string scene = "";
    private SceneObject? _soldier;
    private Animator? _animator;
    private float _hitAt = -1f;

    protected override void OnUpdate()
    {
        if (_soldier is null)
        {
            Begin();
            return;
        }

        if (Time.TimeScale == 0f || !_soldier.Exists())
        {
            return;
        }

        var state = _animator!.GetCurrentState(0);
        var moment = scene switch
        {
            WalkerShowcase.Cover => state.IsName("crouch_behind") && state.NormalizedTime > 0.4f,
            WalkerShowcase.Pillar => state.IsName("stand_fire") && state.NormalizedTime > 0.1f,
            _ => state.IsName(SoldierAnimation.hit_state) && state.NormalizedTime > 0.22f,
        };
        if (scene == WalkerShowcase.PatrolHit && _hitAt < 0f && Time.Time > 2.5f)
        {
            _hitAt = Time.Time;
            _soldier.SendMessage(Messages.Enemy.damage_is, 35f);
        }

        if (moment)
        {
            Time.TimeScale = 0f;
        }
    }

    protected override void OnLateUpdate()
    {
        if (_soldier is null || !_soldier.Exists() || Camera.Main(Runtime) is not { } camera)
        {
            return;
        }

        // Turned by the showcase, not by the finger: the player faces the soldier's chest.
        // Beside him, so the crosshair does not hide him.
        var chest = _soldier.Transform.FindDeep("torso_mesh")!.Position + (camera.Transform.Right * 0.9f);
        ShowcaseStage.Face(Runtime, camera, chest);
        camera.FieldOfView = scene == WalkerShowcase.Pillar ? 14f : 10f;
    }

    private void Begin()
    {
        ShowcaseStage.StartQuietly(Runtime, removeSoldiers: true);

        Runtime.FindObjectOfType<GunHanddle>()?.Zoom();
        var firing = Runtime.FindWithTag(Tags.DestPos)!.GetComponent<dest_positions>()!;
        var spots = firing.dest_pos;
        if (scene == WalkerShowcase.PatrolHit)
        {
            _soldier = Instantiate(WalkingSoldiers.Patrol, new Vector3(-2f, 0f, 30f), Quaternion.Identity);
        }
        else
        {
            // The soldier is sent to one position: the others are booked while he asks.
            var spot = Enumerable.Range(0, spots.Length)
                .Where(i => spots[i].Object.GetComponent<target_properties>() is { } marks && (scene == WalkerShowcase.Cover ? marks.is_blocker : marks.is_pillar))
                .Skip(scene == WalkerShowcase.Cover ? 1 : 0)
                .First();
            var near = spots[spot].Position + (scene == WalkerShowcase.Cover ? new Vector3(3f, 0f, 3f) : new Vector3(-2f, 0f, 2f));
            _soldier = Instantiate(WalkingSoldiers.Rifleman, near, Quaternion.Identity);
            Array.Fill(firing.pos_free_lock_fired, true);
            firing.pos_free_lock_fired[spot] = false;
            _soldier.SendMessage(Messages.Soldier.start_shooting);
            Array.Fill(firing.pos_free_lock_fired, false);
            firing.pos_free_lock_fired[spot] = true;
        }

        _animator = _soldier.GetComponentInChildren<Animator>();
    }
}
