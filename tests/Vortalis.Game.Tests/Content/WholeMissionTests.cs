/*
 * Plays missions of the real scene on a headless host, one won and one lost, then checks the
 * stored preferences, the static GameManager counters and the HUD's end panels. Preferences and
 * GameManager.level_no are set before the scene loads, so that the mission starts from them. The
 * winning run destroys the enemies from inside the polling condition until the HUD reports the
 * end; the losing run sends player_dead to the HUD after some kills.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Content;

public class WholeMissionTests : GameTest
{
    public WholeMissionTests() => ContentCatalog.RegisterScenes(Runtime);

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    [InlineData(30)]
    public void A_scripted_player_wins_the_level_and_is_paid_and_the_next_level_unlocks(int level)
    {
        Prefs.SetInt("total_coins", 10);
        Prefs.SetInt("levels_unlocked", level);
        GameManager.level_no = level;
        Host.LoadScene(MissionScene.Name);
        Host.Step(3);
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        var manager = Runtime.FindObjectOfType<GameManager>()!;
        Assert.Equal(MissionMode.StartPanel, gui.Mode);

        Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        var kills = 0;
        var ended = Host.StepUntil(
            () =>
            {
                // The condition does the fighting too: it runs again between frames, so enemies
                // that appear later are also killed, and their number is summed for comparison
                // with the game's own counter.
                kills += Fixtures.KillAllSoldiers(Runtime);
                DestroyVehicles();

                return gui.is_game_ended;
            },
            maxFrames: 20_000);

        Assert.True(ended);
        Assert.True(gui.game_status);
        Assert.Equal(kills, GameManager.soldier_killed);
        Assert.Equal((manager.max_heli, manager.max_humvee, manager.max_drone), (GameManager.heli_destroyed, GameManager.humvee_destroyed, GameManager.drone_destroyed));
        Assert.True(kills >= LevelTable.Levels[level]!.FixedEnemies.Length);
        Assert.Equal(10 + gui.total_coins, Prefs.GetInt("total_coins"));
        // Each soldier pays 3 to 5 coins, a humvee 5 and a helicopter 10; drones add nothing to
        // the bounds. With 10 soldiers, one humvee and one helicopter the range is 45 to 65.
        Assert.InRange(gui.total_coins, kills * 3 + 5 * manager.max_humvee + 10 * manager.max_heli, kills * 5 + 5 * manager.max_humvee + 10 * manager.max_heli);
        Assert.Equal(level + 1, Prefs.GetInt("levels_unlocked"));
        Assert.True(gui.level_success_panel!.ActiveSelf);
        Assert.Equal(gui.total_coins.ToString(System.Globalization.CultureInfo.InvariantCulture), gui.game_end_total_coins!.Value);
        Host.StepSeconds(1.1f);
        Assert.Equal(MissionMode.Ended, gui.Mode);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity == LogSeverity.Error);
    }

    [Fact]
    public void A_player_killed_mid_mission_fails_it_and_keeps_the_coins()
    {
        Prefs.SetInt("total_coins", 10);
        Prefs.SetInt("levels_unlocked", 5);
        GameManager.level_no = 5;
        Host.LoadScene(MissionScene.Name);
        Host.Step();
        Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        Host.StepSeconds(2f);
        // Soldiers die first, so the unchanged 10 coins show that a lost mission pays nothing for
        // its kills.
        Fixtures.KillAllSoldiers(Runtime);

        Runtime.FindWithTag(Tags.InGameGui)!.SendMessage("player_dead");
        Host.StepSeconds(2f);

        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        Assert.False(gui.game_status);
        Assert.True(gui.level_fail_panel!.ActiveSelf);
        Assert.Equal((10, 5), (Prefs.GetInt("total_coins"), Prefs.GetInt("levels_unlocked")));
    }

    /// <summary>Destroys every vehicle the way a hit does; each counts itself.</summary>
    private void DestroyVehicles()
    {
        foreach (var vehicle in Runtime.FindAllWithTag(Tags.Enemy))
        {
            vehicle.SendMessage("damage_is", 10_000);
        }
    }
}
