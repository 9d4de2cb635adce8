namespace Vortalis.Engine;

/// <summary>A value an <see cref="EasingCurve"/> passes through at a time.</summary>
public readonly record struct Keyframe(float Time, float Value);
