/*
 * Looks up each uniform's location once, when the object is built from the two shaders, which must
 * already be loaded; the values are plain integers tied to those programs, and raylib gives -1 for
 * a name a program lacks.
 */
using Raylib_cs;

namespace Vortalis.Desktop;

/// <summary>Where the sky dome's and the sun's uniforms are.</summary>
internal sealed class SkyUniforms(Shader dome, Shader sun)
{
    public int DomeViewTurnProjection { get; } = Raylib.GetShaderLocation(dome, "viewTurnProjection");

    public int Top { get; } = Raylib.GetShaderLocation(dome, "topColor");

    public int Horizon { get; } = Raylib.GetShaderLocation(dome, "horizonColor");

    public int Bottom { get; } = Raylib.GetShaderLocation(dome, "bottomColor");

    /// <summary>
    /// Asked of the sun's shader separately, because a location holds only within its own program.
    /// </summary>
    public int SunViewTurnProjection { get; } = Raylib.GetShaderLocation(sun, "viewTurnProjection");

    public int ToSun { get; } = Raylib.GetShaderLocation(sun, "toSun");

    public int SunRight { get; } = Raylib.GetShaderLocation(sun, "sunRight");

    public int SunUp { get; } = Raylib.GetShaderLocation(sun, "sunUp");

    public int SunColor { get; } = Raylib.GetShaderLocation(sun, "sunColor");

    public int SunCos { get; } = Raylib.GetShaderLocation(sun, "sunCos");
}
