/*
 * Checks which analytics events a mission sends, with what values, and how the frame-rate sums
 * behind one of them are kept. The tests drive a scene through the host, then read the events that
 * the recording service has collected in order. Frame-rate samples gather in the static sums of
 * HUDFPS while a mission runs, and winning turns them into one averaged event. Those sums survive
 * a change of scene, so a test that expects an exact count relies on starting from zero.
 */
namespace Vortalis.Game.Tests.Analytics;

/// <summary>The reporting components and the frame-rate meter, on the real mission scene.</summary>
public sealed class AnalyticsTests : RealMissionTest
{
    private readonly RecordingAnalytics _analytics = new();

    /// <summary>
    /// Registered before a test body opens a scene, so events sent while a mission starts are
    /// recorded too.
    /// </summary>
    public AnalyticsTests() => Runtime.Services.Register<IAnalyticsService>(_analytics);

    private HUDFPS Meter => Runtime.FindObjectOfType<HUDFPS>()!;

    private IEnumerable<string> Names => _analytics.Events.Select(e => e.Name);

    [Fact]
    public void The_boot_scene_reports_the_screen_size_and_a_mission_the_start_of_its_level()
    {
        Host.ScreenSize = new Vector2(1600f, 900f);
        Host.LoadScene(Vortalis.Content.BootScene.Name);
        Host.Step(2);

        var screen = Assert.Single(_analytics.Events);
        // The trailing space is part of the event name, so a trimmed name fails here.
        Assert.Equal(("ScreenResolution ", AnalyticsEventKind.Standard), (screen.Name, screen.Kind));
        Assert.Equal("1600x900", Assert.Single(screen.Parameters, p => p.Key == "Width*Height").Value);

        Open(7);
        var start = _analytics.Events[^1];
        Assert.Equal(["ScreenResolution ", "Level_Start"], Names);
        Assert.Equal(AnalyticsEventKind.Custom, start.Kind);
        Assert.Equal(7, Assert.Single(start.Parameters, p => p.Key == "level_number").Value);
    }

    [Fact]
    public void A_won_mission_reports_its_level_then_the_average_frame_rate_since_launch()
    {
        Play(3);
        Host.StepSeconds(3.5f);
        // Three intervals closed; the first holds the start frame, whose delta was still frozen at 0, so its
        // average is infinite and is left out.
        Assert.Equal(2.0, HUDFPS.frame_counter);
        Assert.Equal(60.0, HUDFPS.frame_rates / HUDFPS.frame_counter, 3);

        Fixtures.KillAllSoldiers(Runtime);
        GameManager.waves_completed = true;
        Gui.game_is_ended(true);

        Assert.Equal(["Level_Start", "Level_Complete", "frame_rate"], Names);
        Assert.Equal(3, _analytics.Events[1].Parameters["level_number"]);
        // The average is truncated: a float frame delta of 1/60 s reads as 59.99998 frames per second.
        Assert.Equal((int)(HUDFPS.frame_rates / HUDFPS.frame_counter), Assert.Single(_analytics.Events[2].Parameters, p => p.Key == "value").Value);
        Assert.InRange((int)_analytics.Events[2].Parameters["value"], 59, 60);
        // Each event needs its own parameter set: with one shared and refilled, the recorded start
        // would change when the level completes.
        Assert.NotSame(_analytics.Events[0].Parameters, _analytics.Events[1].Parameters);
    }

    [Fact]
    public void A_mission_won_before_any_interval_closed_reports_a_frame_rate_of_0()
    {
        Play(3);
        Assert.Equal(0.0, HUDFPS.frame_counter);

        // With the counter at 0 the plain average would be 0 / 0, so this win must take the case
        // that reports 0.
        Gui.game_is_ended(true);

        Assert.Equal(0, _analytics.Events.Single(e => e.Name == "frame_rate").Parameters["value"]);
    }

    [Fact]
    public void A_failed_mission_reports_its_level_each_time_the_failure_panel_shows()
    {
        Play(5);
        // Ending the mission shows the panel and gives the first event; hiding and showing it
        // again gives the second.
        Gui.game_is_ended(false);
        Gui.level_fail_panel!.SetActive(false);
        Gui.level_fail_panel.SetActive(true);

        var fails = _analytics.Events.Where(e => e.Name == "Level_Fail").ToList();
        Assert.Equal(2, fails.Count);
        Assert.All(fails, f => Assert.Equal(5, Assert.Single(f.Parameters).Value));
        Assert.DoesNotContain("Level_Complete", Names);
    }

    [Fact]
    public void A_paused_mission_adds_no_frame_rate_samples()
    {
        Play(3);
        // Stopping at 1.2 s leaves an interval partly filled, so accum and frames are compared
        // along with the closed sums.
        Host.StepSeconds(1.2f);
        Press(Key.Escape);
        Assert.Equal(MissionMode.Paused, Gui.Mode);
        var (rates, count, accum, frames) = (HUDFPS.frame_rates, HUDFPS.frame_counter, Meter.accum, Meter.frames);

        Host.StepSeconds(5f);

        Assert.Equal((rates, count, accum, frames), (HUDFPS.frame_rates, HUDFPS.frame_counter, Meter.accum, Meter.frames));
    }

    [Fact]
    public void The_sums_outlive_the_mission_so_a_second_win_reports_the_average_over_both()
    {
        Play(3);
        Host.StepSeconds(2.05f);
        // Each mission's first interval is left out, so 2.05 s yields one sample: 60 from the
        // first run, 30 from this one, and (60 + 30) / 2 = 45.
        Host.FrameDelta = 1f / 30f;
        Play(3);
        Host.StepSeconds(2.05f);

        Assert.Equal(2.0, HUDFPS.frame_counter);
        Assert.Equal(45.0, HUDFPS.frame_rates / HUDFPS.frame_counter, 3);
        Assert.Equal((int)(HUDFPS.frame_rates / HUDFPS.frame_counter), HUDFPS.AverageFrameRate());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_reading_shows_in_a_development_build_only(bool development, bool shown)
    {
        Runtime.IsDevelopmentBuild = development;
        Host.FrameDelta = 1f / 25f;
        Play(3);
        // Runs past the second interval, the first with a finite average; a frame delta of 1/25 s
        // then reads 25.00.
        Host.StepSeconds(2.1f);

        var reading = Meter.GetComponent<Text>()!;
        Assert.Equal(shown, reading.Enabled);
        Assert.Equal(shown ? "25.00 FPS" : "", reading.Value);
        Assert.Equal(shown ? Color.Yellow : Color.Green, reading.Color);
    }

    [Fact]
    public void A_store_panel_reports_the_coin_store_opening_with_no_item()
    {
        var store = Runtime.CreateObject("store_panel");
        store.AddComponent<store_open_analytics>();
        Host.Step();
        store.SetActive(false);
        // The panel reported once when it first became active; showing it again makes the second
        // event.
        store.SetActive(true);

        Assert.Equal(2, _analytics.Events.Count);
        Assert.All(_analytics.Events, e =>
        {
            Assert.Equal(AnalyticsEventKind.StoreOpened, e.Kind);
            Assert.Equal("soft", Assert.Single(e.Parameters).Value);
        });
    }
}
