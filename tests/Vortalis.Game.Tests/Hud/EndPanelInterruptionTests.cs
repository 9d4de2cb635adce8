/*
 * Ends a mission, won or lost, while the scope is open, then compares screen rectangles to see
 * that no prompt lies over the end panel or its images. It also checks that the scope has closed
 * and that each prompt fits on the screen.
 */
namespace Vortalis.Game.Tests.Hud;

/// <summary>What comes over the end panels on the real mission scene: the rate prompts stand beside them, the scope is closed.</summary>
public sealed class EndPanelInterruptionTests : RealMissionTest
{
    /// <summary>
    /// Strict comparisons: rectangles that only share an edge, such as one ending at x = 100 and
    /// one starting there, do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rate_prompt_never_covers_the_end_panel_and_the_scope_closes_when_the_mission_ends(bool won)
    {
        // The rate prompt is expected only if it has not been pressed before, and on an even
        // level, hence level 2 below.
        Prefs.SetInt(PrefKeys.RateUsPressed, 0);
        Prefs.SetInt("tut", 3);
        var gui = Play(2);
        Press(Key.Z);
        Assert.True(Gun.Zooming);
        var scope = Runtime.FindObjectOfType<GunHanddle>()!.CurrentGun!.machine_zoom_panel!;
        Assert.True(scope.ActiveInHierarchy);

        gui.Object.SendMessage("game_is_ended", won);
        Host.StepSeconds(1.5f);

        Assert.False(Gun.Zooming);
        Assert.False(scope.ActiveSelf, "the reticle stays over the end panel");
        var endPanel = won ? gui.level_success_panel! : gui.level_fail_panel!;
        Assert.True(gui.rate_us_panel!.ActiveInHierarchy, "the rate prompt of an even level is not shown");
        // Only the first of the three is asserted to be showing; the other two are checked by
        // their rectangles alone, shown or not.
        foreach (var shown in new[] { gui.rate_us_panel, gui.want_to_rate!, gui.share_us_panel! })
        {
            var prompt = shown.Name;
            var promptRect = shown.GetComponent<Image>()!.ScreenRect;
            Assert.False(Overlap(promptRect, endPanel.GetComponent<Image>()!.ScreenRect), $"{prompt} covers the end panel");
            // Its buttons and the icon ad beside it.
            foreach (var part in endPanel.GetComponentsInChildren<Image>())
            {
                Assert.False(Overlap(promptRect, part.ScreenRect), $"{prompt} covers {part.Object.Name}");
            }

            var screen = new UiRect(0f, 0f, Runtime.Screen.Width, Runtime.Screen.Height);
            // The far corner is tested one unit inside, so a prompt that ends exactly at the
            // screen's edge still fits.
            Assert.True(screen.Contains(promptRect.Min) && screen.Contains(promptRect.Max - Vector2.One), $"{prompt} runs off the screen");
        }
    }
}
