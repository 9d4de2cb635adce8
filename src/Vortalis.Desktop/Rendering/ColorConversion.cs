/*
 * Converts engine colours, whose channels are floats, into raylib's byte colours and the vectors
 * used for vertex data.
 */
using System.Numerics;

namespace Vortalis.Desktop;

internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(Vortalis.Engine.Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 ToVector(Vortalis.Engine.Color c) => new(c.R, c.G, c.B);

    public static Vector4 ToVector4(Vortalis.Engine.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Clamping after rounding stops wraparound: 1.2 gives 306, stored as 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
