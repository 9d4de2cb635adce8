namespace Vortalis.Desktop;

/// <summary>How edges are smoothed: multisampling of the 3D view with this many samples per pixel, or the renderer's choice.</summary>
public enum AntiAliasing
{
    /// <summary>Off on a software renderer (where 4x costs more than twice the frame), 4x on a graphics card.</summary>
    Auto,
    Off,
    Samples2,
    Samples4,
}
