using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// What a gamepad reports at one moment: which of its buttons are down (bit n for <see cref="PadButton"/> n, the
/// face, shoulder, d-pad, Start and Select buttons), the sticks (-1 to 1, y up) and the triggers (0 to 1).
/// </summary>
public readonly record struct PadSample(bool Connected, uint Buttons, Vector2 LeftStick, Vector2 RightStick, float LeftTrigger, float RightTrigger)
{
    public bool IsDown(PadButton button) => (Buttons & (1u << (int)button)) != 0;

    /// <summary>The bit set of these buttons, as a sample holds them.</summary>
    public static uint Of(params ReadOnlySpan<PadButton> buttons)
    {
        var bits = 0u;
        foreach (var button in buttons)
        {
            bits |= 1u << (int)button;
        }

        return bits;
    }
}
