using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// Reports a gamepad's sample to the engine as devices: its buttons as pad buttons, a trigger pulled past half
/// and the left stick pushed past half as buttons too (so menus walk with the stick and the triggers fire and
/// scope), and the right stick as look after a dead zone and a squared response (fine aim near the centre, a
/// quick turn at full tilt). Any pad use makes the pad the device used last, any key or mouse use the keyboard.
/// </summary>
public static class GamepadMapper
{
    /// <summary>Stick movement below this (of full tilt) is the stick resting off-centre, not the player.</summary>
    public const float DeadZone = 0.15f;

    private const float PressedAt = 0.5f;

    public static void Report(InputState input, in PadSample pad)
    {
        ArgumentNullException.ThrowIfNull(input);

        // A pad unplugged lets go of everything it held.
        var sample = pad.Connected ? pad : default;
        var used = false;
        for (var button = PadButton.FaceDown; button <= PadButton.Select; button++)
        {
            var down = button switch
            {
                PadButton.LeftTrigger => sample.LeftTrigger > PressedAt,
                PadButton.RightTrigger => sample.RightTrigger > PressedAt,
                _ => sample.IsDown(button),
            };
            input.ReportPadButton(button, down);
            used |= down;
        }

        used |= Stick(input, sample.LeftStick.Y > PressedAt, PadButton.LeftStickUp);
        used |= Stick(input, sample.LeftStick.Y < -PressedAt, PadButton.LeftStickDown);
        used |= Stick(input, sample.LeftStick.X < -PressedAt, PadButton.LeftStickLeft);
        used |= Stick(input, sample.LeftStick.X > PressedAt, PadButton.LeftStickRight);

        var look = Response(sample.RightStick);
        if (look != Vector2.Zero)
        {
            input.ReportPadLook(look);
            used = true;
        }

        if (used)
        {
            input.PadUsedLast = true;
        }
    }

    /// <summary>The stick past the dead zone, rescaled to 0..1 of the rest of its travel and squared, in its own direction.</summary>
    public static Vector2 Response(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }

        var beyond = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * (beyond * beyond);
    }

    private static bool Stick(InputState input, bool pushed, PadButton button)
    {
        input.ReportPadButton(button, pushed);
        return pushed;
    }
}
