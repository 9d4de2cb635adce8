using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Players;

/// <summary>
/// Dragging the view of the real player in scene "1" at level 1 (field of view 60, sensitivity 1), at frame
/// lengths that run no physics step in some frames and two in others.
/// </summary>
public sealed class MissionAimTests : GameTest
{
    /// <summary>
    /// Field of view divided by 700, about 0.0857 degrees, so a drag of 100 pixels is worth 8.57
    /// degrees.
    /// </summary>
    private const float DegreesPerPixel = 60f / 700f;
    private static readonly Vector2 DragStart = new(500f, 450f);

    /// <summary>
    /// The scenes must be known to the runtime before a test loads one by name.
    /// </summary>
    public MissionAimTests() => ContentCatalog.RegisterScenes(Runtime);

    /// <summary>
    /// Looked up on each use, because the player exists only after the scene has been loaded.
    /// </summary>
    private SceneObject Player => Runtime.FindWithTag(Tags.Player)!;

    private MouseLook Look => Player.GetComponent<MouseLook>()!;

    /// <summary>
    /// The direction the player really faces. Look.rotationXtemp is the target that this yaw eases
    /// towards, so the two differ while the view is moving.
    /// </summary>
    private float Yaw => Rotation.ToEuler(Player.Transform.Rotation).Y;

    [Theory]
    [InlineData(1f / 240f)] // a physics step every fourth or fifth frame
    [InlineData(0.01f)] // every other frame
    [InlineData(0.02f)] // one a frame
    [InlineData(0.03f)] // one or two
    [InlineData(0.04f)] // two a frame
    public void Every_pixel_of_a_drag_turns_the_view_once_and_it_settles_where_the_drag_put_it(float frameDelta)
    {
        StartMission(frameDelta);
        var target = Look.rotationXtemp;
        var yaw = Yaw;

        var trace = Drag(100f, moves: 10);
        var soon = Settle(0.6f, trace);
        var settled = Settle(0.4f, trace);

        Assert.InRange(Look.rotationXtemp - target, (100f * DegreesPerPixel) - 0.05f, (100f * DegreesPerPixel) + 0.05f);
        // After 0.6 s the view may still lag by 0.1 degrees; after 0.4 s more it must be within
        // 0.05. The upper bound is tight both times, so overshoot fails.
        Assert.InRange(Turned(yaw, soon), (100f * DegreesPerPixel) - 0.1f, (100f * DegreesPerPixel) + 0.05f);
        Assert.InRange(Turned(yaw, settled), (100f * DegreesPerPixel) - 0.05f, (100f * DegreesPerPixel) + 0.05f);
        AssertNeverTurnsBack(trace, +1f);
    }

    [Fact]
    public void At_60_frames_a_second_the_view_comes_to_rest_within_a_few_frames_of_the_mouse_stopping()
    {
        StartMission(1f / 60f);
        var yaw = Yaw;
        var turn = 100f * DegreesPerPixel;

        Drag(100f, moves: 1);
        // About 8 frames after the finger lifts, at least 90 percent of the turn must be done, and
        // some 10 frames later the rest.
        var shortly = Settle(8f / 60f);
        var resting = Settle(10f / 60f);

        Assert.InRange(Turned(yaw, shortly), 0.9f * turn, turn + 0.05f);
        Assert.InRange(Turned(yaw, resting), turn - 0.05f, turn + 0.05f);
    }

    [Fact]
    public void Two_small_nudges_add_up()
    {
        StartMission(1f / 60f);
        var yaw = Yaw;

        // Each nudge is a touch of its own, worth about 0.51 degrees. The second begins while the
        // view may still be turning, and the sum must come to 1.03.
        Drag(6f, moves: 1);
        Host.Step();
        Drag(6f, moves: 1);
        var settled = Settle(1f);

        Assert.InRange(Turned(yaw, settled), (12f * DegreesPerPixel) - 0.05f, (12f * DegreesPerPixel) + 0.05f);
    }

    [Fact]
    public void A_drag_after_one_the_other_way_turns_only_its_own_way()
    {
        StartMission(1f / 60f);
        Drag(-100f, moves: 2);
        Settle(1f);
        // Measured after the first drag has come to rest, so anything left over from it would show
        // as a turn the wrong way.
        var yaw = Yaw;

        var trace = Drag(50f, moves: 5);
        var settled = Settle(1f, trace);

        Assert.InRange(Turned(yaw, settled), (50f * DegreesPerPixel) - 0.05f, (50f * DegreesPerPixel) + 0.05f);
        AssertNeverTurnsBack(trace, +1f);
    }

    [Fact]
    public void A_drag_while_paused_turns_nothing_when_play_resumes()
    {
        StartMission(1f / 60f);
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        var yaw = Yaw;

        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.Equal(MissionMode.Paused, gui.Mode);
        Drag(100f, moves: 4);
        Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.Equal(MissionMode.Playing, gui.Mode);

        Assert.Equal(yaw, Settle(1f), 2);
    }

    [Fact]
    public void A_click_on_start_shorter_than_a_frame_starts_the_mission()
    {
        GameManager.level_no = 1;
        Host.LoadScene(MissionScene.Name);
        Host.Step(3);
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;

        Host.TapWithinFrame(StartButtonCentre());
        Host.Step(2);

        Assert.Equal((1f, MissionMode.Playing), (Runtime.Time.TimeScale, gui.Mode));
    }

    /// <summary>
    /// Signed turn by the shorter way, from -180 up to 180. From 350 to 10: (10 - 350 + 540) % 360
    /// = 200, minus 180 gives +20.
    /// </summary>
    private static float Turned(float from, float to) => ((to - from + 540f) % 360f) - 180f;

    private static void AssertNeverTurnsBack(List<float> trace, float sign)
    {
        for (var i = 1; i < trace.Count; i++)
        {
            // The 0.01 degree margin absorbs rounding in the quaternion conversion.
            Assert.True(sign * Turned(trace[i - 1], trace[i]) > -0.01f, $"frame {i} turned against the drag: {trace[i - 1]} -> {trace[i]}");
        }
    }

    private Vector2 StartButtonCentre() => Runtime.FindByName("start_button")!.GetComponent<Image>()!.ScreenRect.Center;

    private void StartMission(float frameDelta)
    {
        // A player past the tutorial: its aiming step would hold the view still on the first soldier.
        Prefs.SetInt("tut", 3);
        // The mission applies the stored sensitivity; these drags are measured at 1.
        Prefs.SetFloat(PrefKeys.Sensitivity, 1f);
        GameManager.level_no = 1;
        Host.LoadScene(MissionScene.Name);
        Host.Step(3);
        Host.Tap(StartButtonCentre());
        Host.FrameDelta = frameDelta;
        Assert.True(Host.StepUntil(() => MouseLook.is_flag_ignore_limit, 2000), "the start swing did not end");
        Settle(1f);
    }

    /// <summary>Puts a finger down, moves it across by the pixels in equal moves a frame each, and lifts it; the yaw of every frame.</summary>
    private List<float> Drag(float pixels, int moves)
    {
        // Holds moves + 2 entries: the yaw before the touch, one after each move and one after the
        // lift.
        var trace = new List<float> { Yaw };
        Host.TouchDown(DragStart);
        Host.Step();
        for (var i = 1; i <= moves; i++)
        {
            // Positions are worked out from the start and not added up, so the last move lands
            // exactly on the full distance.
            Host.TouchMove(DragStart + new Vector2(pixels * i / moves, 0f));
            Host.Step();
            trace.Add(Yaw);
        }

        Host.TouchUp();
        Host.Step();
        trace.Add(Yaw);
        return trace;
    }

    /// <summary>Runs frames with no finger down; the yaw they end on.</summary>
    private float Settle(float seconds, List<float>? trace = null)
    {
        // Rounded up so that at least the requested time passes: 1 s at 0.03 s a frame gives 34
        // frames.
        var frames = (int)MathF.Ceiling(seconds / Host.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            trace?.Add(Yaw);
        }

        return Yaw;
    }
}
