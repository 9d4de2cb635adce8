using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// An environment's own light: where its sun stands (<see cref="SunPitch"/> above the horizon, shining towards
/// <see cref="SunYaw"/>, 0 being +Z), the sun's colour and strength, and the haze its skies lean towards, which
/// colours the horizon, and with it the ambient light and the fog, of every sky a level gives it.
/// <see cref="FogScale"/> thins or thickens the scene's fog for this environment's air (dry desert air is clear).
/// </summary>
public sealed record EnvironmentLook(float SunPitch, float SunYaw, Color SunColor, float SunIntensity, Color Haze, float HazeShare, float FogScale = 1f)
{
    /// <summary>A level's sky as this environment shows it: horizon and ground colour leaned towards the haze.</summary>
    public SkyLook Over(SkyLook sky)
    {
        ArgumentNullException.ThrowIfNull(sky);
        return sky with
        {
            Name = $"{sky.Name} ({Haze})",
            Horizon = Color.Lerp(sky.Horizon, Haze, HazeShare),
            Bottom = Color.Lerp(sky.Bottom, Haze, HazeShare * 0.5f),
        };
    }
}
