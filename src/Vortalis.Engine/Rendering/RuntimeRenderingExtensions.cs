namespace Vortalis.Engine;

public static class RuntimeRenderingExtensions
{
    /// <summary>The look of the world (sky, ambient, fog, shadows) for this runtime.</summary>
    public static RenderSettings RenderSettings(this Runtime runtime) => RenderWorld.For(runtime).Settings;
}
