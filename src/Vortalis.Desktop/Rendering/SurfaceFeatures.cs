namespace Vortalis.Desktop;

/// <summary>What a variant of the surface program computes beyond sun, ambient and fog.</summary>
[Flags]
internal enum SurfaceFeatures
{
    None = 0,

    /// <summary>Darkened where the sun's shadow map says the sun is hidden.</summary>
    Shadows = 1,

    /// <summary>Lit by the few point lights nearest the camera.</summary>
    PointLights = 2,

    /// <summary>Fog worked out per pixel, for triangles too large to take it from their corners.</summary>
    PixelFog = 4,

    /// <summary>The shadow map's pass: depth only.</summary>
    DepthOnly = 8,
}
