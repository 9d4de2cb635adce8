using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content.Demo;

/// <summary>Turns its object slowly about two axes, so the demonstration scene visibly runs; the overlay's Spin button stops and restarts it.</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 40f;

    public bool Spinning { get; set; } = true;

    /// <summary>Bound by name to the overlay's Spin button.</summary>
    public void ToggleSpin() => Spinning = !Spinning;

    protected override void OnUpdate()
    {
        if (Spinning)
        {
            Transform.Rotate(new Vector3(0.35f, 1f, 0f) * (DegreesPerSecond * Time.DeltaTime));
        }
    }
}
