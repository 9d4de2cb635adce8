using Raylib_cs;
using Vortalis.Engine;
using EngineMouseButton = Vortalis.Engine.MouseButton;
using MouseButton = Raylib_cs.MouseButton;

namespace Vortalis.Desktop;

/// <summary>
/// Reports the mouse and keyboard to the engine each frame, as devices: the left button is finger 0 (a press must
/// start inside the game's viewport; a drag that leaves it is held at the edge), the right and middle buttons are
/// buttons, the keys are keys, the wheel is scroll. While the game asks for mouse look the pointer is captured
/// (hidden, held, with GLFW's raw motion where the X server has it): its motion is look motion and the left
/// button a button, no finger. The first gamepad connected (looked for every frame, so one plugged in mid-game
/// works at once) is reported through <see cref="GamepadMapper"/>. What all of it means is the input map's business. A click so short that no frame saw the button held is
/// reported as a tap, found through the X server's own record of the button (see <see cref="X11ClickWatcher"/>);
/// a key press that short comes from the window's queue of pressed keys.
/// </summary>
public sealed class InputMapper(Log log) : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();
    private static readonly Dictionary<int, Key> KeyOfRaylibKey = Keys.ToDictionary(k => (int)k.Raylib, k => k.Key);

    /// <summary>The pad's buttons as raylib names them (its triggers are read as axes).</summary>
    private static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.FaceDown, GamepadButton.RightFaceDown), (PadButton.FaceRight, GamepadButton.RightFaceRight),
        (PadButton.FaceLeft, GamepadButton.RightFaceLeft), (PadButton.FaceUp, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Select, GamepadButton.MiddleLeft),
    ];

    private bool _fingerDown;
    private bool _captured;
    private bool _skipMotion;
    private bool _watcherOpened;
    private X11ClickWatcher? _clicks;

    public void Report(InputState input, Viewport viewport)
    {
        if (!_watcherOpened)
        {
            // Opened with the first frame, once the window is on its display.
            _watcherOpened = true;
            _clicks = X11ClickWatcher.Open(log);
        }

        input.DragScale = TouchSpace.DragScale(viewport.Height);
        var mouse = Raylib.GetMousePosition();
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var unseenClick = _clicks?.TakeUnseenClick(held) ?? false;
        input.PointerCaptured = _captured;
        if (_captured)
        {
            ReportCaptured(input, held || unseenClick);
        }
        else if (held)
        {
            _fingerDown |= Raylib.IsMouseButtonPressed(MouseButton.Left) && viewport.Contains(mouse);
            if (_fingerDown)
            {
                input.ReportPointer(0, viewport.ToScreenPoint(mouse));
            }
        }
        else
        {
            _fingerDown = false;
            if (unseenClick && Raylib.IsCursorOnScreen() && viewport.Contains(mouse))
            {
                input.ReportTap(0, viewport.ToScreenPoint(mouse));
            }
        }

        // A right click inside one frame (as for the scope) counts as held for this frame.
        var rightHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        var unseenRightClick = _clicks?.TakeUnseenClick(rightHeld, right: true) ?? false;
        input.ReportMouseButton(EngineMouseButton.Right, rightHeld || unseenRightClick);
        input.ReportMouseButton(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        foreach (var (key, raylibKey) in Keys)
        {
            input.ReportKey(key, Raylib.IsKeyDown(raylibKey));
        }

        // A key pressed and released since the last frame is no longer down, but its press is queued.
        var keyPressed = false;
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            keyPressed = true;
            if (KeyOfRaylibKey.TryGetValue(pressed, out var key) && !Raylib.IsKeyDown((KeyboardKey)pressed))
            {
                input.ReportKeyTap(key);
            }
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.ReportScroll(wheel);
        }

        // The keyboard or the mouse in use: prompts name keys again (a still mouse or a stray pixel is not use).
        var motion = Raylib.GetMouseDelta();
        if (keyPressed || wheel != 0f || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)
            || MathF.Abs(motion.X) + MathF.Abs(motion.Y) > 4f)
        {
            input.PadUsedLast = false;
        }

        GamepadMapper.Report(input, ReadPad());
    }

    /// <summary>
    /// After the frame: captures the pointer when the game asked for mouse look and the window has the focus,
    /// releases it otherwise.
    /// </summary>
    public void ApplyCapture(InputState input, bool focused)
    {
        var wanted = input.CapturePointer && focused;

        // The window may have given the pointer back on the game's request (a mission's start): held no longer.
        _captured &= Raylib.IsCursorHidden();
        if (wanted == _captured)
        {
            return;
        }

        if (wanted)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        _captured = wanted;
        _fingerDown = false;

        // Capturing and releasing move the pointer to the window's centre: that jump is not the player's motion.
        _skipMotion = true;
    }

    /// <summary>The captured pointer: its motion (y up) and its left button, held or clicked since the last frame.</summary>
    private void ReportCaptured(InputState input, bool leftDown)
    {
        var motion = Raylib.GetMouseDelta();
        if (_skipMotion)
        {
            _skipMotion = false;
        }
        else if (motion.X != 0f || motion.Y != 0f)
        {
            input.ReportLookMotion(new System.Numerics.Vector2(motion.X, -motion.Y));
        }

        input.ReportMouseButton(EngineMouseButton.Left, leftDown);
    }

    /// <summary>The first connected gamepad as a sample (y up, triggers 0 to 1); not connected when there is none.</summary>
    private static PadSample ReadPad()
    {
        for (var pad = 0; pad < 4; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }

            var buttons = 0u;
            foreach (var (button, raylib) in PadButtons)
            {
                if (Raylib.IsGamepadButtonDown(pad, raylib))
                {
                    buttons |= 1u << (int)button;
                }
            }

            return new PadSample(
                true,
                buttons,
                new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)),
                new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)),
                (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1f) / 2f,
                (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) / 2f);
        }

        return default;
    }

    /// <summary>Escape belongs to the game (pause); the window closes from its close button.</summary>
    public static void KeepEscapeForTheGame() => Raylib.SetExitKey(KeyboardKey.Null);

    public void Dispose() => _clicks?.Dispose();

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            table.Add((k, KeyboardKey.A + (k - Key.A)));
        }

        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            table.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            table.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }

        table.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
        ]);
        return [.. table];
    }
}
