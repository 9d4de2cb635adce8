/*
 * Checks how a mission begins: which environment and enemies game_starter puts into the scene for
 * GameManager.level_no, what the start panel holds back, and what start_the_game sets off.
 * BuildMission assembles a small scene from fixtures and keeps the HUD, panel, controls and level
 * text in fields that the tests then inspect. Placement can be checked as soon as BuildMission
 * returns, while the start panel's effects need one Host.Step first and start_the_game comes after
 * that. Surrounding objects such as the banner or tutorial manager are Recorder fixtures, so the
 * messages they receive are compared as ordered lists.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Mission;

public class MissionStartTests : GameTest
{
    /// <summary>
    /// BuildMission fills these four fields, so they are null until a test has called it; a test
    /// that builds its own scene must not read them.
    /// </summary>
    private InGameGUI _gui = null!;
    private SceneObject _startPanel = null!;
    private SceneObject _controls = null!;
    private Text _levelText = null!;

    /// <summary>
    /// Both callbacks run inside the construction callback, alsoInScene first and configure last,
    /// so configure can override whatever was set up here before the starter does its placing.
    /// </summary>
    private game_starter BuildMission(
        int level,
        Template?[]? environments = null,
        Template?[]? enemies = null,
        Action<Runtime>? alsoInScene = null,
        Action<game_starter>? configure = null)
    {
        // Must precede Runtime.Construct, because the starter picks the environment from this
        // number while the scene is being constructed.
        GameManager.level_no = level;
        game_starter starter = null!;
        Runtime.Construct(() =>
        {
            Fixtures.Player(Runtime);
            _gui = Fixtures.Hud(Runtime, withManager: false).Gui;
            var obj = Runtime.CreateObject("game_starter");
            // The arrays are assigned after AddComponent, which relies on the component's start-up
            // being held back until the construction callback has finished.
            starter = obj.AddComponent<game_starter>();
            // The level number is the index into this array, so slot 0 stays null and level 2
            // takes env_2. With these three slots, 3 is already out of range.
            starter.env_array = environments ?? [null, Fixtures.Environment(3, name: "env_1"), Fixtures.Environment(3, name: "env_2")];
            // One point per environment slot, 100 units apart along x, so a position alone tells
            // which index was used: slot 2 lies at (200, 0, 0).
            starter.env_array_pos = [.. starter.env_array.Select((_, i) => Fixtures.Point(obj, $"env_pos_{i}", new Vector3(100f * i, 0f, 0f)))];
            starter.prefabs_enemy_objs = enemies ?? [Fixtures.Soldier(), Fixtures.Thing("gunner", Tags.Enemy)];
            _startPanel = Runtime.CreateObject("start_panel");
            _levelText = Runtime.CreateObject("level_text", _startPanel.Transform).AddComponent<Text>();
            _controls = Runtime.CreateObject("controls");
            starter.start_panel = _startPanel;
            starter.level_show_text = _levelText;
            // The null entry makes the missions built here also cover a gap in the list: the
            // starter has to pass over it and still switch the controls.
            starter.start_objs = [_controls, null];
            alsoInScene?.Invoke(Runtime);
            configure?.Invoke(starter);
        });
        return starter;
    }

    private SceneObject? Environment() => Runtime.FindWithTag(Tags.Env);

    /// <summary>
    /// All four numbers end at level 1, but 0 does so silently while the others log. 3 is the first
    /// index past the three-slot array, and -3 shows that a negative number gets the same message.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(999, true)]
    [InlineData(3, true)]
    [InlineData(-3, true)]
    public void A_level_without_an_environment_number_plays_level_1(int chosen, bool logged)
    {
        BuildMission(chosen);

        Assert.Equal(1, GameManager.level_no);
        Assert.Equal("env_1", Environment()!.Name);
        Assert.Equal(logged, Logged("level number is greater than what we have made"));
    }

    [Fact]
    public void The_level_environment_is_placed_and_the_player_moved_to_its_start()
    {
        BuildMission(2);

        var env = Environment()!;
        Assert.Equal("env_2", env.Name);
        Assert.Equal(new Vector3(200f, 0f, 0f), env.Transform.Position);
        // PlayerStart is an offset from the environment, not a world position, so the player of
        // level 2 ends at x = 200 plus the fixture's own x.
        Assert.Equal(new Vector3(200f, 0f, 0f) + Fixtures.PlayerStart, Runtime.FindWithTag(Tags.Player)!.Transform.Position);
    }

    [Fact]
    public void A_missing_environment_leaves_the_level_empty_without_a_word()
    {
        // Slot 2 exists but is empty, which is a different case from a number out of range: there
        // is no fallback to level 1, and the level number stays 2.
        BuildMission(2, environments: [null, Fixtures.Environment(3), null]);

        Assert.Null(Environment());
        Assert.Equal(2, GameManager.level_no);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity == LogSeverity.Error);
    }

    [Fact]
    public void Fixed_enemies_reuse_positions_from_the_first_and_only_foot_soldiers_get_their_position_index()
    {
        // The list holds indices into prefabs_enemy_objs, 0 for the soldier and 1 for the gunner.
        // Five enemies share three positions, so the position index runs 0, 1, 2 and then wraps to
        // 0, 1.
        BuildMission(1, environments: [null, Fixtures.Environment(3, [0, 1, 0, 0, 1])]);

        var placed = Runtime.Objects.All.Where(o => o.Name is "soldier" or "gunner").ToList();
        var env = Environment()!.Transform.Position;
        Assert.Equal(["soldier", "gunner", "soldier", "soldier", "gunner"], placed.Select(o => o.Name));
        Assert.Equal([0, 1, 2, 0, 1], placed.Select(o => Array.IndexOf(PositionsOf(env), o.Transform.Position)));
        Assert.Equal(["my_spawn_id 0"], placed[0].GetComponent<Recorder>()!.Got);
        // The gunner has a Recorder too, so an empty list proves that the index was not sent to
        // it, though it did take position 1.
        Assert.Empty(placed[1].GetComponent<Recorder>()!.Got);
        Assert.Equal(["my_spawn_id 2"], placed[2].GetComponent<Recorder>()!.Got);
        Assert.Equal(["my_spawn_id 0"], placed[3].GetComponent<Recorder>()!.Got);
    }

    [Fact]
    public void A_bad_fixed_enemy_entry_is_skipped_with_the_log_and_takes_no_position()
    {
        // With two prefabs, -1, 7 and 2 are invalid, which gives three log lines. The two valid
        // entries get positions 0 and 1, not 1 and 4, because a skipped entry does not advance the
        // position counter.
        BuildMission(1, environments: [null, Fixtures.Environment(3, [-1, 0, 7, 2, 0])]);

        var soldiers = Runtime.FindAllWithTag(Tags.EnemySoldier);
        Assert.Equal(3, LoggedCount("see your input regarding generation of the enemies"));
        Assert.Equal(["my_spawn_id 0", "my_spawn_id 1"], soldiers.SelectMany(s => s.GetComponent<Recorder>()!.Got));
    }

    [Fact]
    public void The_tutorial_level_places_only_the_tutorial_enemy()
    {
        // The fixed list asks for two soldiers, so finding none shows that the tutorial flag
        // overrides the list.
        BuildMission(
            1,
            environments: [null, Fixtures.Environment(3, [0, 0], tutorialLevel: true)],
            configure: s => s.Tut_Enemy = Fixtures.Thing("tut_enemy"));

        Assert.Empty(Runtime.FindAllWithTag(Tags.EnemySoldier));
        // The tutorial enemy stands at a fixed offset from the environment and uses none of the
        // enemy positions.
        Assert.Equal(Environment()!.Transform.Position + new Vector3(5f, 0f, 15f), Runtime.FindByName("tut_enemy")!.Transform.Position);
    }

    [Fact]
    public void The_start_panel_freezes_time_and_the_start_button_starts_play_once()
    {
        var starter = BuildMission(2);
        // The panel's effects are read only after this frame; construction alone places the level.
        Host.Step();

        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.Equal(MissionMode.StartPanel, _gui.Mode);
        Assert.False(_controls.ActiveSelf);
        Assert.Equal("2", _levelText.Value);

        starter.start_the_game();
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.Equal(MissionMode.Playing, _gui.Mode);
        Assert.False(starter.Enabled);
        Assert.True(_controls.ActiveSelf);
        Assert.False(_startPanel.ActiveSelf);

        // Puts the game into a paused state by hand, so a second start_the_game that still did its
        // work would be seen resetting the time scale to 1 and the mode to Playing.
        Runtime.Time.TimeScale = 0f;
        _gui.Mode = MissionMode.Paused;
        starter.start_the_game();
        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.Equal(MissionMode.Paused, _gui.Mode);
    }

    [Fact]
    public void Firing_is_allowed_0_3_seconds_after_play_begins_even_though_the_starter_is_disabled()
    {
        var starter = BuildMission(2);
        Host.Step();
        starter.start_the_game();

        // 0.25 s lies before the 0.3 s delay and the next 0.1 s brings the total to 0.35 s, just
        // past it. The countdown has to run on although start_the_game has disabled the starter.
        Host.StepSeconds(0.25f);
        Assert.False(_gui.can_fire);
        Host.StepSeconds(0.1f);
        Assert.True(_gui.can_fire);
    }

    [Fact]
    public void The_hud_mode_is_set_to_the_start_panel_again_when_the_hud_wakes_after_the_starter()
    {
        GameManager.level_no = 2;
        InGameGUI gui = null!;
        Runtime.Construct(() =>
        {
            // The starter is created before the HUD here, the reverse of BuildMission, so that the
            // HUD wakes last and the mode has to be set once more to survive.
            var starter = Runtime.CreateObject("game_starter").AddComponent<game_starter>();
            starter.env_array = [null, null, null];
            gui = Fixtures.Hud(Runtime, withManager: false).Gui;
        });
        Host.Step();

        Assert.Equal(MissionMode.StartPanel, gui.Mode);
    }

    [Fact]
    public void Without_tutorial_manager_ads_or_banner_play_starts_with_the_logs()
    {
        var starter = BuildMission(2);
        Host.Step();
        starter.start_the_game();

        Assert.True(Logged("tut_manager not found"));
        Assert.True(Logged("Banner Script has not been assigned to game_starter, trying to get it from tag"));
        // The absent helpers count as a normal setup, so nothing above Info may be logged.
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity > LogSeverity.Info);
    }

    [Fact]
    public void A_tagged_banner_without_its_controller_is_logged_and_skipped_at_start_pause_and_end()
    {
        Recorder banner = null!;
        // Only the tagged object is added, without a custom_banner_timer component, so each
        // attempt to reach the controller fails with a log line and no message arrives.
        var starter = BuildMission(2, alsoInScene: rt => banner = Fixtures.Tagged(rt, Tags.CustomBannerTimer));
        Host.Step();
        starter.start_the_game();
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        gui.paused_btn_pressed();
        gui.resume_pressed();

        Assert.Empty(banner.Got);
        Assert.Equal(5, Host.Records.Lines.Count(l => l.Message == "Could not find custom_banner_timer script on it's gameobject"));
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity != LogSeverity.Info);
    }

    [Fact]
    public void Play_start_tells_the_tutorial_manager_hides_the_banner_and_clicks()
    {
        Recorder tut = null!, banner = null!;
        var starter = BuildMission(2, alsoInScene: rt =>
        {
            tut = Fixtures.Tagged(rt, Tags.TutManager);
            banner = Fixtures.Tagged(rt, Tags.CustomBannerTimer);
            banner.Object.AddComponent<custom_banner_timer>();
        });
        Host.Step();
        // The banner is shown while the start panel is up; disable_all follows only once play
        // starts.
        Assert.Equal(["on_btn_banner"], banner.Got);

        starter.start_the_game();

        Assert.Equal(["custom_start"], tut.Got);
        Assert.Equal(["on_btn_banner", "disable_all"], banner.Got);
        Assert.Equal(["play_click_sound"], Camera.Main(Runtime)!.GetComponent<Recorder>()!.Got);
        Assert.False(Logged("tut_manager not found"));
    }

    [Fact]
    public void Promotion_images_are_fetched_on_every_second_mission_start_and_an_interstitial_on_each()
    {
        var ads = new List<Recorder>();
        for (var mission = 1; mission <= 3; mission++)
        {
            // A new host per round stands for a new mission, while the static
            // GameManager.level_start_count carries over from one round to the next.
            var host = new HeadlessHost();
            GameManager.level_no = 2;
            host.Runtime.Construct(() =>
            {
                ads.Add(Fixtures.Tagged(host.Runtime, Tags.AdsObj));
                var starter = host.Runtime.CreateObject("game_starter").AddComponent<game_starter>();
                // Three empty slots keep level 2 in range without placing an environment, which is
                // enough for a test that looks only at the messages.
                starter.env_array = [null, null, null];
            });
            host.Step();
        }

        // The count reaches 1, 2 and 3, and only the even one adds the two image checks, ahead of
        // the interstitial.
        Assert.Equal(3, GameManager.level_start_count);
        Assert.Equal(["show_kestr_default_ad"], ads[0].Got);
        Assert.Equal(["check_more_inst_images", "check_more_native_images", "show_kestr_default_ad"], ads[1].Got);
        Assert.Equal(["show_kestr_default_ad"], ads[2].Got);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Level_1_always_plays_kill_them_all(int seed)
    {
        // Several seeds are tried because other levels leave this sound to chance; on level 1 the
        // seed must make no difference.
        Runtime.Random.Reseed(seed);
        Recorder sound = null!;
        var starter = BuildMission(1, alsoInScene: rt => sound = Fixtures.Tagged(rt, Tags.InteractiveSound));
        Host.Step();

        starter.start_the_game();

        Assert.Equal(["play_kill_them_all"], sound.Got);
    }

    [Fact]
    public void Other_levels_play_kill_them_all_on_about_half_of_the_starts()
    {
        var played = 0;
        for (var seed = 0; seed < 40; seed++)
        {
            // Static values would otherwise leak from one seed's mission into the next, as the
            // hosts share one process.
            ResetProcessWideValues();
            var host = new HeadlessHost(randomSeed: seed);
            GameManager.level_no = 2;
            Recorder sound = null!;
            game_starter starter = null!;
            host.Runtime.Construct(() =>
            {
                sound = Fixtures.Tagged(host.Runtime, Tags.InteractiveSound);
                starter = host.Runtime.CreateObject("game_starter").AddComponent<game_starter>();
                starter.env_array = [null, null, null];
            });
            host.Step();
            starter.start_the_game();
            played += sound.CountOf("play_kill_them_all");
        }

        // Half of 40 would be 20. The wide range allows for chance, yet still fails if the sound
        // is played nearly always or hardly ever.
        Assert.InRange(played, 8, 32);
    }

    [Fact]
    public void Level_1_with_the_tutorial_running_moves_straight_into_the_camera_step()
    {
        tutorial.is_tut_running = true;
        Recorder tutorialController = null!;
        var starter = BuildMission(1, alsoInScene: rt => tutorialController = Fixtures.Tagged(rt, Tags.Tutorial));
        // Assigned after construction but before the first frame, which is early enough because
        // the starter uses it only when play starts.
        starter.Tutorial = tutorialController.Object;
        Host.Step();

        starter.start_the_game();

        Assert.Equal(["camera_move_tut"], tutorialController.Got);
    }

    /// <summary>
    /// Rebuilds the world positions of the three enemy points, so that Array.IndexOf can turn a
    /// placed enemy's position back into its index; -1 would mean it stands on none of them.
    /// </summary>
    private static Vector3[] PositionsOf(Vector3 env) => [.. Enumerable.Range(0, 3).Select(i => env + Fixtures.EnemyPosition(i))];
}
