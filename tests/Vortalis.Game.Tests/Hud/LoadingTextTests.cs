/*
 * Follows the loading panel frame by frame: its dots, its percentage and the moment it lets the
 * scene go. Panel builds the component with its texts and bar by hand and registers an empty
 * "main_menu" scene as a load target. One Host.Step is one frame, and the counts of 15 and 8 rest
 * on that.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Hud;

public sealed class LoadingTextTests : GameTest
{
    private loading_text Panel()
    {
        Runtime.Scenes.Register("main_menu", _ => { });
        loading_text panel = null!;
        Runtime.Construct(() =>
        {
            var obj = Runtime.CreateObject("loading_panel");
            panel = obj.AddComponent<loading_text>();
            panel.loading_string = Runtime.CreateObject("dots", obj.Transform).AddComponent<Text>();
            panel.percentage_loaded = Runtime.CreateObject("percent", obj.Transform).AddComponent<Text>();
            panel.loading_bar = Runtime.CreateObject("bar", obj.Transform).AddComponent<Image>();
            // The null entry checks that hiding the listed objects gets past an empty slot.
            panel.objs = [Runtime.CreateObject("controls"), null];
        });
        return panel;
    }

    [Fact]
    public void The_ready_scene_is_held_at_99_percent_for_exactly_15_frames()
    {
        var panel = Panel();
        Host.Step();
        Assert.False(panel.objs[0]!.ActiveSelf);

        panel.start_loading("main_menu");
        var held = new List<string>();
        // The limit of 100 turns a load that never completes into a failure instead of an endless
        // loop.
        while (StepWhileHeld())
        {
            Assert.True(held.Count < 100);
        }

        // The frame that releases the scene leaves the text as it was.
        Assert.Equal(15, held.Count(p => p == "99%"));
        Assert.DoesNotContain("100%", held);
        Assert.Equal(15, panel.counter);
        Assert.Equal(1f, panel.loading_bar!.FillAmount);
        Host.Step(3);
        Assert.Equal("main_menu", Runtime.Scenes.ActiveSceneName);

        bool StepWhileHeld()
        {
            Host.Step();
            // Tested after the step, so the list holds only frames in which the scene was still
            // waiting.
            if (panel.loaded)
            {
                return false;
            }

            held.Add(panel.percentage_loaded!.Value);
            return true;
        }
    }

    [Fact]
    public void The_dots_move_every_8_frames_and_next_does_nothing_before_the_load_is_complete()
    {
        var panel = Panel();
        var texts = new List<string>();
        for (var frame = 0; frame < 32; frame++)
        {
            Host.Step();
            texts.Add(panel.loading_string!.Value);
        }

        // Keeps the 8th, 16th, 24th and 32nd frames; after three dots the text starts again at
        // one.
        Assert.Equal([".", "..", "...", "."], texts.Where((_, i) => i % 8 == 7));
        panel.onlick_next_pressed();
        Assert.False(panel.next_pressed);
    }

    /// <summary>
    /// This name is not registered. Thirty frames are twice the 15-frame hold, enough for a wrongly
    /// started load to show itself.
    /// </summary>
    [Fact]
    public void An_unknown_scene_makes_no_progress()
    {
        var panel = Panel();
        panel.start_loading("nowhere");
        Host.Step(30);

        Assert.False(panel.loaded);
        Assert.Equal("", panel.percentage_loaded!.Value);
    }
}
