using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// Turns the scene's sun to the environment's own when the environment is placed: its direction, colour and
/// strength (<see cref="EnvironmentLook"/>). The sky, ambient light and fog follow the level's look.
/// </summary>
public sealed class EnvironmentLight : Component
{
    public EnvironmentLook? look;

    protected override void OnCreated()
    {
        if (look is null)
        {
            Log.Error($"EnvironmentLight on '{Name}': no look; the sun stays as it is");
            return;
        }

        if (RenderWorld.For(Runtime).Sun is not { } sun)
        {
            Log.Warning($"EnvironmentLight on '{Name}': the scene has no sun to turn");
            return;
        }

        sun.Transform.Rotation = Rotation.Euler(look.SunPitch, look.SunYaw, 0f);
        sun.Color = look.SunColor;
        sun.Intensity = look.SunIntensity;
    }
}
