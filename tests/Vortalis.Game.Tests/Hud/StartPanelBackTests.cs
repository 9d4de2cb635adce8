using Vortalis.Content;

namespace Vortalis.Game.Tests.Hud;

/// <summary>The real mission's start panel has a way back: its BACK button and Esc lead to the menu's level choice.</summary>
public sealed class StartPanelBackTests : RealMissionTest
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 45)]
    public void The_start_panel_leads_back_to_the_level_choice_by_its_button_and_by_escape(bool byKey, int level)
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        Open(level);
        Assert.Equal(-1, Gui.Mode);
        Assert.Equal(0f, Runtime.Time.TimeScale);
        if (byKey)
        {
            Press(Key.Escape);
        }
        else
        {
            Tap(Runtime.FindByName("start_panel")!, "start_back_button");
        }

        Assert.True(Host.StepUntil(() => Runtime.Scenes.ActiveSceneName == MainMenuScene.Name, 600), "the start panel did not lead back to the menu");
        Host.Step(2);
        var menu = Runtime.FindObjectOfType<main_menu_1>()!;
        Assert.True(menu.level_selection_panel!.ActiveSelf, "the menu did not open at the level choice");
        Assert.False(menu.main_menu_panel!.ActiveSelf);
        Assert.Equal(level / 40, menu.level_selection_panel.GetComponent<level_selection_locking>()!.mission_selected);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.Empty(WarningsAndErrors);
    }
}
