/*
 * Builds the objects that mission code finds by tag, cut down to what tests need. Environment,
 * Soldier and Thing return templates, whose build action fills in the object when one is made from
 * them, while Player, Hud, Spawner, PositionSet and Tagged create live objects in the given
 * runtime at once. Recorder components let a test read afterwards which messages an object
 * received. FixtureSoldier is the soldier that Spawner uses by default and that KillAllSoldiers
 * can kill.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests;

/// <summary>The smallest mission pieces the tests build scenes from.</summary>
public static class Fixtures
{
    /// <summary>
    /// The position is set after the point has its parent, so it is relative to the parent and
    /// moves with it.
    /// </summary>
    public static Transform Point(SceneObject parent, string name, Vector3 localPosition)
    {
        var point = parent.Runtime.CreateObject(name, parent.Transform);
        point.Transform.LocalPosition = localPosition;
        return point.Transform;
    }

    /// <summary>Where enemy start position i stands (relative to the environment).</summary>
    public static Vector3 EnemyPosition(int i) => new(i * 3f, 0f, 30f);

    public static Vector3 PlayerStart { get; } = new(0f, 6f, -4f);

    /// <summary>A level environment: the root tagged "env" with its array_start_pos.</summary>
    public static Template Environment(int enemyPositions, int[]? levelElements = null, bool tutorialLevel = false, string name = "test_env") =>
        new(name, root =>
        {
            root.Tag = Tags.Env;
            var data = root.AddComponent<array_start_pos>();
            // The array order follows the index, so entry 2 stands at (6, 0, 30) relative to the
            // root.
            data.array_enemy_pos = [.. Enumerable.Range(0, enemyPositions).Select(i => Point(root, $"enemy_pos_{i}", EnemyPosition(i)))];
            data.level_elements = levelElements ?? [];
            data.player_start_pos = Point(root, "player_start", PlayerStart);
            data._is_Tut_Level = tutorialLevel;
            data.tut_Enemy_Pos = Point(root, "tut_enemy_pos", new Vector3(5f, 0f, 15f));
        });

    /// <summary>A foot soldier: tagged "enemy_soldier", dies on damage_is, and records its messages.</summary>
    public static Template Soldier(string name = "soldier") =>
        new(name, root =>
        {
            root.Tag = Tags.EnemySoldier;
            root.AddComponent<FixtureSoldier>();
            root.AddComponent<Recorder>();
        });

    /// <summary>Any other enemy or vehicle: tagged as given, records its messages.</summary>
    public static Template Thing(string name, string tag = "Untagged") =>
        new(name, root =>
        {
            root.Tag = tag;
            root.AddComponent<Recorder>();
        });

    /// <summary>
    /// The camera is a child of the player and moves with it. The Recorder sits on the camera, so
    /// messages sent to the player object itself are not recorded.
    /// </summary>
    public static SceneObject Player(Runtime runtime)
    {
        var player = runtime.CreateObject("Player");
        player.Tag = Tags.Player;
        var camera = runtime.CreateObject("Main Camera", player.Transform);
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        camera.AddComponent<Recorder>();
        return player;
    }

    /// <summary>The HUD object: game manager and HUD controller, with the panels the end handling switches.</summary>
    public static (GameManager? Manager, InGameGUI Gui) Hud(Runtime runtime, bool withManager = true)
    {
        var hud = runtime.CreateObject("ingamegui");
        hud.Tag = Tags.InGameGui;
        // Without a manager the returned Manager is null, and callers must allow for that.
        var manager = withManager ? hud.AddComponent<GameManager>() : null;
        var gui = hud.AddComponent<InGameGUI>();
        // Panels hang under the HUD object and start shown or hidden as the caller says.
        SceneObject Panel(string name, bool shown)
        {
            var panel = runtime.CreateObject(name, hud.Transform);
            panel.SetActive(shown);
            return panel;
        }

        gui.ingame_penel = Panel("ingame_penel", true);
        gui.pause_panel = Panel("pause_panel", false);
        gui.scrath_panel = Panel("scrath_panel", true);
        gui.level_success_panel = Panel("level_success_panel", false);
        gui.level_fail_panel = Panel("level_fail_panel", false);
        gui.rate_us_panel = Panel("rate_us_panel", false);
        gui.share_us_panel = Panel("share_us_panel", true);
        gui.want_to_rate = Panel("want_to_rate", false);
        // The last three fields hold the Text component rather than the panel object.
        gui.game_end_total_coins = Panel("game_end_total_coins", true).AddComponent<Text>();
        gui.enemies_killed_count = Panel("enemies_killed_count", true).AddComponent<Text>();
        gui.game_end_enimies_killed_count = Panel("game_end_enimies_killed_count", true).AddComponent<Text>();
        return (manager, gui);
    }

    /// <summary>A per-level array long enough for the level, holding the value at the level's index.</summary>
    public static int[] AtLevel(int level, int value)
    {
        // AtLevel(3, 5) gives 0, 0, 0, 5: lower levels read 0, and reading a higher one is out of
        // range.
        var array = new int[level + 1];
        array[level] = value;
        return array;
    }

    /// <summary>
    /// The counts apply to the given level alone, so a test must run at that level to see them.
    /// </summary>
    public static enemy_spawner Spawner(
        Runtime runtime,
        int level,
        int waves,
        int maxOfWave = 2,
        int helis = 0,
        int humvees = 0,
        int drones = 0,
        Template? soldier = null)
    {
        var obj = runtime.CreateObject("enemy_spawner");
        obj.Tag = Tags.EnemySpawner;
        obj.Transform.Position = new Vector3(0f, 50f, 100f);
        var spawner = obj.AddComponent<enemy_spawner>();
        spawner.number_of_waves = AtLevel(level, waves);
        spawner.max_number_of_waves = AtLevel(level, maxOfWave);
        spawner.number_of_helis = AtLevel(level, helis);
        spawner.number_of_humvees = AtLevel(level, humvees);
        spawner.number_of_drone = AtLevel(level, drones);
        // A plain fixture soldier is used unless the test brings its own template.
        spawner.enemy_soldier_prefab = soldier ?? Soldier();
        spawner.heli_prefab = Thing("heli", "heli");
        spawner.humvee_prefab = Thing("humvee", "humvee");
        spawner.drone_prefab = Thing("drone", "drone");
        return spawner;
    }

    /// <summary>A position set (class_of_trans) under a tag, with its positions.</summary>
    public static class_of_trans PositionSet(Runtime runtime, string tag, params Vector3[] positions)
    {
        var obj = runtime.CreateObject(tag);
        obj.Tag = tag;
        var set = obj.AddComponent<class_of_trans>();
        // Positions keep the order in which they were passed, so a test can refer to them by
        // index.
        set.trasn = [.. positions.Select((p, i) => Point(obj, $"{tag}_{i}", p))];
        return set;
    }

    /// <summary>
    /// Returns the Recorder so that a test can read what was sent to the object under this tag.
    /// </summary>
    public static Recorder Tagged(Runtime runtime, string tag)
    {
        var obj = runtime.CreateObject(tag);
        obj.Tag = tag;
        return obj.AddComponent<Recorder>();
    }

    /// <summary>Kills every living soldier the way a shot does.</summary>
    public static int KillAllSoldiers(Runtime runtime)
    {
        var soldiers = runtime.FindAllWithTag(Tags.EnemySoldier);
        foreach (var soldier in soldiers)
        {
            soldier.SendMessage("damage_is", 10_000);
        }

        // This is the number of soldiers who were sent damage; whether each one died is not
        // checked.
        return soldiers.Count;
    }
}

/// <summary>The smallest foot soldier: takes damage by "damage_is", and on death is retagged, counted once and removed 4 s later.</summary>
public sealed class FixtureSoldier : Component
{
    public int health = 100;
    /// <summary>
    /// Stays -1 until my_spawn_id delivers an id.
    /// </summary>
    public int spawn_id = -1;
    public bool is_soldier_dead;

    public void my_spawn_id(int id) => spawn_id = id;

    public void damage_is(int damage)
    {
        // A body stays for 4 seconds and can be hit again; returning here keeps the kill from
        // being counted twice.
        if (is_soldier_dead)
        {
            return;
        }

        health -= damage;
        // Exactly 0 is death: 100 damage kills a fresh soldier, 99 leaves him alive with 1.
        if (health > 0)
        {
            return;
        }

        is_soldier_dead = true;
        // The new tag takes him out of searches for living soldiers at once, although the object
        // remains for 4 seconds.
        Object.Tag = Tags.DeadSoldier;
        KillCount.Soldier(Runtime);
        Destroy(Object, 4f);
    }
}
