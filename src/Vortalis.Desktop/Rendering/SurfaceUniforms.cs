/*
 * Looks up each uniform location by name once, while the object is being built, in a shader the
 * caller has already loaded and still has to unload; the numbers hold for that shader program
 * alone.
 */
using Raylib_cs;

namespace Vortalis.Desktop;

/// <summary>Where the surface shader's own uniforms are.</summary>
internal sealed class SurfaceUniforms(Shader shader)
{
    public int Shading { get; } = Raylib.GetShaderLocation(shader, "shading");

    public int SunDirection { get; } = Raylib.GetShaderLocation(shader, "sunDirection");

    public int SunColor { get; } = Raylib.GetShaderLocation(shader, "sunColor");

    public int Ambient { get; } = Raylib.GetShaderLocation(shader, "ambientColor");

    public int CameraPosition { get; } = Raylib.GetShaderLocation(shader, "cameraPosition");

    public int FogColor { get; } = Raylib.GetShaderLocation(shader, "fogColor");

    public int FogDensity { get; } = Raylib.GetShaderLocation(shader, "fogDensity");
}
