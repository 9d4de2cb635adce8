namespace Vortalis.Engine;

/// <summary>
/// The look of the world for one runtime: sky, ambient light, fog and the shadow switch. Scene builders
/// set what they need; the settings stay as they are across scene loads.
/// </summary>
public sealed class RenderSettings
{
    public static readonly SkyLook DefaultSky = SkyLook.Gradient(
        "default", new Color(0.23f, 0.45f, 0.78f), new Color(0.72f, 0.8f, 0.88f), new Color(0.35f, 0.33f, 0.3f));

    public SkyLook Sky { get; set; } = DefaultSky;

    /// <summary>Light that reaches every lit surface from everywhere.</summary>
    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.6f, 0.65f, 0.7f);

    /// <summary>Exponential fog: a surface at distance d keeps exp(-density x d) of its own colour.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Whether the sun casts shadows in this scene (where the host draws shadows at all).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>How much of a surface's own colour survives fog at a distance (1 without fog).</summary>
    public float FogVisibility(float distance) =>
        FogEnabled ? MathF.Exp(-MathF.Max(0f, FogDensity) * MathF.Max(0f, distance)) : 1f;
}
