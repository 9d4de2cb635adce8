namespace Vortalis.Engine;

/// <summary>
/// How the sky behind everything looks: a vertical gradient from <see cref="Top"/> through
/// <see cref="Horizon"/> to <see cref="Bottom"/> (below the horizon), and for a procedural look
/// a sun disc where the sun light comes from. The game switches looks through <see cref="RenderSettings.Sky"/>.
/// </summary>
public sealed record SkyLook(string Name, Color Top, Color Horizon, Color Bottom)
{
    public bool ShowsSun { get; init; }

    /// <summary>Angular radius of the sun disc in degrees.</summary>
    public float SunSize { get; init; } = 2.5f;

    public Color SunColor { get; init; } = new(1f, 0.95f, 0.8f);

    public static SkyLook Gradient(string name, Color top, Color horizon, Color bottom) => new(name, top, horizon, bottom);

    public static SkyLook Procedural(string name, Color top, Color horizon, Color bottom, float sunSize, Color sunColor) =>
        new(name, top, horizon, bottom) { ShowsSun = true, SunSize = sunSize, SunColor = sunColor };

    /// <summary>The colour looking in a direction whose height above the horizon is <paramref name="upness"/> (-1 to 1).</summary>
    public Color ColorAt(float upness) => upness >= 0f
        ? Color.Lerp(Horizon, Top, MathF.Sqrt(Math.Clamp(upness, 0f, 1f)))
        : Color.Lerp(Horizon, Bottom, MathF.Sqrt(Math.Clamp(-upness, 0f, 1f)));
}
