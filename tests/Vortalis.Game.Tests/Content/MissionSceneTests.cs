/*
 * Opens the real mission scene for a chosen level and checks what stands in it: the tagged
 * objects, the start panel and the ways to leave it, the positions and cover of three
 * environments, and the fog. Tests go through Open, which puts the level number in a static field,
 * loads the scene and steps once. The field outlives a test, so each test sets it anew through
 * Open before it looks at anything. Assertions then read the scene by tag, name or component type.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Content;

public class MissionSceneTests : GameTest
{
    public MissionSceneTests() => ContentCatalog.RegisterScenes(Runtime);

    /// <summary>
    /// Sets the level before loading, because the scene is built for the number it finds in the
    /// static field. The single step lets the new objects run once before a test reads them.
    /// </summary>
    private void Open(int level)
    {
        GameManager.level_no = level;
        Host.LoadScene(MissionScene.Name);
        Host.Step();
    }

    [Fact]
    public void The_scene_holds_every_object_the_mission_finds_by_tag()
    {
        Open(2);

        foreach (var tag in new[]
        {
            Tags.Player, Tags.MainCamera, Tags.InGameGui, Tags.EnemySpawner, Tags.DestWand, Tags.DestPos, Tags.Env,
            Tags.HeliSpawnPos, Tags.HumveeSpawnPos, Tags.HumveeEndPos, Tags.HeliDestPos, Tags.DroneDestFirstPos,
            Tags.HeliMovingContainer, Tags.DroneMovingContainer, Tags.BirdMovingContainer, Tags.Blocker, Tags.Wall,
        })
        {
            // The tag goes into the message because the loop stops at the first one missing.
            Assert.True(Runtime.FindWithTag(tag) is not null, $"nothing tagged {tag}");
        }

        // The manager and the in-game GUI must sit on the one object with this tag, so finding
        // them elsewhere in the scene would not do.
        var hud = Runtime.FindWithTag(Tags.InGameGui)!;
        Assert.NotNull(hud.GetComponent<GameManager>());
        Assert.NotNull(hud.GetComponent<InGameGUI>());
        Assert.NotNull(Runtime.FindWithTag(Tags.EnemySpawner)!.GetComponent<enemy_spawner>());
    }

    [Fact]
    public void The_scene_opens_on_the_start_panel_with_time_frozen_and_without_errors()
    {
        Open(2);

        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.Equal(MissionMode.StartPanel, gui.Mode);
        Assert.True(Runtime.FindByName("start_panel")!.ActiveSelf);
        Assert.False(gui.ingame_penel!.ActiveSelf);
        Assert.Equal("2", Runtime.FindByName("level_show_text")!.GetComponent<Text>()!.Value);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity > LogSeverity.Info);
    }

    [Fact]
    public void Tapping_the_start_button_starts_play_and_hides_the_start_panel()
    {
        // The tap below is given in pixels, so the screen size is fixed first: 640 is the middle
        // of a width of 1280. Another size would move the point off the button.
        Host.ScreenSize = new Vector2(1280f, 800f);
        Open(2);
        var starter = Runtime.FindObjectOfType<game_starter>()!;

        Host.Tap(new Vector2(640f, 310f));

        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        // Comparing both values as one tuple shows the time scale and the mode together when
        // either is wrong.
        Assert.Equal((1f, MissionMode.Playing), (Runtime.Time.TimeScale, gui.Mode));
        Assert.False(starter.start_panel!.ActiveSelf);
        Assert.True(gui.ingame_penel!.ActiveSelf);
        Assert.False(starter.Enabled);
    }

    [Fact]
    public void Enter_presses_the_start_button()
    {
        Open(2);

        Host.PressKey(Key.Enter);
        Host.Step(2);

        Assert.Equal(MissionMode.Playing, Runtime.FindObjectOfType<InGameGUI>()!.Mode);
    }

    [Theory]
    [InlineData(1, "desert_compound_1")]
    [InlineData(2, "harbour_2")]
    [InlineData(3, "snowy_outpost_3")]
    public void Each_environment_stands_the_player_above_the_area_with_enemies_positions_and_cover(int level, string environment)
    {
        Open(level);

        var env = Runtime.FindWithTag(Tags.Env)!;
        Assert.Equal(environment, env.Name);
        var data = env.GetComponent<array_start_pos>()!;
        Assert.InRange(data.array_enemy_pos.Length, 8, 12);
        // After a single step the living soldiers are exactly the level's fixed ones; a soldier
        // added by a spawner this early would break the count.
        Assert.Equal(LevelTable.Levels[level]!.FixedEnemies.Length, Runtime.FindAllWithTag(Tags.EnemySoldier).Count);

        var player = Runtime.FindWithTag(Tags.Player)!.Transform.Position;
        Assert.Equal(data.player_start_pos!.Position, player);
        // Each enemy start lies more than 6 units below the player and more than 15 further along
        // Z. With the player at height 10 and Z 0, a start must be below height 4 and beyond Z 15.
        Assert.All(data.array_enemy_pos, p => Assert.True(player.Y > p.Position.Y + 6f && p.Position.Z > player.Z + 15f));

        var wandering = Runtime.FindWithTag(Tags.DestWand)!.GetComponent<position_distributor>()!;
        var firing = Runtime.FindWithTag(Tags.DestPos)!.GetComponent<dest_positions>()!;
        Assert.True(wandering.wandering_pos.Length >= 8);
        Assert.True(firing.dest_pos.Length >= 8);
        // A position without marks gives null here. The patterns below skip nulls, so they ask
        // only for at least one blocker and one pillar that has a step-out point.
        var marks = firing.dest_pos.Select(p => p.Object.GetComponent<target_properties>()).ToList();
        Assert.Contains(marks, m => m is { is_blocker: true });
        Assert.Contains(marks, m => m is { is_pillar: true, pillar_new_destination: not null });
        // The two arrays must be equally long.
        Assert.Equal(firing.dest_pos.Length, wandering.attacking_positions.Length);
        Assert.True(Runtime.FindAllWithTag(Tags.Blocker).Count >= 5);
        Assert.True(Runtime.FindAllWithTag(Tags.Wall).Count >= 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_soldier_position_is_on_the_walkable_area_clear_of_cover_and_walls(int level)
    {
        Open(level);

        var surface = Runtime.FindObjectOfType<NavigationSurface>()!;
        Assert.True(surface.IsBaked);
        var obstacles = Runtime.FindObjectsOfType<NavigationObstacle>();
        var positions = Runtime.FindWithTag(Tags.Env)!.GetComponent<array_start_pos>()!.array_enemy_pos
            .Concat(Runtime.FindWithTag(Tags.DestWand)!.GetComponent<position_distributor>()!.wandering_pos)
            .Concat(Runtime.FindWithTag(Tags.DestPos)!.GetComponent<dest_positions>()!.dest_pos)
            .Select(p => p.Position);
        foreach (var p in positions)
        {
            Assert.True(surface.Covers(p), $"{p} is off the walkable area");
            foreach (var o in obstacles)
            {
                // Half the obstacle's scaled size, grown by the agent's radius, since a soldier's
                // centre must stay that far from the cover. A box 2 wide with a radius of 0.5
                // gives 1.5.
                var half = o.Size * o.Transform.LossyScale * 0.5f + new Vector3(surface.AgentRadius);
                var d = Vector3.Abs(p - o.Transform.Position);
                // A point is inside only when it is too near on both X and Z; height is ignored.
                // With a half size of 1.5, offsets of 1.4 and 1.6 pass, while 1.4 and 1.4 fail.
                Assert.False(d.X < half.X && d.Z < half.Z, $"{p} is inside {o.Name}");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(35)]
    [InlineData(999)]
    public void Levels_outside_the_played_ones_still_open_a_level(int level)
    {
        Open(level);

        Assert.NotNull(Runtime.FindWithTag(Tags.Env));
        // Opening the scene must also have written a playable number back to the static field: 0
        // and 999 both have to end between 1 and the last level.
        Assert.InRange(GameManager.level_no, 1, LevelTable.LastLevel);
    }

    /// <summary>The desert's dry air is clearer than the scene's fog, so kit colours still read through the scope at 150 units.</summary>
    [Fact]
    public void The_fog_drawn_for_a_level_is_thinned_by_its_environment_s_air()
    {
        // The fog range is read from a fresh instance's default values, so the test follows them
        // when they are tuned.
        var meta = new env_start_meta();
        var densities = new Dictionary<EnvironmentKind, float>();
        foreach (var kind in new[] { EnvironmentKind.DesertCompound, EnvironmentKind.Harbour })
        {
            Open(LevelTable.FirstLevelOf(kind, from: 2));
            densities[kind] = Runtime.RenderSettings().FogDensity;
        }

        // The harbour is held to the unscaled range and the desert, further down, to the same
        // range times its scale, so a scale applied to both environments or to neither can be
        // noticed.
        Assert.InRange(densities[EnvironmentKind.Harbour], meta.fog_intial_value, meta.fog_final_value);
        var scale = DesertCompoundLayout.Look.FogScale;
        Assert.True(scale < 1f);
        Assert.InRange(densities[EnvironmentKind.DesertCompound], meta.fog_intial_value * scale, meta.fog_final_value * scale);
        // The share of a soldier's colour left after 150 units is exp(-density * 150). Keeping it
        // above 0.7 needs a density below about 0.0024.
        Assert.True(MathF.Exp(-densities[EnvironmentKind.DesertCompound] * 150f) > 0.7f, "more than 30 % fog on a soldier 150 units out in the desert");
    }
}
