using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Vehicles;

/// <summary>The real mission scene at a level, with play started, for driving the real vehicle and bird templates.</summary>
public abstract class VehicleMission : GameTest
{
    protected VehicleMission(int seed = 1234)
        : base(seed) => ContentCatalog.RegisterScenes(Runtime);

    protected enemy_spawner Spawner => Runtime.FindObjectOfType<enemy_spawner>()!;

    protected SceneObject Player => Runtime.FindWithTag(Tags.Player)!;

    /// <summary>
    /// Opens scene "1" at the level and presses start. With <paramref name="quiet"/> the level's fixed soldiers (not its
    /// birds) are taken away and the mission never ends, so a vehicle or bird can be watched at length; level 1 brings
    /// no wave soldiers.
    /// </summary>
    protected void Start(int level = 1, bool quiet = true)
    {
        // A player past the first-level tutorial, which would otherwise run on level 1.
        Prefs.SetInt("tut", 3);
        GameManager.level_no = level;
        Host.LoadScene(MissionScene.Name);
        Host.Step(2);
        Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        Host.Step(2);
        if (!quiet)
        {
            return;
        }

        foreach (var soldier in Runtime.FindAllWithTag(Tags.EnemySoldier).Where(s => s.GetComponent<bird_movement_1>() is null))
        {
            Runtime.Destroy(soldier);
        }

        Runtime.FindObjectOfType<GameManager>()!.game_end_called = true;
        Host.Step();
    }

    /// <summary>Has the spawner make one vehicle of the kind (the real template at its spawn point), runs the frame it starts in, and returns its controller.</summary>
    protected T Make<T>()
        where T : Component
    {
        var before = Runtime.FindObjectsOfType<T>().ToHashSet();
        var spawner = Spawner;
        if (typeof(T) == typeof(heli_controller))
        {
            spawner.make_heli();
        }
        else if (typeof(T) == typeof(drone_controller))
        {
            spawner.make_drone();
        }
        else
        {
            spawner.make_humvee();
        }

        var made = Runtime.FindObjectsOfType<T>().Single(c => !before.Contains(c));
        Host.Step();
        return made;
    }

    /// <summary>The real air strike, as the HUD's button calls it.</summary>
    protected void CallAirStrike()
    {
        var store = Runtime.FindObjectOfType<store_item_controller>()!;
        store.air_strike_count = 1;
        store.bombard_enemies();
    }

    protected Transform[] PositionSet(string tag) => Runtime.FindWithTag(tag)!.GetComponent<class_of_trans>()!.trasn;

    protected int Count(string name) => Runtime.Objects.All.Count(o => o.Name == name && o.Exists() && !o.IsDestroyPending);

    protected IEnumerable<(LogSeverity Severity, string Message)> WarningsAndErrors =>
        Host.Records.Lines.Where(l => l.Severity > LogSeverity.Info);
}
