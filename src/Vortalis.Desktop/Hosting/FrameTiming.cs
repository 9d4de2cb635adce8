namespace Vortalis.Desktop;

/// <summary>
/// Where one frame's time went, in milliseconds: the engine step, handing the 3D view to the graphics driver,
/// the user interface, and the swap (showing the frame, reading window events and, when capped, waiting for the
/// next sixtieth of a second).
/// </summary>
public readonly record struct FrameTiming(float StepMs, float DrawMs, float UiMs, float SwapMs)
{
    public float TotalMs => StepMs + DrawMs + UiMs + SwapMs;
}
