using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content.Demo;

/// <summary>Turns its object slowly about two axes, so the demonstration scene visibly runs.</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 40f;

    protected override void OnUpdate() =>
        Transform.Rotate(new Vector3(0.35f, 1f, 0f) * (DegreesPerSecond * Time.DeltaTime));
}
