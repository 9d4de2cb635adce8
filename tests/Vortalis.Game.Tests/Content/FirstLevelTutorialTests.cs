using Vortalis.Content;

namespace Vortalis.Game.Tests.Content;

/// <summary>
/// Level 1 as the table has it, with no helicopter and only the tutorial's soldier: a new player hurt during the
/// tutorial ends it by the medical kit, and the level is won. The helicopter's weapon-switch step is left to a later level's helicopter.
/// </summary>
public sealed class FirstLevelTutorialTests : RealMissionTest
{
    [Fact]
    public void A_new_player_ends_the_tutorial_with_the_medical_kit_and_wins_level_1_without_a_helicopter()
    {
        Assert.Equal(0, LevelTable.Levels[1]!.Helicopters);
        var gui = Play(1);
        var steps = Runtime.FindObjectOfType<tutorial>(includeInactive: true)!;
        Assert.True(tutorial.is_tut_running);

        var aiming = new AutoPlayer(Runtime, AutoplaySkill.Default) { Fires = false, UsesScope = false }.Attach();
        Host.StepUntil(() => steps._once, maxFrames: 1_500);
        Assert.True(steps._once, "the crosshair never reached a soldier");
        aiming.Detach();
        Host.Step();
        // Hit by the soldier before the first shot (which may kill the level's one soldier and end it).
        Host.StepSeconds(1f);
        Assert.False(steps.medic_tut!.ActiveInHierarchy);
        Runtime.FindWithTag(Tags.Player)!.SendMessage("make_damage", 20f);
        Host.Step(2);
        Assert.True(steps.medic_tut!.ActiveInHierarchy);
        Press(Key.E);
        Assert.Equal(9, Prefs.GetInt("tut"));
        Assert.False(tutorial.is_tut_running);

        var player = new AutoPlayer(Runtime, AutoplaySkill.Default).Attach();
        Host.StepUntil(() => gui.is_game_ended, maxFrames: 30_000);
        player.Detach();
        Assert.True(gui.is_game_ended && gui.game_status, "level 1 was not won");
        Assert.Equal(0, Runtime.FindObjectOfType<GameManager>()!.max_heli);
        Assert.Empty(WarningsAndErrors);
    }
}
