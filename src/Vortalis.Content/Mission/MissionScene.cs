using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The mission scene "1", the same for every level: the player, the mission starter with every level's
/// environment, the wave spawner with the per-level table, and the HUD object with the game manager and
/// the panels. The level played is <see cref="GameManager.level_no"/>.
/// <para>Objects wake in the order they are built here: the starter first (it corrects the level number and
/// places the environment), then the spawner and the HUD, which read the corrected number.</para>
/// </summary>
public static class MissionScene
{
    public const string Name = SceneNames.Mission;

    public static void Build(Runtime runtime) => Build(runtime, LevelTable.Levels);

    public static void Build(Runtime runtime, IReadOnlyList<LevelEntry?> levels, RigKind rig = RigKind.Guns)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(levels);
        LevelTable.Validate(levels, runtime.Log);

        // First, so the first-run values it writes win over the fallbacks of the components below.
        runtime.CreateObject("first_run").AddComponent<FirstRunStandIn>();
        var banner = MissionPromotions.BuildCanvas(runtime);
        var sun = BuildSun(runtime);
        var player = rig == RigKind.Launcher ? LauncherRig.Build(runtime) : PlayerRig.Build(runtime);
        var starter = BuildStarter(runtime, levels);
        BuildSpawner(runtime, levels);
        var hud = MissionHud.Build(runtime, starter);
        starter.start_panel = hud.StartPanel;
        starter.level_show_text = hud.LevelText;
        starter.start_objs = [hud.Gui.ingame_penel];
        starter.banner_script = banner;
        hud.Gui.banner_script = banner;
        PlayerHud.Build(hud.Gui, player);
        MissionPromotions.BuildIconAds(hud.Gui);
        if (rig == RigKind.Launcher)
        {
            LauncherRig.WireHud(hud.Gui, player);
        }

        var voice = MissionSounds.Build(runtime, player.Camera.Object);
        Subtitles.Build(hud.Gui, voice);
        runtime.CreateObject("golden_bullet_setter").AddComponent<golden_bullet_setter>();
        BirdAttackEffect.Build(runtime, hud.Gui.Object);
        BuildLook(runtime, levels, sun);
        BuildConsumablesAndBlasts(runtime);
        runtime.CreateObject("audio_settings").AddComponent<GameManager1>();
    }

    private static Light BuildSun(Runtime runtime)
    {
        var sun = runtime.CreateObject("sun");
        sun.Transform.Rotation = Rotation.Euler(48f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.6f;
        return light;
    }

    /// <summary>The level's sky, ambient colour and haze follow the table's sky look; the level's meshes cast no shadows.</summary>
    private static void BuildLook(Runtime runtime, IReadOnlyList<LevelEntry?> levels, Light sun)
    {
        runtime.RenderSettings().FogEnabled = true;
        var obj = runtime.CreateObject("env_meta");
        var look = obj.AddComponent<env_start_meta>();
        look.skyboxes = [.. SkyLooks.Skies];
        look.ambient_color = [.. SkyLooks.Ambient];
        look.start_effects_type = start_effects.public_seq;
        look.fog_value = fog_checker.use_fog;
        look.dir_light = sun;
        look.public_seq_array = new int[LevelTable.LastLevel + 1];
        for (var level = 0; level <= LevelTable.LastLevel; level++)
        {
            var sky = LevelTable.EntryOf(levels, level)?.SkyLook ?? -1;
            look.public_seq_array[level] = sky >= 0 && sky < SkyLooks.Skies.Count ? sky : -1;
        }

        obj.AddComponent<env_component_toner>();
    }

    /// <summary>The in-mission consumables (the air strike's jet) and the one rocket-blast controller.</summary>
    private static void BuildConsumablesAndBlasts(Runtime runtime)
    {
        var store = runtime.CreateObject("store_item_controller");
        store.Tag = Tags.StoreItemController;
        store.AddComponent<store_item_controller>().jet = AirStrike.Jet;
        var blasts = runtime.CreateObject("rocket_damage_controller");
        blasts.Tag = Tags.RocketDamageController;
        blasts.AddComponent<rocket_damage_controller>().explosion = Explosions.Explosion;
    }

    private static game_starter BuildStarter(Runtime runtime, IReadOnlyList<LevelEntry?> levels)
    {
        var obj = runtime.CreateObject("game_starter");
        var starter = obj.AddComponent<game_starter>();
        var origin = runtime.CreateObject("env_origin", obj.Transform).Transform;
        var environments = new Template?[LevelTable.LastLevel + 1];
        for (var level = 1; level <= LevelTable.LastLevel; level++)
        {
            if (LevelTable.EntryOf(levels, level) is { } entry)
            {
                environments[level] = Environments.For(entry.Environment, level, entry.FixedEnemies);
            }
        }

        starter.env_array = environments;
        starter.env_array_pos = [.. environments.Select(_ => origin)];
        starter.prefabs_enemy_objs = [.. FootSoldiers.ByKind];
        return starter;
    }

    private static void BuildSpawner(Runtime runtime, IReadOnlyList<LevelEntry?> levels)
    {
        var obj = runtime.CreateObject("enemy_spawner");
        obj.Tag = Tags.EnemySpawner;
        obj.Transform.Position = new Vector3(0f, 40f, 160f);
        var spawner = obj.AddComponent<enemy_spawner>();
        spawner.enemy_soldier_prefab = FootSoldiers.Wave(SoldierMix.Waves);
        spawner.heli_prefab = Helicopter.Template;
        spawner.humvee_prefab = Humvee.Template;
        spawner.drone_prefab = Drone.Template;
        spawner.number_of_waves = PerLevel(levels, e => e.Waves);
        spawner.max_number_of_waves = PerLevel(levels, e => e.WaveSizeBound);
        spawner.number_of_helis = PerLevel(levels, e => e.Helicopters);
        spawner.number_of_humvees = PerLevel(levels, e => e.Humvees);
        spawner.number_of_drone = PerLevel(levels, e => e.Drones);
    }

    /// <summary>One value per level number; a missing entry or a negative value reads as 0 (the table check logged it).</summary>
    private static int[] PerLevel(IReadOnlyList<LevelEntry?> levels, Func<LevelEntry, int> value)
    {
        var array = new int[LevelTable.LastLevel + 1];
        for (var level = 0; level <= LevelTable.LastLevel; level++)
        {
            array[level] = LevelTable.EntryOf(levels, level) is { } entry ? Math.Max(0, value(entry)) : 0;
        }

        return array;
    }
}
