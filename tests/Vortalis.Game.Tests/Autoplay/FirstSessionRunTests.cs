using Vortalis.Content;

namespace Vortalis.Game.Tests.Autoplay;

/// <summary>A new player's first session from an empty data folder, by the screens' buttons only, with the player that sees only the screen.</summary>
public sealed class FirstSessionRunTests
{
    [Fact]
    public void A_first_session_passes_the_boot_consent_and_menu_by_their_buttons_and_wins_the_first_levels_in_order()
    {
        var result = FirstSessionRun.Play(AutoplaySkill.Named("average", 1)!.Value, budgetGameSeconds: 150f);

        Assert.Null(result.Stuck);
        Assert.True(result.ReachedMenu && result.ReachedMission);
        Assert.True(result.LevelsWon.Count >= 2, $"won only {result.LevelsWon.Count} levels in 150 s");
        Assert.Equal(Enumerable.Range(1, result.LevelsWon.Count), result.LevelsWon);
        Assert.NotNull(result.FirstKillSeconds);
        Assert.True(result.LevelSeconds[1] > 0f);
        // A new player's coins buy a pack before the first level, and each win's award another.
        Assert.True(result.PacksBought >= 1);
        Assert.Equal(0, result.Warnings + result.Errors);
    }
}
