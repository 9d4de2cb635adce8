namespace Vortalis.Game;

/// <summary>
/// Turns the mission scene into the chosen level: instantiates the level's environment and its fixed
/// enemies, holds the game on the start panel with time frozen, and starts play on the start button.
/// </summary>
public class game_starter : Component
{
    /// <summary>The promotion banner's object; found by tag when the scene leaves it empty.</summary>
    public SceneObject? banner_script;

    public bool is_game_started;
    private int level_no;
    public InGameGUI? gui_script;
    public SceneObject? ads_obj;
    public bool once_called;

    /// <summary>Test switch: the scene already holds its level, so no environment is instantiated.</summary>
    public bool play_it_is;

    public Template? Tut_Enemy;

    /// <summary>Enemy templates indexed by the numbers in a level's fixed enemies; entry 0 is the foot soldier.</summary>
    public Template?[] prefabs_enemy_objs = [];

    /// <summary>Level environments indexed by level number (entry 0 unused).</summary>
    public Template?[] env_array = [];

    public Transform?[] env_array_pos = [];
    public Text? level_show_text;
    public SceneObject? start_panel;
    public SceneObject?[] start_objs = [];
    public SceneObject? Tutorial;

    protected override void OnCreated()
    {
        if (play_it_is)
        {
            return;
        }

        level_no = GameManager.level_no;
        if (level_no == 0)
        {
            level_no = 1;
            GameManager.level_no = 1;
        }

        // A negative number is as far out of range as one past the end.
        if (level_no >= env_array.Length || level_no < 0)
        {
            Log.Info("level number is greater than what we have made");
            level_no = 1;
            GameManager.level_no = 1;
        }

        GameManager.level_no = level_no;
        var environment = level_no < env_array.Length ? env_array[level_no] : null;
        if (environment is null)
        {
            return;
        }

        var placement = level_no < env_array_pos.Length ? env_array_pos[level_no] : null;
        if (placement is null)
        {
            Log.Error($"game_starter: no placement for the environment of level {level_no}; placing it at the origin");
        }

        var env = Instantiate(environment, placement?.Position ?? Vector3.Zero, placement?.Rotation ?? Quaternion.Identity);
        var start_pos = env.GetComponent<array_start_pos>();
        if (start_pos is null)
        {
            Log.Error($"game_starter: the environment of level {level_no} has no array_start_pos; no enemies placed");
            return;
        }

        if (start_pos._is_Tut_Level)
        {
            if (Tut_Enemy is not null && start_pos.tut_Enemy_Pos is { } tut_pos)
            {
                Instantiate(Tut_Enemy, tut_pos.Position, tut_pos.Rotation);
            }

            return;
        }

        place_fixed_enemies(start_pos);
    }

    protected override void OnActivated()
    {
        gui_script = Runtime.FindWithTag(Tags.InGameGui)?.GetComponent<InGameGUI>();
        if (gui_script is null)
        {
            Log.Error("game_starter: no InGameGUI on the object tagged ingamegui");
        }
        else
        {
            gui_script.Mode = MissionMode.StartPanel;
        }

        if (!is_game_started)
        {
            is_game_started = true;
            Time.TimeScale = 0f;
        }
    }

    protected override void OnStart()
    {
        if (gui_script is not null)
        {
            gui_script.Mode = MissionMode.StartPanel;
        }

        ads_obj = Runtime.FindWithTag(Tags.AdsObj);
        GameManager.level_start_count = Counter.Add(GameManager.level_start_count, 1);
        if (GameManager.level_start_count % 2 == 0 && ads_obj is not null)
        {
            ads_obj.SendMessage(Messages.Ads.check_more_inst_images, MessageReceiver.NotRequired);
            ads_obj.SendMessage(Messages.Ads.check_more_native_images, MessageReceiver.NotRequired);
        }

        foreach (var obj in start_objs)
        {
            obj.SetShown(false);
        }

        if (level_show_text is not null)
        {
            level_show_text.Value = level_no.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        show_ads();
        Show_Banner();
    }

    /// <summary>The start panel's start button; acts once.</summary>
    public void start_the_game()
    {
        if (once_called)
        {
            return;
        }

        once_called = true;
        Hide_Banner();
        Time.TimeScale = 1f;
        if (gui_script is not null)
        {
            gui_script.Mode = MissionMode.Playing;
        }

        if (!this.SendToTagged(Tags.TutManager, Messages.Tutorial.custom_start))
        {
            Log.Info("tut_manager not found");
        }

        // The routine belongs to the starter, and keeps running after the starter is disabled below.
        if (gui_script is not null)
        {
            StartRoutine(gui_script.permit_to_fire());
        }

        var sound = Runtime.FindWithTag(Tags.InteractiveSound);
        if (sound is not null && (Runtime.Random.Range(0, 2) == 0 || level_no == 1))
        {
            sound.SendMessage(Messages.Voice.play_kill_them_all);
        }

        foreach (var obj in start_objs)
        {
            obj.SetShown(true);
        }

        start_panel.SetShown(false);
        Enabled = false;
        this.SendToMainCamera(Messages.MainCamera.play_click_sound, MessageReceiver.NotRequired);
        if (GameManager.level_no == 1 && tutorial.is_tut_running)
        {
            Tutorial?.SendMessage(Messages.Tutorial.camera_move_tut, MessageReceiver.NotRequired);
        }
    }

    public void show_ads() => ads_obj?.SendMessage(Messages.Ads.show_kestr_default_ad, MessageReceiver.NotRequired);

    public void Show_Banner()
    {
        banner_script = BannerLookup.Find(this, banner_script);
        banner_script?.SendMessage(Messages.Banner.on_btn_banner, MessageReceiver.NotRequired);
    }

    /// <summary>Stops the banner's cycle first, or its next step would show the banner again.</summary>
    public void Hide_Banner()
    {
        banner_script = BannerLookup.Find(this, banner_script);
        banner_script?.GetComponent<custom_banner_timer>()?.StopAllRoutines();
        banner_script?.SendMessage(Messages.Banner.disable_all, MessageReceiver.NotRequired);
    }

    private void place_fixed_enemies(array_start_pos start_pos)
    {
        var positions = start_pos.array_enemy_pos;
        var p = 0;
        foreach (var e in start_pos.level_elements)
        {
            if (e < 0 || e >= prefabs_enemy_objs.Length)
            {
                Log.Info("see your input regarding generation of the enemies");
                continue;
            }

            if (positions.Length == 0 || positions[p] is null || prefabs_enemy_objs[e] is null)
            {
                Log.Error($"game_starter: level {level_no} has no enemy start position {p} or no enemy template {e}; enemy skipped");
                continue;
            }

            var enemy = Instantiate(prefabs_enemy_objs[e]!, positions[p].Position, Quaternion.Identity);
            if (e == 0)
            {
                enemy.SendMessage(Messages.Enemy.my_spawn_id, p);
            }

            p = (p + 1) % positions.Length;
        }
    }
}
