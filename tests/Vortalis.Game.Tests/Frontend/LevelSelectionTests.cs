/*
 * Checks how the number of unlocked levels decides which missions and levels are open, and how the
 * level strip moves, by itself, by drag and by keyboard. Most tests set the count through MenuWith
 * and then bring up a mission's panel with ShowLevels, skipping the menu's own clicks; the last
 * one goes through the buttons instead. Scrolling takes many frames, so tests step the host until
 * the strip has settled before they judge positions or tap a card.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>The mission and level locks, the scroll to the newest level and the spring-back, on the real panels.</summary>
public sealed class LevelSelectionTests : FrontendTest
{
    private main_menu_1 MenuWith(int unlocked)
    {
        // The count is stored before the menu loads, so the panels find it when they are first
        // shown.
        Prefs.SetInt(PrefKeys.LevelsUnlocked, unlocked);
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        return OpenMenu();
    }

    private SceneObject ShowLevels(main_menu_1 menu, int mission)
    {
        // The mission is a static value counted from 0 and must be set before the panel is
        // activated; the step after that lets the panel fill itself in for it.
        main_menu_1.mission_no = mission;
        menu.main_menu_panel!.SetActive(false);
        menu.level_selection_panel!.SetActive(true);
        Host.Step();
        return menu.level_selection_panel;
    }

    private static int OpenCount(SceneObject levelPanel)
    {
        // The look arrays are read from index 1, so level n is at index n.
        var locking = levelPanel.GetComponent<level_selection_locking>()!;
        for (var i = 1; i <= LevelPanel.Levels; i++)
        {
            // Exactly one look of each level shows.
            Assert.NotEqual(locking.unlocked_levels[i]!.ActiveSelf, locking.locked_levels[i]!.ActiveSelf);
        }

        return Enumerable.Range(1, LevelPanel.Levels).Count(i => locking.unlocked_levels[i]!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, new[] { true, false, false }, new[] { 1, 0, 0 })]
    [InlineData(29, new[] { true, false, false }, new[] { 29, 0, 0 })]
    [InlineData(30, new[] { true, true, false }, new[] { 30, 0, 0 })]
    [InlineData(31, new[] { true, true, false }, new[] { 30, 1, 0 })]
    [InlineData(65, new[] { true, true, true }, new[] { 30, 30, 5 })]
    public void The_unlocked_count_opens_missions_by_thirty_and_the_levels_of_each(int unlocked, bool[] missionsOpen, int[] levelsOpen)
    {
        // With 65 unlocked, the missions get 30, 30 and the remaining 5. At exactly 30 the second
        // mission is already open though none of its levels is.
        var menu = MenuWith(unlocked);
        menu.main_menu_panel!.SetActive(false);
        menu.mission_selection_panel!.SetActive(true);
        var missions = menu.mission_selection_panel.GetComponent<mission_sel_locking>()!;
        for (var m = 0; m < 3; m++)
        {
            Assert.Equal(missionsOpen[m], missions.mission_unlocked[m]!.ActiveSelf);
            Assert.Equal(!missionsOpen[m], missions.mission_locked[m]!.ActiveSelf);
        }

        menu.mission_selection_panel.SetActive(false);
        for (var m = 0; m < 3; m++)
        {
            var panel = ShowLevels(menu, m);
            Assert.Equal(levelsOpen[m], OpenCount(panel));
            // Hidden again so that the next round's activation is a new showing for the next
            // mission.
            panel.SetActive(false);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(20)]
    [InlineData(30)]
    public void Shown_the_levels_scroll_until_the_newest_level_stands_on_the_centre_mark(int unlocked)
    {
        var menu = MenuWith(unlocked);
        var panel = ShowLevels(menu, 0);
        var scroll = panel.GetComponentInChildren<LevelSelectionScroll>()!;
        var centre = scroll.Com1!.Position.X;
        var newest = panel.GetComponent<level_selection_locking>()!.unlocked_levels[unlocked]!;

        // The scroll clears its start flag when it is done; the 60 frames after that let the strip
        // come to rest before it is measured.
        Assert.True(Host.StepUntil(() => !scroll.start, 300));
        Host.Step(60);

        Assert.InRange(newest.GetComponent<UiElement>()!.ScreenRect.Center.X, centre - 1.5f, centre + 1.5f);
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void Every_showing_scrolls_at_the_same_speed_from_the_same_place_and_a_drag_stops_it()
    {
        var menu = MenuWith(20);
        var panel = ShowLevels(menu, 0);
        var scroll = panel.GetComponentInChildren<LevelSelectionScroll>()!;
        var strip = scroll.panel!;
        var rest = scroll.Panel_OriginalPos.X;
        // The strip rests one spacing short of the full number of levels, since n levels have n -
        // 1 gaps.
        Assert.Equal((LevelPanel.Levels - 1) * LevelPanel.Spacing, rest);
        panel.SetActive(false);
        Assert.Equal(rest, strip.AnchoredPosition.X);

        // 20 levels at speed 0.5: each frame moves the strip by 5 × the frame's time of its way to the mark.
        (float Moved, float Expected) SecondFrame()
        {
            // The first frame only brings the panel up; the second is measured, from the position
            // the first one left. A strip 120 units from its mark would move 120 × 5 / 60 = 10
            // units in a frame of 1/60 s.
            panel.SetActive(true);
            Host.Step();
            var before = strip.Transform.Position.X;
            Host.Step();
            return (strip.Transform.Position.X - before, (scroll.Pos_Towards_Com - before) * 5f * Host.FrameDelta);
        }

        var first = SecondFrame();
        Assert.Equal(first.Expected, first.Moved, 2);
        panel.SetActive(false);
        // No frame is stepped between hiding and this check, so hiding itself must put the strip
        // back; otherwise the next showing would start elsewhere and move at another speed.
        Assert.Equal(rest, strip.AnchoredPosition.X);
        var again = SecondFrame();
        Assert.Equal(first.Moved, again.Moved, 3);

        var list = panel.GetComponentInChildren<ScrollList>()!;
        var middle = list.Element!.ScreenRect.Center;
        Host.TouchDown(middle);
        Host.Step();
        // The finger goes down in one frame and moves in the next, so the list sees a drag and not
        // a tap.
        Host.TouchMove(middle + new System.Numerics.Vector2(-40f, 0f));
        Host.Step();
        Assert.False(scroll.start);
        Host.TouchUp();
        Host.Step();
    }

    [Fact]
    public void A_strip_pulled_past_its_end_springs_back_even_in_a_paused_game()
    {
        var menu = MenuWith(1);
        var panel = ShowLevels(menu, 0);
        var snap = panel.GetComponentInChildren<ScrollRectSnap_CS>()!;
        var strip = snap.panel!;
        // The strip offset that brings the first button to the middle is the button's own position
        // negated.
        var firstEnd = -snap.bttn[0]!.AnchoredPosition.X;
        Assert.Equal(LevelPanel.Spacing, snap.bttnDistance);
        Host.Step(5);

        // At time scale 0 scaled time stands still, so the spring must run on unscaled time to
        // move at all.
        Runtime.Time.TimeScale = 0f;
        strip.AnchoredPosition = strip.AnchoredPosition with { X = firstEnd + 600f };
        Host.Step(40);

        // The strip may stop up to one unit short of the end but must not swing past it.
        Assert.InRange(strip.AnchoredPosition.X, firstEnd, firstEnd + 1f);
        Assert.Equal(0, snap.minButtonNum);
    }

    [Fact]
    public void The_keyboard_starts_on_the_newest_level_walks_the_strip_and_enter_plays_the_level_it_reaches()
    {
        var menu = MenuWith(5);
        var panel = ShowLevels(menu, 0);
        Host.Step(120);

        // The first key only shows the focus, on level 5, without moving it. The two presses to
        // the left then lead over level 4 to level 3, which Enter plays.
        Press(Key.Right);
        Assert.Equal("level_button", Runtime.Ui().Focused?.Name);
        Assert.Same(panel.GetComponent<level_selection_locking>()!.unlocked_levels[5], Runtime.Ui().Focused!.Object);
        Press(Key.Left);
        Press(Key.Left);
        Press(Key.Enter);

        Assert.Equal(3, GameManager.level_no);
        Assert.True(menu.Weapon_Selection!.ActiveSelf);
    }
    [Theory]
    [InlineData("play_button", false)]
    [InlineData("back_button", false)]
    [InlineData("play_button", true)]
    [InlineData("back_button", true)]
    public void A_click_on_the_middle_of_an_open_card_plays_its_level_also_after_the_store_was_open(string storeButton, bool backFromAMission)
    {
        // Static, so it is set in both cases and before the menu loads. When true, the level panel
        // has to come up without the two clicks below.
        GameManager1.make_weapon_selection = backFromAMission;
        var menu = MenuWith(4);
        if (!backFromAMission)
        {
            Click(menu.main_menu_panel, "play_button");
            Click(menu.mission_selection_panel, "mission_1");
        }

        var panel = menu.level_selection_panel!;
        // Lets the strip bring level 4, the newest, to the middle before the store covers it.
        Host.Step(120);
        Click(Runtime.FindByName("header_panel"), "store_button");
        Click(menu.store, storeButton);
        Host.Step(5);
        Assert.True(panel.ActiveInHierarchy);

        var card = panel.GetComponent<level_selection_locking>()!.unlocked_levels[4]!.GetComponent<UiElement>()!;
        // Taps the card's centre on the screen instead of a named button, so anything the closed
        // store left lying over the card would catch the tap and fail the test.
        Host.Tap(card.ScreenRect.Center);
        Host.Step(2);

        Assert.Equal(4, GameManager.level_no);
        Assert.True(menu.Weapon_Selection!.ActiveSelf);
    }
}
