namespace Vortalis.Desktop;

/// <summary>Whether the sun casts shadows, or the renderer's choice.</summary>
public enum ShadowSetting
{
    /// <summary>On with a graphics card, off on a software renderer (where the shadow map's pass costs more than the frame budget allows).</summary>
    Auto,
    On,
    Off,
}
