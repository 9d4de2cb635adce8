using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// Runs the engine without a window: a fixed frame delta on a virtual clock, scripted touches and keys,
/// and a screen size. Used by the tests and the benchmarks.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(IPreferenceStore? preferences = null, int? randomSeed = 1234, float frameDelta = 1f / 60f)
    {
        Records = new RecordingLogSink();
        var log = new Log();
        log.AddSink(Records);
        Runtime = new Runtime(preferences, log, randomSeed);
        FrameDelta = frameDelta;
        Runtime.Input.AddSource(Input);
    }

    public Runtime Runtime { get; }

    /// <summary>Every line logged since the host started.</summary>
    public RecordingLogSink Records { get; }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameDelta { get; set; }

    public Vector2 ScreenSize
    {
        get => new(Runtime.Screen.Width, Runtime.Screen.Height);
        set
        {
            Runtime.Screen.Width = (int)value.X;
            Runtime.Screen.Height = (int)value.Y;
        }
    }

    public void LoadScene(string name) => Runtime.Scenes.Load(name);

    /// <summary>The host's own fingers and keys, reported each frame before any other input source.</summary>
    public InjectedInput Input { get; } = new();

    /// <summary>Runs frames; touches and keys held stay held, pressed keys last one frame.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(FrameDelta);
        }
    }

    /// <summary>Runs frames for this many real seconds (rounded up to whole frames).</summary>
    public void StepSeconds(float realSeconds) => Step((int)MathF.Ceiling(realSeconds / FrameDelta - 1e-4f));

    /// <summary>Runs frames until the condition holds (checked after each frame); false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Puts a finger down (it begins on the next frame and stays until lifted).</summary>
    public void TouchDown(Vector2 position, int fingerId = 0) => Input.TouchDown(position, fingerId);

    /// <summary>Moves a finger that is down.</summary>
    public void TouchMove(Vector2 position, int fingerId = 0) => Input.TouchMove(position, fingerId);

    /// <summary>Lifts a finger; its touch ends on the next frame.</summary>
    public void TouchUp(int fingerId = 0) => Input.TouchUp(fingerId);

    /// <summary>A tap: down for one frame, up on the next.</summary>
    public void Tap(Vector2 position, int fingerId = 0)
    {
        TouchDown(position, fingerId);
        Step();
        TouchUp(fingerId);
        Step();
    }

    /// <summary>A press and release that both fall before the next frame, as a quick click on a slow frame.</summary>
    public void TapWithinFrame(Vector2 position, int fingerId = 0) => Runtime.Input.ReportTap(fingerId, position);

    public void HoldKey(Key key) => Input.HoldKey(key);

    public void ReleaseKey(Key key) => Input.ReleaseKey(key);

    /// <summary>Presses a key for the next frame only.</summary>
    public void PressKey(Key key) => Input.PressKey(key);

    public void HoldMouseButton(MouseButton button) => Input.HoldMouseButton(button);

    public void ReleaseMouseButton(MouseButton button) => Input.ReleaseMouseButton(button);

    /// <summary>Presses a mouse button for the next frame only.</summary>
    public void PressMouseButton(MouseButton button) => Input.Press(button);

    /// <summary>Presses the first key or button bound to the action for the next frame; false when nothing is bound.</summary>
    public bool Press(InputAction action) => Input.PressAction(Runtime.Input.Actions, action);
}
