using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Scenes that show the enemies and blasts for screenshots: the mission scene with play already started,
/// and one thing happening in front of the player (soldiers firing, a paratrooper descending, a barrel
/// going off, the air strike).
/// </summary>
public static class EnemyShowcase
{
    public const string Soldiers = "showcase_soldiers";
    public const string Paratrooper = "showcase_paratrooper";
    public const string Barrel = "showcase_barrel";
    public const string AirStrikeScene = "showcase_air_strike";

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var scene in new[] { Soldiers, Paratrooper, Barrel, AirStrikeScene })
        {
            runtime.Scenes.Register(scene, r => Build(r, scene));
        }

        WalkerShowcase.Register(runtime);
        SoldierKindsShowcase.Register(runtime);
        ImpactShowcase.Register(runtime);
    }

    private static void Build(Runtime runtime, string scene)
    {
        GameManager.level_no = scene is Soldiers or AirStrikeScene ? 4 : 1;
        MissionScene.Build(runtime);
        runtime.CreateObject("showcase").AddComponent<ShowcaseDirector>().scene = scene;
    }
}

/// <summary>
/// Starts play at once, sets off the showcased event, and freezes time at the moment worth a picture, so
/// that a screenshot taken at any later frame shows it whatever the host's frame rate.
/// </summary>
public sealed class ShowcaseDirector : Component
{
    private const float EventAt = 0.6f;

    public string scene = "";
    private bool _started;
    private bool _done;

    private float FreezeAfter => scene switch
    {
        EnemyShowcase.Paratrooper => 3.2f,
        EnemyShowcase.Barrel => 0.3f,
        EnemyShowcase.AirStrikeScene => 2.3f,
        _ => 2f,
    };

    protected override void OnUpdate()
    {
        if (!_started)
        {
            _started = true;
            Runtime.FindObjectOfType<game_starter>()?.start_the_game();
            return;
        }

        if (_done)
        {
            if (Time.Time >= EventAt + FreezeAfter)
            {
                Time.TimeScale = 0f;
            }

            return;
        }

        if (Time.Time < EventAt)
        {
            return;
        }

        _done = true;
        var camera = Camera.Main(Runtime)!.Transform;
        var ahead = camera.Position + (Vector3.Normalize(camera.Forward with { Y = 0f }) * 26f);
        switch (scene)
        {
            case EnemyShowcase.Soldiers:
                foreach (var soldier in Runtime.FindAllWithTag(Tags.EnemySoldier))
                {
                    soldier.SendMessage(Messages.Soldier.start_shooting);
                }

                break;
            case EnemyShowcase.Paratrooper:
                Instantiate(EnemySoldiers.Paratrooper, ahead with { Y = 0f }, Quaternion.Identity);
                break;
            case EnemyShowcase.Barrel:
                Runtime.FindAllWithTag(Tags.ExplosionBarrel)
                    .Where(b => b.GetComponent<on_barrel_explode>() is not null)
                    .MinBy(b => Vector3.Distance(b.Transform.Position, camera.Position))?
                    .GetComponent<on_barrel_explode>()!.explode_barrel();
                break;
            case EnemyShowcase.AirStrikeScene:
                Runtime.FindWithTag(Tags.StoreItemController)?.GetComponent<store_item_controller>()?.bombard_enemies();
                break;
        }
    }
}
