/*
 * Looks up each uniform location of the sky shader once, when built, so setting one later needs no
 * search by name. The shader must be loaded first, and the names must match the GLSL exactly: an
 * unknown name gives -1, which OpenGL silently ignores, so a misspelling shows only as a wrong
 * sky.
 */
using Raylib_cs;

namespace Vortalis.Desktop;

/// <summary>Where the sky shader's uniforms are.</summary>
internal sealed class SkyUniforms(Shader shader)
{
    public int ViewportRect { get; } = Raylib.GetShaderLocation(shader, "viewportRect");

    public int Right { get; } = Raylib.GetShaderLocation(shader, "cameraRight");

    public int Up { get; } = Raylib.GetShaderLocation(shader, "cameraUp");

    public int Forward { get; } = Raylib.GetShaderLocation(shader, "cameraForward");

    public int TanHalfFov { get; } = Raylib.GetShaderLocation(shader, "tanHalfFov");

    public int Top { get; } = Raylib.GetShaderLocation(shader, "topColor");

    public int Horizon { get; } = Raylib.GetShaderLocation(shader, "horizonColor");

    public int Bottom { get; } = Raylib.GetShaderLocation(shader, "bottomColor");

    public int ToSun { get; } = Raylib.GetShaderLocation(shader, "toSun");

    public int SunColor { get; } = Raylib.GetShaderLocation(shader, "sunColor");

    public int SunCos { get; } = Raylib.GetShaderLocation(shader, "sunCos");

    public int ShowsSun { get; } = Raylib.GetShaderLocation(shader, "showsSun");
}
