/*
 * Plays the mission through the real window by sending pointer, button and key events to the X
 * server. Each test hands its body to the window fixture, opens the mission with OpenMission,
 * sends input and runs frames until the game shows the effect. Input is seen only when frames run,
 * so where frames stand between events decides what is tested. Drag, Yaw and Turned measure how
 * far the player turned, in degrees. The look scheme is a stored preference, which tests that
 * depend on it set before they open the mission.
 */
using System.Numerics;
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Desktop.Tests.WindowFrames;

namespace Vortalis.Desktop.Tests;

/// <summary>Scene "1" at level 1 in the real window, played with the X server's test input as with a mouse.</summary>
[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class MissionInputWindowTests(WindowFixture window)
{
    /// <summary>Where drags start: clear of the HUD's buttons.</summary>
    private static readonly Vector2 DragStart = new(420f, 420f);

    [Fact]
    public void A_click_on_start_with_press_and_release_inside_one_frame_starts_the_mission()
    {
        window.Run(host =>
        {
            var gui = OpenMission(host);
            using var input = new XTestInput(window.DisplayName);
            // The pointer must already rest on the button for some frames, so that the click is
            // the only new event.
            MoveTo(input, host, StartButtonCentre(host));
            RunFrames(host, 2);

            // No frame runs between press and release, so by the next frame the button is up again
            // and its state alone would not reveal the click.
            input.LeftButton(down: true);
            input.LeftButton(down: false);

            Assert.True(RunUntil(host, () => gui.Mode == MissionMode.Playing), "the quick click did not start the mission");
            Assert.Equal(1f, host.Runtime.Time.TimeScale);
        });
    }

    [Fact]
    public void Space_pressed_and_released_inside_one_frame_fires_one_shot()
    {
        window.Run(host =>
        {
            var gui = OpenMission(host);
            // Starts without the button, so that Space is the only input sent in this test.
            host.Runtime.FindObjectOfType<game_starter>()!.start_the_game();
            Assert.True(RunUntil(host, () => gui.Mode == MissionMode.Playing && MouseLook.is_flag_ignore_limit), "the mission did not start");
            RunSeconds(host, 1f);
            var gun = host.Runtime.FindWithTag(Tags.Player)!.GetComponent<GunHanddle>()!.CurrentGun!;
            // Read before the key press, because a shot is recognised by this value growing.
            var firedAt = gun.timefire;
            var motor = host.Runtime.FindWithTag(Tags.Player)!.GetComponent<FirstPersonController>()!;
            using var input = new XTestInput(window.DisplayName);

            input.Space(down: true);
            input.Space(down: false);

            // The kick shows the shot even when the ray meets nothing (the view may face the sky).
            Assert.True(RunUntil(host, () => gun.timefire > firedAt || motor.VerticalStun > 0f), "the quick press of Space fired nothing");
        });
    }

    [Fact]
    public void Dragging_across_the_window_turns_the_player_by_the_drag_and_nothing_else()
    {
        window.Run(host =>
        {
            // A player past the tutorial: its aiming step would hold the view still on the first soldier.
            host.Runtime.Preferences.SetInt("tut", 3);
            host.Runtime.Preferences.SetInt(PrefKeys.LookScheme, LookSchemes.Drag);
            var gui = OpenMission(host);
            using var input = new XTestInput(window.DisplayName);
            MoveTo(input, host, StartButtonCentre(host));
            RunFrames(host, 2);
            // Here the button is held for three frames, an ordinary click rather than the quick
            // one.
            input.LeftButton(down: true);
            RunFrames(host, 3);
            input.LeftButton(down: false);
            Assert.True(RunUntil(host, () => gui.Mode == MissionMode.Playing && MouseLook.is_flag_ignore_limit), "the mission did not start");
            RunSeconds(host, 1f);

            var player = host.Runtime.FindWithTag(Tags.Player)!;

            // The stored default sensitivity applies in a mission opened directly too; a mouse pixel counts as the touch space says.
            Assert.Equal(0.5f, MouseLook.sensitivity);
            // With a field of view of 70 degrees, sensitivity 0.5 and a drag scale of 1, this
            // gives 70 / 700 * 0.5 = 0.05 degrees per pixel. A drag of 100 px then has to turn the
            // player 5 degrees, give or take 0.1.
            var degreesPerPixel = Camera.Main(host.Runtime)!.FieldOfView / 700f * MouseLook.sensitivity * TouchSpace.DragScale(host.Viewport.Height);

            // A drag, two small nudges, a drag against the first, and a medium one.
            foreach (var pixels in new[] { 100f, 6f, 6f, -50f, 60f })
            {
                var before = Yaw(player);
                var trace = Drag(input, host, player, pixels);
                var turned = Turned(before, Yaw(player));

                // Both sides carry a sign, so the -50 px drag must turn the player back and not
                // merely by the right amount.
                Assert.InRange(turned, (pixels * degreesPerPixel) - 0.1f, (pixels * degreesPerPixel) + 0.1f);
                for (var i = 1; i < trace.Count; i++)
                {
                    // Multiplying by the drag's sign makes a turn along the drag positive in both
                    // directions. The 0.01 degree leaves room for rounding, while a swing back
                    // after the release would fail.
                    Assert.True(MathF.Sign(pixels) * Turned(trace[i - 1], trace[i]) > -0.01f, $"the {pixels} px drag turned the other way at frame {i}");
                }
            }
        });
    }

    [Fact]
    public void At_the_default_sensitivity_a_drag_turns_the_view_by_the_angle_the_pointer_moved_across_in_and_out_of_the_scope()
    {
        window.Run(host =>
        {
            host.Runtime.Preferences.SetInt("tut", 3);
            host.Runtime.Preferences.SetInt(PrefKeys.LookScheme, LookSchemes.Drag);
            var gui = OpenMission(host);
            host.Runtime.FindObjectOfType<game_starter>()!.start_the_game();
            Assert.True(RunUntil(host, () => gui.Mode == MissionMode.Playing && MouseLook.is_flag_ignore_limit), "the mission did not start");
            RunSeconds(host, 1f);
            var player = host.Runtime.FindWithTag(Tags.Player)!;
            var camera = Camera.Main(host.Runtime)!;
            using var input = new XTestInput(window.DisplayName);

            // The plain view comes first, because Z opens the scope and nothing in the loop closes
            // it again.
            foreach (var scoped in new[] { false, true })
            {
                if (scoped)
                {
                    input.Key("z", down: true);
                    input.Key("z", down: false);
                    Assert.True(RunUntil(host, () => camera.FieldOfView < 45f), "Z did not open the scope");
                    // The wait lets the opening finish before the field of view is read, since the
                    // expected angle is computed from it.
                    RunSeconds(host, 1.5f);
                }

                var fieldOfView = camera.FieldOfView;
                const float Pixels = 100f;
                var before = Yaw(player);
                Drag(input, host, player, Pixels);
                var turned = Turned(before, Yaw(player));

                // The angle between the screen's centre and a point 100 px beside it.
                var across = MathF.Atan(Pixels * 2f * MathF.Tan(fieldOfView * MathF.PI / 360f) / host.Viewport.Height) * 180f / MathF.PI;
                // With a field of view of 60 degrees and a height of 700, 100 px lie atan(200 *
                // tan 30 / 700), about 9.4 degrees, off the centre. A ratio within a tenth of 1
                // then allows a turn of roughly 8.4 to 10.3 degrees.
                Assert.InRange(turned / across, 0.9f, 1.1f);
            }
        });
    }

    [Fact]
    public void With_mouse_look_a_motion_turns_the_view_as_a_drag_of_as_many_pixels_the_left_button_fires_and_esc_releases_the_pointer()
    {
        window.Run(host =>
        {
            var prefs = host.Runtime.Preferences;
            prefs.SetInt("tut", 3);
            prefs.SetInt(PrefKeys.LookScheme, LookSchemes.Drag);
            var gui = OpenMission(host);
            host.Runtime.FindObjectOfType<game_starter>()!.start_the_game();
            Assert.True(RunUntil(host, () => gui.Mode == MissionMode.Playing && MouseLook.is_flag_ignore_limit), "the mission did not start");
            RunSeconds(host, 1f);
            var player = host.Runtime.FindWithTag(Tags.Player)!;
            using var input = new XTestInput(window.DisplayName);
            // The pointer has to be visible first, or the later wait for its capture would prove
            // nothing.
            Assert.False(Raylib_cs.Raylib.IsCursorHidden());

            var before = Yaw(player);
            // This drag is the yardstick for the mouse motion below; no angle is written down
            // here.
            Drag(input, host, player, 100f);
            var dragged = Turned(before, Yaw(player));

            // The scheme is changed in the running mission, which must take it up without being
            // loaded again.
            prefs.SetInt(PrefKeys.LookScheme, LookSchemes.Mouse);
            Assert.True(RunUntil(host, () => Raylib_cs.Raylib.IsCursorHidden()), "the pointer was not captured");
            RunFrames(host, 3);
            // Measured anew after the capture, so that a turn caused by the capture itself is not
            // counted.
            before = Yaw(player);
            for (var i = 0; i < 10; i++)
            {
                // Ten steps of 10 px make the same 100 px as the drag, in pieces of the same size
                // with as many frames between.
                input.MoveBy(10, 0);
                RunFrames(host, 2);
            }

            // As long as Drag waits after its release, so both turns are measured after an equal
            // time to settle.
            RunSeconds(host, 1f);
            Assert.InRange(Turned(before, Yaw(player)), dragged - 0.1f, dragged + 0.1f);

            // No button was held for that; the left button now fires.
            var gun = player.GetComponent<GunHanddle>()!.CurrentGun!;
            var firedAt = gun.timefire;
            var motor = player.GetComponent<FirstPersonController>()!;
            input.LeftButton(down: true);
            RunFrames(host, 2);
            input.LeftButton(down: false);
            Assert.True(RunUntil(host, () => gun.timefire > firedAt || motor.VerticalStun > 0f), "the left button fired nothing");

            input.Key("Escape", down: true);
            input.Key("Escape", down: false);
            // Both must hold in the same frame: a paused game that keeps the pointer captured does
            // not pass.
            Assert.True(RunUntil(host, () => gui.Mode == MissionMode.Paused && !Raylib_cs.Raylib.IsCursorHidden()), "Esc did not pause and release the pointer");
            prefs.SetInt(PrefKeys.LookScheme, LookSchemes.Drag);
        });
    }

    [Fact]
    public void With_mouse_look_a_right_click_inside_one_frame_opens_the_scope_and_another_closes_it()
    {
        window.Run(host =>
        {
            var prefs = host.Runtime.Preferences;
            prefs.SetInt("tut", 3);
            prefs.SetInt(PrefKeys.LookScheme, LookSchemes.Mouse);
            var gui = OpenMission(host);
            host.Runtime.FindObjectOfType<game_starter>()!.start_the_game();
            Assert.True(RunUntil(host, () => gui.Mode == 0 && MouseLook.is_flag_ignore_limit), "the mission did not start");
            Assert.True(RunUntil(host, () => Raylib_cs.Raylib.IsCursorHidden()), "the pointer was not captured");
            RunFrames(host, 3);
            using var input = new XTestInput(window.DisplayName);

            input.RightButton(down: true);
            input.RightButton(down: false);
            Assert.True(RunUntil(host, () => Gun.Zooming), "the quick right click did not open the scope");

            // The same click has to close the scope. It is sent only after Zooming has been seen
            // true, so the two clicks cannot fall into one frame.
            input.RightButton(down: true);
            input.RightButton(down: false);
            Assert.True(RunUntil(host, () => !Gun.Zooming), "the quick right click did not close the scope");
            prefs.SetInt(PrefKeys.LookScheme, LookSchemes.Drag);
        });
    }

    /// <summary>
    /// Loads the mission and returns its GUI with the start panel still showing. The caller starts
    /// play, by clicking the button or by calling start_the_game.
    /// </summary>
    private static InGameGUI OpenMission(DesktopHost host)
    {
        // A static value, set before the load so that the scene finds it when it starts.
        GameManager.level_no = 1;
        host.Runtime.Scenes.Load(MissionScene.Name);
        RunFrames(host, 3);
        var gui = host.Runtime.FindObjectOfType<InGameGUI>()!;
        Assert.Equal(MissionMode.StartPanel, gui.Mode);

        // The start panel comes with an interstitial (the game's own, with the offline network); the player closes it first.
        host.Runtime.FindObjectOfType<Custom_Interstitial>()!.close_btn();
        return gui;
    }

    /// <summary>
    /// Works only while the start button exists, and gives viewport pixels from the bottom left, as
    /// MoveTo expects.
    /// </summary>
    private static Vector2 StartButtonCentre(DesktopHost host) =>
        host.Runtime.FindByName("start_button")!.GetComponent<Image>()!.ScreenRect.Center;

    /// <summary>Presses at the drag start, moves across in steps of at most 10 px with frames between, lifts and waits for the view to settle; the yaw of every frame.</summary>
    private static List<float> Drag(XTestInput input, DesktopHost host, SceneObject player, float pixels)
    {
        // The first entry is the yaw before the press, so the trace also covers the turn of the
        // first move.
        var trace = new List<float> { Yaw(player) };
        MoveTo(input, host, DragStart);
        RunFrames(host, 2);
        input.LeftButton(down: true);
        // Lets the game see the press at the starting point; otherwise the first move could arrive
        // together with it.
        RunFrames(host, 2);
        // Rounded up so that no step exceeds 10 px: 100 px gives 10 moves, -50 gives 5 and 6 gives
        // a single one.
        var moves = (int)MathF.Ceiling(MathF.Abs(pixels) / 10f);
        for (var i = 1; i <= moves; i++)
        {
            // Each point is computed from the start and not from the last point, so rounding does
            // not add up and the final move lands on the full distance.
            MoveTo(input, host, DragStart + new Vector2(pixels * i / moves, 0f));
            RunFrames(host, 2);
            trace.Add(Yaw(player));
        }

        input.LeftButton(down: false);
        // One second on the runtime's clock rather than a number of frames, so the wait does not
        // depend on the frame rate.
        var settled = host.Runtime.Time.Time + 1f;
        while (host.Runtime.Time.Time < settled)
        {
            host.RunFrame();
            trace.Add(Yaw(player));
        }

        return trace;
    }

    /// <summary>Moves the X pointer over a screen point of the game (viewport pixels, origin bottom-left).</summary>
    private static void MoveTo(XTestInput input, DesktopHost host, Vector2 screenPoint)
    {
        var windowPosition = Raylib_cs.Raylib.GetWindowPosition();
        var viewport = host.Viewport;
        // X counts rows from the top and the game from the bottom, so y is flipped inside the
        // viewport: with a height of 700, y = 420 becomes row 279 and y = 0 the last row, 699. The
        // casts drop fractions of a pixel.
        input.MoveTo(
            (int)windowPosition.X + viewport.X + (int)screenPoint.X,
            (int)windowPosition.Y + viewport.Y + viewport.Height - 1 - (int)screenPoint.Y);
    }

    private static float Yaw(SceneObject player) => Rotation.ToEuler(player.Transform.Rotation).Y;

    /// <summary>
    /// The shorter way round, from -180 up to but not including 180. From 350 to 10 it gives (200 %
    /// 360) - 180 = 20, and from 10 to 350 it gives (880 % 360) - 180 = -20. Adding 540 keeps the
    /// left side of % positive, as C# would otherwise return a negative remainder.
    /// </summary>
    private static float Turned(float from, float to) => ((to - from + 540f) % 360f) - 180f;
}
