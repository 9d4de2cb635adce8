/*
 * Plays level 2 from its start button to its end with an AutoPlayer attached to the runtime, then
 * checks the win in the mission's state, the stored progress and the log.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Players;

public sealed class WholeMissionPlayTests : RealMissionTest
{
    [Fact]
    public void A_scripted_player_aims_by_dragging_and_wins_level_2_with_the_fire_button_humvee_included()
    {
        Prefs.SetInt(PrefKeys.TotalCoins, 10);
        Prefs.SetInt(PrefKeys.LevelsUnlocked, 2);
        var gui = Play(2);
        var manager = Runtime.FindObjectOfType<GameManager>()!;

        var player = new AutoPlayer(Runtime, AutoplaySkill.Default).Attach();
        // The result is not checked here, so a mission still running after 30,000 frames fails at
        // the is_game_ended assertion below.
        Host.StepUntil(() => gui.is_game_ended, 30_000);
        player.Detach();
        Assert.True(gui.is_game_ended);
        Assert.True(gui.game_status);
        Assert.True(GameManager.soldier_killed >= 2);
        Assert.Equal((1, 1), (manager.max_humvee, GameManager.humvee_destroyed));
        Assert.True(player.FramesFiring > 0);
        Assert.True(gui.total_coins > 0);
        // Coins add to the seeded 10 rather than replace it: a mission paying 25 must leave 35
        // stored.
        Assert.Equal(10 + gui.total_coins, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.LevelsUnlocked));
        Assert.True(gui.level_success_panel!.ActiveSelf);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity == LogSeverity.Error);
    }
}
