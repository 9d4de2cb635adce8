namespace Vortalis.Engine;

/// <summary>How an <see cref="EasingCurve"/> runs between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines from key to key.</summary>
    Linear,

    /// <summary>
    /// Cubic Hermite segments; a key inside the curve takes the slope between its two neighbours and the
    /// first and last keys are flat, so a two-key smooth curve eases in and out.
    /// </summary>
    Smooth,
}
