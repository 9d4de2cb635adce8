using Vortalis.Engine;

namespace Vortalis.Content.Demo;

/// <summary>Sets how thick the scene's fog is; the overlay's fog slider is bound to it by name.</summary>
public sealed class DemoFog : Component
{
    public void SetDensity(float density) => Runtime.RenderSettings().FogDensity = density;
}
