/*
 * Loading the menu scene must end in the mission scene at the level held in GameManager.level_no,
 * and ContinueLevel must turn the stored unlocked level into one to play. Both are held to 1
 * through 30, so 31 gives 30 and -5 gives 1.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Content;

public sealed class MenuStandInTests : GameTest
{
    [Theory]
    [InlineData(4, 4)]
    [InlineData(30, 30)]
    [InlineData(31, 30)]
    public void Loading_the_menu_goes_back_into_the_mission_at_the_chosen_level(int chosen, int played)
    {
        ContentCatalog.RegisterScenes(Runtime);
        GameManager.level_no = chosen;
        GameManager1.make_weapon_selection = true;

        Host.LoadScene(MenuStandIn.Name);
        Host.Step(2);

        Assert.Equal(MissionScene.Name, Runtime.Scenes.ActiveSceneName);
        Assert.Equal(played, GameManager.level_no);
        Assert.False(GameManager1.make_weapon_selection);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(7, 7)]
    [InlineData(31, 30)]
    [InlineData(-5, 1)]
    public void A_launch_without_a_level_continues_at_the_highest_unlocked_level_of_the_first_mission(int? unlocked, int expected)
    {
        // The null case leaves the key unwritten, so the expected 1 comes from a preference that
        // was not set.
        if (unlocked is { } value)
        {
            Prefs.SetInt(PrefKeys.LevelsUnlocked, value);
        }

        Assert.Equal(expected, MenuStandIn.ContinueLevel(Prefs));
    }
}
