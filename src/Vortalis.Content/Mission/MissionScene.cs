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
        // The stored look sensitivity applies in the mission too, not only once the settings have been shown.
        runtime.CreateObject("sensitivity").AddComponent<sensitivity_value>();
        // Before every translatable text, so the texts find it when they wake.
        Translations.BuildManager(runtime);
        BuildAnalytics(runtime);
        RateAndShare.BuildLinks(runtime);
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
        FeedbackHud.BuildObjective(hud.Gui, hud.StartPanel);
        MissionPromotions.BuildIconAds(hud.Gui);
        if (rig == RigKind.Launcher)
        {
            LauncherRig.WireHud(hud.Gui, player);
        }

        var voice = MissionSounds.Build(runtime, player.Camera.Object);
        Subtitles.Build(hud.Gui, voice);
        runtime.CreateObject("golden_bullet_setter").AddComponent<golden_bullet_setter>();
        BirdAttackEffect.Build(runtime, hud.Gui.Object);
        BuildStore(runtime, hud.Gui);
        var steps = TutorialPanels.Build(hud.Gui, player);
        starter.Tutorial = steps.Object;
        hud.Gui.Tutorial = steps.Object;
        MissionAnalytics.Build(hud.Gui);
        RateAndShare.BuildPanels(hud.Gui);
        RateAndShare.BuildShare(hud.Gui.Object);
        Translations.MarkTranslatable(hud.Gui.Object);
        Translations.MarkTranslatable(banner.Transform.Root.Object);
        BuildLook(runtime, levels, sun);
        BuildConsumablesAndBlasts(runtime);
        runtime.CreateObject("audio_settings").AddComponent<GameManager1>();
    }

    /// <summary>The mission start is reported when the scene opens (the boot scene reports the screen size).</summary>
    private static void BuildAnalytics(Runtime runtime) => runtime.CreateObject("analytics").AddComponent<level_Start_analytics>();

    /// <summary>The scene's sun; the level's environment turns it to its own direction, colour and strength when it is placed.</summary>
    private static Light BuildSun(Runtime runtime)
    {
        var sun = runtime.CreateObject("sun");
        sun.Transform.Rotation = Rotation.Euler(48f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.6f;
        return light;
    }

    /// <summary>
    /// The level's sky, ambient colour and haze follow the table's sky look as the level's environment shows it
    /// (<see cref="EnvironmentLook.Over"/>): one look per environment and sky the table pairs, the ambient colour being
    /// the look's horizon; the fog's density range is scaled by the played environment's air (<see cref="EnvironmentLook.FogScale"/>);
    /// the level's meshes cast no shadows.
    /// </summary>
    private static void BuildLook(Runtime runtime, IReadOnlyList<LevelEntry?> levels, Light sun)
    {
        runtime.RenderSettings().FogEnabled = true;
        var obj = runtime.CreateObject("env_meta");
        var look = obj.AddComponent<env_start_meta>();
        var pairs = new List<(EnvironmentKind Environment, int Sky)>();
        look.public_seq_array = new int[LevelTable.LastLevel + 1];
        for (var level = 0; level <= LevelTable.LastLevel; level++)
        {
            look.public_seq_array[level] = -1;
            if (LevelTable.EntryOf(levels, level) is { } entry && entry.SkyLook >= 0 && entry.SkyLook < SkyLooks.Skies.Count)
            {
                var pair = (entry.Environment, entry.SkyLook);
                if (!pairs.Contains(pair))
                {
                    pairs.Add(pair);
                }

                look.public_seq_array[level] = pairs.IndexOf(pair);
            }
        }

        // A level the table does not name a sky for draws one of the table's skies as they are.
        var skies = pairs.Select(p => Environments.LookOf(p.Environment).Over(SkyLooks.Skies[p.Sky])).Concat(SkyLooks.Skies).ToArray();
        look.skyboxes = [.. skies];
        look.ambient_color = [.. skies.Select(s => s.Horizon)];
        look.start_effects_type = start_effects.public_seq;
        look.fog_value = fog_checker.use_fog;
        var air = Environments.LookOf((LevelTable.EntryOf(levels, GameManager.level_no) ?? LevelTable.EntryOf(levels, 1))?.Environment ?? default).FogScale;
        look.fog_intial_value *= air;
        look.fog_final_value *= air;
        look.dir_light = sun;
        obj.AddComponent<env_component_toner>();
    }

    /// <summary>
    /// The consumables store, the menu's own panel over everything on a canvas of its own that the keyboard
    /// walks; the mission stands still while it is open.
    /// </summary>
    private static void BuildStore(Runtime runtime, InGameGUI gui)
    {
        var root = runtime.CreateObject("store_canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        canvas.KeyboardNavigation = true;
        var store = StorePanel.Build(root);
        store.nec_panel = MenuPrompts.NotEnoughCoins(root).Object;
        store.loading_panel = gui.loading_obj;
        gui.store_panel = store.Object;
        Translations.MarkTranslatable(root);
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
        starter.Tut_Enemy = EnemySoldiers.Standing;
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
