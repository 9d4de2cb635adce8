namespace Vortalis.Engine;

/// <summary>
/// A gamepad's buttons by where they sit (the face buttons as on a common pad: A below, B right, X left, Y above),
/// and its sticks and triggers pushed far enough to count as a press.
/// </summary>
public enum PadButton
{
    FaceDown,
    FaceRight,
    FaceLeft,
    FaceUp,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Start,
    Select,
    LeftStickUp,
    LeftStickDown,
    LeftStickLeft,
    LeftStickRight,
}
