using System.Runtime.CompilerServices;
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

    /// <summary>
    /// A mission played and restarted: the new one waits on its start panel with time standing still, and nothing
    /// of the one before (its soldiers stood on the ground, in contact) is kept; BACK from there leaves nothing either.
    /// </summary>
    [Fact]
    public void A_mission_left_while_time_stands_still_keeps_nothing_of_the_one_before()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        Prefs.SetInt("tut", 3);
        var played = PlayThenRestart(3);
        Assert.False(IsKept(played), "the mission left for its restart is still reachable");

        var waited = MissionRoot();
        BackToTheMenu();
        Assert.False(IsKept(waited), "the mission left from its start panel is still reachable");
        Assert.Equal(0, Runtime.Routines.HeldForDestroyed);
        Assert.Equal(0, Runtime.ScheduledCalls.HeldForDestroyed);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference PlayThenRestart(int level)
    {
        var gui = Play(level);
        Host.StepSeconds(2f);
        var played = new WeakReference(gui.Object.Transform.Root.Object);
        gui.restart_btn_pressed();
        Assert.True(Host.StepUntil(() => Runtime.FindObjectOfType<InGameGUI>() is { } next && next.Object.Transform.Root.Object != played.Target, 600), "the mission did not restart");
        Host.Step(3);
        Assert.Equal(-1, Runtime.FindObjectOfType<InGameGUI>()!.Mode);
        return played;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void BackToTheMenu()
    {
        Press(Key.Escape);
        Assert.True(Host.StepUntil(() => Runtime.Scenes.ActiveSceneName == MainMenuScene.Name, 600));
        // The sound system lets go of the stopped sounds of the scene left at its next frame.
        Host.Step(2);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference MissionRoot() => new(Gui.Object.Transform.Root.Object);

    private static bool IsKept(WeakReference reference)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return reference.IsAlive;
    }
}
